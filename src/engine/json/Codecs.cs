/*
 * Maps a type to the codec that reads and writes it as JSON, and keeps the result for later calls.
 * For looks in Known and falls back on Choose, which tests the type's kind and has Make build the
 * generic codec by reflection. Collection codecs call For again for their items while they are
 * being constructed, so a nested type is resolved from the outside in.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace VantrelEngine;

/// <summary>Chooses the codec of a type, once.</summary>
internal static class Codecs
{
    /// <summary>
    /// Threads that ask for a new type at once may each build a codec, but all get the one that was
    /// stored.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Codec> Known = new();

    public static Codec<T> For<T>() => (Codec<T>)For(typeof(T));

    public static Codec For(Type type) => Known.GetOrAdd(type, Choose);

    private static Codec Choose(Type type)
    {
        var generic = type.IsGenericType ? type.GetGenericTypeDefinition() : null;
        var arguments = type.GenericTypeArguments;
        // Enums must come first, because their type code is that of the underlying integer and
        // would select NumberCodec. A char lies just below the numeric range and ends in the
        // exception.
        return Type.GetTypeCode(type) switch
        {
            _ when type.IsEnum => Make(typeof(EnumCodec<,>), type, type.GetEnumUnderlyingType()),
            TypeCode.String => new TextCodec(),
            TypeCode.Boolean => new BoolCodec(),
            TypeCode.DateTime => new DateCodec(),
            >= TypeCode.SByte and <= TypeCode.Decimal => Make(typeof(NumberCodec<>), type),
            _ when type.IsSZArray => Make(typeof(ArrayCodec<>), type.GetElementType()!),
            _ when generic == typeof(List<>) => Make(typeof(ListCodec<>), arguments),
            _ when generic == typeof(Nullable<>) => Make(typeof(NullableCodec<>), arguments),
            _ when generic == typeof(Dictionary<,>) && arguments[0] == typeof(string) =>
                Make(typeof(DictionaryCodec<>), arguments[1]),
            _ when IsRecord(type) => Make(typeof(RecordCodec<>), type),
            _ => throw new NotSupportedException($"{type} has no JSON form as a record or a field of one."),
        };
    }

    /// <summary>
    /// A type that keeps its value in private fields, as a Guid does, would silently be written as "{}".
    /// </summary>
    private static bool IsRecord(Type type) => !type.IsAbstract
        && !type.IsAssignableTo(typeof(IEnumerable))
        && type != typeof(object)
        && (!type.IsValueType || type.GetFields(BindingFlags.Instance | BindingFlags.Public).Length > 0);

    /// <summary>
    /// An exception from a codec's constructor arrives wrapped in a TargetInvocationException, as
    /// for a list of object.
    /// </summary>
    private static Codec Make(Type definition, params Type[] arguments) =>
        (Codec)Activator.CreateInstance(definition.MakeGenericType(arguments))!;
}
