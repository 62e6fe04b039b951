namespace Brontelix.OrbexWorks;

// The records of the app itself. "FromInternal" reads the packaged copy into the same response property.
public abstract partial class RuntimeServerManager
{
    public static TaskHandle GetAppFromServer(Component target, string appId, Action<string>? doneCallback = null) =>
        GetApp(target, GetPlayerGetAppURL(appId), doneCallback);

    public static TaskHandle GetAppFromInternal(Component target, string appId, Action<string>? doneCallback = null) =>
        GetApp(target, LocalUrls.PackagedRecord(appId, AppController.FileNameAppData), doneCallback);

    public static TaskHandle GetApp(Component target, string url, Action<string>? doneCallback = null) =>
        Get<AppData>(target, url, reply => appResponse = reply, doneCallback);

    public static TaskHandle GetPagesFromServer(
        Component target, string appId, string languageCode, string? username, Action<string>? doneCallback = null) =>
        GetPages(target, GetPlayerGetPagesURL(appId, languageCode), languageCode, username, doneCallback);

    public static TaskHandle GetPagesFromInternal(
        Component target, string appId, string languageCode, string? username, Action<string>? doneCallback = null) =>
        GetPages(
            target,
            LocalUrls.PackagedRecord(appId, AppController.FileNamePages, languageCode),
            languageCode,
            username,
            doneCallback);

    /// <summary>The URL says it all: every player gets the same pages.</summary>
    public static TaskHandle GetPages(
        Component target, string url, string languageCode, string? username, Action<string>? doneCallback = null) =>
        Get<PageCollection>(target, url, reply => pagesResponse = reply, doneCallback);

    public static TaskHandle GetPageByNode(
        Component target, ulong nodeId, string languageCode, Action<string>? doneCallback = null) =>
        Get<PageData>(
            target, GetPlayerGetPageByNodeURL(nodeId, languageCode), reply => pageResponse = reply, doneCallback);

    public static TaskHandle GetPage(Component target, ulong pageId, Action<string>? doneCallback = null) =>
        Get<PageData>(target, GetPlayerGetPageURL(pageId), reply => pageResponse = reply, doneCallback);

    public static TaskHandle GetNodes(
        Component target, string appId, string languageCode, string? username, Action<string>? doneCallback = null) =>
        Get<NodeCollection>(
            target, GetPlayerGetNodesURL(appId, languageCode, username), reply => nodesResponse = reply, doneCallback);

    public static TaskHandle GetAppDownloadNodes(Component target, string appId, Action<string>? doneCallback = null) =>
        Get<DownloadPointsCollection>(
            target, GetPlayerGetAppDownloadNodesURL(appId), reply => getAppDownloadNodesResponse = reply, doneCallback);

    public static TaskHandle GetNodesTagsFromServer(
        Component target, string appId, Action<string>? doneCallback = null) =>
        GetNodesTags(target, GetPlayerGetNodesTagsURL(appId), doneCallback);

    public static TaskHandle GetNodesTagsFromInternal(
        Component target, string appId, Action<string>? doneCallback = null) =>
        GetNodesTags(target, LocalUrls.PackagedRecord(appId, AppController.FileNameNodesTags), doneCallback);

    public static TaskHandle GetNodesTags(Component target, string url, Action<string>? doneCallback = null) =>
        Get<NodeTagsData[]>(
            target,
            url,
            tags => getNodesTagsResponse = tags is null ? null : new() { collection = tags },
            doneCallback);

    public static TaskHandle GetI18nFromServer(
        Component target, string languageCode, Action<string>? doneCallback = null) =>
        GetI18n(target, GetPlayerGetI18nURL(languageCode), languageCode, doneCallback);

    public static TaskHandle GetI18nFromInternal(
        Component target, string appId, string languageCode, Action<string>? doneCallback = null) =>
        GetI18n(
            target,
            LocalUrls.PackagedRecord(appId, AppController.FileNameI18n, languageCode),
            languageCode,
            doneCallback);

    public static TaskHandle GetI18n(
        Component target, string url, string languageCode, Action<string>? doneCallback = null) =>
        Get<I18n>(target, url, reply => getI18nResponse = reply, doneCallback);

    public static TaskHandle GetAppPrefsFromServer(
        Component target, string appId, Action<string>? doneCallback = null) =>
        GetAppPrefs(target, GetPlayerGetAppPrefsURL(appId), doneCallback);

    public static TaskHandle GetAppPrefsFromInternal(
        Component target, string appId, Action<string>? doneCallback = null) =>
        GetAppPrefs(target, LocalUrls.PackagedRecord(appId, AppController.FileNameAppPreferences), doneCallback);

    public static TaskHandle GetAppPrefs(Component target, string url, Action<string>? doneCallback = null) =>
        Get<AppPrefsData>(target, url, reply => getAppPrefsResponse = reply, doneCallback);

    public static TaskHandle GetTemplatePrefsFromServer(
        Component target, string appId, Action<string>? doneCallback = null) =>
        GetTemplatePrefs(target, GetPlayerGetTemplatePrefsURL(appId), doneCallback);

    public static TaskHandle GetTemplatePrefsFromInternal(
        Component target, string appId, Action<string>? doneCallback = null) =>
        GetTemplatePrefs(
            target, LocalUrls.PackagedRecord(appId, AppController.FileNameTemplatePreferences), doneCallback);

    public static TaskHandle GetTemplatePrefs(Component target, string url, Action<string>? doneCallback = null) =>
        Get<TemplatePrefsData>(target, url, reply => getTemplatePrefsResponse = reply, doneCallback);

    public static TaskHandle PutTemplatePrefs(
        Component target,
        string appId,
        ulong pageNodeId,
        string templateKey,
        string pageNodeValue,
        Action<long, string>? doneCallback = null)
    {
        var body = new TemplatePrefsUpdateData
        {
            pageNodeId = pageNodeId,
            templateKey = templateKey,
            pageNodeValue = pageNodeValue,
        };
        return Command(
            target,
            () => SendPutJsonWebRequest(GetPlayerPutTemplatePrefsURL(appId), RecordJson.Write(body)),
            doneCallback);
    }
}
