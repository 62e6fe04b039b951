namespace Brontelix.OrbexWorks;

/// <summary>The page nodes of the current language whose content files have been downloaded.</summary>
public sealed class DownloadFinishedCollection
{
    public List<DownloadFinishedData> collection = [];

    public static string downloadFinishedFilePath => AppController.GetLanguageFilePath(
        AppController.GetAppPersistentDataPath(AppController.Current.appId),
        AppController.Current.currentLanguageCode,
        AppController.FileNameNodesDownloadFinished);

    public static void DeleteAll() => CacheFile.Delete(downloadFinishedFilePath);

    public bool Serialize() => CacheFile.Write(downloadFinishedFilePath, this);

    public bool Deserialize() =>
        CacheFile.Read<DownloadFinishedCollection>(downloadFinishedFilePath, stored => collection = stored.collection);
}

public sealed class DownloadFinishedData
{
    public ulong pageNodeId;

    /// <summary>The version that the node's page had; a page with a higher one needs a new download.</summary>
    public uint pageDataVersion;
    public string downloadDate = RecordDates.Minimum;

    public DateTime downloadDateAsDateTime => RecordDates.Parse(downloadDate);
}
