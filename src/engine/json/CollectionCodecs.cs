using System.Runtime.InteropServices;
using System.Text.Json;

namespace VantrelEngine;

internal abstract class SequenceCodec<TSequence, TItem> : Codec<TSequence?>
    where TSequence : class
{
    private readonly Codec<TItem> items = Codecs.For<TItem>();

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

    public override bool TryReadItems(
        ReadOnlySpan<byte> utf8, WholeJson scan, in WholeValue value, out TSequence? result)
    {
        result = null;
        if (!value.Opens(utf8, isObject: false))
        {
            return false;
        }

        List<TItem>? list = null;
        foreach (ref readonly var part in scan.PartsOf(value))
        {
            if (items.TryRead(part.Of(utf8), out var item))
            {
                (list ??= []).Add(item);
            }
            else
            {
                scan.Dropped();
            }
        }

        if (list is null && !value.IsWhole)
        {
            return false;
        }

        result = From(list);
        return true;
    }

    public override object? ReadWhole(ReadOnlySpan<byte> utf8, WholeJson scan)
    {
        if (scan.IsObject)
        {
            return null;
        }

        List<TItem>? list = null;
        foreach (var entry in scan.Entries)
        {
            if (items.TryReadWhole(utf8, scan, entry, out var item))
            {
                (list ??= []).Add(item);
            }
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

    public override bool TryReadItems(
        ReadOnlySpan<byte> utf8, WholeJson scan, in WholeValue value, out Dictionary<string, T>? result)
    {
        result = null;
        if (!value.Opens(utf8, isObject: true))
        {
            return false;
        }

        result = [];
        foreach (ref readonly var part in scan.PartsOf(value))
        {
            if (items.TryRead(part.Of(utf8), out var item))
            {
                result[part.Name(utf8)] = item;
            }
            else
            {
                scan.Dropped();
            }
        }

        return result.Count > 0 || value.IsWhole;
    }

    public override object? ReadWhole(ReadOnlySpan<byte> utf8, WholeJson scan)
    {
        if (!scan.IsObject)
        {
            return null;
        }

        Dictionary<string, T> map = [];
        var isKept = false;
        foreach (var entry in scan.Entries)
        {
            if (items.TryReadWhole(utf8, scan, entry, out var item))
            {
                map[entry.Name(utf8)] = item;
                isKept = true;
            }
        }

        return isKept ? map : null;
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
