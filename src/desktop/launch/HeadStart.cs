using Brontelix.OrbexWorks;
using Microsoft.Extensions.Logging.Abstractions;

namespace Orbex.Desktop;

/// <summary>
/// Lets other cores do what the first frame will need, while the main thread waits for its window. Each rehearses in
/// a throwaway run; what stays is what the process shares: loaded libraries, fonts, parsed files and compiled code.
/// The settings are read for real, since reading them needs nothing that the window brings.
/// </summary>
internal sealed class HeadStart
{
    private readonly string[] arguments;
    private Launch? launch;

    private HeadStart(string[] arguments) => this.arguments = arguments;

    /// <summary>It comes before the settings are read, so it knows only the assets beside the program, and no data.</summary>
    public static HeadStart Rehearse(string[] arguments)
    {
        var headStart = new HeadStart(arguments);
        if (Environment.ProcessorCount > 2)
        {
            Start(headStart.ReadLaunch);
            Start(ShareOut);
        }

        return headStart;
    }

    /// <summary>
    /// The settings of this start. When the other thread has not finished reading them, or met a fault, this thread
    /// reads them itself rather than wait; the fault then comes from here.
    /// </summary>
    /// <exception cref="LaunchException">A setting is unknown or malformed.</exception>
    public Launch TakeLaunch() => Volatile.Read(ref launch) ?? Launch.Read(Launch.SettingsFile, arguments);

    // Foreground threads: an early exit would otherwise unload the native libraries under them.
    private static void Start(ThreadStart work) => new Thread(work) { Name = "head start" }.Start();

    private static void ShareOut()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var app = new AppInfo("Rehearsal", "", IsDebugBuild: false, DataPath: "", CachePath: "", assets, PackagedPath: "");
        Action[] parts = Directory.Exists(assets)
            ? [ReadWidgets, BuildFirstScreen, DrawText, LayOutAndDrawPictures, ReadCaptions]
            : [];
        foreach (var part in parts.Take(Environment.ProcessorCount - 2))
        {
            Start(() => Rehearse(app, part));
        }
    }

    private static void Rehearse(AppInfo app, Action part)
    {
        // The main thread meets the same fault when it gets there, and reports it.
        using var engine = new Engine(app, new DeviceSet().Add<ISystemInfo>(new DesktopSystem()), NullLogger.Instance);
        Log.Guard(part);
    }

    private static void DrawText()
    {
        var canvas = SmallCanvas();
        new SceneObject("Regular", canvas).Add<Label>(label => label.Text = Application.Name);
        new SceneObject("Bold", canvas).Add<Label>(label => (label.Text, label.Bold) = (Application.Name, true));
        Renderer.Capture();
    }

    private static void LayOutAndDrawPictures()
    {
        var column = SmallCanvas().Add<VerticalLayout>().Object;
        var row = new SceneObject("Row", column) { Layout = { Grow = 1, AlignSelf = Alignment.Stretch } };
        row.Add<HorizontalLayout>();
        row.Add<Image>(box => (box.Radius, box.Color) = (8, Color.Black));
        var picture = new SceneObject("Picture", row) { Layout = { Width = 2000, Height = 500 } };
        picture.Add<RawImage>(image => image.Texture = Texture.Load("images/app-icon.png"));
        Renderer.Capture();
    }

    private static SceneObject SmallCanvas()
    {
        Display.Resize(64, 64);
        return new SceneObject("Canvas").Add<Canvas>().Object;
    }

    private static void ReadWidgets() => Screens.Instantiate("Spacer", null);

    private static void BuildFirstScreen()
    {
        // Set up while the other thread reads the widgets that the screen needs.
        PageMarkup.Register();
        Array.ForEach([typeof(AppController), typeof(OrbexText), typeof(OrbexImage)], type => Setting.All(type));
        Screens.Check(ScreenNames.AppLoader);
    }

    private static void ReadCaptions()
    {
        Theme.Color("focus");
        ScreenTexts.Get("app.loading");
    }

    private void ReadLaunch()
    {
        try
        {
            Volatile.Write(ref launch, Launch.Read(Launch.SettingsFile, arguments));
        }
        catch (Exception)
        {
            // The main thread reads the settings again, and meets the fault where it always has.
        }

        _ = (Console.Out, Console.Error);
    }
}
