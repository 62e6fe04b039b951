using System.Xml;
using System.Xml.Linq;
using ExcelNumberFormat;

namespace Tarvo.Catalogue;

/// <summary>Displays numbers and dates in the number formats of a workbook's cell styles.</summary>
internal sealed class CellFormats
{
    private const string General = "General";

    private const int SecondsPerDay = 24 * 60 * 60;

    private readonly NumberFormat general = new(General);
    private readonly (NumberFormat Format, int SecondDigits)[] byStyle;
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
               let code = custom[id].FirstOrDefault() ?? BuiltIn(id)
               let format = new NumberFormat(code)
               select format.IsValid ? (format, SecondDigitsOf(code)) : (general, 0),
        ];
    }

    /// <param name="value">A number or a date.</param>
    /// <param name="style">The cell's style index, if it has one.</param>
    public string Display(object value, string? style)
    {
        var (format, secondDigits) =
            byStyle.ElementAtOrDefault(XmlConvert.ToInt32(style ?? "0")) is { Format: not null } given
                ? given
                : (general, 0);

        // As in spreadsheets, a date or time is rounded to the digits of a second that its format shows, and the
        // format drops what lies beyond. A date goes through its serial number, as a number would.
        if (format.IsDateTimeFormat && value is DateTime date)
        {
            value = SerialOf(date) is { } serial ? Rounded(serial, secondDigits) : Rounded(date, secondDigits);
        }
        else if (format.IsDateTimeFormat && value is double days)
        {
            value = Rounded(days, secondDigits);
        }

        // Spreadsheets write small numbers out, where the library would already use an exponent.
        return format.FormatString == General && value is double number && Math.Abs(number) is >= 1e-9 and < 1e-4
            ? number.ToString("0.###############", CultureInfo.CurrentCulture)
            : format.Format(value, CultureInfo.CurrentCulture, countsFrom1904);
    }

    private static double Rounded(double days, int secondDigits)
    {
        var unitsPerDay = SecondsPerDay * Math.Pow(10, secondDigits);
        return Math.Round(days * unitsPerDay, MidpointRounding.AwayFromZero) / unitsPerDay;
    }

    private static DateTime Rounded(DateTime date, int secondDigits)
    {
        var unit = TimeSpan.TicksPerSecond / (long)Math.Pow(10, secondDigits);
        return new DateTime((date.Ticks + (unit / 2)) / unit * unit, date.Kind);
    }

    /// <summary>
    /// How many digits of a second a format shows, as in "ss.00"; texts in quotes and escaped characters do not
    /// count.
    /// </summary>
    private static int SecondDigitsOf(string code)
    {
        const int MostDigits = 3;
        var digits = 0;
        for (var i = 0; i < code.Length; i++)
        {
            switch (code[i])
            {
                case '"':
                    i = code.IndexOf('"', i + 1) is var end and >= 0 ? end : code.Length;
                    break;
                case '\\' or '_' or '*':
                    i++;
                    break;
                case 's' or 'S':
                    var after = code.AsSpan(i).TrimStart("sS]");
                    if (after is ['.', .. var fraction])
                    {
                        var zeros = fraction.Length - fraction.TrimStart('0').Length;
                        digits = Math.Max(digits, Math.Min(MostDigits, zeros));
                    }

                    break;
            }
        }

        return digits;
    }

    /// <summary>
    /// The day number of a date, with its time as the fraction. Day 60 of the 1900 count is a 29 February that never
    /// was, which spreadsheets keep; the dates before it count from one day later. Null before day 1.
    /// </summary>
    private double? SerialOf(DateTime date)
    {
        var dayZero = countsFrom1904 ? new DateTime(1904, 1, 1)
            : date >= new DateTime(1900, 3, 1) ? new DateTime(1899, 12, 30) : new DateTime(1899, 12, 31);
        var firstDay = countsFrom1904 ? dayZero : new DateTime(1900, 1, 1);
        return date < firstDay ? null : (double)(date - dayZero).Ticks / TimeSpan.TicksPerDay;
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
