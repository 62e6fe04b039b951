namespace Tarvo.Notification;

/// <summary>The reports: first their groups and those without a group, then the reports of a chosen group.</summary>
public sealed class NotificationReportBehaviour : NotificationScreen
{
    /// <summary>The two-letter code of the screen's texts.</summary>
    public string notificationLanguage = "";

    /// <summary>The row of a group.</summary>
    public SceneObject pNotificationReportMenulScrollItem = null!;

    /// <summary>The open group; empty while the groups are listed.</summary>
    private string selected_package = "";
    private bool isRefreshing;

    [Transient]
    public string _notificationLanguage { get => notificationLanguage; set => notificationLanguage = value; }

    /// <summary>0 before the first drawing, 1 while the groups are listed, 2 inside a group.</summary>
    public int phase { get; private set; }

    protected override string LanguageCode => notificationLanguage;

    protected override string OpeningOperation => "DrawViewer";

    protected override void Reload(bool fromZero)
    {
        isRefreshing = true;
        base.Reload(fromZero);
    }

    protected override void OnListChanged()
    {
        if (phase < 2)
        {
            DrawPhase1();
        }
        else if (isRefreshing)
        {
            RedrawRows();
        }

        isRefreshing = false;
    }

    protected override void GoBackFromList()
    {
        if (phase > 1)
        {
            DrawPhase1();
        }
        else
        {
            base.GoBackFromList();
        }
    }

    protected override void DrawRows()
    {
        if (phase < 2)
        {
            foreach (var (group, unread) in Notifications.GetLocalNotificationPackagesData())
            {
                if (group.Length > 0 && MatchesFilter(group))
                {
                    AddGroupRow(group, unread);
                }
            }
        }

        AddRows(Notifications.GetLocalNotificationsData_report_package(selected_package, RowLimit, orderByDesc: true));
    }

    private void DrawPhase1()
    {
        (phase, selected_package, selectLimitMultiplier) = (1, "", 1);
        Title.Text = TextManager.GetText("<reports>");
        DrawAnew();
    }

    private void DrawPhase2(string group)
    {
        (phase, selected_package) = (2, group);
        Title.Text = group;
        DrawAnew();
    }

    private void AddGroupRow(string group, int unread)
    {
        var row = pNotificationReportMenulScrollItem.Place(Container);
        row.Part<Label>("SessionText").Text = group;
        row.Part("BadgePanel").SetActive(unread > 0);
        row.Part<Label>("BadgePanel").Text = unread.ToString(CultureInfo.InvariantCulture);
        row.GetInChildren<Button>()!.SetClick(() =>
        {
            Click();
            DrawPhase2(group);
        });
    }
}
