namespace Brontelix.OrbexWorks;

/// <summary>Whose stores are in use, and where their files lie.</summary>
internal static class StoreOwner
{
    public static string Player => AppController.instance?.currentUsername ?? "";

    public static string Tutee => AppController.instance?.currentTuteeUsername ?? "";

    public static string AppId => AppController.instance?.appId ?? "";

    /// <summary>In the live mode no store reads, writes or deletes a file.</summary>
    public static bool KeepsFiles =>
        AppController.instance?.contentDownloadMode != AppController.ContentDownloadMode.Live;

    public static string AppFile(string name) =>
        IOUtils.CombinePaths(AppController.GetAppPersistentDataPath(AppId), name);

    public static string PlayerFile(string name) =>
        IOUtils.CombinePaths(AppController.GetPlayersPersistentDataPath(AppId, Player), name);

    public static string TuteeFile(string name) =>
        IOUtils.CombinePaths(AppController.GetTuteesPersistentDataPath(AppId, Tutee), name);

    /// <summary>Whether there is an app and a user to act for. Logs the refusal when there is not.</summary>
    public static bool IsKnown(string action, string? username) =>
        Require(!string.IsNullOrWhiteSpace(AppId), action, "AppId is null")
        && Require(!string.IsNullOrWhiteSpace(username), action, "current logged in user is null");

    public static bool Require(bool condition, string action, string reason)
    {
        if (!condition)
        {
            Log.Error($"Will not {action} because {reason}.");
        }

        return condition;
    }
}
