using System.Text;
using System.Text.Json;

namespace VantrelEngine;

/// <summary>Reads and writes the values of one type.</summary>
internal abstract class Codec
{
    public static JsonException Mismatch(ref Utf8JsonReader reader, string expected) =>
        new($"Expected {expected} at byte {reader.TokenStartIndex} of the JSON text, but found: {reader.TokenType}.");

    public abstract object EmptyObject();

    public abstract object ReadObject(ref Utf8JsonReader reader, object? existing);

    public abstract void WriteObject(Utf8JsonWriter writer, object value);

    /// <summary>
    /// What a damaged text whose root is of this type still holds whole, each member or item of another kind dropped
    /// alone; null when nothing is, or when the root cannot be of this type. The reader stands on the root's start.
    /// </summary>
    public virtual object? ReadWhole(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, WholeRead whole) => null;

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

    /// <summary>Whether a member of this type keeps each of its items that is whole, as a list or a map does.</summary>
    public virtual bool KeepsItems => false;

    /// <summary>
    /// Reads a value of a damaged text that counts only when all of it is whole and of this kind. False when it is
    /// not kept: the reader then stands on its end, or the damage has been met.
    /// </summary>
    /// <param name="isInObject">Whether the value is a member, rather than an item of a list.</param>
    public bool TryReadWhole(
        ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, WholeRead whole, bool isInObject, out T value)
    {
        value = default!;
        if (!whole.IsWhole(ref reader, utf8, isInObject))
        {
            return false;
        }

        var start = reader;
        try
        {
            value = ReadItem(ref reader);
            return true;
        }
        catch (JsonException error)
        {
            reader = start;
            whole.SkipDropped(ref reader, error);
            return false;
        }
    }

    /// <summary>
    /// Reads a member or item of a damaged text's root: a list or a map of its shape keeps each of its items that is
    /// whole and of its kind, and is dropped only when the damage leaves none; any other value is read whole.
    /// </summary>
    public virtual bool TryReadEntry(
        ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, WholeRead whole, bool isInObject, out T value) =>
        TryReadWhole(ref reader, utf8, whole, isInObject, out value);

    public sealed override object EmptyObject() => Empty()!;

    public sealed override object ReadObject(ref Utf8JsonReader reader, object? existing)
    {
        var value = existing is T given ? given : default!;
        Read(ref reader, ref value);
        return value!;
    }

    public sealed override void WriteObject(Utf8JsonWriter writer, object value) => Write(writer, (T)value);
}
