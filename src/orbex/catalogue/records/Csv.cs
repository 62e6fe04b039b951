using System.Diagnostics.CodeAnalysis;

namespace Tarvo.Catalogue;

/// <summary>Quoting for the fields of comma-separated text.</summary>
public static class Csv
{
    public const string QUOTE = "\"";
    public const string ESCAPED_QUOTE = "\"\"";

    public static ReadOnlySpan<char> CHARACTERS_THAT_MUST_BE_QUOTED => ",\"\n";

    [return: NotNullIfNotNull(nameof(text))]
    public static string? Escape(string? text) => text is not null && text.ContainsAny(CHARACTERS_THAT_MUST_BE_QUOTED)
        ? QUOTE + text.Replace(QUOTE, ESCAPED_QUOTE, StringComparison.Ordinal) + QUOTE
        : text;

    [return: NotNullIfNotNull(nameof(text))]
    public static string? Unescape(string? text) =>
        text is ['"', .. var inner, '"'] ? inner.Replace(ESCAPED_QUOTE, QUOTE, StringComparison.Ordinal) : text;
}
