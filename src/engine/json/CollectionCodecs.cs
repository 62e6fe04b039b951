using System.Runtime.InteropServices;
using System.Text.Json;

namespace VantrelEngine;

internal abstract class SequenceCodec<TSequence, TItem> : Codec<TSequence?>, ISequenceCodec
    where TSequence : class
{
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

        List<TItem>? list = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            (list ??= []).Add(items.ReadItem(ref reader));
        }

        return list;
    }

    public override bool KeepsItems => true;

    public override bool TryReadEntry(
        ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, WholeRead whole, bool isInObject, out TSequence? value)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            return TryReadWhole(ref reader, utf8, whole, isInObject, out value);
        }

        List<TItem>? list = null;
        while (whole.TryRead(ref reader) && reader.TokenType != JsonTokenType.EndArray)
        {
            if (items.TryReadWhole(ref reader, utf8, whole, isInObject: false, out var item))
            {
                (list ??= []).Add(item);
                whole.PartKept(ref reader, "]");
            }
            else if (whole.IsCut)
            {
                break;
            }
        }

        value = list is null && whole.IsCut ? null : From(list);
        return value is not null;
    }

    public override object? ReadWhole(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, WholeRead whole)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            return null;
        }

        List<TItem>? list = null;
        while (whole.NextEntry(ref reader))
        {
            if (items.TryReadEntry(ref reader, utf8, whole, isInObject: false, out var item))
            {
                (list ??= []).Add(item);
            }

            if (whole.IsCut)
            {
                break;
            }

            whole.EntryEnded(ref reader);
        }

        return list is null ? null : From(list);
    }

    /// <summary>The sequence of these items; an empty one for none.</summary>
    protected abstract TSequence From(List<TItem>? list);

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

    public override void Read(ref Utf8JsonReader reader, ref T[]? value) => value = From(ReadItems(ref reader));

    public override void Write(Utf8JsonWriter writer, T[]? value) => WriteItems(writer, value);

    protected override T[] From(List<T>? list) => list?.ToArray() ?? [];
}

internal sealed class ListCodec<T> : SequenceCodec<List<T>, T>
{
    public override List<T> Empty() => [];

    public override void Read(ref Utf8JsonReader reader, ref List<T>? value) => value = From(ReadItems(ref reader));

    public override void Write(Utf8JsonWriter writer, List<T>? value) =>
        WriteItems(writer, CollectionsMarshal.AsSpan(value));

    protected override List<T> From(List<T>? list) => list ?? [];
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

        value = [];
        if (reader.TokenType == JsonTokenType.Null)
        {
            return;
        }

        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var key = TextOf(ref reader);
            reader.Read();
            value[key] = items.ReadItem(ref reader);
        }
    }

    public override bool KeepsItems => true;

    public override bool TryReadEntry(
        ref Utf8JsonReader reader,
        ReadOnlySpan<byte> utf8,
        WholeRead whole,
        bool isInObject,
        out Dictionary<string, T>? value)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            return TryReadWhole(ref reader, utf8, whole, isInObject, out value);
        }

        value = [];
        while (whole.TryRead(ref reader) && reader.TokenType != JsonTokenType.EndObject)
        {
            var key = TextOf(ref reader);
            if (!whole.TryRead(ref reader))
            {
                break;
            }

            if (items.TryReadWhole(ref reader, utf8, whole, isInObject: true, out var item))
            {
                value[key] = item;
                whole.PartKept(ref reader, "}");
            }
            else if (whole.IsCut)
            {
                break;
            }
        }

        value = value.Count == 0 && whole.IsCut ? null : value;
        return value is not null;
    }

    public override object? ReadWhole(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, WholeRead whole)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            return null;
        }

        Dictionary<string, T>? map = null;
        while (whole.NextEntry(ref reader))
        {
            var key = TextOf(ref reader);
            if (!whole.TryRead(ref reader))
            {
                break;
            }

            if (items.TryReadEntry(ref reader, utf8, whole, isInObject: true, out var item))
            {
                (map ??= [])[key] = item;
            }

            if (whole.IsCut)
            {
                break;
            }

            whole.EntryEnded(ref reader);
        }

        return map;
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
