/*
 * Converts single JSON values to and from .NET scalars: text, bools, numbers, enumerations, dates
 * and their nullable forms. A record's field hands its codec a reference to itself, and Read
 * assigns through it, so a JSON null can leave the field's present value standing; only the
 * nullable codec turns null into a value. A token that does not fit throws the exception from
 * Mismatch before anything is assigned. The enumeration and nullable codecs hold no parsing of
 * their own for numbers or inner values, but pass these to a codec obtained once from Codecs.
 */
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;

namespace VantrelEngine;

// Servers are loose about quotes, so each of these also takes its value in the neighbouring spelling: a number
// where text is due, digits in quotes where a number is.

internal sealed class TextCodec : Codec<string?>
{
    public override string Empty() => "";

    /// <summary>
    /// Numbers and bools are copied as their raw bytes, so 1.50 becomes "1.50" and loses no digit
    /// to parsing.
    /// </summary>
    public override void Read(ref Utf8JsonReader reader, ref string? value) => value = reader.TokenType switch
    {
        JsonTokenType.String => TextOf(ref reader),
        JsonTokenType.Null => value,
        JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False => Encoding.UTF8.GetString(reader.ValueSpan),
        _ => throw Mismatch(ref reader, "a text"),
    };

    public override void Write(Utf8JsonWriter writer, string? value) => writer.WriteStringValue(value ?? "");
}

internal sealed class BoolCodec : Codec<bool>
{
    /// <summary>
    /// Any number but 0 is true. Quoted text must spell true or false, in any case; a quoted "1" is
    /// a mismatch.
    /// </summary>
    public override void Read(ref Utf8JsonReader reader, ref bool value) => value = reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        JsonTokenType.Null => value,
        JsonTokenType.Number => reader.GetDouble() != 0,
        JsonTokenType.String when bool.TryParse(TextOf(ref reader), out var quoted) => quoted,
        _ => throw Mismatch(ref reader, "true or false"),
    };

    public override void Write(Utf8JsonWriter writer, bool value) => writer.WriteBooleanValue(value);
}

internal sealed class NumberCodec<T> : Codec<T>
    where T : struct, INumber<T>
{
    /// <summary>
    /// Bytes for one formatted number. It must cover the longest text of every T in use, as Write
    /// goes by the length alone; long.MinValue takes 20.
    /// </summary>
    private const int LongestNumber = 40;

    public override void Read(ref Utf8JsonReader reader, ref T value)
    {
        if (reader.TokenType == JsonTokenType.Null
            || (reader.TokenType == JsonTokenType.String && reader.ValueSpan.IsEmpty))
        {
            return;
        }

        // Plain digits are by far the commonest form and the quickest to read. The other also takes "3.0" and "1e3".
        var digits = reader.ValueSpan;
        // The token type needs no check: a quoted number's span excludes its quotes, and the bytes
        // of true or a bracket parse as no number. For an int, "1e3" gives 1000, while 3.5 or a
        // value out of range fails both attempts.
        if (!T.TryParse(digits, NumberStyles.Integer, NumberFormatInfo.InvariantInfo, out var number)
            && !T.TryParse(digits, NumberStyles.Float, NumberFormatInfo.InvariantInfo, out number))
        {
            throw Mismatch(ref reader, $"a number that fits {typeof(T).Name}");
        }

        value = number;
    }

    public override void Write(Utf8JsonWriter writer, T value)
    {
        Span<byte> digits = stackalloc byte[LongestNumber];
        value.TryFormat(digits, out var length, default, NumberFormatInfo.InvariantInfo);
        // NaN goes out in quotes, a form that Read parses back.
        if (T.IsFinite(value))
        {
            writer.WriteRawValue(digits[..length], skipInputValidation: true);
        }
        else
        {
            // JSON has no such number, and one stray result must not make a whole file unwritable.
            writer.WriteStringValue(digits[..length]);
        }
    }
}

internal sealed class EnumCodec<TEnum, TNumber> : Codec<TEnum>
    where TEnum : struct, Enum
    where TNumber : struct
{
    private readonly Codec<TNumber> numbers = Codecs.For<TNumber>();

    public override void Read(ref Utf8JsonReader reader, ref TEnum value)
    {
        // TryParse takes names in their exact case and also quoted digits; other strings, the
        // empty one included, go on to the number codec.
        if (reader.TokenType == JsonTokenType.String && Enum.TryParse<TEnum>(TextOf(ref reader), out var named))
        {
            value = named;
        }
        else
        {
            // Writes the number straight into the enumeration's storage, unchecked, so TNumber
            // must be exactly TEnum's underlying type.
            numbers.Read(ref reader, ref Unsafe.As<TEnum, TNumber>(ref value));
        }
    }

    public override void Write(Utf8JsonWriter writer, TEnum value) =>
        numbers.Write(writer, Unsafe.BitCast<TEnum, TNumber>(value));
}

/// <summary>ISO 8601. A UTC value ends in "Z"; any other is the time on the wall, and no zone ever shifts it.</summary>
internal sealed class DateCodec : Codec<DateTime>
{
    /// <summary>
    /// A time with an offset is converted, so 12:00+02:00 becomes 10:00 UTC; one without a zone
    /// keeps its clock time and stays Unspecified.
    /// </summary>
    public override void Read(ref Utf8JsonReader reader, ref DateTime value) => value = reader.TokenType switch
    {
        JsonTokenType.Null => value,
        JsonTokenType.String when DateTime.TryParse(
            TextOf(ref reader), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out var date) => date,
        _ => throw Mismatch(ref reader, "a date"),
    };

    /// <summary>
    /// A Local value would be written with the machine's offset, and reading would then shift it to
    /// UTC; as Unspecified it carries none.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, DateTime value) => writer.WriteStringValue(
        value.Kind == DateTimeKind.Local ? DateTime.SpecifyKind(value, DateTimeKind.Unspecified) : value);
}

internal sealed class NullableCodec<T> : Codec<T?>
    where T : struct
{
    private readonly Codec<T> values = Codecs.For<T>();

    public override void Read(ref Utf8JsonReader reader, ref T? value) =>
        value = reader.TokenType == JsonTokenType.Null ? null : values.ReadItem(ref reader);

    public override void Write(Utf8JsonWriter writer, T? value)
    {
        if (value is { } present)
        {
            values.Write(writer, present);
        }
        else
        {
            writer.WriteNullValue();
        }
    }
}
