using Orbex.Pages;
using Tarvo.Notification;
using static Tarvo.Messenger.MessengerManager;
using Thread = Tarvo.Messenger.MessengerManager.Thread;

namespace Tarvo.Messenger;

// The list holds the newest pages only. It is rebuilt when the number of messages has changed; any other change is
// made in the balloons, which are named by their message's GUID.
public sealed partial class MessengerBehaviour
{
    private const int selectLimit = 20;
    private const float NewMarkSeconds = 5;

    private int selectLimitMultiplier = 1;

    /// <summary>The number of messages at the last full drawing.</summary>
    private int messagesCount = -1;

    private int RowLimit => selectLimit * selectLimitMultiplier;

    private SceneObject Container => field ??= Object.Part("ScrollContainer");

    private ScrollView Scroller => field ??= Container.GetInParents<ScrollView>()!;

    public void DrawChat() => Draw(nameof(DrawChat), () =>
    {
        var before = messagesCount;
        messagesCount = Service.GetLocalThreadMessagesCount(Service.PackageName);
        if (messagesCount == before)
        {
            UpdateChatList();
        }
        else
        {
            DrawChatList();
        }
    });

    public void DrawChatList() => Draw(nameof(DrawChatList), () =>
    {
        Container.DestroyChildren();
        var rows = Service.GetLocalThreadMessages(Service.PackageName, RowLimit);
        if (rows.Length >= RowLimit)
        {
            var older = TextManager.PlaceTranslated(pMessengerSelectMoreBalloon, Container);
            older.GetInChildren<Button>()!.SetClick(ShowOlder);
        }

        var culture = CultureInfo.CreateSpecificCulture(Service.Language);
        string? shownDate = null;
        string? runSender = null;
        foreach (var row in Enumerable.Reverse(rows))
        {
            var message = Message.FromRow(row);
            message.body = message.body?.Trim();
            if (string.IsNullOrEmpty(message.body) && string.IsNullOrEmpty(message.attachmentUrl))
            {
                continue;
            }

            DateTime? written = Clock.TryParse(message.timestamp, out var moment) ? moment : null;
            if (written?.ToString("D", culture) is { } date && date != shownDate)
            {
                pMessengerDateBalloon.Place(Container, message.timestamp).GetInChildren<Label>()!.Text = date;
                (shownDate, runSender) = (date, null);
            }

            var continuesRun = runSender is not null && Compare(runSender, message.sender) == 0;
            AddBalloon(Thread.FromRow(row), message, written?.ToString("t", culture) ?? "", continuesRun);
            runSender = message.sender;
        }

        EmptyNotice?.SetActive(Container.Children.Count == 0);
    });

    public void UpdateChatList() => Draw(nameof(UpdateChatList), () =>
        Array.ForEach(Service.GetLocalThreadMessages(Service.PackageName, RowLimit), UpdateBalloonOf));

    public void UpdateBalloonStatus(Thread thread, Message message, SceneObject balloon)
    {
        var view = new ChatBalloon(balloon);
        view.ShowContent(message, Open);
        view.ShowDelivery(
            message, IsOwn(message), StatusSprites.ElementAtOrDefault(message.status), StatusReadColor, Resend);

        view.NewMark.SetActive(!IsOwn(message) && message.status <= (int)MessageStatus.DELIVERED);
        if (view.NewMark.IsActive)
        {
            StartCoroutinedDelay(NewMarkSeconds, view.NewMark.Hide);
        }

        static void Open(string url)
        {
            PlayClick();
            if (Urls.IsWeb(url))
            {
                Addresses.Open(url);
            }
            else
            {
                Log.Error("MessengerBehaviour.UpdateBalloonStatus: the attachment is not an http or https address.");
            }
        }

        void Resend()
        {
            Service.PlaySound(SoundType.CLICK);
            Service.SendNewMessage(thread, message);
        }
    }

    private bool IsOwn(Message message) => Compare(message.sender, Service.UserKey) == 0;

    /// <summary>A drawing step reads the database, which may be damaged.</summary>
    private void Draw(string operation, Action step)
    {
        if (!ModuleLog.Try($"{nameof(MessengerBehaviour)}.{operation}", step))
        {
            messagesCount = -1;
            Container.DestroyChildren();
            ShowMessage("<messenger-database-error>");
        }
    }

    /// <summary>On a poor connection a fetch can take minutes, and the conversation must not wait for it.</summary>
    private void DrawStoredMessages() => Draw(nameof(DrawStoredMessages), () =>
    {
        if (Service.GetLocalThreadMessages(Service.PackageName, limit: 1).Length > 0)
        {
            DrawChat();
        }
    });

    private void AddBalloon(Thread thread, Message message, string time, bool continuesRun)
    {
        var (template, shapes, color) = IsOwn(message)
            ? (pMessengerBalloonRight, MessageMineBalloons, MessageMineColor)
            : (pMessengerBalloonLeft, MessageTheirsBalloons, MessageTheirsColor);
        var balloon = template.Place(Container, message.guid);
        balloon.Part<Label>("TimestampText").Text = time;
        var sender = balloon.Part<Label>("SenderText");
        sender.Text = message.sender;
        sender.Object.SetActive(!IsOwn(message));
        var shape = balloon.Part<Image>("MessagePanel");
        shape.Sprite = shapes[continuesRun ? 1 : 0];
        shape.Color = color;
        UpdateBalloonStatus(thread, message, balloon);
    }

    private void UpdateBalloonOf(DatabaseRow row)
    {
        var message = Message.FromRow(row);
        if (Container.Children.FirstOrDefault(child => child.Name == message.guid) is { } balloon)
        {
            UpdateBalloonStatus(Thread.FromRow(row), message, balloon);
        }
    }

    private void OnMessageStatusChanged(object? sender, MessageStatusChangedEventArgs e) =>
        Draw(nameof(OnMessageStatusChanged), () =>
        {
            if (Service.GetLocalMessage(e.guid ?? "") is [var row, ..])
            {
                UpdateBalloonOf(row);
            }
        });

    private void ShowOlder()
    {
        PlayClick();
        selectLimitMultiplier++;
        DrawChatList();
    }

    private void ShowOwnMessage()
    {
        ScrollToNewest();
        DrawChat();
    }

    private void ScrollToNewest()
    {
        Scroller.StopMovement();
        Container.Transform.AnchoredPosition = Vector2.Zero;
    }
}
