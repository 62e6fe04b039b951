using Brontelix.OrbexWorks;
using Tarvo.Notification;
using static Tarvo.Messenger.MessengerManager;
using NotificationManager = Tarvo.Notification.NotificationManager;

namespace Tarvo.Messenger;

/// <summary>
/// One conversation with the client firm's staff. It owns no messages: it draws from the service's database. The parts
/// are found by name, and every placed text is a key of the gettext table.
/// </summary>
public sealed partial class MessengerBehaviour : Component
{
    private const float checkCooldownSecondsForeground = 30;
    private const float checkCooldownSecondsBackground = 1800;

    /// <summary>The conversation.</summary>
    public string packageName = "";

    /// <summary>The two-letter code of the screen's texts and dates.</summary>
    public string notificationLanguage = "";

    public Color MessageTheirsColor = new(0.941f, 0.957f, 0.973f);
    public Color MessageMineColor = new(0.78f, 0.929f, 0.988f);
    public Color StatusReadColor = new(0.949f, 0.514f, 0.141f);

    /// <summary>The balloon that starts a run of the other side's messages, and the one that continues it.</summary>
    public Sprite?[] MessageTheirsBalloons = new Sprite?[2];

    /// <summary>The balloon that starts a run of the player's messages, and the one that continues it.</summary>
    public Sprite?[] MessageMineBalloons = new Sprite?[2];

    public SceneObject pMessengerBalloonLeft = null!;
    public SceneObject pMessengerBalloonRight = null!;
    public SceneObject pMessengerSelectMoreBalloon = null!;
    public SceneObject pMessengerLoadingMoreBalloon = null!;
    public SceneObject pMessengerDateBalloon = null!;
    public SceneObject UploadOverlay = null!;
    public SceneObject GetTokenOverlay = null!;
    public SceneObject CheckTokenOverlay = null!;
    public SceneObject MessageOverlay = null!;
    public SceneObject NoConnectionPanel = null!;

    /// <summary>Shown while the conversation has no messages.</summary>
    public SceneObject? EmptyNotice;

    /// <summary>The icon of each <see cref="MessageStatus"/>.</summary>
    public Sprite?[] StatusSprites = new Sprite?[4];

    private bool isInNetworkError;
    private bool isReady;

    [Transient]
    public string _packageName { get => packageName; set => packageName = value; }

    [Transient]
    public string _notificationLanguage { get => notificationLanguage; set => notificationLanguage = value; }

    /// <summary>For a host that opens the screen from code: going back destroys the screen's object.</summary>
    [Transient]
    public bool utility { get; set; }

    /// <summary>Called just before going back destroys the screen's object.</summary>
    [Transient]
    public Action? utilityCloseCallback { get; set; }

    private MessengerManager Service => field ??= instance;

    private InputField MessageField => field ??= Object.Part<InputField>("MessageInputField");

    public static SceneObject? FindRecursive(SceneObject root, string name) => root.FindRecursive(name);

    public static void Internationalize(SceneObject root) => TextManager.Internationalize(root);

    public static int Compare(string? first, string? second) => CompareUtils.Compare(first, second);

    public static int IndexOf(string? text, string? value) => CompareUtils.IndexOf(text, value);

    /// <summary>Closes what lies on top, and leaves the screen when nothing does.</summary>
    public void GoBack()
    {
        PlayBack();
        if (MessageOverlay.IsActive)
        {
            MessageOverlay.Hide();
        }
        else if (UploadOverlay.IsActive || GetTokenOverlay.IsActive)
        {
            ProgressOverlay.SetWaitNotice(UploadOverlay.IsActive ? UploadOverlay : GetTokenOverlay, isShown: true);
        }
        else if (CheckTokenOverlay.IsActive)
        {
            CheckTokenOverlay.Hide();
        }
        else if (utility)
        {
            utilityCloseCallback?.Invoke();
            Object.Destroy();
        }
        else
        {
            AppController.instance?.GoBackInHistory();
        }
    }

    public void Refresh()
    {
        PlayClick();
        isInNetworkError = false;
        Service.GetUserMessages(force: true);
        Enabled = true;
    }

    public void OnReady() => DrawChat();

    /// <summary>Sends what is typed. A text that could not be stored stays in the field.</summary>
    public void Send()
    {
        PlayClick();
        if (isReady && Service.CreateNewMessage(MessageField.Text.Trim(), attachmentUrl: null))
        {
            MessageField.Text = "";
            MessageField.Select();
            ShowOwnMessage();
        }
    }

    public void ShowMessage(string key)
    {
        if (Object.IsActiveInHierarchy)
        {
            UploadOverlay.Hide();
            HideTokenOverlays();
            MessageOverlay.Part<Label>("MessageBodyText").Text = TextManager.GetText(key);
            MessageOverlay.Show();
        }
    }

    public void ShowNetworkWarning() => NoConnectionPanel.Show();

    public void ClearNetworkWarning() => NoConnectionPanel.Hide();

    public void UpdateProgressSlider(float value, bool force) =>
        ProgressOverlay.SetProgress(UploadOverlay, value, force);

    public void StartCoroutinedDelay(float seconds, Action? callback)
    {
        if (callback is not null)
        {
            StartTask(Delay());
        }

        IEnumerator<Wait> Delay()
        {
            yield return Wait.Seconds(MathF.Max(seconds, 0));
            callback();
        }
    }

    /// <summary>Reports, once a frame, a value that goes evenly from begin to end in that many seconds.</summary>
    public void StartCoroutinedLerp(float begin, float end, float time, Action<float>? callback)
    {
        if (callback is not null)
        {
            StartTask(Lerp());
        }

        IEnumerator<Wait> Lerp()
        {
            for (var start = Time.UnscaledNow; Time.UnscaledNow - start < time;)
            {
                callback(float.Lerp(begin, end, (float)(Time.UnscaledNow - start) / time));
                yield return Wait.NextFrame;
            }

            callback(end);
        }
    }

    protected override void OnEnable()
    {
        AppController.instance?.lockBackLocation = true;
        Service.OpenedSessionPackageName = packageName;
        Service.checkCooldownSeconds = checkCooldownSecondsForeground;
        Service.OnStatusChanged += OnStatusChanged;
        Service.OnMessageStatusChanged += OnMessageStatusChanged;
    }

    protected override void OnStart() => StartTask(Init());

    protected override void OnUpdate()
    {
        if (Input.TakeBackKey())
        {
            GoBack();
        }
    }

    protected override void OnDisable()
    {
        AppController.instance?.lockBackLocation = false;
        Service.OpenedSessionPackageName = "";
        Service.checkCooldownSeconds = checkCooldownSecondsBackground;
        Service.OnStatusChanged -= OnStatusChanged;
        Service.OnMessageStatusChanged -= OnMessageStatusChanged;
    }

    private static void PlayClick() => NotificationManager.instance.PlaySound(NotificationManager.SoundType.CLICK);

    private static void PlayBack() => NotificationManager.instance.PlaySound(NotificationManager.SoundType.BACK);

    private IEnumerator<Wait> Init()
    {
        while (string.IsNullOrEmpty(packageName))
        {
            yield return Wait.NextFrame;
        }

        Service.PackageName = packageName;
        if (IsActiveAndEnabled)
        {
            Service.OpenedSessionPackageName = packageName;
        }

        var language = NotificationLanguages.FromCode(notificationLanguage);
        TextManager.LoadLanguage(language);
        Service.Language = language.ToCode();
        Internationalize(Object);
        Object.Part<Label>("SessionTitle").Text = packageName;

        WireControls();
        isReady = true;

        TextManager.PlaceTranslated(pMessengerLoadingMoreBalloon, Container);
        Service.GetUserMessages(force: false);
        if (Service.status == Status.WAITING_FOR_SERVER_RESPONSE)
        {
            DrawStoredMessages();
        }
    }

    private void WireControls()
    {
        var send = Object.Part<Button>("SendMessageButton");
        send.OnClick.AddListener(Send);
        MessageField.OnValueChanged.AddListener(text => send.Interactable = !string.IsNullOrWhiteSpace(text));
        Object.Part<Button>("AddAttachmentButton").OnClick.AddListener(RequestToken);
        MessageOverlay.Part<Button>("CloseButton").OnClick.AddListener(PlayClick);

        var goToNewest = Object.Part<Button>("GoToFirstButton");
        Scroller.OnValueChanged.AddListener(_ =>
            goToNewest.Object.SetActive(MathF.Abs(Container.Transform.AnchoredPosition.Y) > Scroller.Transform.Size.Y));
        goToNewest.OnClick.AddListener(() =>
        {
            PlayClick();
            ScrollToNewest();
            selectLimitMultiplier = 1;
            DrawChatList();
        });
    }

    private void OnStatusChanged(object? sender, StatusChangedEventArgs e)
    {
        switch (e.status)
        {
            case var _ when !isReady:
                break;
            case Status.HTTP_ERROR:
                if (!isInNetworkError)
                {
                    isInNetworkError = true;
                    ShowNetworkWarning();
                    if (!GetTokenOverlay.IsActive && !CheckTokenOverlay.IsActive)
                    {
                        ShowMessage("<messenger-http-error>");
                    }
                }

                DrawChat();
                break;
            case Status.DATABASE_ERROR:
                ShowMessage("<messenger-database-error>");
                DrawChat();
                break;
            case Status.READY:
                isInNetworkError = false;
                ClearNetworkWarning();
                DrawChat();
                break;
            case Status.HTTP_ERROR_ATTACHMENT:
                ShowMessage("<messenger-attachment-http-error>");
                break;
        }
    }
}
