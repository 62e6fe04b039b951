using System.Reflection;
using System.Text.Json;

namespace VantrelEngine;

internal sealed class RecordCodec<T> : Codec<T?>, IRecordCodec
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Made on first use, as a record may hold a list of its own kind.
    private RecordField<T>[] Fields => field ??= [.. FieldsOf(typeof(T)).Select(RecordField<T>.For)];

    /// <inheritdoc/>
    public IReadOnlySet<string> Members =>
        field ??= FieldsOf(typeof(T)).Select(member => member.Name).ToHashSet(StringComparer.Ordinal);

    /// <inheritdoc/>
    public IReadOnlyDictionary<string, Type> MemberTypes => field ??=
        FieldsOf(typeof(T)).ToDictionary(member => member.Name, member => member.FieldType, StringComparer.Ordinal);

    public override T Empty() => Construct();

    // The runtime keeps the constructor of each type once found, and a record that is only written needs none. A
    // compiled expression would be no faster, and would bring a compiler and its code into memory.
    private static T Construct() => Activator.CreateInstance<T>();

    public override void Read(ref Utf8JsonReader reader, ref T? value)
    {
        value ??= Construct();
        if (reader.TokenType == JsonTokenType.Null)
        {
            return;
        }

        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw Mismatch(ref reader, $"an object ({typeof(T).Name})");
        }

        var fields = Fields;
        var expected = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.ValueIsEscaped
                ? System.Text.Encoding.UTF8.GetBytes(TextOf(ref reader))
                : reader.ValueSpan;
            var index = Find(fields, name, expected);
            reader.Read();
            if (index < 0)
            {
                reader.Skip();
            }
            else
            {
                fields[index].Read(ref reader, ref value);
                expected = index + 1;
            }
        }
    }

    public override void Write(Utf8JsonWriter writer, T? value)
    {
        var record = value ?? Construct();
        writer.WriteStartObject();
        foreach (var member in Fields)
        {
            writer.WritePropertyName(member.EncodedName);
            member.Write(writer, ref record);
        }

        writer.WriteEndObject();
    }

    /// <summary>Members mostly come in declaration order, so the search begins after the last match.</summary>
    private static int Find(RecordField<T>[] fields, ReadOnlySpan<byte> name, int start)
    {
        for (var i = start; i < start + fields.Length; i++)
        {
            var index = i < fields.Length ? i : i - fields.Length;
            if (name.SequenceEqual(fields[index].Name))
            {
                return index;
            }
        }

        return -1;
    }

    private static IEnumerable<FieldInfo> FieldsOf(Type? type) => type is null
        ? []
        : FieldsOf(type.BaseType)
            .Concat(type.GetFields(Declared).Where(IsSerialized).OrderBy(member => member.MetadataToken));

    private static bool IsSerialized(FieldInfo member) => member.IsDefined(typeof(SerializedAttribute))
        || (member is { IsPublic: true, IsInitOnly: false }
            && !member.IsDefined(typeof(NotSerializedAttribute))
            && !member.IsDefined(typeof(NonSerializedAttribute)));
}
