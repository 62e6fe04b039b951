using System.Text;
using System.Text.Json;

namespace VantrelEngine;

/// <summary>Reads and writes the values of one type.</summary>
internal abstract class Codec
{
    /// <summary>How a value alone in its own bytes is read; as deep as a whole text may go.</summary>
    protected static readonly JsonReaderOptions Alone = new() { MaxDepth = 128 };

    public static JsonException Mismatch(ref Utf8JsonReader reader, string expected) =>
        new($"Expected {expected} at byte {reader.TokenStartIndex} of the JSON text, but found: {reader.TokenType}.");

    public abstract object EmptyObject();

    public abstract object ReadObject(ref Utf8JsonReader reader, object? existing);

    public abstract void WriteObject(Utf8JsonWriter writer, object value);

    /// <summary>
    /// What a damaged text whose root is of this type still holds whole, each member or item of another kind dropped
    /// alone; null when nothing is, or when the root cannot be of this type.
    /// </summary>
    public virtual object? ReadWhole(ReadOnlySpan<byte> utf8, WholeJson scan) => null;

    /// <summary>The text of the current string or member name.</summary>
    protected static string TextOf(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // A stray byte, or an emoji that a server cut in half, must not cost the whole document.
            return System.Text.RegularExpressions.Regex.Unescape(Encoding.UTF8.GetString(reader.ValueSpan));
        }
    }
}

/// <inheritdoc/>
internal abstract class Codec<T> : Codec
{
    /// <summary>What stands in for null.</summary>
    public virtual T Empty() => default!;

    /// <summary>Reads the value that begins at the current token, over what was there before.</summary>
    public abstract void Read(ref Utf8JsonReader reader, ref T value);

    public abstract void Write(Utf8JsonWriter writer, T value);

    /// <summary>Reads an item of a collection, which has no default to fall back on.</summary>
    public T ReadItem(ref Utf8JsonReader reader)
    {
        T item = default!;
        Read(ref reader, ref item);
        return item ?? Empty();
    }

    /// <summary>A value that lies alone in its own bytes; false when it is not of this kind.</summary>
    public bool TryRead(ReadOnlySpan<byte> json, out T value)
    {
        var reader = new Utf8JsonReader(json, Alone);
        try
        {
            reader.Read();
            value = ReadItem(ref reader);
            return true;
        }
        catch (JsonException)
        {
            value = default!;
            return false;
        }
    }

    /// <summary>
    /// A member or item of a damaged text: all of it when it is whole and of this kind, else what
    /// <see cref="TryReadItems"/> keeps of it. False when nothing of it is kept.
    /// </summary>
    public bool TryReadWhole(ReadOnlySpan<byte> utf8, WholeJson scan, in WholeValue value, out T result)
    {
        if (value.IsWhole)
        {
            if (TryRead(value.Of(utf8), out result))
            {
                return true;
            }

            scan.Dropped();
        }

        if (TryReadItems(utf8, scan, value, out result))
        {
            return true;
        }

        scan.Dropped();
        return false;
    }

    /// <summary>
    /// For a list or a map that is cut or holds items of another kind: those of its items that are whole and of their
    /// kind. False for any other type, or a value of another shape.
    /// </summary>
    public virtual bool TryReadItems(ReadOnlySpan<byte> utf8, WholeJson scan, in WholeValue value, out T result)
    {
        result = default!;
        return false;
    }

    public sealed override object EmptyObject() => Empty()!;

    public sealed override object ReadObject(ref Utf8JsonReader reader, object? existing)
    {
        var value = existing is T given ? given : default!;
        Read(ref reader, ref value);
        return value!;
    }

    public sealed override void WriteObject(Utf8JsonWriter writer, object value) => Write(writer, (T)value);
}
