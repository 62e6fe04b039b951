namespace Brontelix.OrbexWorks;

public sealed partial class AppController
{
    /// <summary>A node on the not-allowed list opens only through an available team that matches its tags.</summary>
    public bool IsNodeAllowed(ulong nodeId) =>
        !nodesNotAllowedCollection.collection.Contains(nodeId)
        || PlayerTeamManager.GetPlayerTeamsInNode(nodeId).Length > 0;

    public bool IsPageAllowed(ulong pageId) => IsNodeAllowed(FindPage(pageId)?.pageNode.id ?? 0);

    public void OpenLink(ulong nodeId, string? linkParams = null) => LoadPageByNode(nodeId, linkParams);

    /// <inheritdoc cref="LoadPage(PageData?, string?)"/>
    public bool LoadPageByNode(ulong nodeId, string? linkParams = null)
    {
        var page = FindPageByNode(nodeId);
        if (page is null)
        {
            Log.Error($"Could not find page with node id {nodeId}");
        }

        return OpenPage(page, linkParams);
    }

    /// <inheritdoc cref="LoadPage(PageData?, string?)"/>
    public bool LoadPage(ulong pageId, string? linkParams = null) => OpenPage(FindPageOrLog(pageId), linkParams);

    /// <summary>Opens a page that the player may see. True only means that its load was started.</summary>
    public bool LoadPage(PageData? pageData, string? linkParams = null)
    {
        if (pageData is null)
        {
            Log.Error("PageData is null");
        }

        return OpenPage(pageData, linkParams);
    }

    public void GoToRoot() => LoadPageByNode(pageCollection?.rootPageNodeId ?? 0);

    public void GoUp()
    {
        if (FindPage(currentPageId) is { } page && FindPageByNode(page.pageNode.parentId) is { } parent)
        {
            LoadPage(parent);
        }
    }

    /// <summary>For an outside host: fetches a node's page from the server and opens it.</summary>
    public void LoadPageByNodeFromServer(string nodeId)
    {
        Log.Info($"LoadPageByNodeFromServer: node = {nodeId}");
        if (!ulong.TryParse(nodeId, CultureInfo.InvariantCulture, out var id))
        {
            return;
        }

        RuntimeServerManager.GetPageByNode(this, id, currentLanguageCode, error =>
        {
            if (string.IsNullOrEmpty(error))
            {
                LoadPage(RuntimeServerManager.pageResponse);
            }
            else
            {
                Log.Error(error);
            }
        });
    }

    /// <summary>Shows a page on the first screen of a bundle, without asking for permission.</summary>
    public TaskHandle LoadPageFromAssetBundle(AssetBundle bundle, PageData pageData)
    {
        return StartTask(Load());

        IEnumerator<Wait> Load()
        {
            if (bundle.ScreenPaths is not [var screen, ..] || !Screens.Exists(screen))
            {
                ShowNotice("app.missing.template", "app.template.missing");
                yield break;
            }

            loadingCanvasOverlay?.Enter(instant: false);
            yield return LoadSceneAsync(screen);
            yield return StartTask(LoadPageTask(pageData, null, null));
        }
    }

    private PageData? FindPageOrLog(ulong pageId)
    {
        var page = FindPage(pageId);
        if (page is null)
        {
            Log.Error($"Could not find page with id {pageId}");
        }

        return page;
    }

    /// <param name="onAbandoned">Called when the load was started but the user then gave it up.</param>
    private bool OpenPage(PageData? page, string? linkParams, Action? onAbandoned = null)
    {
        if (page is null || isLoggedOut)
        {
            return false;
        }

        if (!IsNodeAllowed(page.pageNode.id))
        {
            Log.Info($"Page node not allowed: {page.pageNode.id}.");
            ShowNotice("app.access.denied", "app.access.permission.denied");
            return false;
        }

        StartTask(LoadPageTask(page, linkParams, onAbandoned));
        return true;
    }

    private void ShowNotice(string titleKey, string messageKey) =>
        Device.Dialogs.Show(Translate(titleKey), Translate(messageKey), new DialogButton("OK"));
}
