namespace Tarvo.Notification;

/// <summary>Shows the number of unread notifications. It does not follow the store's background polling.</summary>
public sealed class NotificationBadgeBehaviour : Component
{
    /// <summary>Shown while something is unread; its first text gets the count.</summary>
    public SceneObject badge = null!;

    /// <summary>When false the badge stays hidden whatever the count.</summary>
    public bool visible = true;

    /// <summary>Asks for the run's first fetch, for a badge that comes before any notification screen.</summary>
    public bool fetchOnStart;

    private NotificationManager? notifications;

    public int unreadNotificationCount { get; private set; }

    private NotificationManager Notifications => notifications ??= NotificationManager.instance;

    public void CheckUnread()
    {
        try
        {
            unreadNotificationCount = Notifications.GetUnreadNotificationCount();
        }
        catch (Exception)
        {
            Log.Warning("NotificationBadgeBehaviour: Error while checking for unread notifications.");
        }

        badge.SetActive(visible && unreadNotificationCount > 0);
        badge.GetInChildren<Label>()?.Text = unreadNotificationCount.ToString(CultureInfo.InvariantCulture);
    }

    public void OnNotificationUnreadCountChanged(object? sender, EventArgs e) => CheckUnread();

    public void UpdateVisible(object? sender, EventArgs e) => CheckUnread();

    protected override void OnEnable() => Notifications.OnUnreadCountChanged += OnNotificationUnreadCountChanged;

    protected override void OnDisable() => Notifications.OnUnreadCountChanged -= OnNotificationUnreadCountChanged;

    protected override void OnStart()
    {
        CheckUnread();
        if (fetchOnStart)
        {
            Notifications.GetUserNotifications(force: false, fromZero: false);
        }
    }
}
