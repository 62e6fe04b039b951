namespace Brontelix.OrbexWorks;

/// <summary>
/// The URLs under which requests read the app's own files. An id that would lead out of its folder is logged and
/// gives "", so that its request fails like any other with a bad address.
/// </summary>
internal static class LocalUrls
{
    public static string DownloadedContent(string? hash, string? contentType) =>
        OfFile(AppController.GetFileServerPersistentDataPath(hash, contentType));

    public static string PackagedContent(string? hash, string? contentType) =>
        OfFile(AppController.GetFileServerStreamingAssetsPath(hash, contentType));

    public static string PackagedRecord(string? appId, string fileName, string? languageCode = "") =>
        PathSegment.Check(appId, "app id") && PathSegment.Check(languageCode, "language code")
            ? OfFile(
                AppController.GetLanguageFilePath(
                    AppController.GetAppStreamingAssetsPath(appId), languageCode, fileName))
            : "";

    private static string OfFile(string path) => path.Length == 0 ? "" : Urls.OfFile(path);
}
