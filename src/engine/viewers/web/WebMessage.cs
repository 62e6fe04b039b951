using System.Text.RegularExpressions;

namespace VantrelEngine;

/// <summary>What a page tells the app by navigating to "scheme://path?name=value&amp;…".</summary>
public sealed partial record WebMessage(string Path, IReadOnlyDictionary<string, string> Args)
{
    public const string Scheme = "vantrel";

    private const string Prefix = $"{Scheme}://";

    /// <summary>
    /// Null for an address of another scheme. Pages often leave values unescaped, so "#" and "+" are ordinary
    /// characters, and so is an "&amp;" that no "name=" follows.
    /// </summary>
    public static WebMessage? Parse(string url)
    {
        if (!url.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        var parts = url[Prefix.Length..].Split('?', 2);
        var args = new Dictionary<string, string>();
        foreach (var pair in parts is [_, { Length: > 0 } query] ? Separator().Split(query) : [])
        {
            var halves = pair.Split('=', 2);
            args[Uri.UnescapeDataString(halves[0])] = halves is [_, var value] ? Uri.UnescapeDataString(value) : "";
        }

        return new WebMessage(Uri.UnescapeDataString(parts[0].TrimEnd('/')), args);
    }

    [GeneratedRegex(@"&(?=[\w-]+=)")]
    private static partial Regex Separator();
}
