using Tarvo.Notification;
using static Tarvo.Messenger.MessengerManager;

namespace Tarvo.Messenger;

/// <summary>The changing parts of one message's balloon.</summary>
internal sealed class ChatBalloon(SceneObject root)
{
    private static readonly Color MutedColor = new(0.588f, 0.588f, 0.588f);

    public SceneObject NewMark { get; } = root.Part("IconImage_new");

    /// <param name="open">Gets the link or the attachment's address when the balloon is clicked.</param>
    public void ShowContent(Message message, Action<string> open)
    {
        var hasFile = !string.IsNullOrEmpty(message.attachmentUrl);
        var hasBody = !string.IsNullOrEmpty(message.body);
        var target =
            message.deleted ? null : hasFile ? message.attachmentUrl : Urls.IsWeb(message.body) ? message.body : null;

        var panel = root.Part<Button>("MessagePanel");
        panel.Object.SetActive(hasFile || hasBody);
        panel.Interactable = target is not null;
        panel.SetClick(target is null ? null : () => open(target));

        var body = root.Part<Label>("MessageBodyText");
        body.Text = message.deleted ? TextManager.GetText("<message-deleted>")
            : hasBody ? message.body
            : $"{TextManager.GetText("<open-attachment>")}.";
        if (message.deleted)
        {
            body.Color = MutedColor;
        }

        Show("MessageIconPanelLeft", target is not null);
        Show("IconImage_file", hasFile);
        Show("IconImage_link", !hasFile);
        Show("MessageIconPanelRight", message.deleted || message.edited);
        Show("IconImage_deleted", message.deleted);
        Show("IconImage_edited", !message.deleted);
    }

    /// <param name="icon">Null for a status that has none.</param>
    /// <param name="resend">Offered once the message is no longer sent again by itself.</param>
    public void ShowDelivery(Message message, bool isOwn, Sprite? icon, Color readColor, Action resend)
    {
        var status = root.Part<Image>("IconImage_status");
        status.Sprite = icon;
        status.Color = message.status == (int)MessageStatus.READ ? readColor : MutedColor;
        root.Part("IconImage_loading").Parent!.SetActive(isOwn);

        var isUnsent = message.status == (int)MessageStatus.UNSENT;
        var isGivenUp = isUnsent && isOwn && message.retry >= MaxRetryCount;
        ShowState(isSending: isUnsent && !isGivenUp, offersRetry: isGivenUp);

        void ShowState(bool isSending, bool offersRetry)
        {
            Show("IconImage_loading", isSending);
            status.Object.SetActive(!isSending && icon is not null);
            var retry = root.Part<Button>("RetryWarningButton");
            retry.Object.SetActive(offersRetry);
            retry.SetClick(offersRetry ? Retry : null);
        }

        void Retry()
        {
            ShowState(isSending: true, offersRetry: false);
            resend();
        }
    }

    private void Show(string part, bool isShown) => root.Part(part).SetActive(isShown);
}
