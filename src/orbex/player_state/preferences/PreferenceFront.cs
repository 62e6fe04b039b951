/*
 * Offers typed preferences as static calls, so that callers need no engine instance. Each call
 * goes to manager, the engine of the concrete front; the typed ones resolve to the extension
 * methods of TypedPreferences, which turn them into one generic get or set by key. TSelf is the
 * concrete front itself, which gives every front its own closed generic type and keeps the statics
 * of one apart from those of another. No node is named here, so the engine's implied node applies.
 */
using System.Diagnostics.CodeAnalysis;

namespace Brontelix.OrbexWorks;

/// <summary>The operations by key of all four preference fronts; see <see cref="TypedPreferences"/>.</summary>
public abstract class PreferenceFront<TSelf, TEngine> : StoreFront<TSelf, TEngine>
    where TSelf : PreferenceFront<TSelf, TEngine>, new()
    where TEngine : class, IPreferenceEngine
{
    /// <summary>
    /// True as soon as an item exists, even one with an empty text, for which a getter still gives
    /// its default. With a per-node engine the answer depends on the current page.
    /// </summary>
    public static bool HasKey(string key) => manager.HasKey(key);

    /// <summary>
    /// Sorted by the current culture, so the order can differ between devices; an item with a null
    /// key is listed as an empty string.
    /// </summary>
    public static List<string> GetKeys() => manager.GetKeys();

    /// <summary>
    /// If the serializer gives no text for a null, an empty text is stored: the key then exists,
    /// but GetString gives the caller's default.
    /// </summary>
    public static void SetString(string key, string? value) => manager.SetString(key, value);

    /// <summary>
    /// The attribute lets the compiler treat the result as non-null whenever the default passed in
    /// is non-null.
    /// </summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(string key, string? defaultValue = default) => manager.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => manager.SetInt(key, value);

    /// <summary>
    /// The default is only returned, not stored: after GetInt("a", 3) on an absent key, HasKey("a")
    /// is still false.
    /// </summary>
    public static int GetInt(string key, int defaultValue = default) => manager.GetInt(key, defaultValue);

    public static void SetLong(string key, long value) => manager.SetLong(key, value);

    /// <summary>
    /// A value set with SetInt is not widened here; the read throws, so use the getter that matches
    /// the setter.
    /// </summary>
    public static long GetLong(string key, long defaultValue = default) => manager.GetLong(key, defaultValue);

    public static void SetFloat(string key, float value) => manager.SetFloat(key, value);

    public static float GetFloat(string key, float defaultValue = default) => manager.GetFloat(key, defaultValue);

    public static void SetDouble(string key, double value) => manager.SetDouble(key, value);

    public static double GetDouble(string key, double defaultValue = default) => manager.GetDouble(key, defaultValue);

    public static void SetBool(string key, bool value) => manager.SetBool(key, value);

    public static bool GetBool(string key, bool defaultValue = default) => manager.GetBool(key, defaultValue);

    public static void SetDateTime(string key, DateTime value) => manager.SetDateTime(key, value);

    /// <summary>
    /// Without a default argument an absent key gives DateTime.MinValue, which callers can test
    /// for.
    /// </summary>
    public static DateTime GetDateTime(string key, DateTime defaultValue = default) =>
        manager.GetDateTime(key, defaultValue);

    public static void SetTimeSpan(string key, TimeSpan value) => manager.SetTimeSpan(key, value);

    public static TimeSpan GetTimeSpan(string key, TimeSpan defaultValue = default) =>
        manager.GetTimeSpan(key, defaultValue);

    public static void SetVector2(string key, Vector2 value) => manager.SetVector2(key, value);

    public static Vector2 GetVector2(string key, Vector2 defaultValue = default) =>
        manager.GetVector2(key, defaultValue);

    public static void SetVector2Int(string key, Vector2Int value) => manager.SetVector2Int(key, value);

    public static Vector2Int GetVector2Int(string key, Vector2Int defaultValue = default) =>
        manager.GetVector2Int(key, defaultValue);

    public static void SetVector3(string key, Vector3 value) => manager.SetVector3(key, value);

    public static Vector3 GetVector3(string key, Vector3 defaultValue = default) =>
        manager.GetVector3(key, defaultValue);

    public static void SetVector3Int(string key, Vector3Int value) => manager.SetVector3Int(key, value);

    public static Vector3Int GetVector3Int(string key, Vector3Int defaultValue = default) =>
        manager.GetVector3Int(key, defaultValue);

    public static void SetVector4(string key, Vector4 value) => manager.SetVector4(key, value);

    public static Vector4 GetVector4(string key, Vector4 defaultValue = default) =>
        manager.GetVector4(key, defaultValue);

    public static void SetRect(string key, Rect value) => manager.SetRect(key, value);

    public static Rect GetRect(string key, Rect defaultValue = default) => manager.GetRect(key, defaultValue);

    public static void SetRectInt(string key, RectInt value) => manager.SetRectInt(key, value);

    public static RectInt GetRectInt(string key, RectInt defaultValue = default) =>
        manager.GetRectInt(key, defaultValue);

    public static void SetBounds(string key, Bounds value) => manager.SetBounds(key, value);

    public static Bounds GetBounds(string key, Bounds defaultValue = default) => manager.GetBounds(key, defaultValue);

    public static void SetBoundsInt(string key, BoundsInt value) => manager.SetBoundsInt(key, value);

    public static BoundsInt GetBoundsInt(string key, BoundsInt defaultValue = default) =>
        manager.GetBoundsInt(key, defaultValue);

    public static void SetColor(string key, Color value) => manager.SetColor(key, value);

    /// <summary>
    /// An absent key gives a colour with every component 0, alpha included, unless a default is
    /// passed.
    /// </summary>
    public static Color GetColor(string key, Color defaultValue = default) => manager.GetColor(key, defaultValue);

    public static void SetColor32(string key, Color32 value) => manager.SetColor32(key, value);

    public static Color32 GetColor32(string key, Color32 defaultValue = default) =>
        manager.GetColor32(key, defaultValue);
}
