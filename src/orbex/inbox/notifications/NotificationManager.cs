using Brontelix.OrbexWorks;
using Store = Brontelix.OrbexWorks.NotificationManager;

namespace Tarvo.Notification;

/// <summary>
/// The notification screens' one way to the platform's store. It owns no notifications, and adds a status, queries,
/// attachments and sounds.
/// </summary>
public sealed partial class NotificationManager : Component
{
    public const string SoundsResourcePath = "Sounds/Notification/";

    private SoundBank<SoundType> sounds = null!;
    private int UnreadNotificationCount;

    /// <summary>Raised on every assignment of <see cref="status"/>, also of the value that it had.</summary>
    public event EventHandler<StatusChangedEventArgs>? OnStatusChanged;

    /// <summary>
    /// Raised after a fetch from here or for a push message and after a reading, but not by the store's polling.
    /// </summary>
    public event EventHandler? OnUnreadCountChanged;

    public enum Status
    {
        NON_INITIALIZED = 0,
        INITIALIZED = 1,
        HTTP_ERROR = 2,
        DATABASE_ERROR = 3,
        WAITING_FOR_SERVER_RESPONSE = 4,
        READY = 5,
        DOWNLOADING_ATTACHMENT = 6,
        ATTACHMENT_HTTP_ERROR = 7,
        ATTACHMENT_READY = 8,
    }

    public enum SoundType
    {
        CLICK = 0,
        BACK = 1,
        ALERT = 2,
    }

    public static NotificationManager instance =>
        PerRun<KeptComponent<NotificationManager>>.Value.GetOrMake(nameof(NotificationManager));

    /// <summary>A fetch started from here has ended in this run, for whichever user.</summary>
    public static bool requestDone
    {
        get => PerRun<History>.Value.RequestDone;
        private set => PerRun<History>.Value.RequestDone = value;
    }

    public Status status { get; private set; }

    /// <summary>A notification that never expires is a report; the others are info notifications.</summary>
    public static bool IsReport(NotificationContent notification) =>
        notification.dateExpirationAsDateTime == DateTime.MinValue;

    /// <summary>
    /// Fetches through the store and ends in <see cref="Status.READY"/>, or in <see cref="Status.HTTP_ERROR"/> when the
    /// fetch failed: the screens then show what is stored, and that it may not be all. Unless forced, only the first
    /// call of a run asks the server, and not even that one when the store's own fetch has already brought the current
    /// notifications.
    /// </summary>
    public void GetUserNotifications(bool force, bool fromZero)
    {
        if (status == Status.WAITING_FOR_SERVER_RESPONSE)
        {
            return;
        }

        if (!force && (requestDone || Store.HasFetched))
        {
            ChangeStatus(Status.READY);
            return;
        }

        ChangeStatus(Status.WAITING_FOR_SERVER_RESPONSE);
        if (!ModuleLog.Try("NotificationManager.GetUserNotifications", () => StartTask(Fetch(fromZero))))
        {
            ChangeStatus(Status.HTTP_ERROR);
        }
    }

    public int GetUnreadNotificationCount() => Store.GetUnreadNotificationCount();

    public NotificationContent[] GetLocalNotificationsData(int limit, bool orderByDesc) =>
        Query(_ => true, limit, orderByDesc);

    public NotificationContent[] GetLocalNotificationsData_info(int limit, bool orderByDesc) =>
        Query(item => !IsReport(item), limit, orderByDesc);

    public NotificationContent[] GetLocalNotificationsData_report(int limit, bool orderByDesc) =>
        Query(IsReport, limit, orderByDesc);

    public NotificationContent[] GetLocalNotificationsData_report_package(
        string package, int limit, bool orderByDesc) =>
        Query(item => IsReport(item) && item.groupBy == package, limit, orderByDesc);

    /// <summary>The number of unread notifications of either kind in each group, the empty one included.</summary>
    public OrderedDictionary<string, int> GetLocalNotificationPackagesData() => new(Store.CurrentNotifications
        .GroupBy(item => item.groupBy)
        .Select(group => KeyValuePair.Create(group.Key, group.Count(Store.IsUnread))));

    public AttachmentData[] GetLocalNotificationAttachmentsData(uint notificationId) =>
        Store.CurrentNotifications.FirstOrDefault(item => item.id == notificationId)?.attachments ?? [];

    public void SetLocalNotificationRead(NotificationContent notification)
    {
        var isStored = ModuleLog.Try("NotificationManager.SetLocalNotificationRead", () =>
        {
            Store.SetNotificationStatus(notification.id, Store.NotificationStatus.READ);
            FireUnreadCountChanged();
        });
        if (!isStored)
        {
            ChangeStatus(Status.DATABASE_ERROR);
        }
    }

    public void PlaySound(SoundType type) => sounds.Play(type);

    public void ChangeStatus(Status value)
    {
        status = value;
        Log.Guard(() => OnStatusChanged?.Invoke(this, new StatusChangedEventArgs { status = value }));
    }

    /// <summary>Tells the listeners, and sounds the alert when there is more to read than at the last look.</summary>
    public void FireUnreadCountChanged()
    {
        Log.Guard(() => OnUnreadCountChanged?.Invoke(this, EventArgs.Empty));
        try
        {
            var count = GetUnreadNotificationCount();
            if (count > UnreadNotificationCount)
            {
                PlaySound(SoundType.ALERT);
            }

            UnreadNotificationCount = count;
        }
        catch (Exception error)
        {
            Log.Warning(
                $"NotificationManager: Error while checking for unread notifications: {ModuleLog.Describe(error)}");
        }
    }

    protected override void OnCreate()
    {
        PerRun<KeptComponent<NotificationManager>>.Value.Offer(this);
        sounds = new SoundBank<SoundType>(this, SoundsResourcePath);
        ChangeStatus(Status.INITIALIZED);
        UnreadNotificationCount = GetUnreadNotificationCount();
        SorventController.instance?.onMessageReceived.AddListener(OnPushMessage);
    }

    protected override void OnDestroy() => SorventController.instance?.onMessageReceived.RemoveListener(OnPushMessage);

    private static NotificationContent[] Query(Func<NotificationContent, bool> match, int limit, bool newestFirst)
    {
        var matches = Store.CurrentNotifications.Where(match);
        var ordered = newestFirst
            ? matches.OrderByDescending(item => item.dateCreatedAsDateTime)
            : matches.OrderBy(item => item.dateCreatedAsDateTime);
        return [.. ordered.Take(limit)];
    }

    private IEnumerator<Wait> Fetch(bool fromZero)
    {
        yield return Store.UpdateNotifications(this, fromZero);

        // A fetch already on its way took this one's place, and what it brings is what the screens are to show.
        yield return Wait.While(() => Store.isGettingData);

        // A failure is no answer: the screens say so, and the next look asks again.
        requestDone = !Store.HasFailedFetch;
        FireUnreadCountChanged();
        ChangeStatus(Store.HasFailedFetch ? Status.HTTP_ERROR : Status.READY);
    }

    private void OnPushMessage(object message) => StartTask(AnnounceAfterFetch());

    /// <summary>The app controller starts the fetch for a push message.</summary>
    private IEnumerator<Wait> AnnounceAfterFetch()
    {
        yield return Wait.While(() => Store.isGettingData);
        FireUnreadCountChanged();
    }

    public sealed class StatusChangedEventArgs : EventArgs
    {
        public Status status = Status.INITIALIZED;
    }

    private sealed class History
    {
        public bool RequestDone { get; set; }
    }
}
