using System.Text.Json;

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
        else
        {
            var members = TopMembers(body);
            if (members.Contains("error") && typeof(T).GetField("error") is null)
            {
                throw new InvalidDataException($"The server sent an error: {Secrets.Mask(Text(body))}");
            }

            // A server may leave out every member at its default, so "{}" is a record. One that holds members and
            // not one of the record's own is another endpoint's reply: a list of closed pages read from it would be
            // empty, and open them all.
            if (members.Count > 0 && RecordJson.MembersOf(typeof(T)) is { } own && !members.Overlaps(own))
            {
                throw new InvalidDataException($"The reply holds none of the members of {typeof(T).Name}.");
            }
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

    private static string Text(ReadOnlySpan<byte> body) =>
        System.Text.Encoding.UTF8.GetString(body[..Math.Min(body.Length, 200)]).TrimStart('\uFEFF');

    /// <summary>The names of the members of a JSON object; none for other JSON.</summary>
    /// <exception cref="JsonException">The body is not JSON.</exception>
    private static HashSet<string> TopMembers(ReadOnlySpan<byte> body)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(body.StartsWith("\uFEFF"u8) ? body[3..] : body);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            return names;
        }

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            names.Add(reader.GetString()!);
            reader.Read();
            reader.Skip();
        }

        return names;
    }
}
