using System.Runtime;
using Orbex.Desktop;
using VantrelEngine.Markup;

// What the last start compiled is compiled again on a core of its own, ahead of this start's need. A missing folder
// leaves this start unprofiled.
ProfileOptimization.SetProfileRoot(UserFolders.Cache);
ProfileOptimization.StartProfile("start.jit");

// The settings are read on another core while this one connects to the display, which takes about as long. A missing
// display is only reported once a window is needed, so --help works without.
var headStart = HeadStart.Rehearse(args);
DesktopWindow.Connect();
try
{
    var launch = headStart.TakeLaunch();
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
