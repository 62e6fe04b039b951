namespace Brontelix.OrbexWorks;

/// <summary>
/// Converts between typed values and the texts that page contents and preferences hold. The text of a binary kind is
/// the hash of a content file: it is never written, and reading it loads the file.
/// </summary>
public static partial class SerializationManager
{
    public static IFormatProvider InvariantCulture => CultureInfo.InvariantCulture;

    /// <summary>The type that travels under a name, or null.</summary>
    public static Type? TryGetType(string? typeName) => TypeNames.Resolve(typeName);

    /// <summary>The name under which a type travels, which is not always its name in the code.</summary>
    public static string GetTypeName(Type type) => TypeNames.Of(type);

    public static (Type type, bool isBinary)[] GetSupportedTypes() =>
    [
        (typeof(int), false), (typeof(long), false), (typeof(float), false), (typeof(double), false),
        (typeof(bool), false), (typeof(string), false), (typeof(Enum), false),
        (typeof(DateTime), false), (typeof(TimeSpan), false),
        (typeof(Vector2), false), (typeof(Vector2Int), false), (typeof(Vector3), false), (typeof(Vector3Int), false),
        (typeof(Vector4), false), (typeof(Rect), false), (typeof(RectInt), false),
        (typeof(Bounds), false), (typeof(BoundsInt), false), (typeof(Color), false), (typeof(Color32), false),
        (typeof(Texture), true), (typeof(Sprite), true), (typeof(AudioClip), true), (typeof(VideoClip), true),
        (typeof(PlainText), false), (typeof(BinaryFile), true),
    ];

    public static bool IsTypeSupported(Type? type) => GetSupportedTypes().Any(kind => kind.type.IsAssignableFrom(type));

    public static bool IsTypeSupported(string? typeName) => IsTypeSupported(TryGetType(typeName));

    public static bool IsTypeBinary(Type? type) =>
        GetSupportedTypes().Any(kind => kind.isBinary && kind.type.IsAssignableFrom(type));

    public static bool IsTypeBinary(string? typeName) => IsTypeBinary(TryGetType(typeName));

    /// <summary>The text of a value; null for a missing text, and for a type that has no text form.</summary>
    /// <exception cref="InvalidCastException">The value is not of that type.</exception>
    public static string? SerializeValue(object? value, Type? type) => TextForm.For(type) switch
    {
        null => null,
        { Type.IsValueType: false } when value is null => null,
        var form when form.Type.IsInstanceOfType(value) => form.Write(value),
        var form => throw new InvalidCastException($"The value is not a {GetTypeName(form.Type)}."),
    };

    /// <inheritdoc cref="SerializeValue(object, Type)"/>
    public static string? SerializeValue(object? value, string? typeName) =>
        SerializeValue(value, TryGetType(typeName));

    public static TaskHandle SerializeValueAsync(
        Component target, object? value, Type? type, Action<string?>? callback) =>
        target.StartTask(OneStep(() => callback?.Invoke(SerializeValue(value, type))));

    public static TaskHandle SerializeValueAsync(
        Component target, object? value, string? typeName, Action<string?>? callback) =>
        SerializeValueAsync(target, value, TryGetType(typeName), callback);

    /// <summary>
    /// Reads a value. An empty text and an unknown type give null, and so does a picture, sound, video or bundle,
    /// which only reaches the callback, once it is loaded.
    /// </summary>
    /// <param name="contentType">The MIME type of a content file, which decides the extension of its name.</param>
    /// <param name="callback">Called exactly once; with null, after a logged error, when there is no value.</param>
    /// <exception cref="FormatException">Without a callback: the text is no value of the type.</exception>
    /// <exception cref="OverflowException">Without a callback: the number is too large for the type.</exception>
    public static object? DeserializeValue(
        string? text, string? typeName, string? contentType = null, Action<object?>? callback = null)
    {
        var type = TryGetType(typeName);
        object? value = null;
        if (!string.IsNullOrEmpty(text))
        {
            if (TryStartLoad(type, text, contentType, callback))
            {
                return null;
            }

            value = callback is null ? Parse(text, type) : ParseOrLog(text, type, typeName);
        }

        callback?.Invoke(value);
        return value;
    }

    /// <summary>
    /// Runs <see cref="DeserializeValue"/> as a task. Only a load calls back after this has returned.
    /// </summary>
    public static TaskHandle DeserializeValueAsync(
        Component target, string? text, string? typeName, string? contentType, Action<object?>? callback) =>
        target.StartTask(OneStep(() => DeserializeValue(text, typeName, contentType, callback)));

    private static object? Parse(string text, Type? type) =>
        type?.IsAssignableTo(typeof(BinaryFile)) == true ? TextForm.Wrap(type, text) : TextForm.For(type)?.Parse(text);

    private static object? ParseOrLog(string text, Type? type, string? typeName)
    {
        try
        {
            return Parse(text, type) ?? throw new FormatException("The type is not supported.");
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            Log.Error($"A value could not be read as \"{typeName}\": {error.Message}");
            return null;
        }
    }

    private static IEnumerator<Wait> OneStep(Action step)
    {
        step();
        yield break;
    }
}
