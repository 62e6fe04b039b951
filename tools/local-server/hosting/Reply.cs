using System.IO.Compression;
using System.Net.Http.Headers;
using Microsoft.AspNetCore.Http;

namespace Orbex.LocalServer;

/// <summary>What an endpoint answers. The body is opened only when it is sent, so large files are streamed.</summary>
internal sealed record Reply(int Status, string ContentType, Func<Stream> Open)
{
    public const string JsonType = "application/json; charset=UTF-8";

    public static Reply Done => Json(new { status = 200 });

    public static Reply NotFound => Error(404, "NOT_FOUND");

    /// <summary>Sent as they are, after those that the reply sets itself; a Content-Encoding among them is a claim.</summary>
    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();

    private bool MayCompress { get; init; }

    public static Reply Json(object value) => Json(Wire.Bytes(value));

    public static Reply Json(byte[] json) => Bytes(200, json, JsonType) with { MayCompress = true };

    public static Reply Error(int status, string word) => Bytes(status, Wire.Bytes(new { error = word }), JsonType);

    public static Reply Bytes(int status, byte[] body, string type) => new(status, type, () => new MemoryStream(body));

    public static Reply File(ContentFile? file) => file is null ? NotFound : new(200, file.ContentType, file.Open);

    /// <param name="cut">Announces the whole length but sends only half of it.</param>
    /// <param name="lean">Writes a record in the lean form of <see cref="LeanJson"/>.</param>
    public async Task Send(Request request, HttpResponse response, bool cut, bool lean = false)
    {
        var gzip = MayCompress && request.Header("Accept-Encoding").Contains("gzip", StringComparison.Ordinal);
        var open = lean && MayCompress ? Lean : Open;
        await using var body = gzip ? Compress(open) : open();
        response.StatusCode = Status;
        response.ContentType = ContentType;
        if (gzip)
        {
            response.Headers.ContentEncoding = "gzip";
        }

        foreach (var (name, value) in Headers)
        {
            response.Headers[name] = value;
        }

        var count = Status == 200 && !MayCompress ? SelectRange(request, response, body) : body.Length;
        response.ContentLength = count;
        await response.StartAsync();
        await Microsoft.AspNetCore.Http.Extensions.StreamCopyOperation.CopyToAsync(
            body, response.Body, cut ? count / 2 : count, 1 << 16, response.HttpContext.RequestAborted);
    }

    /// <summary>Moves to the start of the bytes asked for and gives their number.</summary>
    private static long SelectRange(Request request, HttpResponse response, Stream body)
    {
        response.Headers.AcceptRanges = "bytes";
        if (!RangeHeaderValue.TryParse(request.Header("Range"), out var header) || header.Ranges.Count != 1)
        {
            return body.Length;
        }

        var range = header.Ranges.Single();
        var first = range.From ?? Math.Max(0, body.Length - range.To!.Value);
        var last = range is { From: not null, To: { } to } ? Math.Min(to, body.Length - 1) : body.Length - 1;
        if (first > last)
        {
            response.StatusCode = StatusCodes.Status416RangeNotSatisfiable;
            response.Headers.ContentRange = $"bytes */{body.Length}";
            return 0;
        }

        response.StatusCode = StatusCodes.Status206PartialContent;
        response.Headers.ContentRange = $"bytes {first}-{last}/{body.Length}";
        body.Position = first;
        return last - first + 1;
    }

    private MemoryStream Lean()
    {
        using var full = new MemoryStream();
        using (var plain = Open())
        {
            plain.CopyTo(full);
        }

        return new MemoryStream(LeanJson.Write(full.ToArray()));
    }

    private static MemoryStream Compress(Func<Stream> open)
    {
        var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        using (var plain = open())
        {
            plain.CopyTo(gzip);
        }

        packed.Position = 0;
        return packed;
    }
}
