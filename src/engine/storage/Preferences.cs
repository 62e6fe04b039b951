namespace VantrelEngine;

/// <summary>
/// The key-value store for small things. A key holds a text, a whole number or a float, and asking for another
/// kind gives the fallback. Changes are saved at the start of the next frame and when the run ends.
/// </summary>
public static class Preferences
{
    /// <summary>The keys in use, in ordinal order.</summary>
    public static IReadOnlyList<string> Keys => Store.Keys;

    private static PreferenceStore Store => PerRun<PreferenceStore>.Value;

    /// <summary>
    /// Whether this run found the stored values damaged, set them aside and began with those of them that were still
    /// whole. A file that cannot be read at all is held back instead, and does not count.
    /// </summary>
    public static bool WereDamaged => Store.WereDamaged;

    public static bool HasKey(string key) => Store.Get(key) is not null;

    public static string GetString(string key, string fallback = "") => Store.Get(key) as string ?? fallback;

    public static int GetInt(string key, int fallback = 0) => Store.Get(key) as int? ?? fallback;

    public static float GetFloat(string key, float fallback = 0) => Store.Get(key) as float? ?? fallback;

    /// <summary>A missing text is stored as the empty one.</summary>
    public static void SetString(string key, string? value) => Store.Set(key, value ?? "");

    public static void SetInt(string key, int value) => Store.Set(key, value);

    public static void SetFloat(string key, float value) => Store.Set(key, value);

    public static void DeleteKey(string key) => Store.Delete(key);

    public static void DeleteAll()
    {
        foreach (var key in Keys)
        {
            DeleteKey(key);
        }
    }

    /// <summary>Saves the changes now. A failure is logged, and they are tried again with the next save.</summary>
    public static void Save() => Store.Save();
}
