using System.Text.Json;

namespace Brontelix.OrbexWorks;

/// <summary>
/// Finds the objects of a reply that stand where a record belongs and are none: one that holds members and not one of
/// its record's own is another endpoint's reply, and one with an <c>error</c> member that its record lacks is the
/// server's word that it failed. The reply's own object is looked at, and each item of its lists at every depth, in
/// nested records too; read as records, they would pass for empty ones.
/// </summary>
internal static class ReplyShape
{
    private const int MaxDepth = 128;

    /// <summary>Why the body cannot be the JSON of a <paramref name="type"/>, or null when it may be.</summary>
    /// <exception cref="JsonException">The body is not JSON.</exception>
    public static string? Flaw(ReadOnlySpan<byte> body, Type type)
    {
        var json = body.StartsWith("\uFEFF"u8) ? body[3..] : body;
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = MaxDepth });
        return reader.Read() ? Walk(ref reader, json, type, Place.Reply) : null;
    }

    private enum Place
    {
        Reply,
        Item,

        /// <summary>A record in a member of another, which may hold only members unknown to it.</summary>
        Member,
    }

    /// <summary>Looks at the value under the reader, and leaves the reader on the value's last token.</summary>
    private static string? Walk(ref Utf8JsonReader reader, ReadOnlySpan<byte> json, Type type, Place place)
    {
        if (reader.TokenType == JsonTokenType.StartObject && RecordJson.MemberTypesOf(type) is { } members)
        {
            var start = (int)reader.TokenStartIndex;
            var (holdsMembers, holdsOwn, holdsError) = (false, false, false);
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                reader.Read();
                holdsMembers = true;
                if (members.TryGetValue(name, out var memberType))
                {
                    holdsOwn = true;
                    if (Walk(ref reader, json, memberType, Place.Member) is { } flaw)
                    {
                        return flaw;
                    }
                }
                else
                {
                    holdsError |= name == "error";
                    reader.Skip();
                }
            }

            return (place, holdsError, holdsMembers && !holdsOwn) switch
            {
                (Place.Member, _, _) => null,
                (Place.Reply, true, _) => $"The server sent an error: {Masked(json)}",
                (Place.Item, true, _) => $"The server sent an error in place of a {type.Name}: "
                    + Masked(json[start..(int)reader.BytesConsumed]),
                (Place.Reply, false, true) => $"The reply holds none of the members of {type.Name}.",
                (Place.Item, false, true) => $"A {type.Name} in the reply holds none of its members.",
                _ => null,
            };
        }

        if (reader.TokenType == JsonTokenType.StartArray && RecordJson.ItemTypeOf(type) is { } itemType)
        {
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (Walk(ref reader, json, itemType, Place.Item) is { } flaw)
                {
                    return flaw;
                }
            }

            return null;
        }

        // What is not of the record's shape is left to the reader, which refuses it.
        reader.Skip();
        return null;
    }

    private static string Masked(ReadOnlySpan<byte> json) =>
        Secrets.Mask(System.Text.Encoding.UTF8.GetString(json[..Math.Min(json.Length, 200)]));
}
