/*
 * Looks up the values of "theme.xml" by name and converts them to colours or numbers. Expand and
 * Value call each other, so a value may itself contain references.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using VantrelEngine.Markup;

namespace VantrelEngine;

/// <summary>The named colours and sizes of "theme.xml".</summary>
public static partial class Theme
{
    public static Color Color(string name) => VantrelEngine.Color.TryParse(Value(name), out var color)
        ? color
        : throw new FormatException($"The theme value \"{name}\" is not a colour.");

    public static float Number(string name) => float.Parse(Value(name), CultureInfo.InvariantCulture);

    /// <summary>Replaces every "$name" in a text by its value.</summary>
    internal static string Expand(string text) =>
        text.Contains('$', StringComparison.Ordinal)
            ? Reference().Replace(text, match => Value(match.Value[1..]))
            : text;

    /// <summary>
    /// With accent="$blue", asking for "accent" expands to the value of "blue". Each chain of
    /// references must end in plain text.
    /// </summary>
    private static string Value(string name) => PerRun<Values>.Value.TryGetValue(name, out var value)
        ? Expand(value)
        : throw new KeyNotFoundException($"The theme has no value \"{name}\".");

    [GeneratedRegex(@"\$[a-zA-Z]\w*")]
    private static partial Regex Reference();

    /// <summary>
    /// Takes the attributes of all elements below the top one. A name must be unique across them,
    /// because the dictionary's constructor throws on duplicates.
    /// </summary>
    private sealed class Values() : Dictionary<string, string>(MarkupFile.Read("theme.xml").Descendants().Attributes()
        .Select(attribute => KeyValuePair.Create(attribute.Name.LocalName, attribute.Value)));
}
