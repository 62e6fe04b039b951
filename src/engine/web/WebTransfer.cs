/*
 * Carries out one request away from the main thread and returns the reply as a WebReply. RunAsync
 * either reads a file address from disk or builds an HTTP request and sends it over the run's
 * shared connections. Both ways lead to ReceiveAsync, which copies the body into memory or the
 * target file and tests its length before and after. Failures leave as exceptions, which
 * WebRequest.Finish turns into a result. The fields check, limit and isFramed are set on the way
 * and read while the body is copied and judged, so an instance serves a single run.
 */
using System.Buffers;
using System.Net;

namespace VantrelEngine;

/// <param name="IsStored">The body went into the target file.</param>
internal sealed record WebReply(
    int Status, string StatusText, Dictionary<string, string> Headers, byte[] Body, bool IsStored);

/// <summary>The part of a <see cref="WebRequest"/> that runs off the main thread.</summary>
internal sealed class WebTransfer(
    string method,
    string url,
    KeyValuePair<string, string>[] headers,
    byte[]? body,
    TransferProgress sent,
    TransferProgress received)
{
    private const int ChunkSize = 64 * 1024;

    // An announced length is only a claim, so no more than this is set aside on the strength of it.
    private const int LargestReservation = 32 * 1024 * 1024;

    private PageOrJsonCheck? check;
    /// <summary>
    /// Set by BeginLength, which must run before CopyAsync. Null means no limit, as a comparison
    /// with null is false.
    /// </summary>
    private long? limit;

    /// <summary>Whether the transport tells a whole body from one that was cut off.</summary>
    private bool isFramed = true;

    public string? TargetPath { get; init; }

    public bool RefusesPageOrJson { get; init; }

    public TimeSpan? ConnectLimit { get; init; }

    public long? SizeLimit { get; init; }

    public long? ExpectedLength { get; init; }

    public async Task<WebReply> RunAsync(CancellationToken stop)
    {
        if (Urls.PathOf(url) is { } path)
        {
            return await ReadFileAsync(path, stop);
        }

        using var request = BuildRequest();
        using var response = await PerRun<WebConnections>.Value.SendAsync(request, ConnectLimit, stop);
        await using var content = await response.Content.ReadAsStreamAsync(stop);
        var isSuccess = response.IsSuccessStatusCode;
        // An error reply goes to memory even when there is a target, so its text stays readable in
        // WebRequest.Data and never takes the file's place.
        var isStored = TargetPath is not null && isSuccess;
        if (isSuccess)
        {
            CheckEncoding(response.Content.Headers.ContentEncoding);
        }

        // The constructor may already throw on the content type, before any of the body is read.
        check = RefusesPageOrJson && isSuccess
            ? new PageOrJsonCheck(response.Content.Headers.ContentType?.MediaType)
            : null;
        var announced = response.Content.Headers.ContentLength;

        // Without a length or chunks, an HTTP/1 body ends with its connection, whether it is whole or cut off.
        isFramed = announced is not null || response.Headers.TransferEncodingChunked == true
            || response.Version.Major >= 2;
        var data = await ReceiveAsync(content, announced, isSuccess, isStored, stop);
        // The values are taken as they came, without parsing, and several under one name are
        // joined into one string. Names are matched without regard to case, which
        // WebRequest.GetReplyHeader relies on.
        var replyHeaders = response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated)
            .ToDictionary(header => header.Key, header => header.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        return new WebReply((int)response.StatusCode, response.ReasonPhrase ?? "", replyHeaders, data, isStored);
    }

    private async Task<WebReply> ReadFileAsync(string path, CancellationToken stop)
    {
        // A missing file becomes a 404 reply and not an exception, so the request ends as
        // HttpError, just as for a missing web resource.
        if (!File.Exists(path))
        {
            return new WebReply(404, "Not Found", [], [], IsStored: false);
        }

        await using var file = File.OpenRead(path);
        var isStored = TargetPath is not null;
        // On this path check stays null and isFramed stays true, so neither RefusesPageOrJson nor
        // ExpectedLength applies to a file.
        return new WebReply(200, "OK", [], await ReceiveAsync(file, file.Length, true, isStored, stop), isStored);
    }

    /// <summary>A body in an encoding that the request did not accept would be taken for what it encodes.</summary>
    private void CheckEncoding(ICollection<string> encodings)
    {
        // "gzip;q=0.8, br" yields "gzip" and "br".
        var accepted = headers.Where(header => header.Key.Equals("Accept-Encoding", StringComparison.OrdinalIgnoreCase))
            .SelectMany(header => header.Value.Split(',', StringSplitOptions.TrimEntries))
            .Select(value => value.Split(';')[0].Trim());
        if (encodings.FirstOrDefault(encoding => !encoding.Equals("identity", StringComparison.OrdinalIgnoreCase)
            && !accepted.Contains(encoding, StringComparer.OrdinalIgnoreCase)) is { } unasked)
        {
            throw new RefusedReplyException($"The reply came encoded as \"{unasked}\", which was not asked for.");
        }
    }

    /// <summary>Refuses a body that could not be the one wanted as soon as its length gives it away.</summary>
    /// <param name="announced">The length that the reply claims, if it does.</param>
    private void BeginLength(long? announced)
    {
        limit = SizeLimit;
        if (announced > limit)
        {
            throw TooLong(announced.Value);
        }
    }

    /// <summary>
    /// An announced length must be met exactly, also by an error reply. ExpectedLength counts only
    /// for a successful body that ended with its connection: with 500 expected, 300 bytes are
    /// refused but 600 stand.
    /// </summary>
    private void EndLength(long? announced, long count, bool isSuccess)
    {
        if (announced is { } claim && claim != count)
        {
            throw new RefusedReplyException($"The reply was cut short: {count} of the {claim} bytes it announced came.");
        }

        if (isSuccess && !isFramed && ExpectedLength is { } expected && count < expected)
        {
            throw new RefusedReplyException(
                $"The reply ended with its connection after {count} of the {expected} bytes expected.");
        }
    }

    /// <summary>
    /// "Or more", because CopyAsync stops at the first chunk that passes the limit and knows only
    /// what has come so far.
    /// </summary>
    private RefusedReplyException TooLong(long count) =>
        new($"The reply has {count} bytes or more, over the {SizeLimit} that a reply may have.");

    private HttpRequestMessage BuildRequest()
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
        {
            throw new UriFormatException("The address is not a web address.");
        }

        // This looks at the raw text because Uri decodes "%2E" and then folds the dots away:
        // "/a/%2E%2E/b" would become "/b".
        if (Urls.HasDotsAsName(url))
        {
            throw new UriFormatException("A name in the address is \".\" or \"..\".");
        }

        var request = new HttpRequestMessage(new HttpMethod(method), address)
        {
            Content = body is null ? null : new CountedContent(body, sent),
        };
        foreach (var (name, value) in headers)
        {
            if (value.AsSpan().ContainsAny('\r', '\n', '\0'))
            {
                throw new FormatException($"The value of the header \"{name}\" holds a line break.");
            }

            // Request.Headers turns down content headers such as Content-Type. They go to the
            // content instead, and a request without a body gets an empty one to carry them.
            if (!request.Headers.TryAddWithoutValidation(name, value))
            {
                (request.Content ??= new ByteArrayContent([])).Headers.TryAddWithoutValidation(name, value);
            }
        }

        return request;
    }

    private async Task<byte[]> ReceiveAsync(
        Stream source, long? announced, bool isSuccess, bool toFile, CancellationToken stop)
    {
        BeginLength(announced);
        received.Begin(announced ?? 0);
        if (toFile)
        {
            using var file = Disk.Begin(TargetPath!);
            var stored = await CopyAsync(source, file, stop);
            EndLength(announced, stored, isSuccess);
            // A stop that comes after the last read would otherwise go unnoticed. Commit must
            // remain the last step, since a body that fails a check leaves by exception before it.
            stop.ThrowIfCancellationRequested();
            file.Commit();
            return [];
        }

        // An announced 100 MB with no limit reserves 32 MB, and the stream grows from there as
        // bytes arrive. An unknown length reserves nothing.
        using var memory = new MemoryStream((int)Math.Min(Math.Min(announced ?? 0, limit ?? long.MaxValue), LargestReservation));
        EndLength(announced, await CopyAsync(source, memory, stop), isSuccess);
        // When the body fills the buffer exactly, the buffer itself is returned, which saves a
        // copy. Otherwise it has an unused tail that must not reach the caller.
        return memory.Length == memory.Capacity ? memory.GetBuffer() : memory.ToArray();
    }

    private async Task<long> CopyAsync(Stream source, Stream target, CancellationToken stop)
    {
        // The pool may lend more than was asked for, so only the first count bytes of each read
        // are used.
        using var buffer = MemoryPool<byte>.Shared.Rent(ChunkSize);
        var total = 0L;
        while (await source.ReadAsync(buffer.Memory, stop) is > 0 and var count)
        {
            total += count;
            // Tested before the chunk is judged or written, so the one that crosses the limit is
            // not stored.
            if (total > limit)
            {
                throw TooLong(total);
            }

            check?.Add(buffer.Memory.Span[..count]);
            target.Write(buffer.Memory.Span[..count]);
            received.Add(count);
        }

        // Only now can a start too short to decide be judged, or an empty body be refused. This
        // comes before the caller's EndLength.
        check?.End();
        return total;
    }

    /// <summary>A request body that counts its bytes as the connection takes them.</summary>
    private sealed class CountedContent(byte[] bytes, TransferProgress progress) : HttpContent
    {
        // No more than the kilobyte that must move within the silence limit, or a slow line would look dead.
        private const int PieceSize = 1024;

        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
            SerializeToStreamAsync(stream, context, CancellationToken.None);

        protected override async Task SerializeToStreamAsync(
            Stream stream, TransportContext? context, CancellationToken cancellationToken)
        {
            // If the content is written again for another attempt, Done starts over from 0 while
            // Moved keeps growing, so WebRequest.Watch still sees movement.
            progress.Begin(bytes.Length);
            for (var offset = 0; offset < bytes.Length; offset += PieceSize)
            {
                var piece = bytes.AsMemory(offset, Math.Min(PieceSize, bytes.Length - offset));
                await stream.WriteAsync(piece, cancellationToken);
                // Counted only after the write has ended, so a stalled connection shows as
                // silence.
                progress.Add(piece.Length);
            }
        }

        /// <summary>
        /// A known length is announced in Content-Length, so the body need not be sent in chunks.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = bytes.Length;
            return true;
        }
    }
}
