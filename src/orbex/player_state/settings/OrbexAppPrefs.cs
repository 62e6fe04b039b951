/*
 * Answers typed reads by key from a record that one AppPrefsStore per run loads, saves and
 * downloads. The typed getters share one path: GetItem scans the record for the key, wraps the
 * stored text and type in a PreferenceValue, and As converts that or falls back on the caller's
 * default. The record is fetched from the store at every call, so no reference to an older one is
 * kept here.
 */
namespace Brontelix.OrbexWorks;

/// <summary>
/// Typed settings of the whole app, such as the profile that marks instructors. The app only reads them.
/// </summary>
public static class OrbexAppPrefs
{
    public static AppPrefsData appPrefsData => Store.Data;

    public static string appPrefsDataFilePath => Store.FilePath;

    private static AppPrefsStore Store => PerRun<AppPrefsStore>.Value;

    public static void Initialize(AppPrefsData? newAppPrefsData, bool serialize) =>
        Store.Initialize(newAppPrefsData, serialize);

    public static bool Serialize() => Store.Serialize();

    public static bool Deserialize() => Store.Deserialize();

    public static void DeleteAll(bool triggerUpdate) => Store.DeleteAll(triggerUpdate);

    public static bool HasKey(string key) => Find(key) is not null;

    public static List<string> GetKeys() => PreferenceValue.Sorted(appPrefsData.collection.Select(item => item.key));

    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(string key, string? defaultValue = null) => GetItem(key).As(defaultValue);

    public static int GetInt(string key, int defaultValue = 0) => GetItem(key).As(defaultValue);

    public static float GetFloat(string key, float defaultValue = 0) => GetItem(key).As(defaultValue);

    public static bool GetBool(string key, bool defaultValue = false) => GetItem(key).As(defaultValue);

    /// <summary>
    /// Keys match exactly, case included, and the first of two entries with one key wins.
    /// </summary>
    private static AppPrefsItem? Find(string key) => Array.Find(appPrefsData.collection, item => item.key == key);

    private static PreferenceValue GetItem(string key)
    {
        if (Find(key) is { } item)
        {
            return new PreferenceValue(item.value, item.type);
        }

        // A missing key is logged as an error but does not throw, so ask HasKey first where a key
        // is optional.
        Log.Error($"There is no key \"{key}\" in OrbexAppPrefs.");
        return default;
    }

    private sealed class AppPrefsStore() : AuthoredStore<AppPrefsData>("appPreferences.json")
    {
        /// <summary>
        /// The download's callback carries only a text, so the store picks the record up here.
        /// </summary>
        protected override AppPrefsData? Downloaded => RuntimeServerManager.getAppPrefsResponse;

        protected override TaskHandle Download(AppController app, bool fromPackage, Action<string> done) => fromPackage
            ? RuntimeServerManager.GetAppPrefsFromInternal(app, app.appId, done)
            : RuntimeServerManager.GetAppPrefsFromServer(app, app.appId, done);
    }
}
