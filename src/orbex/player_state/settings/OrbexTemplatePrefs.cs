/*
 * Looks up typed values by page node and key in a record that one TemplatePrefsStore per run
 * holds, and sends changed values to the server. Reads go through GetItem, which finds the stored
 * entry, lets the link override its value for the page on screen, and leaves the conversion to
 * PreferenceValue. Writes go through UpdateInServer, which touches the local entry and its file
 * only after the server has accepted the value. The overloads without a node pass CurrentNode,
 * which is read anew at each call.
 */
using System.Diagnostics.CodeAnalysis;

namespace Brontelix.OrbexWorks;

/// <summary>
/// Typed settings per page node that configure its template, the same for every user. For the page on screen a link
/// parameter of the same name takes the place of the stored value. Without a node, operations take that page's.
/// </summary>
public static class OrbexTemplatePrefs
{
    private const long StatusOk = 200;

    public static TemplatePrefsData templatePrefsData => Store.Data;

    public static string templatePrefsDataFilePath => Store.FilePath;

    private static TemplatePrefsStore Store => PerRun<TemplatePrefsStore>.Value;

    /// <summary>
    /// Without a controller this is 0, so a lookup finds entries only if the record has a node of
    /// that id.
    /// </summary>
    private static ulong CurrentNode => AppController.instance?.currentNodeId ?? 0;

    public static void Initialize(TemplatePrefsData? newTemplatePrefsData, bool serialize) =>
        Store.Initialize(newTemplatePrefsData, serialize);

    public static bool Serialize() => Store.Serialize();

    public static bool Deserialize() => Store.Deserialize();

    public static void DeleteAll(bool triggerUpdate) => Store.DeleteAll(triggerUpdate);

    /// <inheritdoc cref="AuthoredStore{TRecord}.Refresh"/>
    public static TaskHandle? Refresh() => Store.Refresh();

    public static bool HasKey(string key) => HasKey(CurrentNode, key);

    /// <summary>
    /// Looks at stored entries alone: a key that occurs only in the link does not count as present.
    /// </summary>
    public static bool HasKey(ulong nodeId, string key) => Find(nodeId, key) is not null;

    public static List<string> GetKeys() => GetKeys(CurrentNode);

    public static List<string> GetKeys(ulong nodeId) =>
        PreferenceValue.Sorted(EntriesOf(nodeId).Select(entry => entry.templateKey));

    /// <summary>
    /// Distinct is needed because ToDictionary throws on a repeated key. The values come through
    /// GetItem, so for the page on screen they include what the link overrides.
    /// </summary>
    public static Dictionary<string, object?> GetValues(ulong nodeId) =>
        GetKeys(nodeId).Distinct().ToDictionary(key => key, key => GetItem(nodeId, key).Decode());

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(string key, string? defaultValue = default) =>
        GetString(CurrentNode, key, defaultValue);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(ulong nodeId, string key, string? defaultValue = default) =>
        GetItem(nodeId, key).As(defaultValue);

    public static int GetInt(string key, int defaultValue = default) => GetInt(CurrentNode, key, defaultValue);

    public static int GetInt(ulong nodeId, string key, int defaultValue = default) =>
        GetItem(nodeId, key).As(defaultValue);

    public static float GetFloat(string key, float defaultValue = default) => GetFloat(CurrentNode, key, defaultValue);

    public static float GetFloat(ulong nodeId, string key, float defaultValue = default) =>
        GetItem(nodeId, key).As(defaultValue);

    public static bool GetBool(string key, bool defaultValue = default) => GetBool(CurrentNode, key, defaultValue);

    public static bool GetBool(ulong nodeId, string key, bool defaultValue = default) =>
        GetItem(nodeId, key).As(defaultValue);

    public static TaskHandle UpdateStringInServer(string key, string? value, Action<bool>? done) =>
        UpdateInServer(CurrentNode, key, value, done);

    public static TaskHandle UpdateStringInServer(ulong nodeId, string key, string? value, Action<bool>? done) =>
        UpdateInServer(nodeId, key, value, done);

    public static TaskHandle UpdateIntInServer(string key, int value, Action<bool>? done) =>
        UpdateInServer(CurrentNode, key, value, done);

    public static TaskHandle UpdateIntInServer(ulong nodeId, string key, int value, Action<bool>? done) =>
        UpdateInServer(nodeId, key, value, done);

    public static TaskHandle UpdateFloatInServer(string key, float value, Action<bool>? done) =>
        UpdateInServer(CurrentNode, key, value, done);

    public static TaskHandle UpdateFloatInServer(ulong nodeId, string key, float value, Action<bool>? done) =>
        UpdateInServer(nodeId, key, value, done);

    public static TaskHandle UpdateBoolInServer(string key, bool value, Action<bool>? done) =>
        UpdateInServer(CurrentNode, key, value, done);

    public static TaskHandle UpdateBoolInServer(ulong nodeId, string key, bool value, Action<bool>? done) =>
        UpdateInServer(nodeId, key, value, done);

    /// <summary>
    /// An unknown node and a node without a list both give an empty array, so callers need no null
    /// check.
    /// </summary>
    private static PageNodePrefsItem[] EntriesOf(ulong nodeId) =>
        Array.Find(templatePrefsData.collection, item => item.pageNode.id == nodeId)?.pageNodePrefs ?? [];

    private static PageNodePrefsItem? Find(ulong nodeId, string key) =>
        Array.Find(EntriesOf(nodeId), entry => entry.templateKey == key);

    /// <summary>
    /// With "zoom" stored as "3" and the link "?zoom=5", the page on screen reads "5" and any other
    /// node still reads "3".
    /// </summary>
    private static PreferenceValue GetItem(ulong nodeId, string key)
    {
        // The entry must exist even when the link names the key, because only the entry tells the
        // type in which the link's text is to be read.
        if (Find(nodeId, key) is not { } entry)
        {
            Log.Error($"There is no key \"{key}\" in node id {nodeId} in OrbexTemplatePrefs.");
            return default;
        }

        var parameters = nodeId == CurrentNode ? AppController.instance?.currentLinkParams : null;
        // Only null falls back on the stored value. A link with "?title=" yields an empty text,
        // which does replace it.
        return new PreferenceValue(LinkParameters.Find(parameters, key) ?? entry.pageNodeValue, entry.templateType);
    }

    /// <summary>
    /// The typed update methods all end here. The value travels as text, and the local copy stays
    /// as it was until the reply comes, so a refused update needs no rollback.
    /// </summary>
    private static TaskHandle UpdateInServer<T>(ulong nodeId, string key, T value, Action<bool>? done)
    {
        var app = AppController.Current;
        // The same text is sent, compared and stored, so a null string becomes an empty one in all
        // three places.
        var text = PreferenceValue.Of(value).Text ?? "";
        // The entry is looked up inside the callback, not before the request, since a download may
        // replace the record while the request is out.
        return RuntimeServerManager.PutTemplatePrefs(app, app.appId, nodeId, key, text, (status, error) =>
        {
            var isAccepted = status == StatusOk && error.Length == 0;
            if (!isAccepted)
            {
                Log.Error(error);
            }
            else if (Find(nodeId, key) is not { } entry)
            {
                // Only the server knows the type of a new entry. The others must outlive a failed fetch.
                Refresh();
            }
            else if (entry.pageNodeValue != text)
            {
                // Changes the entry within the live record, so getters see it at once and
                // Serialize writes it out. An unchanged value skips the write to disk.
                entry.pageNodeValue = text;
                Serialize();
            }

            // Runs on success and failure alike, after the local entry has been changed, so the
            // callback can read the new value. For a key that was not stored before, the refresh
            // has only been started and the entry may still be missing.
            done?.Invoke(isAccepted);
        });
    }

    private sealed class TemplatePrefsStore() : AuthoredStore<TemplatePrefsData>("templatePreferences.json")
    {
        protected override TemplatePrefsData? Downloaded => RuntimeServerManager.getTemplatePrefsResponse;

        /// <summary>
        /// Both routes take the same callback, and the store reads the result from Downloaded
        /// whichever was used.
        /// </summary>
        protected override TaskHandle Download(AppController app, bool fromPackage, Action<string> done) => fromPackage
            ? RuntimeServerManager.GetTemplatePrefsFromInternal(app, app.appId, done)
            : RuntimeServerManager.GetTemplatePrefsFromServer(app, app.appId, done);
    }
}
