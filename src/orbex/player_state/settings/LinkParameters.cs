using System.Net;

namespace Brontelix.OrbexWorks;

/// <summary>The query that a link hands to the page it opens, such as "?page=5&amp;zoom=2".</summary>
internal static class LinkParameters
{
    /// <summary>
    /// The value of the first pair with exactly that name. Authors escape the whole query, so it is decoded before it
    /// is split, and its first character is dropped whatever it is.
    /// </summary>
    public static string? Find(string? parameters, string key)
    {
        var query = WebUtility.UrlDecode(parameters ?? "").Split('#')[0];
        return query.Length == 0
            ? null
            : query[1..].Split('&').Select(pair => pair.Split('='))
                .FirstOrDefault(parts => parts.Length > 1 && parts[0] == key)?[1];
    }
}
