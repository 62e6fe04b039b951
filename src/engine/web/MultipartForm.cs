/*
 * Collects named texts and files and lays them out as one multipart/form-data body. AddText and
 * AddFile build each part's header lines and hand them to Add, which keeps them with the content
 * in calling order. Encode then writes every part after a boundary line. WebRequest.Send takes the
 * body from Encode and its header from ContentType; both carry the boundary drawn once per
 * instance, so they must come from the same form.
 */
using System.Text;

namespace VantrelEngine;

/// <summary>The parts of a "multipart/form-data" body, in the order in which they were added.</summary>
public sealed class MultipartForm
{
    private readonly string boundary = Guid.NewGuid().ToString("N");
    private readonly List<(string Head, byte[] Content)> parts = [];

    internal string ContentType => $"multipart/form-data; boundary={boundary}";

    public MultipartForm AddText(string name, string? value) =>
        Add($"name=\"{Escape(name)}\"", "text/plain", Encoding.UTF8.GetBytes(value ?? ""));

    /// <summary>
    /// The array is kept and not copied, so a change made to it before Encode shows in the body.
    /// Line breaks are taken out of the content type because one would begin another header line.
    /// </summary>
    public MultipartForm AddFile(string name, byte[] content, string? fileName, string? contentType) => Add(
        $"name=\"{Escape(name)}\"; filename=\"{Escape(string.IsNullOrEmpty(fileName) ? "file" : fileName)}\"",
        string.IsNullOrEmpty(contentType) ? "application/octet-stream" : contentType.ReplaceLineEndings(""),
        content);

    internal byte[] Encode()
    {
        using var body = new MemoryStream();
        foreach (var (head, content) in parts)
        {
            body.Write(Encoding.UTF8.GetBytes($"--{boundary}\r\n{head}\r\n\r\n"));
            body.Write(content);
            body.Write("\r\n"u8);
        }

        // Two more dashes mark the end of the body; a form without parts consists of this line
        // alone.
        body.Write(Encoding.UTF8.GetBytes($"--{boundary}--\r\n"));
        return body.ToArray();
    }

    /// <summary>As browsers do it: UTF-8 stays, and what could end the quotes or the line is percent-encoded.</summary>
    private static string Escape(string text) => text
        .Replace("\\", "%5C", StringComparison.Ordinal)
        .Replace("\"", "%22", StringComparison.Ordinal)
        .Replace("\r", "%0D", StringComparison.Ordinal)
        .Replace("\n", "%0A", StringComparison.Ordinal);

    private MultipartForm Add(string names, string contentType, byte[] content)
    {
        parts.Add(($"Content-Disposition: form-data; {names}\r\nContent-Type: {contentType}", content));
        return this;
    }
}
