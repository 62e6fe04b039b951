namespace Brontelix.OrbexWorks;

/// <summary>A store that holds changes made on the device, as the loads and the logout drive it.</summary>
/// <param name="Posts">Each sends a kind of unsent items.</param>
/// <param name="DeleteAll">Deletes the file; the flag asks for a new copy from the server.</param>
/// <param name="Unload">Empties the memory and keeps the file.</param>
internal sealed record PlayerStore(
    string Title,
    Func<bool> Deserialize,
    Func<bool> IsDirty,
    IReadOnlyList<Func<TaskHandle?>> Posts,
    Action<bool> DeleteAll,
    Action Unload)
{
    /// <summary>The signed-in player's attempts, progress and preferences.</summary>
    public static readonly IReadOnlyList<PlayerStore> OfPlayer =
    [
        new("activity data", ActivityManager.Deserialize, ActivityManager.IsDirty,
            [ActivityManager.PostDirtyActivityItemsNow],
            fetch => ActivityManager.DeleteAll(fetch, !fetch), ActivityManager.Unload),
        new("progress data", ProgressManager.Deserialize, ProgressManager.IsDirty,
            [ProgressManager.PostDirtyProgressNodeItemsNow, ProgressManager.PostDirtyProgressObjectItemsNow],
            fetch => ProgressManager.DeleteAll(fetch, !fetch), ProgressManager.Unload),
        new("player prefs data", OrbexPlayerPrefs.Deserialize, OrbexPlayerPrefs.IsDirty,
            [OrbexPlayerPrefs.PostDirtyPlayerPrefsItemsNow],
            fetch => OrbexPlayerPrefs.DeleteAll(fetch, !fetch), OrbexPlayerPrefs.Unload),
        new("player prefs by node data", OrbexPlayerPrefsByNode.Deserialize, OrbexPlayerPrefsByNode.IsDirty,
            [OrbexPlayerPrefsByNode.PostDirtyPlayerPrefsByNodeItemsNow],
            fetch => OrbexPlayerPrefsByNode.DeleteAll(fetch, !fetch), OrbexPlayerPrefsByNode.Unload),
    ];

    public static PlayerStore Attempts => OfPlayer[0];

    public static readonly IReadOnlyList<PlayerStore> OfTutee =
    [
        new("tutee activity data", ActivityManagerTutee.Deserialize, ActivityManagerTutee.IsDirty,
            [ActivityManagerTutee.PostDirtyActivityItemsNow],
            fetch => ActivityManagerTutee.DeleteAll(fetch, !fetch), ActivityManagerTutee.Unload),
        new("tutee player prefs data", OrbexPlayerPrefsTutee.Deserialize, OrbexPlayerPrefsTutee.IsDirty,
            [OrbexPlayerPrefsTutee.PostDirtyPlayerPrefsItemsNow],
            fetch => OrbexPlayerPrefsTutee.DeleteAll(fetch, !fetch), OrbexPlayerPrefsTutee.Unload),
        new("tutee player prefs by node data",
            OrbexPlayerPrefsTuteeByNode.Deserialize, OrbexPlayerPrefsTuteeByNode.IsDirty,
            [OrbexPlayerPrefsTuteeByNode.PostDirtyPlayerPrefsByNodeItemsNow],
            fetch => OrbexPlayerPrefsTuteeByNode.DeleteAll(fetch, !fetch), OrbexPlayerPrefsTuteeByNode.Unload),
    ];

    public static readonly PlayerStore Notifications = new(
        "notification data", NotificationManager.Deserialize, NotificationManager.IsDirty,
        [NotificationManager.PostDirtyNotificationItems], NotificationManager.DeleteAll, NotificationManager.Unload);

    public static readonly PlayerStore Messenger = new(
        "messenger data", MessengerManager.Deserialize, MessengerManager.IsDirty,
        [MessengerManager.PostDirtyMessagesNow], MessengerManager.DeleteAll, MessengerManager.Unload);

    /// <summary>Starts the posts of the dirty stores together, and waits for them all.</summary>
    public static IEnumerator<Wait> Post(IEnumerable<PlayerStore> stores)
    {
        var posts = stores.Where(store => store.IsDirty()).SelectMany(store => store.Posts);
        foreach (var post in posts.Select(start => start()).ToList())
        {
            yield return Wait.For(post);
        }
    }

    /// <summary>As <see cref="Post"/>, for stores that may not have been read in this run.</summary>
    public static IEnumerator<Wait> ReadAndPost(IReadOnlyList<PlayerStore> stores)
    {
        foreach (var store in stores)
        {
            Log.Guard(() => store.Deserialize());
        }

        return Post(stores);
    }

    public static void UnloadAll(IEnumerable<PlayerStore> stores)
    {
        foreach (var store in stores)
        {
            store.Unload();
        }
    }

    public void ReadOrWarn() => Log.Guard(() => SyncedCollection.ReadOrWarn(Deserialize, Title));

    /// <summary>Lets go of the owner's data. Unsent changes stay in their file until the owner is back.</summary>
    public void Release()
    {
        if (!IsDirty())
        {
            Log.Guard(false, DeleteAll);
        }

        Unload();
    }

    /// <summary>Replaces the store by the server's copy, unless that would lose unsent changes.</summary>
    public void Refresh()
    {
        if (!IsDirty())
        {
            Log.Guard(true, DeleteAll);
        }
    }
}
