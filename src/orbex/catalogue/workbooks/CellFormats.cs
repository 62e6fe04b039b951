using System.Xml;
using System.Xml.Linq;
using ExcelNumberFormat;

namespace Tarvo.Catalogue;

/// <summary>Displays numbers and dates in the number formats of a workbook's cell styles.</summary>
internal sealed class CellFormats
{
    private const string General = "General";

    private readonly NumberFormat general = new(General);
    private readonly NumberFormat[] byStyle;
    private readonly bool countsFrom1904;

    /// <param name="styles">Null for a workbook without styles.</param>
    /// <param name="countsFrom1904">The workbook's day 0 lies in 1904 instead of 1900.</param>
    public CellFormats(XElement? styles, bool countsFrom1904)
    {
        this.countsFrom1904 = countsFrom1904;
        var custom = (styles?.Named("numFmts", "numFmt") ?? [])
            .ToLookup(format => format.Text("numFmtId"), format => format.Text("formatCode"));
        byStyle =
        [
            .. from style in styles?.Named("cellXfs", "xf") ?? []
               let id = style.Text("numFmtId")
               let format = new NumberFormat(custom[id].FirstOrDefault() ?? BuiltIn(id))
               select format.IsValid ? format : general,
        ];
    }

    /// <param name="value">A number or a date.</param>
    /// <param name="style">The cell's style index, if it has one.</param>
    public string Display(object value, string? style)
    {
        var format = byStyle.ElementAtOrDefault(XmlConvert.ToInt32(style ?? "0")) ?? general;

        // Spreadsheets write small numbers out, where the library would already use an exponent.
        return format.FormatString == General && value is double number && Math.Abs(number) is >= 1e-9 and < 1e-4
            ? number.ToString("0.###############", CultureInfo.CurrentCulture)
            : format.Format(value, CultureInfo.CurrentCulture, countsFrom1904);
    }

    /// <summary>The formats that files name by number only.</summary>
    private static string BuiltIn(string id) => id switch
    {
        "1" => "0",
        "2" => "0.00",
        "3" => "#,##0",
        "4" => "#,##0.00",
        "9" => "0%",
        "10" => "0.00%",
        "11" => "0.00E+00",
        "12" => "# ?/?",
        "13" => "# ??/??",
        "14" => "m/d/yy",
        "15" => "d-mmm-yy",
        "16" => "d-mmm",
        "17" => "mmm-yy",
        "18" => "h:mm AM/PM",
        "19" => "h:mm:ss AM/PM",
        "20" => "h:mm",
        "21" => "h:mm:ss",
        "22" => "m/d/yy h:mm",
        "37" or "38" => "#,##0;(#,##0)",
        "39" or "40" => "#,##0.00;(#,##0.00)",
        "45" => "mm:ss",
        "46" => "[h]:mm:ss",
        "47" => "mm:ss.0",
        "48" => "##0.0E+0",
        _ => General,
    };
}
