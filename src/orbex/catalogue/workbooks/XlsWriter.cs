using NPOI.HSSF.UserModel;

namespace Tarvo.Catalogue;

/// <summary>Writes binary .xls workbooks.</summary>
internal static class XlsWriter
{
    /// <summary>
    /// One sheet of plain text cells, so that a part number keeps its zeros and a note is never a formula.
    /// </summary>
    public static byte[] Write(IEnumerable<string?[]> rows)
    {
        var workbook = new HSSFWorkbook();
        try
        {
            var sheet = workbook.CreateSheet("Sheet1");
            foreach (var (number, texts) in rows.Index())
            {
                var row = sheet.CreateRow(number);
                foreach (var (column, text) in texts.Index())
                {
                    row.CreateCell(column).SetCellValue(text ?? "");
                }
            }

            using var file = new MemoryStream();
            workbook.Write(file);
            return file.ToArray();
        }
        finally
        {
            workbook.Close();
        }
    }
}
