using Orbex.Desktop;
using VantrelEngine.Markup;

try
{
    var launch = Launch.Read(Path.Combine(AppContext.BaseDirectory, "settings.json"), args);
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
