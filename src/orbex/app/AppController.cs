namespace Brontelix.OrbexWorks;

/// <summary>
/// The one long-lived component of the app. It carries the settings of the first screen, owns the state of the
/// current sign-in, and runs the tasks that must outlive a screen.
/// </summary>
public sealed partial class AppController : Component
{
    public Environment buildType;
    public ContentDownloadMode contentDownloadMode;
    public ContentUpdateMode contentUpdateMode;
    public string appId = "";
    public string defaultLanguage = "";
    public bool skipWelcome;
    public bool removeDeviceBackLocation;
    public bool promptBeforeGettingPagesJson;
    public LoadingOverlayBehaviour? loadingCanvasOverlay;

    internal const string KeyPrefix = "Brontelix.OrbexWorks.AppController";
    private const string LanguageKey = $"{KeyPrefix}.currentLanguageCode";

    public enum Environment
    {
        Development,
        Homolog,
        Production,
    }

    public enum ContentDownloadMode
    {
        /// <summary>From the server, with a disk cache, download points and the update snooze.</summary>
        Default,

        /// <summary>From the server every time; nothing is kept on disk.</summary>
        Live,

        /// <summary>As <see cref="Default"/>, without download points and the snooze.</summary>
        CachedOnline,

        /// <summary>From the packaged content; only the player's own records come from the server.</summary>
        PreCachedOffline,
    }

    public enum ContentUpdateMode
    {
        /// <summary>The root branch.</summary>
        Default,

        /// <summary>The root branch and every branch downloaded before.</summary>
        AllVisited,

        /// <summary>What the user picks from the offered downloads.</summary>
        SelectionWindow,
    }

    /// <summary>The controller, or null before the first screen has created it.</summary>
    public static AppController? instance
    {
        get => PerRun<Holder>.Value.Controller;
        private set => PerRun<Holder>.Value.Controller = value;
    }

    /// <summary>The controller, for code that only runs after the first screen.</summary>
    public static AppController Current => instance ?? throw new InvalidOperationException("The app has not started.");

    /// <summary>
    /// The device's language as a content language code, or the empty text when no content exists for it.
    /// </summary>
    public static string GetSystemLanguage() => Device.Info.Language switch
    {
        "en" => "en_US",
        "pt" => "pt_BR",
        "ru" => "ru_RU",
        "es" => "es_ES",
        _ => "",
    };

    /// <summary>Loads a screen as the only one. False, and nothing happens, while another screen is loading.</summary>
    public bool LoadScene(string sceneName)
    {
        if (isLoadingScene)
        {
            Log.Warning("Ignoring request to change location because Vantrel is currently loading a scene.");
            return false;
        }

        LoadSceneAsync(sceneName);
        return true;
    }

    /// <summary>Loads a screen as the only one, also while another is loading.</summary>
    public TaskHandle LoadSceneAsync(string sceneName) => StartTask(LoadScreen(sceneName));

    /// <summary>Chooses and remembers the language. Its texts and pages come with the next data load.</summary>
    public void SetCurrentLanguage(string languageCode)
    {
        if (languageCode != currentLanguageCode)
        {
            currentLanguageCode = languageCode;
            Preferences.SetString(LanguageKey, languageCode);
        }
    }

    public void SetCurrentUsername(string? username) => currentUsername = username;

    public void SetServerHost(string host)
    {
        BaseServerConnectionManager.customServerHost = host;
        Log.Info($"Host = {host}");
    }

    /// <summary>
    /// The text of an "app." key. Those that a first start without a network needs are also built in.
    /// </summary>
    public string Translate(string key) => ScreenTexts.Get(key);

    internal static void LogErrorIfFails(string? error)
    {
        if (!string.IsNullOrWhiteSpace(error))
        {
            Log.Error(error);
        }
    }

    protected override void OnCreate()
    {
        instance = this;
        Object.KeepAcrossScreens();
        if (contentDownloadMode != ContentDownloadMode.Default && contentUpdateMode != ContentUpdateMode.Default)
        {
            Log.Warning($"{contentDownloadMode} content download mode detected: "
                + $"changing content update mode from {contentUpdateMode} to {ContentUpdateMode.Default}.");
            contentUpdateMode = ContentUpdateMode.Default;
        }

        BaseServerConnectionManager.environment = buildType;
        currentLanguageCode = Preferences.GetString(LanguageKey, defaultLanguage);
        Log.Guard(CreatePushBridge);

        // Not left to the start hook: the link that launched the app may arrive before the first frame.
        Application.LinkActivated.AddListener(OnLinkActivated);

        // A window closed soon after the disk had room again comes before the stores' next try.
        Application.Quitting.AddListener(UnsavedWork.WriteBeforeTheEnd);
    }

    protected override void OnEnable() => Screens.Loaded.AddListener(OnSceneLoaded);

    protected override void OnDisable() => Screens.Loaded.RemoveListener(OnSceneLoaded);

    protected override void OnDestroy()
    {
        Application.LinkActivated.RemoveListener(OnLinkActivated);
        Application.Quitting.RemoveListener(UnsavedWork.WriteBeforeTheEnd);
    }

    private static void OnSceneLoaded(string sceneName) => Log.Debug($"OnSceneLoaded: {sceneName}");

    private IEnumerator<Wait> LoadScreen(string sceneName)
    {
        isLoadingScene = true;
        var began = Time.Now;
        try
        {
            yield return Wait.EndOfFrame;
            yield return Screens.Load(sceneName);
        }
        finally
        {
            isLoadingScene = false;
        }

        Log.Debug(FormattableString.Invariant(
            $"Loading scene \"{sceneName}\" took {(float)(Time.Now - began):G7} seconds to complete."));
    }

    private sealed class Holder
    {
        public AppController? Controller { get; set; }
    }
}
