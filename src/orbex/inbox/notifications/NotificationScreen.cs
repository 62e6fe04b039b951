using Brontelix.OrbexWorks;
using static Tarvo.Notification.NotificationManager;

namespace Tarvo.Notification;

/// <summary>
/// What the list and the report screen share: the start, the search, the messages and the way back. The parts are
/// found by name, and every placed text is a key of the gettext table.
/// </summary>
public abstract partial class NotificationScreen : Component
{
    public SceneObject pNotificationItemScrollItem = null!;
    public SceneObject pNotificationSelectMoreScrollItem = null!;
    public SceneObject pNotificationLoadingMoreScrollItem = null!;
    public SceneObject pNotificationViewerPanel = null!;
    public SceneObject pPDFViewer = null!;
    public SceneObject DownloadOverlay = null!;
    public SceneObject MessageOverlay = null!;

    /// <summary>Shown while the list has no rows.</summary>
    public SceneObject? EmptyNotice;

    /// <summary>The rows of one page.</summary>
    public int selectLimit = 9999;

    private static readonly Color ColorOrange = new(0.949f, 0.514f, 0.141f);
    private static readonly Color ColorGray = new(0.8f, 0.8f, 0.8f);

    private bool isInNetworkError;

    /// <summary>
    /// The text table of the screen's language is loaded. Drawing before that would store wrong translations.
    /// </summary>
    protected bool IsReady { get; private set; }

    protected NotificationManager Notifications => field ??= instance;

    protected Label Title => field ??= Object.Part<Label>("SessionTitle");

    /// <summary>The two-letter code of the screen's texts; empty until the page has bound it.</summary>
    protected abstract string LanguageCode { get; }

    private InputField Search => field ??= Object.Part<InputField>("SessionSearchInputField");

    private Graphic SearchImage => field ??= Search.Object.Part<Graphic>("Image");

    public void Refresh() => Reload(fromZero: false);

    public void RefreshFromZero() => Reload(fromZero: true);

    /// <summary>Closes what lies on top, and leaves the page when nothing does.</summary>
    public void GoBack()
    {
        Notifications.PlaySound(SoundType.BACK);
        if (MessageOverlay.IsActive)
        {
            MessageOverlay.Hide();
        }
        else if (DownloadOverlay.IsActive)
        {
            ProgressOverlay.SetWaitNotice(DownloadOverlay, isShown: true);
        }
        else if (PDFViewer.IsAlive())
        {
            NotificationViewerPanel?.Show();
            PDFViewer.Destroy();
        }
        else if (NotificationViewerPanel.IsAlive())
        {
            CloseViewer();
        }
        else
        {
            GoBackFromList();
        }
    }

    /// <summary>The end of a fetch, whatever its outcome.</summary>
    protected abstract void OnListChanged();

    protected virtual void GoBackFromList() => AppController.instance?.GoBackInHistory();

    protected virtual void Reload(bool fromZero)
    {
        Click();
        ClearRows();
        AddLoadingRow();
        isInNetworkError = false;
        Notifications.GetUserNotifications(force: true, fromZero);
    }

    protected void Click() => Notifications.PlaySound(SoundType.CLICK);

    protected override void OnEnable()
    {
        AppController.instance?.lockBackLocation = true;
        Notifications.OnStatusChanged += OnStatusChanged;
    }

    protected override void OnStart() => StartTask(Init());

    protected override void OnUpdate()
    {
        SearchImage.Color = Input.Focused == Search.Object || Search.Text.Length > 0 ? ColorOrange : ColorGray;
        if (Input.TakeBackKey())
        {
            GoBack();
        }
    }

    protected override void OnDisable()
    {
        AppController.instance?.lockBackLocation = false;
        Notifications.OnStatusChanged -= OnStatusChanged;
        CloseViewer();
        PDFViewer?.Destroy();
    }

    private IEnumerator<Wait> Init()
    {
        // These two would show their keys while the language is still unknown.
        Component?[] keyed = [Title, Search.Placeholder];
        Array.ForEach(keyed, text => text?.Enabled = false);
        while (string.IsNullOrEmpty(LanguageCode))
        {
            yield return Wait.NextFrame;
        }

        TextManager.LoadLanguage(NotificationLanguages.FromCode(LanguageCode));
        TextManager.Internationalize(Object);
        Array.ForEach(keyed, text => text?.Enabled = true);
        if (Notifications.status == Status.NON_INITIALIZED)
        {
            Log.Error($"{GetType().Name}.Start: NotificationManager not initialized!");
            yield break;
        }

        IsReady = true;
        WireSearch();
        MessageOverlay.Part<Button>("CloseButton").OnClick.AddListener(Click);
        AddLoadingRow();
        Notifications.GetUserNotifications(force: false, fromZero: false);
    }

    private void WireSearch()
    {
        var clear = Search.Object.GetInChildren<Button>()!;
        clear.OnClick.AddListener(() =>
        {
            Search.Text = "";
            Search.Select();
        });
        Search.OnValueChanged.AddListener(text =>
        {
            sessionFilter = text.Trim();
            clear.Object.SetActive(sessionFilter.Length > 0);
            RedrawRows();
        });
    }

    private void OnStatusChanged(object? sender, StatusChangedEventArgs e)
    {
        switch (e.status)
        {
            case var _ when !IsReady:
                break;
            case Status.HTTP_ERROR:
                // A message that the user has not closed yet stays: the list says that the fetch failed too.
                if (!isInNetworkError && !MessageOverlay.IsActive)
                {
                    ShowMessage("<notification-http-error>");
                }

                isInNetworkError = true;
                OnListChanged();
                break;
            case Status.DATABASE_ERROR:
                ShowMessage("<notification-database-error>");
                OnListChanged();
                break;
            case Status.READY:
                isInNetworkError = false;
                OnListChanged();
                break;
            case Status.DOWNLOADING_ATTACHMENT:
                ShowOnTop(DownloadOverlay);
                ProgressOverlay.SetProgress(DownloadOverlay, Notifications.GetDownloadProgress(), force: false);
                break;
            case Status.ATTACHMENT_HTTP_ERROR:
                ProgressOverlay.SetProgress(DownloadOverlay, 0, force: true);
                ShowMessage("<attachment-http-error>");
                break;
            case Status.ATTACHMENT_READY:
                ProgressOverlay.SetProgress(DownloadOverlay, 0, force: true);
                DownloadOverlay.Hide();
                MessageOverlay.Hide();
                OpenSelectedAttachment();
                break;
        }
    }

    private void ShowMessage(string key)
    {
        DownloadOverlay.Hide();
        MessageOverlay.Part<Label>("MessageBodyText").Text = TextManager.GetText(key);
        ShowOnTop(MessageOverlay);
    }

    private static void ShowOnTop(SceneObject overlay)
    {
        overlay.MoveToFront();
        overlay.Show();
    }
}
