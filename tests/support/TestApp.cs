using Brontelix.OrbexWorks;
using Orbex.LocalServer;

namespace Orbex.Testing;

/// <summary>
/// The real app, headless, against a local server of its own. Its operations act as a user would and then let the app
/// come to rest (see <see cref="Settle"/>).
/// </summary>
public class TestApp : HeadlessHost
{
    private const float StartUpFrame = 0.25f;
    private const float PageLoadFrame = 0.05f;
    private const int MostFramesToSettle = 2000;

    /// <summary>
    /// Makes an app that has not been launched, so that a test can first prepare its server or files.
    /// </summary>
    /// <param name="language">Of the device and the content; with null the user has to choose one.</param>
    /// <param name="leanServer">The server writes its replies in their lean form.</param>
    public TestApp(
        Action<AppSettings>? settings = null,
        string? language = "en_US",
        bool isDebugBuild = true,
        bool leanServer = false)
        : base(isDebugBuild)
    {
        Server = LoopbackServer.Start(new() { Clock = () => Clock.UtcNow, Lean = leanServer });
        HeldJobs = () => Server.HeldRequests;
        Device.Language = language?[..2] ?? "en";
        Settings = new AppSettings { Server = Server.Origin, DefaultLanguage = language ?? "" };
        settings?.Invoke(Settings);
    }

    public LoopbackServer Server { get; }

    /// <summary>Read at every launch.</summary>
    public AppSettings Settings { get; }

    public AppController Controller => AppController.Current;

    /// <summary>Whether <see cref="Settle"/> says yes to the question before a download.</summary>
    public bool AcceptsDownloads { get; set; } = true;

    /// <summary>The name of the current screen, such as "Welcome".</summary>
    public string Screen => Screens.Current?.Name ?? "";

    public bool IsOnPage =>
        Screen is not ("" or ScreenNames.AppLoader or ScreenNames.Welcome or ScreenNames.SelectLanguage
        or ScreenNames.DataLoader or ScreenNames.Fallback);

    /// <summary>Null while no dialog is open.</summary>
    public string? DialogTitle => Dialogs.IsOpen ? Dialogs.OpenTitle : null;

    private bool IsAskedToDownload => DialogTitle is { } title && title == Controller.Translate("app.download");

    private bool IsAtRest => DialogTitle is not null
        || (AppController.instance is { isLoadingScene: false, isLoadingPage: false } app
            && app.loadingCanvasOverlay?.state is null or LoadingOverlayBehaviour.State.IDLE
            && WaitsForUser);

    private bool WaitsForUser => Screen switch
    {
        "" or ScreenNames.AppLoader => false,
        ScreenNames.Welcome => Find<WelcomeSceneManager>() is var welcome && welcome.canvasGroup.Alpha == 1
            && (welcome.teamPanel.IsActive || Find<SignInForm>().fields.Interactable),
        ScreenNames.DataLoader => Find<DataLoaderSceneManager>().downloadPanel.IsActive,
        ScreenNames.Fallback => Find<FallbackSceneManager>().canvasGroup.Interactable,
        _ => true,
    };

    /// <summary>An app on its first page. The log is empty again, the server's list of requests is not.</summary>
    /// <param name="prepare">Changes the server or its course before the launch.</param>
    public static TestApp SignedIn(
        string username = "learner",
        Action<AppSettings>? settings = null,
        string language = "en_US",
        Action<LoopbackServer>? prepare = null,
        bool leanServer = false)
    {
        var app = new TestApp(settings, language, leanServer: leanServer);
        try
        {
            prepare?.Invoke(app.Server);
            if (!app.Launch().SignIn(username).IsOnPage)
            {
                throw app.Failure($"The sign-in ended on \"{app.Screen}\".");
            }

            app.Log.Clear();
            return app;
        }
        catch
        {
            app.Dispose();
            throw;
        }
    }

    /// <summary>Starts the app. With a valid cached login it goes all the way to the first page.</summary>
    public TestApp Launch() => Begin().Settle();

    /// <summary>Starts the app and returns before its first frame, for a test that runs the frames itself.</summary>
    public TestApp Begin()
    {
        Engine.MakeCurrent();
        if (Settings.ContentDownloadMode == AppController.ContentDownloadMode.PreCachedOffline
            && !Directory.Exists(App.PackagedPath))
        {
            Server.Export(App.PackagedPath);
        }

        AppSettings.Current = Settings;
        OrbexApp.Start();
        return this;
    }

    /// <summary>Quits and launches again on the same files.</summary>
    /// <param name="online">Null leaves the network as it is.</param>
    public TestApp Restart(bool? online = null)
    {
        RestartEngine();
        if (online is { } isOnline)
        {
            SetOnline(isOnline);
        }

        return Launch();
    }

    /// <summary>Connects or disconnects the server, and lets the device know.</summary>
    public TestApp SetOnline(bool isOnline)
    {
        Device.IsNetworkReachable = isOnline;
        ((Action)(isOnline ? Server.GoOnline : Server.GoOffline))();
        return this;
    }

    /// <summary>Types a user name or a team's token on the sign-in screen and presses Enter.</summary>
    public TestApp SignIn(string username)
    {
        var field = Find<SignInForm>().usernameField;
        field.Text = "";
        field.Select();
        Type(username).Press(Key.Enter);
        return Settle();
    }

    public TestApp LogOut()
    {
        Await(Controller.CallPlayerLogout());
        return Settle();
    }

    /// <summary>Opens a node as a link would.</summary>
    public TestApp Open(ulong nodeId, string? linkParams = null)
    {
        Engine.MakeCurrent();
        Controller.OpenLink(nodeId, linkParams);
        return Settle();
    }

    /// <summary>Clicks and settles. <c>Click(Reach(text))</c> only clicks.</summary>
    public new TestApp Click(string textOrName)
    {
        base.Click(textOrName);
        return Settle();
    }

    /// <summary>Presses the back key.</summary>
    public TestApp Back()
    {
        Press(Key.Escape);
        return Settle();
    }

    /// <summary>Presses the first or the last button of the open dialog.</summary>
    public TestApp Answer(bool yes)
    {
        AnswerDialog(yes);
        return Settle();
    }

    /// <summary>
    /// Runs frames until the app waits for the user: on a bound page without the overlay, on a start-up screen that
    /// needs input, or in a dialog. An app at rest spends two short frames here.
    /// </summary>
    public TestApp Settle()
    {
        for (int frame = 0, calm = 0; calm < 2; frame++)
        {
            Assure(frame < MostFramesToSettle, $"The app did not come to rest on \"{Screen}\".");

            // A reply or a decoded file that came in during the frame carries work on: not yet at rest.
            var posted = PostCount;
            Step(1, IsAtRest ? FrameTime : IsOnPage ? PageLoadFrame : StartUpFrame);
            if (AcceptsDownloads && IsAskedToDownload)
            {
                AnswerDialog(true);
                calm = 0;
            }
            else
            {
                calm = IsAtRest && PostCount == posted ? calm + 1 : 0;
            }
        }

        return this;
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        Server.Dispose();
    }

    private void Assure(bool condition, string message)
    {
        if (!condition)
        {
            throw Failure(message);
        }
    }
}
