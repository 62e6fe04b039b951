/*
 * Maps each supported type to a named setter and getter over the generic SetItem and GetItem of an
 * engine. The named methods fix the type argument: it is taken from the declared parameter, and
 * its name is stored beside the text, so a getter works only on what the setter of the same type
 * wrote. The first block works by key alone and serves every preference engine; the second adds a
 * page node id and serves only the per-node engine. To support another type, add a pair to both
 * blocks and a pair to PreferenceFront, and make sure that SerializationManager can write and read
 * it.
 */
using System.Diagnostics.CodeAnalysis;

namespace Brontelix.OrbexWorks;

/// <summary>
/// The setter and getter of each type that a preference engine can store. A getter gives its default for an absent
/// key or an empty text, and throws <see cref="InvalidCastException"/> for a value stored as another type.
/// </summary>
public static class TypedPreferences
{
    /// <summary>
    /// These methods reach the engine through the interface, whose implementation in
    /// PreferenceStore fills in the implied node.
    /// </summary>
    extension(IPreferenceEngine store)
    {
        public void SetString(string key, string? value) => store.SetItem(key, value);

        // The promise about null holds because GetItem returns either a decoded value, which is
        // not null, or the default itself.
        [return: NotNullIfNotNull(nameof(defaultValue))]
        public string? GetString(string key, string? defaultValue = default) => store.GetItem(key, defaultValue);

        // Setting an equal int again is free of side effects: the store compares text and type
        // first and returns before it saves.
        public void SetInt(string key, int value) => store.SetItem(key, value);

        // GetInt("lives", 3) gives 3 while the key is absent. After SetInt("lives", 5) it gives 5,
        // whatever default is passed.
        public int GetInt(string key, int defaultValue = default) => store.GetItem(key, defaultValue);

        // An int argument is widened by the compiler before the call, so it is stored as a long
        // and must be read with GetLong.
        public void SetLong(string key, long value) => store.SetItem(key, value);

        public long GetLong(string key, long defaultValue = default) => store.GetItem(key, defaultValue);

        public void SetFloat(string key, float value) => store.SetItem(key, value);

        public float GetFloat(string key, float defaultValue = default) => store.GetItem(key, defaultValue);

        // One key holds one value of one type: SetFloat("x", 1f) followed by SetDouble("x", 1d)
        // changes the same item to a double, and GetFloat("x") then throws.
        public void SetDouble(string key, double value) => store.SetItem(key, value);

        public double GetDouble(string key, double defaultValue = default) => store.GetItem(key, defaultValue);

        public void SetBool(string key, bool value) => store.SetItem(key, value);

        // A default of false makes an absent key look like a stored false; use HasKey where the
        // difference matters.
        public bool GetBool(string key, bool defaultValue = default) => store.GetItem(key, defaultValue);

        public void SetDateTime(string key, DateTime value) => store.SetItem(key, value);

        public DateTime GetDateTime(string key, DateTime defaultValue = default) => store.GetItem(key, defaultValue);

        public void SetTimeSpan(string key, TimeSpan value) => store.SetItem(key, value);

        // An absent key gives TimeSpan.Zero when no default is passed, the same as a stored zero
        // span.
        public TimeSpan GetTimeSpan(string key, TimeSpan defaultValue = default) => store.GetItem(key, defaultValue);

        public void SetVector2(string key, Vector2 value) => store.SetItem(key, value);

        public Vector2 GetVector2(string key, Vector2 defaultValue = default) => store.GetItem(key, defaultValue);

        public void SetVector2Int(string key, Vector2Int value) => store.SetItem(key, value);

        // Does not read a value stored by SetVector2, since the stored type must match and nothing
        // is rounded.
        public Vector2Int GetVector2Int(string key, Vector2Int defaultValue = default) =>
            store.GetItem(key, defaultValue);

        public void SetVector3(string key, Vector3 value) => store.SetItem(key, value);

        // A default argument is a fully zeroed vector, which cannot be told from a stored zero
        // vector.
        public Vector3 GetVector3(string key, Vector3 defaultValue = default) => store.GetItem(key, defaultValue);

        public void SetVector3Int(string key, Vector3Int value) => store.SetItem(key, value);

        public Vector3Int GetVector3Int(string key, Vector3Int defaultValue = default) =>
            store.GetItem(key, defaultValue);

        public void SetVector4(string key, Vector4 value) => store.SetItem(key, value);

        public Vector4 GetVector4(string key, Vector4 defaultValue = default) => store.GetItem(key, defaultValue);

        public void SetRect(string key, Rect value) => store.SetItem(key, value);

        // An absent key gives a rectangle at the origin with no width or height, so pass a default
        // where a usable area is needed.
        public Rect GetRect(string key, Rect defaultValue = default) => store.GetItem(key, defaultValue);

        public void SetRectInt(string key, RectInt value) => store.SetItem(key, value);

        public RectInt GetRectInt(string key, RectInt defaultValue = default) => store.GetItem(key, defaultValue);

        public void SetBounds(string key, Bounds value) => store.SetItem(key, value);

        // The zeroed default is a box of no size at the origin, not a missing value.
        public Bounds GetBounds(string key, Bounds defaultValue = default) => store.GetItem(key, defaultValue);

        public void SetBoundsInt(string key, BoundsInt value) => store.SetItem(key, value);

        public BoundsInt GetBoundsInt(string key, BoundsInt defaultValue = default) => store.GetItem(key, defaultValue);

        public void SetColor(string key, Color value) => store.SetItem(key, value);

        // The implicit conversions between Color and Color32 are not applied to a stored value:
        // reading what SetColor32 wrote throws.
        public Color GetColor(string key, Color defaultValue = default) => store.GetItem(key, defaultValue);

        // Stored under its own type name, so switching a key from SetColor to this setter means
        // switching its readers too.
        public void SetColor32(string key, Color32 value) => store.SetItem(key, value);

        public Color32 GetColor32(string key, Color32 defaultValue = default) => store.GetItem(key, defaultValue);
    }

    /// <summary>
    /// The engine also accepts the key-only methods above; a leading ulong argument selects these
    /// overloads, which bypass ImpliedNode and so do not depend on the current page.
    /// </summary>
    extension(OrbexPlayerPrefsByNodeInternal store)
    {
        // Creates the item at the given node if that node lacks the key; the same key at other
        // nodes is left alone.
        public void SetString(ulong pageNodeId, string key, string? value) => store.SetItem(pageNodeId, key, value);

        // The default applies when this node lacks the key, even if another node has it; there is
        // no fallback to node 0.
        [return: NotNullIfNotNull(nameof(defaultValue))]
        public string? GetString(ulong pageNodeId, string key, string? defaultValue = default) =>
            store.GetItem(pageNodeId, key, defaultValue);

        // A node id of 0 is taken literally and is not replaced by the current page. For example,
        // SetInt(0, "a", 1) while page 7 is open leaves "a" at node 7 untouched.
        public void SetInt(ulong pageNodeId, string key, int value) => store.SetItem(pageNodeId, key, value);

        // With "a" set to 1 at node 7 only, GetInt(7, "a", 9) gives 1 and GetInt(8, "a", 9) gives
        // 9.
        public int GetInt(ulong pageNodeId, string key, int defaultValue = default) =>
            store.GetItem(pageNodeId, key, defaultValue);

        public void SetLong(ulong pageNodeId, string key, long value) => store.SetItem(pageNodeId, key, value);

        public long GetLong(ulong pageNodeId, string key, long defaultValue = default) =>
            store.GetItem(pageNodeId, key, defaultValue);

        public void SetFloat(ulong pageNodeId, string key, float value) => store.SetItem(pageNodeId, key, value);

        public float GetFloat(ulong pageNodeId, string key, float defaultValue = default) =>
            store.GetItem(pageNodeId, key, defaultValue);

        public void SetDouble(ulong pageNodeId, string key, double value) => store.SetItem(pageNodeId, key, value);

        public double GetDouble(ulong pageNodeId, string key, double defaultValue = default) =>
            store.GetItem(pageNodeId, key, defaultValue);

        public void SetBool(ulong pageNodeId, string key, bool value) => store.SetItem(pageNodeId, key, value);

        public bool GetBool(ulong pageNodeId, string key, bool defaultValue = default) =>
            store.GetItem(pageNodeId, key, defaultValue);

        public void SetDateTime(ulong pageNodeId, string key, DateTime value) => store.SetItem(pageNodeId, key, value);

        // Gives DateTime.MinValue for a node without the key when no default is passed.
        public DateTime GetDateTime(ulong pageNodeId, string key, DateTime defaultValue = default) =>
            store.GetItem(pageNodeId, key, defaultValue);

        public void SetTimeSpan(ulong pageNodeId, string key, TimeSpan value) => store.SetItem(pageNodeId, key, value);

        public TimeSpan GetTimeSpan(ulong pageNodeId, string key, TimeSpan defaultValue = default) =>
            store.GetItem(pageNodeId, key, defaultValue);

        public void SetVector2(ulong pageNodeId, string key, Vector2 value) => store.SetItem(pageNodeId, key, value);

        public Vector2 GetVector2(ulong pageNodeId, string key, Vector2 defaultValue = default) =>
            store.GetItem(pageNodeId, key, defaultValue);

        // Use this to write to a page that is not the current one, since the key-only setter would
        // follow the current page.
        public void SetVector2Int(ulong pageNodeId, string key, Vector2Int value) =>
            store.SetItem(pageNodeId, key, value);

        public Vector2Int GetVector2Int(ulong pageNodeId, string key, Vector2Int defaultValue = default) =>
            store.GetItem(pageNodeId, key, defaultValue);

        public void SetVector3(ulong pageNodeId, string key, Vector3 value) => store.SetItem(pageNodeId, key, value);

        public Vector3 GetVector3(ulong pageNodeId, string key, Vector3 defaultValue = default) =>
            store.GetItem(pageNodeId, key, defaultValue);

        public void SetVector3Int(ulong pageNodeId, string key, Vector3Int value) =>
            store.SetItem(pageNodeId, key, value);

        // The type rule holds within each node: a key may be a Vector3Int at one node and a
        // Vector3 at another, and each must be read by its own getter.
        public Vector3Int GetVector3Int(ulong pageNodeId, string key, Vector3Int defaultValue = default) =>
            store.GetItem(pageNodeId, key, defaultValue);

        public void SetVector4(ulong pageNodeId, string key, Vector4 value) => store.SetItem(pageNodeId, key, value);

        public Vector4 GetVector4(ulong pageNodeId, string key, Vector4 defaultValue = default) =>
            store.GetItem(pageNodeId, key, defaultValue);

        public void SetRect(ulong pageNodeId, string key, Rect value) => store.SetItem(pageNodeId, key, value);

        public Rect GetRect(ulong pageNodeId, string key, Rect defaultValue = default) =>
            store.GetItem(pageNodeId, key, defaultValue);

        public void SetRectInt(ulong pageNodeId, string key, RectInt value) => store.SetItem(pageNodeId, key, value);

        public RectInt GetRectInt(ulong pageNodeId, string key, RectInt defaultValue = default) =>
            store.GetItem(pageNodeId, key, defaultValue);

        public void SetBounds(ulong pageNodeId, string key, Bounds value) => store.SetItem(pageNodeId, key, value);

        public Bounds GetBounds(ulong pageNodeId, string key, Bounds defaultValue = default) =>
            store.GetItem(pageNodeId, key, defaultValue);

        public void SetBoundsInt(ulong pageNodeId, string key, BoundsInt value) =>
            store.SetItem(pageNodeId, key, value);

        // Like the other getters it leaves the store unchanged, so asking for an unknown node
        // creates no item there.
        public BoundsInt GetBoundsInt(ulong pageNodeId, string key, BoundsInt defaultValue = default) =>
            store.GetItem(pageNodeId, key, defaultValue);

        public void SetColor(ulong pageNodeId, string key, Color value) => store.SetItem(pageNodeId, key, value);

        public Color GetColor(ulong pageNodeId, string key, Color defaultValue = default) =>
            store.GetItem(pageNodeId, key, defaultValue);

        public void SetColor32(ulong pageNodeId, string key, Color32 value) => store.SetItem(pageNodeId, key, value);

        // A value stored as Color at this node throws here rather than being converted.
        public Color32 GetColor32(ulong pageNodeId, string key, Color32 defaultValue = default) =>
            store.GetItem(pageNodeId, key, defaultValue);
    }
}
