/*
 * Switches the viewed tutee as one coroutine, which must run through its waits in order. Run
 * brings the app's name in line with the stored one, posts what the previous tutee left waiting,
 * and calls PutAway when the tutee really changes. Only then does it set the new name, fetch the
 * stamps and pass the same reply to the collections, before and after their request.
 */
using static Brontelix.OrbexWorks.AppController;

namespace Brontelix.OrbexWorks;

/// <summary>Makes a tutee the viewed one: puts away the one before and loads the new one's collections.</summary>
internal sealed class TuteeLoad(AppController app, string tutee)
{
    private const string ViewedTuteeKey = $"{KeyPrefix}.currentTuteeUsername";

    public IEnumerator<Wait> Run()
    {
        var previous = Preferences.GetString(ViewedTuteeKey);
        if (previous != app.currentTuteeUsername)
        {
            // A store that was used before the first load of this run belongs to nobody, and would stay so.
            PlayerStore.UnloadAll(PlayerStore.OfTutee);
            app.currentTuteeUsername = previous;
        }

        // Names that differ only in case are one tutee: going from "Ana" to "ana" keeps the stores
        // and the folder, yet the new spelling is saved below.
        var isAnother = !string.Equals(previous, tutee, StringComparison.OrdinalIgnoreCase);
        if (previous.Length > 0)
        {
            // Comes before PutAway, which keeps the folder if a store is still dirty after this
            // attempt.
            yield return Wait.For(PlayerStore.ReadAndPost(PlayerStore.OfTutee));
        }

        if (isAnother)
        {
            PutAway(previous);
        }

        // Both places change together, because the next run compares them and unloads the tutee
        // stores when they differ.
        app.currentTuteeUsername = tutee;
        Preferences.SetString(ViewedTuteeKey, tutee);
        // An empty name means that nobody is viewed; the previous tutee has been put away by now,
        // and nothing is requested.
        if (tutee.Length == 0)
        {
            yield break;
        }

        if (isAnother)
        {
            // What could not be sent when this tutee was last viewed.
            yield return Wait.For(PlayerStore.ReadAndPost(PlayerStore.OfTutee));
        }

        var requests = new PlayerRequests(app, tutee, tutor: app.currentUsername);
        var stamps = requests.Stamps(app.currentLanguageCode);
        yield return stamps.Start();

        var collections = Collections(requests);
        Array.ForEach(collections, collection => collection.Decide(stamps.Reply));
        yield return Wait.For(SyncedCollection.Request(collections));
        Array.ForEach(collections, collection => collection.Apply(stamps.Reply));

        // Attempts that waited for the history, now numbered after the server's.
        yield return Wait.For(ActivityManagerTutee.PostDirtyActivityItemsNow());
        ActivityManagerTutee.InitializeScheduleFinishActivity();
    }

    private void PutAway(string previous)
    {
        // Asked before the stores are cleared and released, as the answer decides whether the
        // folder may go.
        var holdsUnsentWork = PlayerStore.OfTutee.Any(store => store.IsDirty());
        AppStatsData.ClearAllTutee();
        foreach (var store in PlayerStore.OfTutee)
        {
            store.Release();
        }

        NodesNotAllowedTuteeCollection.DeleteAll();
        app.nodesNotAllowedTuteeCollection = new();

        var folder = GetTuteesPersistentDataPath(app.appId, previous);
        // Deletes only what lies inside "tutees", so a name that leads to another place costs no
        // other data.
        if (!holdsUnsentWork
            && Disk.IsInside(IOUtils.CombinePaths(GetAppPersistentDataPath(app.appId), "tutees"), folder))
        {
            IOUtils.DeleteDirectory(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each entry can be filled from a server reply or by Deserialize. For permissions both ways
    /// put a new object into the app, so nothing from an earlier tutee stays in it.
    /// </summary>
    private SyncedCollection[] Collections(PlayerRequests requests) =>
    [
        SyncedCollection.Of(Stamp.TuteePermissions, requests.Permissions(), PathOf(FileNameNodesNotAllowed),
            (reply, _) => (app.nodesNotAllowedTuteeCollection = new() { collection = reply.collection }).Serialize(),
            () => (app.nodesNotAllowedTuteeCollection = new()).Deserialize(), "tutee permission data"),
        SyncedCollection.Of(Stamp.TuteeActivities, requests.Activities(), PathOf(FileNamePlayerActivities),
            ActivityManagerTutee.SetActivityCollection, ActivityManagerTutee.Deserialize, "tutee activity data"),
        SyncedCollection.Of(Stamp.TuteePrefs, requests.Prefs(), PathOf(FileNamePlayerPreferences),
            OrbexPlayerPrefsTutee.Initialize, OrbexPlayerPrefsTutee.Deserialize, "tutee player prefs data"),
        SyncedCollection.Of(Stamp.TuteePrefsByNode, requests.PrefsByNode(), PathOf(FileNamePlayerPreferencesByNode),
            OrbexPlayerPrefsTuteeByNode.Initialize, OrbexPlayerPrefsTuteeByNode.Deserialize,
            "tutee player prefs by node data"),
    ];

    private string PathOf(string fileName) =>
        IOUtils.CombinePaths(GetTuteesPersistentDataPath(app.appId, tutee), fileName);
}
