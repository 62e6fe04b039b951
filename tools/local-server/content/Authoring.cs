using System.Text.RegularExpressions;
using System.Xml;

namespace Orbex.LocalServer;

/// <summary>Reads the values of topic files; a mistake is reported with its file and line.</summary>
internal static partial class Authoring
{
    private const StringSplitOptions Tidy = StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries;

    public static InvalidDataException Mistake(this XElement element, string what) =>
        new($"{Topic.Of(element).Name}({((IXmlLineInfo)element).LineNumber}): {what}.");

    public static string Text(this XElement element, string name, string absent = "") =>
        element.Attribute(name)?.Value ?? absent;

    public static bool Flag(this XElement element, string name, bool absent = false) => element.Parse(name, absent);

    public static ulong Number(this XElement element, string name, ulong absent = 0) => element.Parse(name, absent);

    public static T Parse<T>(this XElement element, string name, T absent) where T : IParsable<T> =>
        element.Attribute(name) is not { } attribute ? absent
        : T.TryParse(attribute.Value, CultureInfo.InvariantCulture, out var value) ? value
        : throw element.Mistake($"{attribute} is no {typeof(T).Name}");

    /// <summary>The position of the attribute's value among the choices; the first is the default.</summary>
    public static int Choice(this XElement element, string name, string[] choices) =>
        Array.IndexOf(choices, element.Text(name, choices[0])) is >= 0 and var index
            ? index
            : throw element.Mistake($"\"{name}\" must be one of {string.Join(", ", choices)}");

    public static string[] Names(this XElement element, string name) => Names(element.Text(name));

    public static string[] Names(string list, char separator = ',') => list.Split(separator, Tidy);

    /// <summary>Whether a list of users names this one; a missing list means everyone.</summary>
    public static bool Includes(this XElement element, string name, string username) =>
        element.Attribute(name) is null || element.Names(name).Contains(username, StringComparer.OrdinalIgnoreCase);

    /// <summary>The element's text in a language, else in English, else its plain value.</summary>
    public static string In(this XElement? element, Language language) =>
        element is null
            ? ""
            : Written(element, language) ?? Written(element, Language.English) ?? element.Text("value");

    public static XAttribute? FileIn(this XElement element, Language language) =>
        element.Attribute($"file-{language.Key}") ?? element.Attribute("file");

    public static DateTime Anchor(this XElement element, DateTime started) => Topic.Of(element).Added ?? started;

    /// <summary>A date text; empty when the attribute is missing.</summary>
    public static string Date(this XElement element, string name, DateTime started) =>
        element.Moment(name, started) is { } moment ? Wire.Date(moment) : "";

    /// <summary>Reads "now", "now-2h", "today+3d+14h30m" or an ISO date.</summary>
    public static DateTime? Moment(this XElement element, string name, DateTime started)
    {
        if (element.Attribute(name) is null)
        {
            return null;
        }

        var match = RelativeDate().Match(element.Text(name));
        if (!match.Success)
        {
            return element.Parse(name, DateTimeOffset.MinValue).UtcDateTime;
        }

        var moment = match.Groups["from"].Value == "today" ? element.Anchor(started).Date : element.Anchor(started);
        var sign = 1;
        foreach (var step in match.Groups["step"].Captures.Select(capture => capture.Value))
        {
            sign = step[0] switch { '-' => -1, '+' => 1, _ => sign };
            var seconds = step[^1] switch { 'd' => 86_400, 'h' => 3600, 'm' => 60, _ => 1 };
            moment = moment.AddSeconds(sign * seconds * Math.Abs(long.Parse(step[..^1], CultureInfo.InvariantCulture)));
        }

        return moment;
    }

    private static string? Written(XElement element, Language language) =>
        element.Attribute(language.Key)?.Value ?? (element.Element(language.Key) is { } text ? Reflow(text) : null);

    /// <summary>Joins wrapped lines. Blank lines and lines that begin a list item keep their break.</summary>
    private static string Reflow(XElement text)
    {
        var written = string.Concat(text.Nodes().Select(node => node is XText plain ? plain.Value : node.ToString()));
        return SoftBreak().Replace(string.Join('\n', written.Trim().Split('\n', StringSplitOptions.TrimEntries)), " ");
    }

    [GeneratedRegex(@"^(?<from>now|today)(?<step>[+-]?\d+[dhms])*$")]
    private static partial Regex RelativeDate();

    [GeneratedRegex(@"(?<!\n)\n(?!\n|• |\d+\. )")]
    private static partial Regex SoftBreak();
}
