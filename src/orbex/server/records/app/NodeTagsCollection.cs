namespace Brontelix.OrbexWorks;

/// <summary>The tags of the page nodes. Unlike other lists it travels and is stored as a bare array.</summary>
public sealed class NodeTagsCollection
{
    public NodeTagsData[] collection = [];

    public static string nodesTagsFilePath => IOUtils.CombinePaths(
        AppController.GetAppPersistentDataPath(AppController.Current.appId), AppController.FileNameNodesTags);

    public static void DeleteAll() => CacheFile.Delete(nodesTagsFilePath);

    public bool Serialize() => CacheFile.Write(nodesTagsFilePath, collection);

    public bool Deserialize() =>
        CacheFile.Read<List<NodeTagsData>>(nodesTagsFilePath, stored => collection = [.. stored]);
}

public sealed class NodeTagsData
{
    public PageNodeTagsFK pageNode = new();

    /// <summary>Each inner array is one tag group.</summary>
    public string[][] tags = [];
}

public sealed class PageNodeTagsFK
{
    public ulong id;
}
