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
    string? targetPath,
    bool refusesPageOrJson,
    TimeSpan? connectLimit,
    TransferProgress sent,
    TransferProgress received)
{
    private const int ChunkSize = 64 * 1024;

    // An announced length is only a claim, so no more than this is set aside on the strength of it.
    private const int LargestReservation = 32 * 1024 * 1024;

    private PageOrJsonCheck? check;

    public async Task<WebReply> RunAsync(CancellationToken stop)
    {
        if (Urls.PathOf(url) is { } path)
        {
            return await ReadFileAsync(path, stop);
        }

        using var request = BuildRequest();
        using var response = await PerRun<WebConnections>.Value.SendAsync(request, connectLimit, stop);
        await using var content = await response.Content.ReadAsStreamAsync(stop);
        var isStored = targetPath is not null && response.IsSuccessStatusCode;
        check = refusesPageOrJson && response.IsSuccessStatusCode
            ? new PageOrJsonCheck(response.Content.Headers.ContentType?.MediaType)
            : null;
        var data = await ReceiveAsync(content, response.Content.Headers.ContentLength ?? 0, isStored, stop);
        var replyHeaders = response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated)
            .ToDictionary(header => header.Key, header => header.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        return new WebReply((int)response.StatusCode, response.ReasonPhrase ?? "", replyHeaders, data, isStored);
    }

    private async Task<WebReply> ReadFileAsync(string path, CancellationToken stop)
    {
        if (!File.Exists(path))
        {
            return new WebReply(404, "Not Found", [], [], IsStored: false);
        }

        await using var file = File.OpenRead(path);
        var isStored = targetPath is not null;
        return new WebReply(200, "OK", [], await ReceiveAsync(file, file.Length, isStored, stop), isStored);
    }

    private HttpRequestMessage BuildRequest()
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
        {
            throw new UriFormatException("The address is not a web address.");
        }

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

            if (!request.Headers.TryAddWithoutValidation(name, value))
            {
                (request.Content ??= new ByteArrayContent([])).Headers.TryAddWithoutValidation(name, value);
            }
        }

        return request;
    }

    private async Task<byte[]> ReceiveAsync(Stream source, long length, bool toFile, CancellationToken stop)
    {
        received.Begin(length);
        if (toFile)
        {
            using var file = Disk.Begin(targetPath!);
            await CopyAsync(source, file, stop);
            stop.ThrowIfCancellationRequested();
            file.Commit();
            return [];
        }

        using var memory = new MemoryStream((int)Math.Min(length, LargestReservation));
        await CopyAsync(source, memory, stop);
        return memory.Length == memory.Capacity ? memory.GetBuffer() : memory.ToArray();
    }

    private async Task CopyAsync(Stream source, Stream target, CancellationToken stop)
    {
        using var buffer = MemoryPool<byte>.Shared.Rent(ChunkSize);
        while (await source.ReadAsync(buffer.Memory, stop) is > 0 and var count)
        {
            check?.Add(buffer.Memory.Span[..count]);
            target.Write(buffer.Memory.Span[..count]);
            received.Add(count);
        }

        check?.End();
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
            progress.Begin(bytes.Length);
            for (var offset = 0; offset < bytes.Length; offset += PieceSize)
            {
                var piece = bytes.AsMemory(offset, Math.Min(PieceSize, bytes.Length - offset));
                await stream.WriteAsync(piece, cancellationToken);
                progress.Add(piece.Length);
            }
        }

        protected override bool TryComputeLength(out long length)
        {
            length = bytes.Length;
            return true;
        }
    }
}
