/*
 * Splits marked-up text into plain characters and contiguous styled spans. Parse walks the tag
 * matches once and copies the text between them, while a stack brings back the earlier style at
 * each closing tag. A tag left open styles everything up to the end.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace VantrelEngine.Drawing;

internal readonly record struct TextStyle(bool IsBold, bool IsItalic, Color? Color);

/// <summary>A text without its tags, and the style of each of its stretches.</summary>
internal sealed partial record RichText(string Plain, List<(int Start, int End, TextStyle Style)> Spans)
{
    public static RichText Literal(string text, TextStyle style) => new(text, [(0, text.Length, style)]);

    /// <summary>Reads the tags b, i and color. Any other, and one that closes nothing, stays in the text.</summary>
    public static RichText Parse(string text, TextStyle style)
    {
        if (!text.Contains('<', StringComparison.Ordinal))
        {
            return Literal(text, style);
        }

        var plain = new StringBuilder();
        var spans = new List<(int, int, TextStyle)>();
        var open = new Stack<(string Tag, TextStyle Before)>();
        var read = 0;
        foreach (Match match in Tag().Matches(text))
        {
            var tag = match.Groups["tag"].Value.ToUpperInvariant();
            var closes = match.Groups["close"].Success;
            var hasColor = Color.TryParse(match.Groups["color"].Value, out var color);
            // A closing tag must match the innermost open one, so in "<b><i>x</b>" the "</b>"
            // stays as text. An opening color tag needs a value that parses; b and i must not have
            // one.
            if (closes ? !open.TryPeek(out var top) || top.Tag != tag : hasColor != (tag == "COLOR"))
            {
                continue;
            }

            // Comes before read and style change, because Append uses both for the stretch that
            // ends here.
            Append(match.Index);
            read = match.Index + match.Length;
            if (closes)
            {
                style = open.Pop().Before;
                continue;
            }

            open.Push((tag, style));
            style = tag switch
            {
                "B" => style with { IsBold = true },
                "I" => style with { IsItalic = true },
                _ => style with { Color = color },
            };
        }

        Append(text.Length);
        return new RichText(plain.ToString(), spans);

        void Append(int end)
        {
            // Positions count in the plain text, so "a<b>c</b>" gives (0, 1), (1, 2) and an empty
            // (2, 2). Both need the length from before the characters are added.
            spans.Add((plain.Length, plain.Length + end - read, style));
            plain.Append(text, read, end - read);
        }
    }

    [GeneratedRegex("""<(?<close>/)?(?<tag>b|i|color)(="?(?<color>[#\w]+)"?)?>""", RegexOptions.IgnoreCase)]
    private static partial Regex Tag();
}
