using System.Text;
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

    private enum Place
    {
        Reply,
        Item,

        /// <summary>A record in a member of another, which may hold only members unknown to it.</summary>
        Member,
    }

    /// <summary>Why the body cannot be the JSON of a <paramref name="type"/>, or null when it may be.</summary>
    /// <exception cref="JsonException">The body is not JSON.</exception>
    public static string? Flaw(ReadOnlySpan<byte> body, Type type)
    {
        var json = body.StartsWith("\uFEFF"u8) ? body[3..] : body;
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = MaxDepth });
        return reader.Read() ? new Walk().Value(ref reader, json, type, Place.Reply) : null;
    }

    private static string Masked(ReadOnlySpan<byte> json) =>
        Secrets.Mask(Encoding.UTF8.GetString(json[..Math.Min(json.Length, 200)]));

    private readonly record struct Member(byte[] Name, Type Type);

    /// <summary>One look at a reply, which keeps what it learns of each type: a page reply holds thousands.</summary>
    private sealed class Walk
    {
        private readonly Dictionary<Type, Member[]?> records = [];
        private readonly Dictionary<Type, Type?> items = [];

        /// <summary>Looks at the value under the reader, and leaves the reader on the value's last token.</summary>
        public string? Value(ref Utf8JsonReader reader, ReadOnlySpan<byte> json, Type type, Place place)
        {
            if (reader.TokenType == JsonTokenType.StartObject && MembersOf(type) is { } members)
            {
                return Record(ref reader, json, type, members, place);
            }

            if (reader.TokenType == JsonTokenType.StartArray && ItemOf(type) is { } itemType)
            {
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    if (Value(ref reader, json, itemType, Place.Item) is { } flaw)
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

        private string? Record(
            ref Utf8JsonReader reader, ReadOnlySpan<byte> json, Type type, Member[] members, Place place)
        {
            var start = (int)reader.TokenStartIndex;
            var (holdsMembers, holdsOwn, holdsError, expected) = (false, false, false, 0);
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                holdsMembers = true;
                var index = Find(members, ref reader, expected);
                holdsError |= index < 0 && reader.ValueTextEquals("error"u8);
                reader.Read();
                if (index < 0)
                {
                    reader.Skip();
                    continue;
                }

                (holdsOwn, expected) = (true, index + 1);
                if (Value(ref reader, json, members[index].Type, Place.Member) is { } flaw)
                {
                    return flaw;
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

        /// <summary>Members mostly come in declaration order, so the search begins after the last match.</summary>
        private static int Find(Member[] members, ref Utf8JsonReader reader, int start)
        {
            var name = reader.ValueIsEscaped ? Encoding.UTF8.GetBytes(reader.GetString()!) : reader.ValueSpan;
            for (var i = start; i < start + members.Length; i++)
            {
                var index = i < members.Length ? i : i - members.Length;
                if (name.SequenceEqual(members[index].Name))
                {
                    return index;
                }
            }

            return -1;
        }

        private Member[]? MembersOf(Type type)
        {
            if (!records.TryGetValue(type, out var members))
            {
                members = RecordJson.MemberTypesOf(type)?.Select(member =>
                    new Member(Encoding.UTF8.GetBytes(member.Key), member.Value)).ToArray();
                records.Add(type, members);
            }

            return members;
        }

        private Type? ItemOf(Type type)
        {
            if (!items.TryGetValue(type, out var item))
            {
                items.Add(type, item = RecordJson.ItemTypeOf(type));
            }

            return item;
        }
    }
}
