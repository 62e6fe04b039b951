namespace Brontelix.OrbexWorks;

/// <summary>
/// The signed-in player's notifications: one record and one file per language, kept in step with the content server
/// and with the count that the system shows on the app.
/// </summary>
public static partial class NotificationManager
{
    public enum NotificationStatus : uint
    {
        NONSENT = 0,
        SENT = 1,
        DELIVERED = 2,
        READ = 3,
    }

    /// <summary>The records by language code.</summary>
    public static Dictionary<string, NotificationData> notificationCollection => Store.Records;

    /// <summary>Raised after a fetch that changed the store and after a status change.</summary>
    public static SceneEvent OnNotificationsUpdate => Store.Updated;

    /// <summary>The notifications of the current language, in the order of their arrival.</summary>
    public static IReadOnlyList<NotificationContent> CurrentNotifications =>
        notificationCollection.GetValueOrDefault(Language)?.content ?? [];

    /// <summary>A fetch whose reply will be dropped does not count, so that it holds up no other.</summary>
    internal static bool isGettingData => Store.IsFetchWanted?.Invoke() == true;

    /// <summary>
    /// Whether the memory holds notifications read from files that an earlier run of the app left, rather than only
    /// what this run fetched or wrote itself.
    /// </summary>
    internal static bool HoldsEarlierRunFiles => Store.HoldsEarlierRunFiles;

    /// <summary>
    /// Whether a reply of this run is in for the current player and language, and nothing was deleted since.
    /// </summary>
    internal static bool HasFetched => Store.IsFetched?.Invoke() == true;

    /// <summary>The latest fetch got no usable reply, so what the store holds may not be all there is.</summary>
    internal static bool HasFailedFetch => Store.HasFailedFetch;

    private static State Store => PerRun<State>.Value;

    private static string Language => AppController.instance?.currentLanguageCode ?? "";

    private static IEnumerable<string> AppLanguages =>
        AppController.instance?.appData?.langs.Select(language => language.code) ?? [];

    private static IEnumerable<NotificationContent> AllNotifications =>
        notificationCollection.Values.SelectMany(record => record.content);

    public static string GetNotificationsFilePath(string languageCode) =>
        AppController.GetLanguageFilePath(
            StoreTenancy.PlayerFolder, languageCode, AppController.FileNamePlayerNotifications);

    /// <summary>Writes the file of every app language that has a record; false when nothing is kept on disk.</summary>
    public static bool Serialize()
    {
        if (!StoreTenancy.UsesDisk)
        {
            return false;
        }

        foreach (var language in AppLanguages.Where(notificationCollection.ContainsKey))
        {
            var path = GetNotificationsFilePath(language);
            Disk.WriteRecord(path, notificationCollection[language]);
            Store.WrittenFiles.Add(path);
        }

        return true;
    }

    /// <summary>
    /// Reads the file of every app language, a missing one as an empty record and a damaged one as what it held whole;
    /// false when nothing is kept on disk. What another player left in memory goes in either case.
    /// </summary>
    public static bool Deserialize()
    {
        if (!Store.Tenancy.IsCurrentPlayers)
        {
            Empty();
            Store.Tenancy.Claim();
        }

        if (StoreTenancy.UsesDisk)
        {
            foreach (var language in AppLanguages)
            {
                var path = GetNotificationsFilePath(language);
                Store.HoldsEarlierRunFiles |= File.Exists(path) && !Store.WrittenFiles.Contains(path);
                notificationCollection[language] = Read(path);
            }
        }

        UpdateAppBadgeNumber();
        return StoreTenancy.UsesDisk;
    }

    /// <summary>Empties the memory and keeps the files. Replies that are still on their way are dropped.</summary>
    public static void Unload()
    {
        Empty();
        UpdateAppBadgeNumber();
    }

    /// <summary>
    /// Empties the memory and deletes the files. When the store already held the current player's notifications, a
    /// fetch on its way keeps its turn, and its reply still counts if it asked for every notification.
    /// </summary>
    public static void DeleteAll(bool triggerUpdate)
    {
        if (Store.Tenancy.IsCurrentPlayers)
        {
            notificationCollection.Clear();
            Store.HoldsEarlierRunFiles = false;
            Store.IsFetched = null;
            Store.Clearings++;
            UpdateAppBadgeNumber();
        }
        else
        {
            Unload();
        }

        Store.Tenancy.Claim();
        foreach (var language in AppLanguages)
        {
            if (StoreTenancy.UsesDisk)
            {
                IOUtils.DeleteFile(GetNotificationsFilePath(language));
            }

            notificationCollection[language] = new NotificationData();
        }

        if (triggerUpdate && AppController.instance is { appId.Length: > 0 } controller)
        {
            UpdateNotifications(controller, fromZero: false);
        }
    }

    public static bool IsDirty() => AllNotifications.Any(notification => notification.dirty);

    /// <summary>
    /// Records a status in the record of every language that holds the notification: the server keeps one status for
    /// each id, whatever the language it was read in. It reaches the server with the post that follows the next fetch.
    /// </summary>
    public static void SetNotificationStatus(uint id, NotificationStatus status)
    {
        var changed = AllNotifications.Where(item => item.id == id && item.status != (uint)status).ToList();
        if (changed.Count == 0)
        {
            return;
        }

        foreach (var notification in changed)
        {
            notification.status = (uint)status;
            notification.dirty = true;
        }

        Commit();
    }

    /// <summary>The unread notifications of the current language.</summary>
    public static int GetUnreadNotificationCount() => CurrentNotifications.Count(IsUnread);

    public static bool IsUnread(NotificationContent notification) =>
        !notification.silent && notification.status < (uint)NotificationStatus.READ;

    /// <summary>
    /// Lays the notifications that a run which could not read a file saved beside it over those of the file. A
    /// status only moves forward, and stays unsent where either copy had not posted it.
    /// </summary>
    internal static NotificationData Combine(NotificationData file, NotificationData copy)
    {
        var deleted = ItemsByIdentity.Combine(file.deleted, copy.deleted, item => item.id, (_, newer) => newer);
        var content = ItemsByIdentity.Combine(file.content, copy.content, item => item.id, (older, newer) =>
        {
            if (older.status > newer.status)
            {
                newer.status = older.status;
                newer.dirty |= older.dirty;
            }

            return newer;
        });
        content.RemoveAll(item => deleted.Exists(deletion => deletion.id == item.id));
        return new NotificationData { content = content, deleted = [.. deleted] };
    }

    private static NotificationData Read(string path)
    {
        return DamagedWork.Read<NotificationData>(path, Combine, out _) ?? new NotificationData();
    }

    private static void Empty()
    {
        Store.Tenancy.Release();
        Store.HoldsEarlierRunFiles = false;
        Store.IsFetched = null;
        notificationCollection.Clear();
    }

    private static void Commit()
    {
        Serialize();
        UpdateAppBadgeNumber();
        OnNotificationsUpdate.Invoke();
    }

    private static void UpdateAppBadgeNumber() =>
        Log.Guard(() => Kelbrant.SetApplicationIconBadgeNumber(GetUnreadNotificationCount()));

    private sealed class State
    {
        public Dictionary<string, NotificationData> Records { get; } = [];

        public SceneEvent Updated { get; } = new();

        public StoreTenancy Tenancy { get; } = new();

        /// <summary>Whether the latest running fetch is still for this player, language and records.</summary>
        public Func<bool>? IsFetchWanted { get; set; }

        public bool HoldsEarlierRunFiles { get; set; }

        public Func<bool>? IsFetched { get; set; }

        public bool HasFailedFetch { get; set; }

        /// <summary>The files that this run wrote, which hold nothing but what it fetched or changed itself.</summary>
        public HashSet<string> WrittenFiles { get; } = [];

        /// <summary>
        /// How often the current player's notifications were deleted in place. A reply that asked only for what was
        /// newer than a deleted notification would leave out the older ones for good.
        /// </summary>
        public int Clearings { get; set; }
    }
}
