/*
 * Tests the import of workbooks from the single cell to the finished tree, and the sorting and CSV
 * helpers beside it. XlsxSheet turns the stored XML into rows of displayed text, and Build feeds
 * those rows in order to a tree builder: PartsTreeBuilder for parts, IndexTreeBuilder for the
 * index of pages. Order matters there, since the first row of a group sets the group's own fields.
 * The trees are compared as JSON text, which also fixes the order of their fields.
 */
using Tarvo.Catalogue;

namespace Orbex.Tests;

public sealed class CatalogueImportTests
{
    /// <summary>
    /// Separators in numbers and dates follow the current culture, so "1,234.50" and "01/03/2025"
    /// need a fixed one. xUnit creates the class anew for each case, and so the culture is set
    /// before each.
    /// </summary>
    public CatalogueImportTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    /// <summary>
    /// A formula cell gives its formula, not its value. A shared formula is moved along with its
    /// cell: one column to the right, Z2 becomes AA2, while $A3, the function name LOG10 and the
    /// quoted "A1" stay. Cells that the row leaves out count as empty, so a "C1" after the first
    /// cell gives "||3". Times are rounded to what the format shows: 15:59:59.99999979 becomes
    /// 16:00, but 59.94 seconds with one decimal become 59.9.
    /// </summary>
    [Theory]
    [InlineData("<c><v>4102231</v></c>", "4102231")]
    [InlineData("<c><v>0.30000000000000004</v></c>", "0.3")]
    [InlineData("<c><v>1E-005</v></c>", "0.00001")]
    [InlineData("""<c s="1"><v>87</v></c>""", "00087")]
    [InlineData("""<c s="2"><v>45717</v></c>""", "01/03/2025")]
    [InlineData("""<c s="3"><v>1234.5</v></c>""", "1,234.50")]
    [InlineData("""<c t="b"><v>1</v></c>""", "TRUE")]
    [InlineData("""<c t="e"><v>#N/A</v></c>""", "#N/A")]
    [InlineData("<c><f>SUM(B1:B2)</f><v>7</v></c>", "SUM(B1:B2)")]
    [InlineData("""<c t="s"><v>0</v></c>""", "Вал de aço\r")]
    [InlineData("""<c t="inlineStr"><is><t> a &amp; b</t></is></c>""", " a & b")]
    [InlineData("""<c s="1"/><c r="C1"><v>3</v></c>""", "||3")]
    [InlineData(
        """<c><f t="shared" si="0">LOG10(Z2)+$A3&amp;"A1"</f></c><c><f t="shared" si="0"/><v>1</v></c>""",
        """LOG10(Z2)+$A3&"A1"|LOG10(AA2)+$A3&"A1" """)]
    [InlineData("""<c r="b1" t="b"><v>0</v></c><c r="d1"><v>3</v></c>""", "|FALSE||3")]
    [InlineData(
        """<c r="a1"><f t="shared" si="0">sum(a2:$b$3)</f></c><c r="b1"><f t="shared" si="0"/></c>""",
        "sum(a2:$b$3)|sum(b2:$b$3)")]
    [InlineData("""<c t="d" s="4"><v>PT0H11M0.000S</v></c><c t="s"><v>9</v></c><c t="b"><v>yes</v></c>""",
        "PT0H11M0.000S|9|yes")]
    [InlineData("""<c t="d" s="4"><v>2014-01-16T15:59:59.99999979</v></c>""", "2014/01/16 16:00")]
    [InlineData("""<c s="4"><v>41655.66666203704</v></c>""", "2014/01/16 16:00")]
    [InlineData(
        """<c t="d" s="5"><v>2014-01-16T15:59:59.94</v></c><c t="d" s="4"><v>1899-12-31T23:59:59.6</v></c>""",
        "15:59:59.9|1900/01/01 00:00")]
    [InlineData("""<c t="d" s="4"><v>1900-02-28T12:00:00</v></c><c s="4"><v>59.5</v></c>""",
        "1900/02/28 12:00|1900/02/28 12:00")]
    public void A_cell_gives_the_text_that_it_displays(string cells, string expected)
    {
        // The s attribute of a cell counts the xf entries from 0: s="1" leads to format 164,
        // "00000", and turns 87 into 00087. The shared string is joined from its two runs without
        // the phonetic hint, and _x000D_ in it stands for a carriage return. It is the only one,
        // so index 9 finds nothing and the cell shows "9".
        var sheet = new XlsxSheet(TestWorkbook.FromXml(
            $"<row>{cells}</row>",
            "<si><r><t>Вал</t></r><r><rPr><b/></rPr><t> de aço_x000D_</t></r><rPh><t>hint</t></rPh></si>",
            """
            <numFmts>
            <numFmt numFmtId="164" formatCode="00000"/><numFmt numFmtId="165" formatCode="dd/mm/yyyy"/>
            <numFmt numFmtId="166" formatCode="yyyy/mm/dd hh:mm"/><numFmt numFmtId="167" formatCode="hh:mm:ss.0"/>
            </numFmts>
            <cellXfs>
            <xf numFmtId="0"/><xf numFmtId="164"/><xf numFmtId="165"/><xf numFmtId="4"/>
            <xf numFmtId="166"/><xf numFmtId="167"/>
            </cellXfs>
            """));

        // Only the expected text is trimmed: a raw string cannot end in a quotation mark next to
        // its delimiter, so one case carries a space after it.
        Assert.Equal(expected.TrimEnd(' '), string.Join('|', sheet.Rows().Single().Cells));
    }

    [Fact]
    public void Only_stored_rows_are_read_and_blank_and_empty_cells_are_one_group()
    {
        const string type = """<c t="inlineStr"><is><t>ds_tp_comp</t></is></c>""";
        // Rows 2 and 7 fall into one group with two parts, though one lacks the cells that the
        // other stores as empty text. Row 9 is stored without cells and makes the group "". The
        // numbers skipped between them make no rows.
        var workbook = TestWorkbook.FromXml(
            $"""<row r="2">{type}</row><row r="7">{type}<c t="s"><v>0</v></c></row><row r="9"/>""", "<si><t/></si>");

        var tree = (CatalogueData)Build(new PartsTreeBuilder(), workbook);

        Assert.Equal(["ds_tp_comp", ""], tree.children.Select(group => group.ds_tp_comp));
        Assert.Equal(2, tree.children[0].children.Single().children.Single().children.Count);
    }

    [Theory]
    [InlineData(null, "B|", "B")]
    [InlineData("DS_TP_COMP||||||Serie", "B|", "B")]
    [InlineData("ds_tp_comp||||||nm_desenho", "", "")]
    public void Both_column_layouts_give_the_same_cache(string? header, string seriesCell, string series)
    {
        // The seventh column is the series unless the header puts nm_desenho there; with no header
        // the series is expected. The rows also test the grouping: "boom" is a group apart from
        // "Boom", and the last row joins the first one's Hinge, whose number 7, year 2025 and
        // picture stay although its own differ.
        string?[] rows =
        [
            header,
            $"Boom||7|Hinge|2025|3|{seriesCell}pic|1|10-A|Pin|X|2",
            $"boom|Tips|8|Hinge|||{seriesCell}|1||Tip||",
            $"Boom||9|Hinge|1999|1|{seriesCell}other|2|11|Nut||4",
        ];

        var tree = (CatalogueData)Build(new PartsTreeBuilder(), TestWorkbook.Of(rows.OfType<string>()));

        Assert.Equal(["Boom", "boom"], tree.children.Select(type => type.ds_tp_comp));
        Assert.Equal(
            $$"""
            {"ds_tp_comp":"Boom","children":[{"descr_mais_nivel":"","children":[{"cd_pro_lig":"7","ds_catalog2":"Hinge",
            "edicao_ano":"2025","mes":"3","serie":"{{series}}","nm_desenho":"pic","children":[
            {"ds_posicao":"1","cd_ligacao":"10-A","ds_catalog3":"Pin","cd_produto_vide":"X","qt_ligacao":"2"},
            {"ds_posicao":"2","cd_ligacao":"11","ds_catalog3":"Nut","cd_produto_vide":"","qt_ligacao":"4"}]}]}]}
            """.ReplaceLineEndings(""),
            RecordJson.Write(tree.children[0]));
    }

    [Fact]
    public void An_index_entry_gets_its_file_only_when_it_is_created()
    {
        // The columns are three levels and a file. The first row is left out, and so is the one
        // without a first level. D is created by a row that names deeper levels, so its file stays
        // empty and "late" comes too late to fill it. The third level gets an entry for each row,
        // even with the same name.
        var workbook = TestWorkbook.Of(
            "Z|||skipped", "A||C|a", "|B|C|none", "D|B|C|c1", "D|B|C|c2", "D|||late", "A|B||b");

        Assert.Equal(
            """
            {"children":[{"level1":"A","file":"a","children":[{"level2":"B","file":"b","children":[]}]},
            {"level1":"D","file":"","children":[{"level2":"B","file":"","children":[
            {"level3":"C","file":"c1"},{"level3":"C","file":"c2"}]}]}]}
            """.ReplaceLineEndings(""),
            RecordJson.Write(Build(new IndexTreeBuilder(), workbook)));
    }

    [Theory]
    [InlineData("2", "10")]
    [InlineData("Item 2", "Item 10")]
    [InlineData("B5", "A10")]
    [InlineData("10-A", "9-B")]
    [InlineData("007", "7")]
    [InlineData("A 1", "NaN 2")]
    public void The_natural_order_reads_numbers_as_numbers(string first, string second)
    {
        // The second column would put these two the other way round, since only the first item has
        // a number. Even "007" and "7" must therefore be told apart by their position.
        CatalogueLevel4 a = new() { ds_posicao = first, cd_ligacao = "z" }, b = new() { ds_posicao = second };

        Assert.True(NaturalOrder.Compare(a, b, [PartColumns.Position, PartColumns.Number]) < 0);
        Assert.True(NaturalOrder.Compare(b, a, [PartColumns.Position, PartColumns.Number]) > 0);
    }

    [Fact]
    public void Sorting_loses_nothing_when_the_order_contradicts_itself()
    {
        var items = Enumerable.Range(0, 333).ToList();

        // No order satisfies a comparison that always gives the same sign. The sort still has to
        // end and keep every item, which the last, consistent sort shows by restoring 0 to 332.
        NaturalOrder.Sort(items, (_, _) => 1);
        NaturalOrder.Sort(items, (_, _) => -1);
        NaturalOrder.Sort(items, (a, b) => a - b);

        Assert.Equal(Enumerable.Range(0, 333), items);
    }

    /// <summary>
    /// A lone carriage return does not call for quotes; a comma or a quotation mark does, and inner
    /// marks are doubled. Each case is also read back to the text it came from.
    /// </summary>
    [Theory]
    [InlineData("plain\r", "plain\r")]
    [InlineData("a,b", "\"a,b\"")]
    [InlineData("3\" hose", "\"3\"\" hose\"")]
    public void A_csv_field_is_quoted_only_when_it_must_be(string text, string escaped) =>
        Assert.Equal((escaped, text), (Csv.Escape(text), Csv.Unescape(escaped)));

    /// <summary>
    /// Adds the rows in the order of the sheet. The two builders make trees of different types, so
    /// the result is an object that callers cast where they need its members.
    /// </summary>
    private static object Build(ITreeBuilder builder, byte[] workbook)
    {
        new XlsxSheet(workbook).Rows().ToList().ForEach(row => builder.Add(row));
        return builder.Tree;
    }
}
