namespace Brontelix.OrbexWorks;

/// <summary>The entry point of the app, for any host that has made an engine.</summary>
public static class OrbexApp
{
    /// <summary>Loads the first screen, which starts the app with <see cref="AppSettings.Current"/>.</summary>
    public static void Start()
    {
        PageMarkup.Register();
        UnreadableWork.Listen();
        Screens.Load(ScreenNames.AppLoader);
    }
}
