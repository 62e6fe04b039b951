using System.Text;

namespace VantrelEngine;

/// <summary>Builds and reads the addresses of a <see cref="WebRequest"/>.</summary>
public static class Urls
{
    private const string FileScheme = "file://";
    private const string EncodedDot = "%2E";
    private const string SegmentPunctuation = "-._~!$&'()*+,;=:@";

    /// <summary>
    /// Encodes text as one path segment (RFC 3986). Unlike <see cref="Uri.EscapeDataString(string)"/> it leaves what
    /// a segment allows, so an e-mail address passes unchanged. No encoding keeps "." or ".." in its place in a
    /// path, so these get a form for which a <see cref="WebRequest"/> fails rather than reach another resource.
    /// </summary>
    public static string Segment(string? text) => text is "." or ".."
        ? text.Replace(".", EncodedDot, StringComparison.Ordinal)
        : string.Concat(Encoding.UTF8.GetBytes(text ?? "").Select(Encode));

    /// <summary>The "file:" address of a path.</summary>
    public static string OfFile(string path)
    {
        var names = Path.GetFullPath(path).TrimStart('/').Split(Path.DirectorySeparatorChar);
        return $"{FileScheme}/{string.Join('/', names.Select(Segment))}";
    }

    /// <summary>
    /// The path that a "file:" address names, or null for any other address. It also reads a bare path put after
    /// "file://" or "file:///", with its extra slash and its unescaped "#" or "%".
    /// </summary>
    public static string? PathOf(string? url)
    {
        if (url?.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase) != true)
        {
            return null;
        }

        var path = (OperatingSystem.IsWindows() ? "" : "/") + url[FileScheme.Length..].TrimStart('/');
        return Path.Exists(path) ? path : Uri.UnescapeDataString(path);
    }

    /// <summary>Whether the path of an address holds what <see cref="Segment"/> makes of "." or "..".</summary>
    internal static bool HasDotsAsName(string url) =>
        url.Split('?', '#')[0].Split('/').Any(segment => segment is EncodedDot or EncodedDot + EncodedDot);

    /// <summary>An absolute http or https address.</summary>
    public static bool IsWeb(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";

    private static string Encode(byte code) =>
        char.IsAsciiLetterOrDigit((char)code) || SegmentPunctuation.Contains((char)code)
            ? $"{(char)code}"
            : $"%{code:X2}";
}
