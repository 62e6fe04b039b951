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

    public sealed override object EmptyObject() => Empty()!;

    public sealed override object ReadObject(ref Utf8JsonReader reader, object? existing)
    {
        var value = existing is T given ? given : default!;
        Read(ref reader, ref value);
        return value!;
    }

    public sealed override void WriteObject(Utf8JsonWriter writer, object value) => Write(writer, (T)value);
}
