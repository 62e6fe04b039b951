using Brontelix.OrbexWorks;

namespace Orbex.Desktop;

/// <summary>Puts the app, the engine and the desktop's devices together, and runs them in a window.</summary>
internal static class DesktopHost
{
    public const string AppName = "Orbex Player";

#if DEBUG
    private const bool IsDebugBuild = true;
#else
    private const bool IsDebugBuild = false;
#endif

    public static string Version => typeof(DesktopHost).Assembly.GetName().Version!.ToString(3);

    /// <summary>Returns when the app has ended, or at once when another instance has the data folder.</summary>
    /// <exception cref="LaunchException">The app cannot start.</exception>
    public static void Run(Launch launch)
    {
        var app = Describe(launch.Options);
        var devices = new DeviceSet();
        using var quit = new QuitSignals();
        using var engine = new Engine(app, devices, new ConsoleLog(Console.Out, Console.Error));
        using var instance = SingleInstance.Claim(app.DataPath);
        if (instance is null)
        {
            SingleInstance.HandOver(app.DataPath, launch.Options.Link);
            Console.WriteLine($"{AppName} is already running on this data folder.");
            return;
        }

        // Where the start's profile of compiled code is written when the app ends.
        Disk.CreateFolder(UserFolders.Cache);

        using var window = new DesktopWindow(app);
        using var speaker = new Speaker();
        try
        {
            AddDevices(devices, window, speaker);
            AppSettings.Current = launch.Settings;
            StartApp(launch.Options);
            engine.PrepareScreen();
            window.Paint();
            Log.Info($"{AppName} {app.Version} is up, with its data in {app.DataPath}.");
            window.ShowIcon();

            DiskReserve.Keep();
            instance.Listen(link => engine.Post(() =>
            {
                window.Raise();
                Activate(link);
            }));

            var loop = new FrameLoop(engine, window);
            loop.RunFrame();

            // After the first frame, so that everything on the first screen has started and listens.
            Activate(launch.Options.Link);
            loop.RunUntil(() => quit.IsRaised);
        }
        finally
        {
            // The scene lets go of its sounds and saves its state while the window and the data folder are still ours.
            engine.Dispose();
        }
    }

    private static AppInfo Describe(LaunchOptions options)
    {
        var data = Path.GetFullPath(options.Data.Length > 0 ? options.Data : UserFolders.Data);
        var assets = Path.GetFullPath(options.Assets.Length > 0 ? options.Assets : Beside("assets"));
        if (!Directory.Exists(assets))
        {
            throw new LaunchException($"The assets folder {assets} is missing.");
        }

        return new AppInfo(
            AppName, Version, IsDebugBuild, data, Path.Combine(data, ".cache"), assets, Beside("packaged"));

        static string Beside(string name) => Path.Combine(AppContext.BaseDirectory, name);
    }

    private static void AddDevices(DeviceSet devices, DesktopWindow window, Speaker speaker)
    {
        var system = new DesktopSystem();
        var files = new FileExchange(window);
        devices
            .Add<IClock>(system).Add<IRandomSource>(system).Add<ISystemInfo>(system).Add<IUrlOpener>(new UrlOpener())
            .Add<IWindow>(window).Add<IBadge>(window).Add<IClipboard>(window).Add<IRotation>(new WindowRotation())
            .Add<IGallery>(files).Add<IShareSheet>(files)
            .Add<IPdfReader>(new PdfReader()).Add<IWebBrowser>(new Chromium()).Add<IDialogs>(new WindowDialogs())
            .Add<ISpeaker>(speaker).Add<IMicrophone>(new Microphone())
            .Add<IAudioDecoder>(new AudioDecoder()).Add<IVideoDecoder>(new VideoDecoder(speaker))
            .Add<IKeyStore>(new KeyStore(Path.Combine(UserFolders.Config, "keys"), Keyring.OfSession()));
    }

    private static void StartApp(LaunchOptions options)
    {
        if (options.Screen.Length == 0)
        {
            OrbexApp.Start();
            return;
        }

        PageMarkup.Register();
        Screens.Load(options.Screen);
    }

    private static void Activate(string link)
    {
        if (link.Length > 0)
        {
            Application.LinkActivated.Invoke(link);
        }
    }
}
