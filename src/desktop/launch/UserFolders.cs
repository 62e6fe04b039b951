namespace Orbex.Desktop;

/// <summary>Where the system wants the app's files of this user. None of them need exist yet.</summary>
internal static class UserFolders
{
    private const string AppFolder = "orbex-player";

    public static string Data => Path.Combine(Of(Environment.SpecialFolder.LocalApplicationData), AppFolder, "data");

    public static string Config => Path.Combine(Of(Environment.SpecialFolder.ApplicationData), AppFolder);

    /// <summary>For files that only save time, and may go at any moment.</summary>
    public static string Cache => Path.Combine(
        Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is ['/', ..] cache
            ? cache
            : Path.Combine(Of(Environment.SpecialFolder.UserProfile), ".cache"),
        AppFolder);

    public static string Pictures => Of(Environment.SpecialFolder.MyPictures);

    public static string Videos => Of(Environment.SpecialFolder.MyVideos);

    public static string Documents => Of(Environment.SpecialFolder.MyDocuments);

    private static string Of(Environment.SpecialFolder folder) =>
        Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
}
