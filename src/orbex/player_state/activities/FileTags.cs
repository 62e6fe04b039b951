using System.Text.RegularExpressions;

namespace Brontelix.OrbexWorks;

/// <summary>The tags at the end of an answer's text that name its uploaded files.</summary>
public static partial class FileTags
{
    public static string Of(string? contentType, string hash) => $"<file type=\"{contentType}\">{hash}</file>";

    /// <summary>What the player wrote, and the tags that uploads have appended to it.</summary>
    public static (string Text, string Tags) Split(string? answer)
    {
        answer ??= "";
        var tags = TrailingTags().Match(answer).Value;
        return (answer[..^tags.Length], tags);
    }

    [GeneratedRegex("""(<file type="[^"]*">[^<]*</file>)+\z""")]
    private static partial Regex TrailingTags();
}
