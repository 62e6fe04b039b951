using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace VantrelEngine;

/// <summary>
/// The JSON form of plain records, and of arrays and lists of them. A record is its public instance fields in
/// declaration order, those of its base class first; properties and read-only fields are no part of it. A field
/// holds a number, bool, text, enumeration (as its number), date, record, array, list or dictionary keyed by text.
/// </summary>
/// <remarks>
/// Reading starts from what the constructor made: absent members keep their defaults and unknown ones are ignored.
/// A JSON null leaves a number, text or record at its default, and never leaves a list or a record null. Null is
/// written as the empty text, the empty list or a new record, unless the field is marked
/// <see cref="KeepNullAttribute"/>. A nested record is written as its declared type. Safe on any thread.
/// </remarks>
public static class RecordJson
{
    private const int MaxDepth = 128;

    public static string Write(object record, bool indented = false) =>
        Encoding.UTF8.GetString(WriteUtf8(record, indented));

    public static ReadOnlySpan<byte> WriteUtf8(object record, bool indented = false)
    {
        var output = new ArrayBufferWriter<byte>();
        WriteTo(output, record, indented);
        return output.WrittenSpan;
    }

    internal static void WriteTo(IBufferWriter<byte> output, object record, bool indented = false)
    {
        var options = new JsonWriterOptions
        {
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            Indented = indented,
            SkipValidation = true,
            MaxDepth = MaxDepth,
        };
        using var writer = new Utf8JsonWriter(output, options);
        Codecs.For(record.GetType()).WriteObject(writer, record);
        writer.Flush();
    }

    /// <summary>Reads a new record, array or list. Blank text gives one with all its defaults.</summary>
    /// <exception cref="JsonException">The text is not JSON of this shape.</exception>
    public static T Read<T>(string? json)
        where T : class => (T)Read(json, typeof(T));

    /// <inheritdoc cref="Read{T}(string)"/>
    public static T Read<T>(ReadOnlySpan<byte> utf8)
        where T : class => (T)ReadRoot(utf8, typeof(T), null);

    /// <inheritdoc cref="Read{T}(string)"/>
    public static object Read(string? json, Type type) => ReadRoot(json, type, null);

    /// <summary>Like <see cref="Read{T}(string)"/>, for a caller that has no use for the reason of a failure.</summary>
    public static bool TryRead<T>(string? json, [NotNullWhen(true)] out T? record)
        where T : class
    {
        try
        {
            record = Read<T>(json);
            return true;
        }
        catch (JsonException)
        {
            record = null;
            return false;
        }
    }

    /// <summary>Sets those fields of a record that the text names. After a failure some may have been set.</summary>
    /// <exception cref="JsonException">The text is not JSON of this shape.</exception>
    public static void ReadOver(string? json, object record) => ReadRoot(json, record.GetType(), record);

    /// <summary>A deep copy of all that the record's JSON holds.</summary>
    public static T Copy<T>(T record)
        where T : class => (T)ReadRoot(WriteUtf8(record), record.GetType(), null);

    /// <summary>
    /// The names of the members of a record's JSON form, those of its base classes included; null for a type that is
    /// not a record, such as an array.
    /// </summary>
    public static IReadOnlySet<string>? MembersOf(Type type) => (Codecs.For(type) as IRecordCodec)?.Members;

    /// <summary>The declared type of each member of a record's JSON form; null for a type that is not a record.</summary>
    public static IReadOnlyDictionary<string, Type>? MemberTypesOf(Type type) =>
        (Codecs.For(type) as IRecordCodec)?.MemberTypes;

    /// <summary>The type of the items of an array or a list; null for any other type.</summary>
    public static Type? ItemTypeOf(Type type) => (Codecs.For(type) as ISequenceCodec)?.ItemType;

    internal static bool IsBlank(ReadOnlySpan<byte> utf8) => WithoutMark(utf8).TrimStart(" \t\r\n"u8).IsEmpty;

    private static ReadOnlySpan<byte> WithoutMark(ReadOnlySpan<byte> utf8) =>
        utf8.StartsWith(Encoding.UTF8.Preamble) ? utf8[Encoding.UTF8.Preamble.Length..] : utf8;

    private static object ReadRoot(string? json, Type type, object? existing)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetByteCount(json.AsSpan()));
        try
        {
            return ReadRoot(buffer.AsSpan(0, Encoding.UTF8.GetBytes(json.AsSpan(), buffer)), type, existing);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static object ReadRoot(ReadOnlySpan<byte> utf8, Type type, object? existing)
    {
        var codec = Codecs.For(type);
        if (IsBlank(utf8))
        {
            return existing ?? codec.EmptyObject();
        }

        var reader = new Utf8JsonReader(WithoutMark(utf8), new JsonReaderOptions { MaxDepth = MaxDepth });
        reader.Read();
        if (reader.TokenType == JsonTokenType.Null)
        {
            throw Codec.Mismatch(ref reader, type.Name);
        }

        var record = codec.ReadObject(ref reader, existing);
        // The reader refuses whatever follows the root value.
        reader.Read();
        return record;
    }
}
