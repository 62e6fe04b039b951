/*
 * Reads and writes arrays, lists and string-keyed dictionaries, leaving the items to the codec of
 * their type. ReadItems and WriteItems do the common work for arrays and lists, and the two sealed
 * classes convert to and from their own type. Reading starts on the value's first token and ends
 * on its last, which the loops of enclosing codecs rely on. Null is read and written as an empty
 * collection.
 */
using System.Runtime.InteropServices;
using System.Text.Json;

namespace VantrelEngine;

internal abstract class SequenceCodec<TSequence, TItem> : Codec<TSequence?>, ISequenceCodec
    where TSequence : class
{
    /// <summary>
    /// Fetched at construction, so an unsupported item type fails before any JSON is read.
    /// </summary>
    private readonly Codec<TItem> items = Codecs.For<TItem>();

    public Type ItemType => typeof(TItem);

    /// <summary>The items of the current array, or null when it has none.</summary>
    protected List<TItem>? ReadItems(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw Mismatch(ref reader, "an array");
        }

        // Created at the first item, so "[]" gives null just as a JSON null does; both callers
        // turn that into an empty collection.
        List<TItem>? list = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            (list ??= []).Add(items.ReadItem(ref reader));
        }

        return list;
    }

    /// <summary>
    /// A null array or list arrives as an empty span and is written as "[]".
    /// </summary>
    protected void WriteItems(Utf8JsonWriter writer, ReadOnlySpan<TItem> sequence)
    {
        writer.WriteStartArray();
        foreach (var item in sequence)
        {
            items.Write(writer, item);
        }

        writer.WriteEndArray();
    }
}

internal sealed class ArrayCodec<T> : SequenceCodec<T[], T>
{
    public override T[] Empty() => [];

    public override void Read(ref Utf8JsonReader reader, ref T[]? value) =>
        value = ReadItems(ref reader)?.ToArray() ?? [];

    public override void Write(Utf8JsonWriter writer, T[]? value) => WriteItems(writer, value);
}

internal sealed class ListCodec<T> : SequenceCodec<List<T>, T>
{
    public override List<T> Empty() => [];

    public override void Read(ref Utf8JsonReader reader, ref List<T>? value) => value = ReadItems(ref reader) ?? [];

    /// <summary>
    /// The span looks straight into the list's storage, so the list must not grow or shrink during
    /// the write.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, List<T>? value) =>
        WriteItems(writer, CollectionsMarshal.AsSpan(value));
}

internal sealed class DictionaryCodec<T> : Codec<Dictionary<string, T>?>
{
    private readonly Codec<T> items = Codecs.For<T>();

    public override Dictionary<string, T> Empty() => [];

    public override void Read(ref Utf8JsonReader reader, ref Dictionary<string, T>? value)
    {
        if (reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.Null))
        {
            throw Mismatch(ref reader, "an object");
        }

        // Starts afresh, so entries that were there before are replaced, not merged.
        value = [];
        if (reader.TokenType == JsonTokenType.Null)
        {
            return;
        }

        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            // The name must be taken before the reader moves on to the value.
            var key = TextOf(ref reader);
            reader.Read();
            // The indexer lets the last of two equal names win: {"a":1,"a":2} gives 2, where Add
            // would throw.
            value[key] = items.ReadItem(ref reader);
        }
    }

    public override void Write(Utf8JsonWriter writer, Dictionary<string, T>? value)
    {
        writer.WriteStartObject();
        foreach (var (key, item) in value ?? [])
        {
            writer.WritePropertyName(key);
            items.Write(writer, item);
        }

        writer.WriteEndObject();
    }
}
