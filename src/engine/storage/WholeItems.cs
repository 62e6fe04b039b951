using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace VantrelEngine;

/// <summary>
/// What a damaged file of a record still holds whole, up to the point where it stops making sense: the record's
/// members, and the items of its lists and maps. A file is written from its start, so a cut, a crash or a run of
/// zeros leaves the items before them as they were. An item is kept only when it is whole and reads as its kind on
/// its own; a half item is no item.
/// </summary>
internal static class WholeItems
{
    private const int MaxDepth = 128;

    /// <summary>The record of what is whole, or null when nothing is.</summary>
    public static T? Read<T>(ReadOnlySpan<byte> utf8)
        where T : class
    {
        if (utf8.StartsWith(Encoding.UTF8.Preamble))
        {
            utf8 = utf8[Encoding.UTF8.Preamble.Length..];
        }

        var root = Scan(utf8);
        if (root is null)
        {
            return null;
        }

        var kept = new List<Member>();
        foreach (var member in root.Members)
        {
            if (member.Parts is null)
            {
                if (Reads<T>(root.IsObject, [member]))
                {
                    kept.Add(member);
                }

                continue;
            }

            var parts = member.Parts.Where(part => Reads<T>(root.IsObject, [member with { Parts = [part] }])).ToList();
            if (member.IsWhole || parts.Count > 0)
            {
                kept.Add(member with { Parts = parts });
            }
        }

        if (kept.Count == 0)
        {
            return null;
        }

        try
        {
            return RecordJson.Read<T>(Compose(root.IsObject, kept));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool Reads<T>(bool isObject, IReadOnlyList<Member> members)
        where T : class
    {
        try
        {
            RecordJson.Read<T>(Compose(isObject, members));
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>Reads as far as the JSON goes, and notes where each whole member and item ends.</summary>
    private static Root? Scan(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = MaxDepth });
        var root = new Root(false, []);
        var members = root.Members;
        try
        {
            reader.Read();
            if (reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray))
            {
                return null;
            }

            root = root with { IsObject = reader.TokenType == JsonTokenType.StartObject };
            while (reader.Read() && reader.TokenType is not (JsonTokenType.EndObject or JsonTokenType.EndArray))
            {
                var name = NameOf(ref reader);
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                {
                    var member = new Member(name, null, reader.TokenType == JsonTokenType.StartObject, [], false);
                    members.Add(member);
                    ScanParts(ref reader, utf8, member.Parts!);
                    members[^1] = member with { IsWhole = true };
                }
                else if (WholeValue(ref reader, utf8) is { } value)
                {
                    members.Add(new Member(name, value, false, null, true));
                }
            }

            return root;
        }
        catch (JsonException)
        {
            // The damage begins here; all that came before it is noted.
            return members.Count > 0 ? root : null;
        }
    }

    /// <summary>Reads the items of a member's list or map up to its end, noting each one that is whole.</summary>
    private static void ScanParts(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, List<Part> parts)
    {
        while (reader.Read() && reader.TokenType is not (JsonTokenType.EndObject or JsonTokenType.EndArray))
        {
            var name = NameOf(ref reader);
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
            {
                var start = (int)reader.TokenStartIndex;
                reader.Skip();
                parts.Add(new Part(name, utf8[start..(int)reader.BytesConsumed].ToArray()));
            }
            else if (WholeValue(ref reader, utf8) is { } value)
            {
                parts.Add(new Part(name, value));
            }
        }
    }

    /// <summary>A member's name, after which the reader stands on its value; null in a list.</summary>
    private static string? NameOf(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.PropertyName)
        {
            return null;
        }

        var name = reader.GetString();
        reader.Read();
        return name;
    }

    /// <summary>
    /// The text of a plain value. A number at the very end may have lost its last digits, and counts as cut.
    /// </summary>
    private static byte[]? WholeValue(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8) =>
        reader.TokenType == JsonTokenType.Number && reader.BytesConsumed == utf8.Length
            ? null
            : utf8[(int)reader.TokenStartIndex..(int)reader.BytesConsumed].ToArray();

    private static byte[] Compose(bool isObject, IEnumerable<Member> members)
    {
        var output = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(output, new JsonWriterOptions
        {
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            MaxDepth = MaxDepth,
        }))
        {
            Begin(writer, isObject);
            foreach (var member in members)
            {
                Name(writer, member.Name);
                if (member.Parts is null)
                {
                    writer.WriteRawValue(member.Value!, skipInputValidation: true);
                    continue;
                }

                Begin(writer, member.IsObject);
                foreach (var part in member.Parts)
                {
                    Name(writer, part.Name);
                    writer.WriteRawValue(part.Value, skipInputValidation: true);
                }

                End(writer, member.IsObject);
            }

            End(writer, isObject);
        }

        return output.WrittenSpan.ToArray();
    }

    private static void Begin(Utf8JsonWriter writer, bool isObject)
    {
        if (isObject)
        {
            writer.WriteStartObject();
        }
        else
        {
            writer.WriteStartArray();
        }
    }

    private static void End(Utf8JsonWriter writer, bool isObject)
    {
        if (isObject)
        {
            writer.WriteEndObject();
        }
        else
        {
            writer.WriteEndArray();
        }
    }

    private static void Name(Utf8JsonWriter writer, string? name)
    {
        if (name is not null)
        {
            writer.WritePropertyName(name);
        }
    }

    private sealed record Root(bool IsObject, List<Member> Members);

    /// <param name="Value">The text of a plain value; null for a list or a map.</param>
    /// <param name="Parts">The whole items of a list or a map, so far.</param>
    /// <param name="IsWhole">Whether its end was reached.</param>
    private sealed record Member(string? Name, byte[]? Value, bool IsObject, List<Part>? Parts, bool IsWhole);

    /// <param name="Name">Null for an item of a list.</param>
    private sealed record Part(string? Name, byte[] Value);
}
