namespace Brontelix.OrbexWorks;

/// <summary>The entry point of the app, for any host that has made an engine.</summary>
public static class OrbexApp
{
    /// <summary>Loads the first screen, which starts the app with <see cref="AppSettings.Current"/>.</summary>
    public static void Start()
    {
        PageMarkup.Register();
        UnreadableWork.Listen();
        if (Application.IsDebugBuild)
        {
            Screens.Loaded.AddListener(AddConsole);
        }

        Screens.Load(ScreenNames.AppLoader);
    }

    // Only a development build shows its log, so no other builds the console before its first frame. The first
    // screen comes again when the app starts over, and finds the console that it kept.
    private static void AddConsole(string screen)
    {
        if (screen == ScreenNames.AppLoader)
        {
            Screens.Instantiate("InGameConsole", null);
        }
    }
}
