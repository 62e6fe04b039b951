namespace Brontelix.OrbexWorks;

/// <summary>A value as the preference stores keep it: its text, and the name of its type.</summary>
internal readonly record struct PreferenceValue(string? Text, string? Type)
{
    public static PreferenceValue Of<T>(T value) =>
        new(SerializationManager.SerializeValue(value, typeof(T)) ?? "", SerializationManager.GetTypeName(typeof(T)));

    /// <summary>The order in which every store lists its keys.</summary>
    public static List<string> Sorted(IEnumerable<string?> keys) =>
        [.. keys.Select(key => key ?? "").Order(StringComparer.CurrentCulture)];

    /// <summary>None for an empty text or an unknown type.</summary>
    public object? Decode() => SerializationManager.DeserializeValue(Text, Type);

    /// <exception cref="InvalidCastException">The value is of another type; it is never converted.</exception>
    public T As<T>(T defaultValue) => Decode() switch
    {
        null => defaultValue,
        T value => value,
        _ => throw new InvalidCastException($"A preference of type {Type} cannot be read as {typeof(T).Name}."),
    };
}
