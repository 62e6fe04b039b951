using System.Text.RegularExpressions;

namespace Tarvo;

/// <summary>
/// Reads the single-line entries of a ".po" file. Nothing is unescaped and continuation lines are skipped.
/// </summary>
internal static partial class GettextFile
{
    [GeneratedRegex("""\Amsg(?:(?<id>id)|str)\s*"(?<text>.*)["]""", RegexOptions.IgnoreCase)]
    private static partial Regex KeywordLine { get; }

    /// <summary>The translations by message id. The first entry of an id wins; faults are logged and skipped.</summary>
    /// <param name="name">The file's name, for the log.</param>
    public static Dictionary<string, string> Parse(string content, string name)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        using var reader = new StringReader(content);
        string? pendingId = null;
        for (var number = 1; reader.ReadLine() is { } line; number++)
        {
            if (KeywordLine.Match(line) is not { Success: true } match)
            {
                continue;
            }

            var text = match.Groups["text"].Value;
            if (match.Groups["id"].Success)
            {
                if (pendingId is not null)
                {
                    Log.Error($"msgid Error reading [{name}] on line {number}:{pendingId}");
                }

                pendingId = text;
            }
            else if (pendingId is null)
            {
                Log.Error($"Order Error reading [{name}] on line {number}");
            }
            else
            {
                table.TryAdd(pendingId, text);
                pendingId = null;
            }
        }

        return table;
    }
}
