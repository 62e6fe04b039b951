/*
 * Gives static access to typed preferences stored per page node. Each call passes straight to
 * manager, the engine inherited from PreferenceFront, so checks, storage and posting belong there
 * and not here. Passing the derived class as TSelf gives the player's and the tutee's fronts
 * separate base types, and the statics of a generic class exist once per closed type. A value is
 * addressed by node id and key together, and typed setters and getters come in pairs. A new type
 * needs such a pair here and matching operations on the engine.
 */
using System.Diagnostics.CodeAnalysis;

namespace Brontelix.OrbexWorks;

/// <summary>
/// What the player's and the tutee's per-node fronts share. Operations without a node take the current page's.
/// </summary>
public abstract class NodePrefsFront<TSelf> : PreferenceFront<TSelf, OrbexPlayerPrefsByNodeInternal>
    where TSelf : NodePrefsFront<TSelf>, new()
{
    /// <summary>
    /// Only derived fronts in this assembly can use the name. Changing it would leave values saved
    /// under the old name unread.
    /// </summary>
    private protected const string FileName = "playerPreferencesByNode.json";

    public static PlayerPrefsByNodeData playerPrefsByNodeData => manager.data;

    /// <inheritdoc cref="SyncedStore{TRecord, TItem}.Initialize"/>
    public static void Initialize(PlayerPrefsByNodeData? newPlayerPrefsData, bool serialize) =>
        manager.Initialize(newPlayerPrefsData, serialize);

    /// <summary>
    /// The handle can be null, so check it before waiting on the post.
    /// </summary>
    public static TaskHandle? PostDirtyPlayerPrefsByNodeItemsDelayed() =>
        manager.PostDirtyPlayerPrefsByNodeItemsDelayed();

    public static TaskHandle? PostDirtyPlayerPrefsByNodeItemsNow() => manager.PostDirtyPlayerPrefsByNodeItemsNow();

    /// <summary>
    /// Tells a stored value from a default: GetInt without a default gives 0 for a missing key as
    /// well as for a stored 0.
    /// </summary>
    public static bool HasKey(ulong pageNodeId, string key) => manager.HasKey(pageNodeId, key);

    public static List<string> GetKeys(ulong pageNodeId) => manager.GetKeys(pageNodeId);

    /// <summary>
    /// The same key under two nodes names two values, as with Deadline.PreferenceKey, which holds a
    /// deadline for each node.
    /// </summary>
    public static void SetString(ulong pageNodeId, string key, string? value) =>
        manager.SetString(pageNodeId, key, value);

    /// <summary>
    /// The attribute promises the compiler a non-null result when the given default is non-null.
    /// Without a default the result may be null, and callers must handle that.
    /// </summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(ulong pageNodeId, string key, string? defaultValue = default) =>
        manager.GetString(pageNodeId, key, defaultValue);

    /// <summary>
    /// Read a key with the getter of the type it was set with, since IPreferenceEngine.GetItem
    /// throws InvalidCastException when the stored value is of another type.
    /// </summary>
    public static void SetInt(ulong pageNodeId, string key, int value) => manager.SetInt(pageNodeId, key, value);

    public static int GetInt(ulong pageNodeId, string key, int defaultValue = default) =>
        manager.GetInt(pageNodeId, key, defaultValue);

    /// <summary>
    /// An int argument widens to long here without a cast, so the method called, not the argument,
    /// decides the type passed on.
    /// </summary>
    public static void SetLong(ulong pageNodeId, string key, long value) => manager.SetLong(pageNodeId, key, value);

    public static long GetLong(ulong pageNodeId, string key, long defaultValue = default) =>
        manager.GetLong(pageNodeId, key, defaultValue);

    public static void SetFloat(ulong pageNodeId, string key, float value) => manager.SetFloat(pageNodeId, key, value);

    public static float GetFloat(ulong pageNodeId, string key, float defaultValue = default) =>
        manager.GetFloat(pageNodeId, key, defaultValue);

    public static void SetDouble(ulong pageNodeId, string key, double value) =>
        manager.SetDouble(pageNodeId, key, value);

    public static double GetDouble(ulong pageNodeId, string key, double defaultValue = default) =>
        manager.GetDouble(pageNodeId, key, defaultValue);

    public static void SetBool(ulong pageNodeId, string key, bool value) => manager.SetBool(pageNodeId, key, value);

    /// <summary>
    /// A missing key reads as false, so pass true for a setting that is on until switched off.
    /// </summary>
    public static bool GetBool(ulong pageNodeId, string key, bool defaultValue = default) =>
        manager.GetBool(pageNodeId, key, defaultValue);

    public static void SetDateTime(ulong pageNodeId, string key, DateTime value) =>
        manager.SetDateTime(pageNodeId, key, value);

    /// <summary>
    /// Without a default a missing key gives DateTime.MinValue of unspecified kind, which a
    /// comparison with the current time takes as long past.
    /// </summary>
    public static DateTime GetDateTime(ulong pageNodeId, string key, DateTime defaultValue = default) =>
        manager.GetDateTime(pageNodeId, key, defaultValue);

    public static void SetTimeSpan(ulong pageNodeId, string key, TimeSpan value) =>
        manager.SetTimeSpan(pageNodeId, key, value);

    public static TimeSpan GetTimeSpan(ulong pageNodeId, string key, TimeSpan defaultValue = default) =>
        manager.GetTimeSpan(pageNodeId, key, defaultValue);

    public static void SetVector2(ulong pageNodeId, string key, Vector2 value) =>
        manager.SetVector2(pageNodeId, key, value);

    public static Vector2 GetVector2(ulong pageNodeId, string key, Vector2 defaultValue = default) =>
        manager.GetVector2(pageNodeId, key, defaultValue);

    public static void SetVector2Int(ulong pageNodeId, string key, Vector2Int value) =>
        manager.SetVector2Int(pageNodeId, key, value);

    public static Vector2Int GetVector2Int(ulong pageNodeId, string key, Vector2Int defaultValue = default) =>
        manager.GetVector2Int(pageNodeId, key, defaultValue);

    public static void SetVector3(ulong pageNodeId, string key, Vector3 value) =>
        manager.SetVector3(pageNodeId, key, value);

    public static Vector3 GetVector3(ulong pageNodeId, string key, Vector3 defaultValue = default) =>
        manager.GetVector3(pageNodeId, key, defaultValue);

    public static void SetVector3Int(ulong pageNodeId, string key, Vector3Int value) =>
        manager.SetVector3Int(pageNodeId, key, value);

    public static Vector3Int GetVector3Int(ulong pageNodeId, string key, Vector3Int defaultValue = default) =>
        manager.GetVector3Int(pageNodeId, key, defaultValue);

    public static void SetVector4(ulong pageNodeId, string key, Vector4 value) =>
        manager.SetVector4(pageNodeId, key, value);

    public static Vector4 GetVector4(ulong pageNodeId, string key, Vector4 defaultValue = default) =>
        manager.GetVector4(pageNodeId, key, defaultValue);

    public static void SetRect(ulong pageNodeId, string key, Rect value) => manager.SetRect(pageNodeId, key, value);

    public static Rect GetRect(ulong pageNodeId, string key, Rect defaultValue = default) =>
        manager.GetRect(pageNodeId, key, defaultValue);

    public static void SetRectInt(ulong pageNodeId, string key, RectInt value) =>
        manager.SetRectInt(pageNodeId, key, value);

    public static RectInt GetRectInt(ulong pageNodeId, string key, RectInt defaultValue = default) =>
        manager.GetRectInt(pageNodeId, key, defaultValue);

    public static void SetBounds(ulong pageNodeId, string key, Bounds value) =>
        manager.SetBounds(pageNodeId, key, value);

    public static Bounds GetBounds(ulong pageNodeId, string key, Bounds defaultValue = default) =>
        manager.GetBounds(pageNodeId, key, defaultValue);

    public static void SetBoundsInt(ulong pageNodeId, string key, BoundsInt value) =>
        manager.SetBoundsInt(pageNodeId, key, value);

    public static BoundsInt GetBoundsInt(ulong pageNodeId, string key, BoundsInt defaultValue = default) =>
        manager.GetBoundsInt(pageNodeId, key, defaultValue);

    public static void SetColor(ulong pageNodeId, string key, Color value) => manager.SetColor(pageNodeId, key, value);

    /// <summary>
    /// Every component of the default is 0, alpha included, so a missing color reads as fully
    /// transparent and not as opaque black.
    /// </summary>
    public static Color GetColor(ulong pageNodeId, string key, Color defaultValue = default) =>
        manager.GetColor(pageNodeId, key, defaultValue);

    /// <summary>
    /// Color32 holds a byte per channel and Color a float, so the two pairs are not interchangeable
    /// for one key.
    /// </summary>
    public static void SetColor32(ulong pageNodeId, string key, Color32 value) =>
        manager.SetColor32(pageNodeId, key, value);

    public static Color32 GetColor32(ulong pageNodeId, string key, Color32 defaultValue = default) =>
        manager.GetColor32(pageNodeId, key, defaultValue);
}
