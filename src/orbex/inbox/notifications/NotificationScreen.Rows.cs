using System.Text.RegularExpressions;
using Brontelix.OrbexWorks;
using static Brontelix.OrbexWorks.NotificationManager;

namespace Tarvo.Notification;

public abstract partial class NotificationScreen
{
    private string sessionFilter = "";

    /// <summary>The number of pages shown.</summary>
    protected int selectLimitMultiplier { get; set; } = 1;

    private string? emptyText;

    protected int RowLimit => selectLimit * selectLimitMultiplier;

    protected SceneObject Container => field ??= Object.Part("ScrollContainer");

    [GeneratedRegex("<.+?>")]
    private static partial Regex Tag { get; }

    /// <summary>Fills the emptied container from the store.</summary>
    protected abstract void DrawRows();

    /// <summary>Starts the list over: without a viewer, a selection or a search.</summary>
    protected void DrawAnew()
    {
        CloseViewer();
        selected_attachment = null;
        if (Search.Text.Length > 0)
        {
            // The field's change draws the rows.
            Search.Text = "";
        }
        else
        {
            RedrawRows();
        }
    }

    protected void RedrawRows()
    {
        ClearRows();
        DrawRows();
        EmptyNotice?.SetActive(Container.Children.Count == 0);
        if (EmptyNotice?.Part<Label>("Label") is { } notice)
        {
            // An inbox that could not be fetched is not known to be empty.
            emptyText ??= notice.Text;
            notice.Text = isInNetworkError ? TextManager.GetText("<notification-http-error>") : emptyText;
        }
    }

    /// <summary>Every word of the search is in the text, whatever its case and accents.</summary>
    protected bool MatchesFilter(string text) =>
        sessionFilter.Split(' ', StringSplitOptions.RemoveEmptyEntries).All(word => CompareUtils.Contains(text, word));

    /// <summary>
    /// Appends the notifications that match the search, and after a full page the row that shows more.
    /// </summary>
    protected void AddRows(NotificationContent[] notifications)
    {
        foreach (var notification in notifications)
        {
            // The record itself is changed, so the store keeps the translation.
            notification.title = TranslateTags(notification.title);
            notification.body = TranslateTags(notification.body);
            if (MatchesFilter(notification.title))
            {
                AddRow(notification);
            }
        }

        if (notifications.Length >= RowLimit)
        {
            var more = TextManager.PlaceTranslated(pNotificationSelectMoreScrollItem, Container);
            more.GetInChildren<Button>()!.SetClick(() =>
            {
                Click();
                selectLimitMultiplier++;
                RedrawRows();
            });
        }
    }

    private static string TranslateTags(string text) => Tag.Replace(text, tag => TextManager.GetText(tag.Value));

    private static bool IsRead(NotificationContent notification) =>
        notification.status >= (uint)NotificationStatus.READ;

    /// <summary>Leaves the one of the three icons that fits the notification, and gives it.</summary>
    private static Graphic ShowKind(SceneObject holder, string prefix, NotificationContent notification)
    {
        var kind = NotificationManager.IsReport(notification) ? "report" : "info";
        foreach (var candidate in (string[])["info", "report", "message"])
        {
            holder.Part(prefix + candidate).SetActive(candidate == kind);
        }

        return holder.Part<Graphic>(prefix + kind);
    }

    private void AddRow(NotificationContent notification)
    {
        var row = pNotificationItemScrollItem.Place(Container, notification.id.ToString(CultureInfo.InvariantCulture));
        var icon = ShowKind(row, "IconImage_", notification);
        icon.Color = IsRead(notification) ? ColorGray : ColorOrange;
        row.Part<Label>("NotificationTitleText").Text = notification.title;
        row.Part("NotificationBodyText").Hide();
        row.GetInChildren<Button>()!.SetClick(() =>
        {
            Click();
            icon.Color = ColorGray;
            Open(notification);
        });
    }

    private void AddLoadingRow() => TextManager.PlaceTranslated(pNotificationLoadingMoreScrollItem, Container);

    private void ClearRows()
    {
        Container.DestroyChildren();
        EmptyNotice?.Hide();
    }
}
