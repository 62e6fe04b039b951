/*
 * Feeds generated bodies to a WebRequest that refuses pages and JSON, and checks that the verdict
 * depends on the core alone. Each sample draws a Body, whose Text puts blanks, a prolog and
 * comments before one entry of Cores, and whose Bytes encode that text. The test serves the bytes
 * in chunks from a RawServer of its own and runs the shared host until the request is done.
 */
using System.Text;
using CsCheck;

namespace VantrelEngine.Tests;

/// <summary>
/// A body that a file was asked for is refused exactly when it is a page or a JSON object, whatever marks, blanks,
/// prolog and comments come first, in whichever text encoding, and however its pieces arrive.
/// </summary>
public sealed class PageStartProperties : IDisposable
{
    /// <summary>
    /// The empty name means UTF-8 without a byte-order mark; the others put their encoding's
    /// preamble in front.
    /// </summary>
    private static readonly string[] Encodings = ["", "utf-8", "utf-16", "utf-16BE", "utf-32", "utf-32BE"];

    private static readonly (string Text, bool IsPage)[] Cores =
    [
        ("<!DOCTYPE html><html><body>Sign in", true),
        ("<html lang=\"en\"><body>Sign in", true),
        ("<head><title>Sign in</title>", true),
        ("<body>Sign in", true),
        ("{\"error\":\"NOT_FOUND\"}", true),
        ("<svg xmlns=\"http://www.w3.org/2000/svg\"/>", false),
        ("<p>Sign in", false),
        ("GIF89a\u0001\u0002", false),
        ("\u00e9t\u00e9", false),
    ];

    /// <summary>
    /// Comments are drawn independently but count only behind a prolog: a draw of two without one
    /// gives zero. The blanks recur after each part, so 200 of them with a prolog and two comments
    /// make 800 before the core.
    /// </summary>
    private static readonly Gen<Body> Bodies = Gen.Select(
        Gen.Int[0, Encodings.Length - 1],
        Gen.String[Gen.Char[" \t\r\n\f"], 0, 200],
        Gen.Bool,
        Gen.Int[0, 2],
        Gen.Int[0, Cores.Length - 1],
        Gen.Bool,
        Gen.Int[1, 40],
        (encoding, blanks, hasProlog, comments, core, isUpper, pieceSize) =>
            new Body(encoding, blanks, hasProlog, hasProlog ? comments : 0, core, isUpper, pieceSize));

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Exactly_pages_and_json_are_refused_whatever_comes_before_them()
    {
        // The samples share one host, so they run on a single thread.
        Bodies.Sample(
            body =>
            {
                // A fresh name keeps File.Exists from seeing what an earlier sample stored.
                var target = host.Folder[$"files/{Guid.NewGuid():N}"];
                using var server = new RawServer();
                var request = new WebRequest("GET", server.Url) { TargetPath = target, RefusesPageOrJson = true }.Send();
                server.Accept();
                server.Send("HTTP/1.1 200 OK\r\nContent-Type: image/svg+xml\r\nTransfer-Encoding: chunked\r\n\r\n");
                // Pieces of 1 to 40 bytes can split a mark or a four-byte unit: at size 1, a
                // UTF-32 "<" takes four chunks.
                foreach (var piece in body.Bytes.Chunk(body.PieceSize))
                {
                    server.Send([.. Encoding.ASCII.GetBytes($"{piece.Length:x}\r\n"), .. piece, .. "\r\n"u8]);
                }

                server.Send("0\r\n\r\n");
                host.Until(() => request.IsDone);

                Assert.Equal(body.IsPage ? WebResult.Refused : WebResult.Success, request.Result);
                Assert.Equal(!body.IsPage, File.Exists(target));
            },
            seed: "0N0XIzNsQ0O2",
            iter: 120,
            threads: 1,
            print: body => body.ToString());
    }

    private sealed record Body(
        int Encoding, string Blanks, bool HasProlog, int Comments, int Core, bool IsUpper, int PieceSize)
    {
        public bool IsPage => Cores[Core].IsPage;

        public string Text
        {
            get
            {
                // Only the core changes case, so "<HTML" must be refused as "<html" is, while
                // "<P>" stays a file.
                var core = IsUpper ? Cores[Core].Text.ToUpperInvariant() : Cores[Core].Text;
                var prolog = HasProlog ? "<?xml version=\"1.0\" encoding=\"UTF-8\"?>" + Blanks : "";
                var comments = string.Concat(Enumerable.Repeat("<!-- note -->" + Blanks, Comments));
                return Blanks + prolog + comments + core;
            }
        }

        public byte[] Bytes => Encodings[Encoding] is { Length: > 0 } name
            ? [.. System.Text.Encoding.GetEncoding(name).GetPreamble(), .. System.Text.Encoding.GetEncoding(name).GetBytes(Text)]
            : System.Text.Encoding.UTF8.GetBytes(Text);

        public override string ToString() => string.Create(
            CultureInfo.InvariantCulture,
            $"{(Encodings[Encoding] is { Length: > 0 } name ? name : "no mark")}, in pieces of {PieceSize}: "
            + $"\"{Text.ReplaceLineEndings("\\n")}\"");
    }
}
