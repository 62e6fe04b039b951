using System.Runtime.CompilerServices;
using Brontelix.OrbexWorks;

namespace Tarvo.Messenger;

/// <summary>
/// The client firm's chat. It keeps the user's conversations in a local database, sends what was written as soon as
/// it can and fetches the other side's messages. No operation fails: a failure is logged and becomes the status.
/// </summary>
public sealed partial class MessengerManager : Component
{
    /// <summary>A message refused this often is only sent again when the user asks.</summary>
    public const int MaxRetryCount = 5;

    public const string SoundsResourcePath = "Sounds/Notification/";
    public const string ServerURL_GetEndpoint = "/api/messenger/getmessages/{0}/{1}";
    public const string ServerURL_PostEndpoint = "/api/messenger/newmessage";
    public const string ServerURL_UpdateStatusEndpoint = "/api/messenger/updatestatus";

    private const string Success = "200";

    /// <summary>The time between two passes of the check loop.</summary>
    public float checkCooldownSeconds = 1800;

    private SoundBank<SoundType>? sounds;

    /// <summary>Raised on every assignment of <see cref="status"/>, also of the value that it had.</summary>
    public event EventHandler<StatusChangedEventArgs>? OnStatusChanged;

    /// <summary>
    /// Raised when an answer changed a message's status, or the message ran out of automatic resends.
    /// </summary>
    public event EventHandler<MessageStatusChangedEventArgs>? OnMessageStatusChanged;

    /// <summary>The service, which is made, and starts checking for messages, on first use.</summary>
    public static MessengerManager instance =>
        PerRun<KeptComponent<MessengerManager>>.Value.GetOrMake(nameof(MessengerManager));

    public static string ServerURL_ProdHost => Settings.OriginOr(Settings.ChatProductionOrigin) + "/register";

    public static string ServerURL_HomologHost => Settings.OriginOr(Settings.ChatHomologOrigin) + "/register";

    /// <summary>The name under which the chat service files this app's threads.</summary>
    public string AppName => "TarvoApp";

    /// <summary>Empty while nobody is signed in.</summary>
    public string UserKey => AppController.instance?.currentUsername ?? "";

    /// <summary>The conversation that new messages go to.</summary>
    public string PackageName { get; set; } = "";

    /// <summary>The conversation on screen, whose messages are reported as read; empty when there is none.</summary>
    public string OpenedSessionPackageName { get; set; } = "";

    /// <summary>The two-letter language of the chat screen's dates.</summary>
    public string Language { get; set; } = "pt";

    /// <summary>One status for all operations: the last to end has the say.</summary>
    public Status status { get; private set; }

    private static AppSettings Settings => AppSettings.Current;

    private static bool IsProduction => AppController.instance?.buildType == AppController.Environment.Production;

    private static string ServerHost => IsProduction ? ServerURL_ProdHost : ServerURL_HomologHost;

    public static void InitializeOnLoad()
    {
        if (!instance.IsAlive())
        {
            Log.Error("MessengerManager.InitializeOnLoad: instance not created.");
        }
    }

    /// <summary>
    /// Starts the service when an earlier run has left a message of the signed-in user unsent, also one taken back
    /// from a damaged database.
    /// </summary>
    public static void ResumeSending() => ModuleLog.Try($"{nameof(MessengerManager)}.{nameof(ResumeSending)}", () =>
    {
        var isRunning = PerRun<KeptComponent<MessengerManager>>.Value.Exists;
        if (isRunning || !Path.Exists(DatabaseManager.DatabasePath))
        {
            return;
        }

        // Opening the file sets it aside when it is damaged, and the new one has no tables until they are made.
        _ = DatabaseManager.instance;
        if (DatabaseManager.SetAsideToTakeBack is not null)
        {
            ChatSchema.CreateOrUpgrade(AppController.instance?.currentUsername ?? "");
            UnsentRescue.TakeBack();
        }

        if (FindUnsentPackage() is { } package)
        {
            // Without a package the first merge would write the whole history anew.
            instance.PackageName = package;
        }
    });

    public string GetGetServerURL(string app, string userKey) => Url(ServerHost, ServerURL_GetEndpoint, app, userKey);

    public string GetPostServerURL() => ServerHost + ServerURL_PostEndpoint;

    public string GetUpdateStatusServerURL() => ServerHost + ServerURL_UpdateStatusEndpoint;

    public void PlaySound(SoundType type) => sounds?.Play(type);

    protected override void OnCreate()
    {
        PerRun<KeptComponent<MessengerManager>>.Value.Offer(this);
        if (Try(PrepareStorage, Status.NON_INITIALIZED))
        {
            sounds = new SoundBank<SoundType>(this, SoundsResourcePath);
            ChangeStatus(Status.INITIALIZED);
        }
    }

    protected override void OnStart() => StartTask(CheckCoroutine());

    private static string Url(string host, string endpoint, params string[] values) =>
        host + string.Format(CultureInfo.InvariantCulture, endpoint, [.. values.Select(Uri.EscapeDataString)]);

    private void PrepareStorage()
    {
        Disk.CreateFolder(AttachmentBasePath);
        ChatSchema.CreateOrUpgrade(UserKey);
        UnsentRescue.TakeBack();
    }

    private bool IsFromOtherSide(Message message) => !CompareUtils.Equals(message.sender, UserKey);

    private bool Try(Action work, Status onFailure, [CallerMemberName] string operation = "")
    {
        var succeeded = ModuleLog.Try($"{nameof(MessengerManager)}.{operation}", work);
        if (!succeeded)
        {
            ChangeStatus(onFailure);
        }

        return succeeded;
    }

    private void ChangeStatus(Status value)
    {
        status = value;
        Log.Guard(() => OnStatusChanged?.Invoke(this, new StatusChangedEventArgs { status = value }));
    }

    private void FireMessageStatusChanged(string messageGuid) =>
        Log.Guard(() => OnMessageStatusChanged?.Invoke(this, new MessageStatusChangedEventArgs { guid = messageGuid }));
}
