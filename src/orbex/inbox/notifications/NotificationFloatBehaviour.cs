/*
 * Rows are drawn from the locally held notifications, not from the result of a fetch. Enabling the
 * screen subscribes to changes of the unread count and asks for an unforced fetch; each such
 * change goes through OnListChanged, which may redraw the list. Disabling ends the subscription.
 */
using Tarvo.Messenger;

namespace Tarvo.Notification;

/// <summary>The searchable list of all notifications of the current language, newest first.</summary>
public sealed class NotificationFloatBehaviour : NotificationScreen
{
    /// <summary>The two-letter code of the screen's texts.</summary>
    public string defaultLanguage = "";

    [Transient]
    public string _defaultLanguage { get => defaultLanguage; set => defaultLanguage = value; }

    public NotificationLanguage notificationLanguage => NotificationLanguages.FromCode(defaultLanguage);

    protected override string LanguageCode => defaultLanguage;

    protected override string OpeningOperation => "OnNotificationRowClicked";

    public void OpenCanvas() => Object.Show();

    public void CloseCanvas() => Object.Hide();

    protected override void OnEnable()
    {
        base.OnEnable();
        // Subscribed before the fetch, so that a change raised within that call is not missed.
        Notifications.OnUnreadCountChanged += OnUnreadCountChanged;
        Notifications.GetUserNotifications(force: false, fromZero: false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Notifications.OnUnreadCountChanged -= OnUnreadCountChanged;
    }

    protected override void Reload(bool fromZero)
    {
        base.Reload(fromZero);
        MessengerManager.instance.GetUserMessages(force: true);
    }

    protected override void OnListChanged()
    {
        // A change that comes before the screen is ready, or during viewing, is passed over here
        // and not remembered for later.
        if (IsReady && !IsViewing)
        {
            DrawAnew();
        }
    }

    protected override void DrawRows() => AddRows(Notifications.GetLocalNotificationsData(RowLimit, orderByDesc: true));

    private void OnUnreadCountChanged(object? sender, EventArgs e) => OnListChanged();
}
