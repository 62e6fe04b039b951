using System.Reflection;
using System.Reflection.Emit;
using System.Text;
using System.Text.Json;

namespace VantrelEngine;

/// <summary>One field of a record, reached by reference so that no value is boxed on its way.</summary>
internal abstract class RecordField<TRecord>(FieldInfo member)
{
    /// <summary>The field's name in UTF-8.</summary>
    public byte[] Name { get; } = Encoding.UTF8.GetBytes(member.Name);

    public JsonEncodedText EncodedName { get; } = JsonEncodedText.Encode(member.Name);

    public static RecordField<TRecord> For(FieldInfo member) => (RecordField<TRecord>)Activator.CreateInstance(
        typeof(RecordField<,>).MakeGenericType(typeof(TRecord), member.FieldType),
        member,
        Codecs.For(member.FieldType))!;

    public abstract void Read(ref Utf8JsonReader reader, ref TRecord record);

    public abstract void Write(Utf8JsonWriter writer, ref TRecord record);

    /// <summary>
    /// Sets the field from a member of a damaged text, as far as it holds whole; false when nothing of it is kept, and
    /// the field then holds what a fresh record holds.
    /// </summary>
    public abstract bool TryReadWhole(
        ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, WholeRead whole, ref TRecord record, ref TRecord fresh);
}

/// <inheritdoc/>
internal sealed class RecordField<TRecord, TValue>(FieldInfo member, Codec<TValue> codec) : RecordField<TRecord>(member)
{
    private readonly Locator locate = LocatorOf(member);
    private readonly bool keepsNull = member.IsDefined(typeof(KeepNullAttribute));

    private delegate ref TValue Locator(ref TRecord record);

    public override void Read(ref Utf8JsonReader reader, ref TRecord record)
    {
        if (keepsNull && reader.TokenType == JsonTokenType.Null)
        {
            locate(ref record) = default!;
        }
        else
        {
            codec.Read(ref reader, ref locate(ref record));
        }
    }

    public override bool TryReadWhole(
        ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, WholeRead whole, ref TRecord record, ref TRecord fresh)
    {
        if (codec.KeepsItems && reader.TokenType is JsonTokenType.StartArray or JsonTokenType.StartObject)
        {
            if (!codec.TryReadEntry(ref reader, utf8, whole, isInObject: true, out var items))
            {
                return false;
            }

            locate(ref record) = items;
            return true;
        }

        if (!whole.IsWhole(ref reader, utf8, isInObject: true))
        {
            return false;
        }

        var start = reader;
        try
        {
            Read(ref reader, ref record);
            return true;
        }
        catch (JsonException error)
        {
            // A nested record is read in place, and may have taken some of its members.
            locate(ref record) = locate(ref fresh);
            reader = start;
            whole.SkipDropped(ref reader, error);
            return false;
        }
    }

    public override void Write(Utf8JsonWriter writer, ref TRecord record)
    {
        var value = locate(ref record);
        if (keepsNull && value is null)
        {
            writer.WriteNullValue();
        }
        else
        {
            codec.Write(writer, value);
        }
    }

    /// <summary>Compiles <c>(ref record) => ref record.field</c>, which an expression tree cannot say.</summary>
    private static Locator LocatorOf(FieldInfo member)
    {
        // Bound to an unused first argument: a delegate with a target is called without a shuffle of its arguments.
        Type[] parameters = [typeof(object), typeof(TRecord).MakeByRefType()];
        var method = new DynamicMethod(
            member.Name, typeof(TValue).MakeByRefType(), parameters, member.Module, skipVisibility: true);
        var code = method.GetILGenerator();
        code.Emit(OpCodes.Ldarg_1);
        if (!typeof(TRecord).IsValueType)
        {
            code.Emit(OpCodes.Ldind_Ref);
        }

        code.Emit(OpCodes.Ldflda, member);
        code.Emit(OpCodes.Ret);
        return method.CreateDelegate<Locator>(member);
    }
}
