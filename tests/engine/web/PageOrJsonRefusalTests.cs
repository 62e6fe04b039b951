using System.Text;

namespace VantrelEngine.Tests;

/// <summary>
/// A download that must be a file refuses what a network's sign-in page or a server's error message looks like, and
/// takes every file that only resembles one at a glance.
/// </summary>
public sealed class PageOrJsonRefusalTests : RawServerTest
{
    /// <summary>
    /// A label of a page or of JSON refuses the reply whatever its body. A JSON array gives itself away only under a
    /// label that says nothing of the content, for a subtitle or settings file may well begin with "[".
    /// </summary>
    [Theory]
    [InlineData("text/html; charset=utf-8", "Sign in to the network", true)]
    [InlineData("TEXT/HTML", "Sign in to the network", true)]
    [InlineData("application/xhtml+xml", "Sign in to the network", true)]
    [InlineData("application/json", "\"Not found\"", true)]
    [InlineData("text/json", "\"Not found\"", true)]
    [InlineData("application/problem+json", "\"Not found\"", true)]
    [InlineData(null, "[\"Not found\"]", true)]
    [InlineData("application/octet-stream", "[\"Not found\"]", true)]
    [InlineData("binary/octet-stream", "[\"Not found\"]", true)]
    [InlineData("text/plain", "[Script Info]\nTitle: Lesson 1", false)]
    [InlineData(null, "GIF89a\u0001\u0002", false)]
    [InlineData("application/octet-stream", "GIF89a\u0001\u0002", false)]
    [InlineData(null, "{}", true)]
    [InlineData("image/png", "", true)]
    [InlineData("text/plain", "<!-- portal -->\n<div>Sign in</div>", true)]
    public void A_reply_is_refused_by_its_label_or_its_start(string? type, string body, bool isRefused)
    {
        var request = Download(type, Encoding.UTF8.GetBytes(body));

        Assert.Equal(isRefused ? WebResult.Refused : WebResult.Success, request.Result);
        Assert.Equal(!isRefused, File.Exists(Target));
    }

    /// <summary>
    /// A unit of text counts towards a page's start only when it is an ASCII character read whole. A character beyond
    /// ASCII, or a unit that is no character at all behind what only looks like a mark, is none of "{", "[" or "&lt;"
    /// by some of its bytes.
    /// </summary>
    [Theory]
    [InlineData("utf-16", "Żółw", false)]
    [InlineData("utf-16BE", "Żółw", false)]
    [InlineData("utf-32", "Żółw", false)]
    [InlineData("utf-32BE", "Żółw", false)]
    [InlineData("utf-32", "\U0002007B", false)]
    [InlineData("utf-32BE", "\U0002007B", false)]
    [InlineData("iso-8859-1", "\u00ff\u00fe\0\0{\0\0\u0080", false)]
    [InlineData("iso-8859-1", "\0\0\u00fe\u00ff\u0080\0\0{", false)]
    [InlineData("utf-16", "{}", true)]
    [InlineData("utf-32BE", "{}", true)]
    public void Only_a_whole_ascii_unit_counts_towards_a_start(string encoding, string text, bool isRefused)
    {
        var bytes = Encoding.GetEncoding(encoding);
        var request = Download("text/plain", [.. bytes.GetPreamble(), .. bytes.GetBytes(text)]);

        Assert.Equal(isRefused ? WebResult.Refused : WebResult.Success, request.Result);
    }

    /// <summary>A start is judged whole however its first bytes are spread over the pieces that bring them.</summary>
    [Theory]
    [InlineData("<h", "tml><body>Sign in", true)]
    [InlineData("GI", "F89a\u0001\u0002", false)]
    public void A_start_split_between_pieces_is_judged_whole(string first, string rest, bool isRefused)
    {
        var request = new WebRequest("GET", Server.Url) { TargetPath = Target, RefusesPageOrJson = true }.Send();
        Server.Accept();
        Server.Send($"HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n{first.Length:x}\r\n{first}\r\n");
        Assert.True(SpinWait.SpinUntil(() => request.BytesReceived == first.Length, 30_000));
        Server.Send($"{rest.Length:x}\r\n{rest}\r\n0\r\n\r\n");
        Finish(request);

        Assert.Equal(isRefused ? WebResult.Refused : WebResult.Success, request.Result);
    }

    /// <summary>
    /// A page's comment after its prolog is passed over up to four kilobytes. Markup that runs on longer belongs to a
    /// document of its own, such as a book's chapter with its licence in front, and is taken whatever follows.
    /// </summary>
    [Theory]
    [InlineData(4094, true)]
    [InlineData(4095, false)]
    public void A_comment_longer_than_any_pages_own_is_a_document(int length, bool isRefused)
    {
        var body = $"<?xml version=\"1.0\"?><!--{new string('x', length)}--><html xmlns=\"http://www.w3.org/1999/xhtml\">";
        var request = Download("application/octet-stream", Encoding.ASCII.GetBytes(body));

        Assert.Equal(isRefused ? WebResult.Refused : WebResult.Success, request.Result);
    }

    /// <summary>Judging a body keeps no more of it than its start, however long the body.</summary>
    [Theory]
    [InlineData("GIF89a")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\">")]
    public void Judging_a_long_body_keeps_only_its_start(string start)
    {
        var body = new byte[4 * 1024 * 1024];
        body.AsSpan().Fill((byte)'a');
        Encoding.ASCII.GetBytes(start).CopyTo(body, 0);
        var check = new PageOrJsonCheck("image/svg+xml");

        var before = GC.GetAllocatedBytesForCurrentThread();
        check.Add(body);
        check.End();

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 256 * 1024);
    }

    private WebRequest Download(string? type, byte[] body)
    {
        var request = new WebRequest("GET", Server.Url) { TargetPath = Target, RefusesPageOrJson = true }.Send();
        Server.Accept();
        var label = type is null ? "" : $"Content-Type: {type}\r\n";
        Server.Send($"HTTP/1.1 200 OK\r\n{label}Content-Length: {body.Length}\r\n\r\n");
        Server.Send(body);
        return Finish(request);
    }
}
