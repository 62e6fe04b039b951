namespace Brontelix.OrbexWorks;

// What counts as the reply of a record endpoint. Anything else is no reply, and the caller keeps what it holds.
public abstract partial class RuntimeServerManager
{
    /// <param name="mayBeEmpty">
    /// An empty body is the record with its defaults, as the echo of a post may be; otherwise it is no reply.
    /// </param>
    private static Func<int, byte[], T> ReadRecord<T>(bool mayBeEmpty)
        where T : class => (status, body) =>
    {
        if (status is 204 or 205)
        {
            throw new InvalidDataException($"A status {status} brings no record.");
        }

        if (IsBlank(body))
        {
            if (!mayBeEmpty)
            {
                throw new InvalidDataException("The reply is empty.");
            }
        }
        else if (ReplyShape.Flaw(body, typeof(T)) is { } flaw)
        {
            // A server may leave out every member at its default, so "{}" is a record. One that holds members and
            // not one of the record's own is another endpoint's reply: a list of closed pages read from it would be
            // empty, and open them all.
            throw new InvalidDataException(flaw);
        }

        var record = RecordJson.Read<T>(body);
        return ReplyRules.Refusal(record) is { } why
            ? throw new InvalidDataException($"The reply {why}.")
            : record;
    };

    private static bool IsGzipEncoded(WebRequest request) =>
        CompareUtils.Contains(request.GetReplyHeader("Content-Encoding"), "gzip");

    private static bool IsBlank(ReadOnlySpan<byte> body) =>
        (body.StartsWith("\uFEFF"u8) ? body[3..] : body).TrimStart(" \t\r\n"u8).IsEmpty;
}
