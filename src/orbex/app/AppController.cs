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
    public static AppController? instance { get => PerRun<Holder>.Value.Controller; private set => PerRun<Holder>.Value.Controller = value; }

    /// <summary>The controller, for code that only runs after the first screen.</summary>
    public static AppController Current => instance ?? throw new InvalidOperationException("The app has not started.");

    public string currentLanguageCode { get; set; } = "";

    /// <summary>Empty or null while nobody is signed in.</summary>
    public string? currentUsername { get; set; }

    public string? currentTeamToken { get; set; }

    public string? currentTuteeUsername { get; set; }

    protected override void OnCreate()
    {
        instance = this;
        Object.KeepAcrossScreens();
    }

    private sealed class Holder
    {
        public AppController? Controller { get; set; }
    }
}
