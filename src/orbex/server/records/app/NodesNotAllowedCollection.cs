namespace Brontelix.OrbexWorks;

/// <summary>The ids of the nodes that the signed-in player may not open.</summary>
public sealed class NodesNotAllowedCollection
{
    public ulong[] collection = [];

    public static string nodesNotAllowedFilePath => IOUtils.CombinePaths(
        AppController.GetPlayersPersistentDataPath(AppController.Current.appId, AppController.Current.currentUsername),
        AppController.FileNameNodesNotAllowed);

    public static void DeleteAll() => CacheFile.Delete(nodesNotAllowedFilePath);

    public bool Serialize() => CacheFile.Write(nodesNotAllowedFilePath, this);

    public bool Deserialize() =>
        CacheFile.Read<NodesNotAllowedCollection>(nodesNotAllowedFilePath, stored => collection = stored.collection);
}

/// <summary>The ids of the nodes that the viewed tutee may not open.</summary>
public sealed class NodesNotAllowedTuteeCollection
{
    public ulong[] collection = [];

    public static string nodesNotAllowedTuteeFilePath => IOUtils.CombinePaths(
        AppController.GetTuteesPersistentDataPath(
            AppController.Current.appId, AppController.Current.currentTuteeUsername),
        AppController.FileNameNodesNotAllowed);

    public static void DeleteAll() => CacheFile.Delete(nodesNotAllowedTuteeFilePath);

    public bool Serialize() => CacheFile.Write(nodesNotAllowedTuteeFilePath, this);

    public bool Deserialize() => CacheFile.Read<NodesNotAllowedTuteeCollection>(
        nodesNotAllowedTuteeFilePath, stored => collection = stored.collection);
}
