namespace Brontelix.OrbexWorks;

// Where every file of the app lies. Nothing here touches the disk or the controller's own state.
public sealed partial class AppController
{
    public const string FileNameAppData = "appData.json";
    public const string FileNamePages = "pages.json";
    public const string FileNameAppPreferences = "appPreferences.json";
    public const string FileNameNodesNotAllowed = "nodesNotAllowed.json";
    public const string FileNameNodesDownloadPoints = "nodesDownloadPoints.json";
    public const string FileNameNodesDownloadFinished = "nodesDownloadFinished.json";
    public const string FileNameTeamData = "teamData.json";
    public const string FileNamePlayerActivities = "playerActivities.json";
    public const string FileNamePlayerProgressOnNodes = "playerProgressOnNodes.json";
    public const string FileNamePlayerProgressOnObjects = "playerProgressOnObjects.json";
    public const string FileNamePlayerPreferences = "playerPreferences.json";
    public const string FileNamePlayerPreferencesByNode = "playerPreferencesByNode.json";
    public const string FileNamePlayerNotifications = "playerNotifications.json";
    public const string FileNamePlayerMessenger = "playerMessenger.json";
    public const string FileNameTemplateCollection = "templateCollection.json";
    public const string FileNameTemplatePreferences = "templatePreferences.json";
    public const string FileNamePlayerTeams = "playerTeams.json";
    public const string FileNamePlayerTeamsEvents = "playerTeamsEvents.json";
    public const string FileNameNodesTags = "nodesTags.json";
    public const string FileNameI18n = "i18n.json";

    public const double ByteToKilobyte = 1.0 / 1024;
    public const double ByteToMegabyte = ByteToKilobyte / 1024;
    public const double ByteToGigabyte = ByteToMegabyte / 1024;

    public static string AppsPersistentDataPath => IOUtils.CombinePaths(Application.DataPath, "apps");

    public static string FileServerPersistentDataPath => IOUtils.CombinePaths(Application.DataPath, "fileserver");

    public static string AppsStreamingAssetsPath => IOUtils.CombinePaths(Application.PackagedPath, "Apps");

    public static string FileServerStreamingAssetsPath => IOUtils.CombinePaths(Application.PackagedPath, "FileServer");

    /// <summary>Put before an absolute path, it makes the URL under which a request reads that file.</summary>
    public static string GetSystemPathPrefix() => "file:///";

    /// <inheritdoc cref="GetSystemPathPrefix"/>
    public static string GetStreamingAssetsPathPrefix() => GetSystemPathPrefix();

    /// <exception cref="ArgumentException">The id would lead out of the apps folder.</exception>
    public static string GetFormattedAppId(string? appId) => PathSegment.Format(PathSegment.Require(appId, "app id"));

    public static string GetAppPersistentDataPath(string? appId) =>
        IOUtils.CombinePaths(AppsPersistentDataPath, PathSegment.Shard(GetFormattedAppId(appId)));

    public static string GetAppStreamingAssetsPath(string? appId) =>
        IOUtils.CombinePaths(AppsStreamingAssetsPath, PathSegment.Shard(GetFormattedAppId(appId)));

    /// <summary>The path of a file that <paramref name="folder"/> holds once for each language.</summary>
    /// <exception cref="ArgumentException">The language code would lead out of the folder.</exception>
    public static string GetLanguageFilePath(string folder, string? languageCode, string fileName) =>
        IOUtils.CombinePaths(folder, PathSegment.Require(languageCode, "language code"), fileName);

    public static string GetPlayersPersistentDataPath(string? appId, string? username) => IOUtils.CombinePaths(
        GetAppPersistentDataPath(appId), "players", PathSegment.Shard(PathSegment.FromName(username)));

    public static string GetTeamsPersistentDataPath(string? appId, string? teamToken) => IOUtils.CombinePaths(
        GetAppPersistentDataPath(appId), "teams", PathSegment.Shard(PathSegment.FromName(teamToken)));

    public static string GetTuteesPersistentDataPath(string? appId, string? tuteeUsername) =>
        IOUtils.CombinePaths(GetAppPersistentDataPath(appId), "tutees", PathSegment.FromName(tuteeUsername));

    /// <summary>
    /// The place of a content file below a content folder. A hash that would lead out of that folder is logged and
    /// gives "", which names no file: one bad content must not end the walk over all the others.
    /// </summary>
    public static string GetFileServerRelativePath(string? hash, string? contentType = null) =>
        PathSegment.Check(hash, "content hash")
            ? PathSegment.Shard(PathSegment.Format(hash)) + GetContentTypeExtension(contentType)
            : "";

    /// <summary>The full path of a downloaded content file, or "" for a refused hash.</summary>
    public static string GetFileServerPersistentDataPath(string? hash, string? contentType = null) =>
        ContentFilePath(FileServerPersistentDataPath, hash, contentType);

    /// <summary>The full path of a packaged content file, or "" for a refused hash.</summary>
    public static string GetFileServerStreamingAssetsPath(string? hash, string? contentType = null) =>
        ContentFilePath(FileServerStreamingAssetsPath, hash, contentType);

    public static string GetContentTypeExtension(string? contentType) => contentType switch
    {
        _ when CompareUtils.Equals(contentType, "video/mp4") => ".mp4",
        _ when CompareUtils.Equals(contentType, "video/webm") => ".webm",
        _ => "",
    };

    private static string ContentFilePath(string folder, string? hash, string? contentType) =>
        GetFileServerRelativePath(hash, contentType) is { Length: > 0 } path ? IOUtils.CombinePaths(folder, path) : "";
}
