/*
 * Builds a one-sheet workbook in memory, as the bytes of a zip of XML parts. Of turns rows of text
 * into cell markup and a list of distinct texts and hands both to FromXml, which wraps them in the
 * fixed parts and passes those to Zip. A test that needs other markup, such as styles, can start
 * at FromXml, and one that needs other parts at Zip.
 */
using System.IO.Compression;
using System.Security;

namespace Orbex.Testing;

/// <summary>Makes .xlsx files for tests and benchmarks.</summary>
public static class TestWorkbook
{
    private const string Main = """xmlns="http://schemas.openxmlformats.org/spreadsheetml/2006/main" """;
    private const string Links = "http://schemas.openxmlformats.org/officeDocument/2006/relationships";

    /// <summary>
    /// A sheet of shared texts and whole numbers. A row's cells are separated by "|"; empty ones are not stored.
    /// </summary>
    public static byte[] Of(params IEnumerable<string> rows)
    {
        // Gives each distinct text its position in the shared strings, so the keys must be written
        // out in the order they were added. For "a|b|a", a is 0, b is 1 and the third cell points
        // to 0 again.
        var texts = new OrderedDictionary<string, int>();
        // Concat runs the query to its end here, and that fills the texts; the shared strings can
        // only be written afterwards.
        var sheet = string.Concat(rows.Select((row, index) =>
            $"""<row r="{index + 1}">{Cells(row, index + 1)}</row>"""));
        return FromXml(
            sheet, string.Concat(texts.Keys.Select(text => $"<si><t>{SecurityElement.Escape(text)}</t></si>")));

        // An empty cell still takes up its column: "5||x" as row 2 gives A2 and C2. The address
        // has a single letter, so a row may have up to 26 cells.
        string Cells(string row, int number) =>
            string.Concat(row.Split('|').Select((text, column) => Cell(text, $"{(char)('A' + column)}{number}")));

        string Cell(string text, string address)
        {
            // All is also true of an empty text, which therefore ends up here and gives no cell.
            // "-5" and "1.5" are not all digits and become shared texts.
            if (text.All(char.IsAsciiDigit))
            {
                return text.Length == 0 ? "" : $"""<c r="{address}"><v>{text}</v></c>""";
            }

            texts.TryAdd(text, texts.Count);
            return $"""<c r="{address}" t="s"><v>{texts[text]}</v></c>""";
        }
    }

    /// <summary>
    /// The arguments go in as they are, so a caller must pass well-formed markup with its texts
    /// already escaped.
    /// </summary>
    public static byte[] FromXml(string rows, string sharedTexts = "", string styles = "") => Zip(
        ("_rels/.rels", Relationships(("officeDocument", "xl/workbook.xml"))),
        ("xl/_rels/workbook.xml.rels", Relationships(
            ("worksheet", "worksheets/sheet1.xml"), ("sharedStrings", "sharedStrings.xml"), ("styles", "styles.xml"))),
        ("xl/workbook.xml",
            $"""<workbook {Main} xmlns:r="{Links}">"""
            + """<sheets><sheet name="A" sheetId="1" r:id="worksheet"/></sheets></workbook>"""),
        ("xl/worksheets/sheet1.xml", $"<worksheet {Main}><sheetData>{rows}</sheetData></worksheet>"),
        ("xl/sharedStrings.xml", $"<sst {Main}>{sharedTexts}</sst>"),
        ("xl/styles.xml", $"<styleSheet {Main}>{styles}</styleSheet>"));

    public static byte[] Zip(params (string Name, string Text)[] files)
    {
        using var bytes = new MemoryStream();
        // The archive writes its directory when it is disposed of, so this block must end before
        // the bytes are taken.
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (name, text) in files)
            {
                using var writer = new StreamWriter(archive.CreateEntry(name).Open());
                writer.Write(text);
            }
        }

        return bytes.ToArray();
    }

    /// <summary>
    /// The kind serves as the id too, which is why the workbook's sheet refers to r:id="worksheet".
    /// </summary>
    private static string Relationships(params (string Kind, string Target)[] links) =>
        """<Relationships xmlns="http://schemas.openxmlformats.org/package/2006/relationships">"""
        + string.Concat(links.Select(link =>
            $"""<Relationship Id="{link.Kind}" Type="{Links}/{link.Kind}" Target="{link.Target}"/>"""))
        + "</Relationships>";
}
