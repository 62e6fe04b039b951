using Orbex.Desktop;
using VantrelEngine.Markup;

// The two take about as long. A missing display is only reported once a window is needed, so --help works without.
HeadStart.Rehearse();
DesktopWindow.Connect();
try
{
    var launch = Launch.Read(Launch.SettingsFile, args);
    if (launch.Options.Help)
    {
        Console.Write(Launch.HelpText());
        return 0;
    }

    DesktopHost.Run(launch);
    return 0;
}
catch (Exception error) when (error is LaunchException or ScreenException)
{
    Console.Error.WriteLine($"orbex-player: {error.Message}");
    return 1;
}
