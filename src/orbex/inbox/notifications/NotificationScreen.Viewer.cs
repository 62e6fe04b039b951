using Brontelix.OrbexWorks;

namespace Tarvo.Notification;

public abstract partial class NotificationScreen
{
    private SceneObject? NotificationViewerPanel;
    private SceneObject? PDFViewer;

    /// <summary>The attachment whose file is being opened.</summary>
    private AttachmentData? selected_attachment;

    protected bool IsViewing => NotificationViewerPanel.IsAlive() || PDFViewer.IsAlive();

    /// <summary>The operation under which a failure to mark a notification is logged.</summary>
    protected abstract string OpeningOperation { get; }

    private void Open(NotificationContent notification)
    {
        try
        {
            if (!IsRead(notification))
            {
                Notifications.SetLocalNotificationRead(notification);
            }
        }
        catch (Exception)
        {
            Log.Error($"{GetType().Name}.{OpeningOperation}: Could not mark notification as read: {notification.id}");
        }

        DrawViewer(notification);
    }

    private void DrawViewer(NotificationContent notification)
    {
        CloseViewer();
        selected_attachment = null;
        var panel = NotificationViewerPanel = TextManager.PlaceTranslated(pNotificationViewerPanel, Object);
        ShowKind(panel, "HeaderIconImage_", notification);
        panel.Part<Label>("NotificationTitleText").Text = notification.title;
        var body = panel.Part<Label>("NotificationBodyText");
        body.Text = notification.body;
        panel.Part<Button>("HeaderCloseButton").SetClick(() =>
        {
            Notifications.PlaySound(NotificationManager.SoundType.BACK);
            CloseViewer();
        });

        var content = body.Object.Parent!;
        foreach (var attachment in Notifications.GetLocalNotificationAttachmentsData(notification.id))
        {
            FillAttachmentButton(panel.Part("AttachmentButtonPrefab").Place(content, "AttachmentButton"), attachment);
        }

        content.Transform.AnchoredPosition = Vector2.Zero;

        // Marking the notification may have failed, and that message must not end up under the panel.
        MessageOverlay.MoveToFront();
    }

    private void FillAttachmentButton(SceneObject button, AttachmentData attachment)
    {
        button.Part("IconImage_file").SetActive(attachment.isFile);
        button.Part("IconImage_link").SetActive(!attachment.isFile);
        button.Part<Label>("ButtonText").Text = attachment.label.Length > 0
            ? attachment.label
            : TextManager.GetText(attachment.isFile ? "<open-attachment>" : "<open-link>");
        button.GetInChildren<Button>()!.SetClick(() =>
        {
            Click();
            selected_attachment = attachment;
            Notifications.OpenAttachment(attachment);
        });
    }

    /// <summary>
    /// There is no selection when the download was started on another screen, or the list was drawn anew.
    /// </summary>
    private void OpenSelectedAttachment()
    {
        if (selected_attachment is { isFile: true })
        {
            NotificationViewerPanel?.Hide();
            NotificationManager.OpenPDF(selected_attachment, Object, pPDFViewer, ref PDFViewer);
        }
    }

    private void CloseViewer()
    {
        NotificationViewerPanel?.Destroy();
        NotificationViewerPanel = null;
    }
}
