using System.Xml;

namespace Tarvo.Catalogue;

/// <summary>
/// Reads the first sheet of an .xlsx workbook as a stream of rows. A cell gives the text that it displays, but
/// formulas are not evaluated: they give their own text. The sheet works on the file's bytes and keeps no file open.
/// </summary>
public sealed class XlsxSheet
{
    private const int MostColumns = 16384;

    private readonly XlsxPackage package;
    private readonly string sheetPath;
    private readonly CellFormats formats;
    private readonly List<string> sharedTexts = [];
    private readonly SharedFormulas sharedFormulas = new();

    /// <exception cref="InvalidDataException">The file is no workbook.</exception>
    public XlsxSheet(byte[] file)
    {
        package = new XlsxPackage(file);
        var workbookPath = package.LinksOf("").Find(link => link.Kind == "officeDocument")?.Path
            ?? throw new InvalidDataException("The file is no workbook.");
        var (workbook, links) = (package.Load(workbookPath), package.LinksOf(workbookPath));
        var sheetId = workbook.Named("sheets", "sheet").FirstOrDefault()?.Text("id");
        sheetPath = links.Find(link => link.Id == sheetId)?.Path
            ?? throw new InvalidDataException("The workbook has no sheet.");
        formats = new CellFormats(
            links.Find(link => link.Kind == "styles") is { } styles ? package.Load(styles.Path) : null,
            countsFrom1904: workbook.Named("workbookPr").Any(settings => settings.Text("date1904") is "1" or "true"));
        if (links.Find(link => link.Kind == "sharedStrings") is { } texts)
        {
            using var reader = package.Stream(texts.Path);
            while (MoveTo(reader, "si"))
            {
                sharedTexts.Add(ReadRichText(reader));
            }
        }
    }

    /// <summary>The rows that the file stores, blank ones included.</summary>
    public IEnumerable<SheetRow> Rows()
    {
        using var reader = package.Stream(sheetPath);
        for (var number = 0; MoveTo(reader, "row"); number++)
        {
            number = reader.GetAttribute("r") is { } given ? XmlConvert.ToInt32(given) - 1 : number;
            yield return new SheetRow(number, ReadCells(reader, number));
        }
    }

    private static bool MoveTo(XmlReader reader, string name)
    {
        while (reader.Read())
        {
            if (reader.NodeType == XmlNodeType.Element && reader.LocalName == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves to the next element inside the one at that depth; false, and on its end, when none is left.
    /// </summary>
    private static bool MoveInside(XmlReader reader, int depth)
    {
        if (reader.Depth == depth && reader.IsEmptyElement)
        {
            return false;
        }

        while (reader.Read() && reader.Depth > depth)
        {
            if (reader.NodeType == XmlNodeType.Element)
            {
                return true;
            }
        }

        return false;
    }

    private static string ReadText(XmlReader reader)
    {
        var text = "";
        if (!reader.IsEmptyElement)
        {
            while (reader.Read() && reader.NodeType != XmlNodeType.EndElement)
            {
                text += reader.Value;
            }
        }

        return text;
    }

    /// <summary>
    /// Joins the runs of a text, without its pronunciation hints, and decodes escapes such as "_x000D_".
    /// </summary>
    private static string ReadRichText(XmlReader reader)
    {
        var (text, depth, isHint) = ("", reader.Depth, false);
        while (MoveInside(reader, depth))
        {
            isHint = reader.Depth == depth + 1 ? reader.LocalName == "rPh" : isHint;
            if (reader.LocalName == "t" && !isHint)
            {
                text += ReadText(reader);
            }
        }

        return XmlConvert.DecodeName(text);
    }

    private List<string> ReadCells(XmlReader reader, int row)
    {
        var (cells, depth) = (new List<string>(16), reader.Depth);
        while (MoveInside(reader, depth))
        {
            if (reader.LocalName != "c")
            {
                continue;
            }

            var column = reader.GetAttribute("r") is { } address ? CellAddress.ColumnOf(address) : cells.Count;
            if (column is < 0 or >= MostColumns)
            {
                throw new InvalidDataException($"Row {row + 1} has a cell outside the sheet.");
            }

            while (cells.Count <= column)
            {
                cells.Add("");
            }

            cells[column] = ReadCell(reader, row, column);
        }

        return cells;
    }

    private string ReadCell(XmlReader reader, int row, int column)
    {
        var (type, style, depth) = (reader.GetAttribute("t"), reader.GetAttribute("s"), reader.Depth);
        var (value, formula) = ("", "");
        while (MoveInside(reader, depth))
        {
            switch (reader.LocalName)
            {
                case "v":
                    value = ReadText(reader);
                    break;
                case "is":
                    value = ReadRichText(reader);
                    break;
                case "f":
                    formula = sharedFormulas.Resolve(reader.GetAttribute("si"), ReadText(reader), row, column);
                    break;
            }
        }

        return formula.Length > 0 || value.Length == 0 ? formula : Display(type, value, style);
    }

    /// <summary>A value that does not parse as its type, such as a duration in a date cell, shows as stored.</summary>
    private string Display(string? type, string value, string? style)
    {
        try
        {
            return type switch
            {
                "s" => sharedTexts[XmlConvert.ToInt32(value)],
                "b" => XmlConvert.ToBoolean(value) ? "TRUE" : "FALSE",
                "d" => formats.Display(XmlConvert.ToDateTime(value, XmlDateTimeSerializationMode.RoundtripKind), style),
                "n" or null => formats.Display(XmlConvert.ToDouble(value), style),
                _ => value,
            };
        }
        catch (Exception error) when (error is FormatException or OverflowException or ArgumentException)
        {
            return value;
        }
    }
}
