namespace VantrelEngine;

/// <summary>What the host knows about the app that it runs.</summary>
/// <param name="DataPath">The persistent data folder.</param>
/// <param name="CachePath">A folder for files that may vanish between runs.</param>
/// <param name="AssetsPath">The built-in resources: screens, widgets, fonts, pictures, sounds and text tables.</param>
/// <param name="PackagedPath">The read-only content that ships with the app.</param>
public sealed record AppInfo(
    string Name,
    string Version,
    bool IsDebugBuild,
    string DataPath,
    string CachePath,
    string AssetsPath,
    string PackagedPath);

/// <summary>The running app as a whole.</summary>
public static class Application
{
    public static string Name => Engine.Current.App.Name;

    public static string Version => Engine.Current.App.Version;

    public static bool IsDebugBuild => Engine.Current.App.IsDebugBuild;

    /// <inheritdoc cref="AppInfo.DataPath"/>
    public static string DataPath => Engine.Current.App.DataPath;

    /// <inheritdoc cref="AppInfo.CachePath"/>
    public static string CachePath => Engine.Current.App.CachePath;

    /// <inheritdoc cref="AppInfo.PackagedPath"/>
    public static string PackagedPath => Engine.Current.App.PackagedPath;

    /// <summary>Raised once when the run ends, while the scene still stands.</summary>
    public static SceneEvent Quitting => PerRun<Events>.Value.Quitting;

    /// <summary>Raised with each link that the system hands to the app, the one it was started with included.</summary>
    public static SceneEvent<string> LinkActivated => PerRun<Events>.Value.LinkActivated;

    /// <summary>
    /// Raised with true when the window is minimised and with false when it is back. Frames go on meanwhile.
    /// </summary>
    public static SceneEvent<bool> PauseChanged => PerRun<Events>.Value.PauseChanged;

    /// <summary>Ends the app after this frame.</summary>
    public static void Quit() => Engine.Current.QuitRequested = true;

    private sealed class Events
    {
        public SceneEvent Quitting { get; } = new();

        public SceneEvent<string> LinkActivated { get; } = new();

        public SceneEvent<bool> PauseChanged { get; } = new();
    }
}
