namespace VantrelEngine;

/// <summary>
/// Recognises a reply that is an HTML page or a JSON text where a file was asked for, by its content type or by the
/// start of its body: a network's sign-in page or a server's error message may come under any label.
/// </summary>
internal sealed class PageOrJsonCheck
{
    // Enough for the start that gives a page away, after a byte-order mark and a few blank lines.
    private const int Enough = 64;

    private static readonly string[] PageOrJsonTypes =
        ["text/html", "application/xhtml+xml", "application/json", "text/json"];

    // A page may open with a comment before anything else.
    private static readonly string[] PageStarts = ["<!doctype html", "<html", "<head", "<body", "<!--"];

    // Labels that say nothing of the content, under which a JSON array gives itself away by its first character.
    private static readonly string[] UntypedLabels = ["application/octet-stream", "binary/octet-stream"];

    private readonly byte[] head = new byte[Enough];
    private readonly bool isUntyped;
    private int length;
    private bool isDecided;

    /// <exception cref="RefusedReplyException">The content type is that of a page or of JSON.</exception>
    public PageOrJsonCheck(string? mediaType)
    {
        if (mediaType is not null && (PageOrJsonTypes.Contains(mediaType, StringComparer.OrdinalIgnoreCase)
            || mediaType.EndsWith("+json", StringComparison.OrdinalIgnoreCase)))
        {
            throw Refusal();
        }

        isUntyped = mediaType is null || UntypedLabels.Contains(mediaType, StringComparer.OrdinalIgnoreCase);
    }

    /// <summary>Takes the next piece of the body.</summary>
    /// <exception cref="RefusedReplyException">The body has shown itself as a page or as JSON.</exception>
    public void Add(ReadOnlySpan<byte> piece)
    {
        if (isDecided)
        {
            return;
        }

        var count = Math.Min(piece.Length, Enough - length);
        piece[..count].CopyTo(head.AsSpan(length));
        length += count;
        if (length == Enough)
        {
            End();
        }
    }

    /// <summary>Judges a body that was shorter than the start it looks at.</summary>
    /// <exception cref="RefusedReplyException">The body is a page or JSON, or there is none.</exception>
    public void End()
    {
        if (isDecided)
        {
            return;
        }

        isDecided = true;
        var start = System.Text.Encoding.ASCII.GetString(head.AsSpan(0, length).TrimStart("\uFEFF \t\r\n"u8));
        if (length == 0)
        {
            throw new RefusedReplyException("The reply is empty, where a file was asked for.");
        }

        if (start.StartsWith('{') || (isUntyped && start.StartsWith('['))
            || PageStarts.Any(page => start.StartsWith(page, StringComparison.OrdinalIgnoreCase)))
        {
            throw Refusal();
        }
    }

    private static RefusedReplyException Refusal() => new(
        "A web page or a JSON text came instead of the file. The network may need a sign-in, or the server has "
        + "sent an error.");
}
