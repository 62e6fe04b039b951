namespace Brontelix.OrbexWorks;

public sealed partial class AppController
{
    /// <summary>Loads the screen of a template. For an unknown one it says so, and the current screen stays.</summary>
    public TaskHandle LoadTemplate(ulong templateId)
    {
        return StartTask(Load());

        IEnumerator<Wait> Load()
        {
            if (templateIndex.TryGetValue(templateId, out var screen))
            {
                yield return LoadSceneAsync(screen);
            }
            else
            {
                ShowNotice("app.missing.template", "app.template.missing");
            }
        }
    }

    /// <summary>Binds a page to the current screen. The task ends when every value is in place and laid out.</summary>
    public TaskHandle PopulateTemplate(PageData pageData) => StartTask(new TemplateBinder(this).Bind(pageData));

    private IEnumerator<Wait> LoadPageTask(PageData page, string? linkParams, Action? onAbandoned)
    {
        if (isLoadingPage)
        {
            Log.Warning("Ignoring request to change page because Vantrel is currently loading a page.");
            yield break;
        }

        var nodeId = page.pageNode.id;
        isLoadingPage = true;
        loadingCanvasOverlay?.Enter(instant: true);
        var keepsFiles = !IsLive && !IsPackaged;
        var outage = LoadOutage.Take();
        try
        {
            if (keepsFiles && (NodeHasUpdates(nodeId) || IsMissingFiles(page)))
            {
                var isDeclined = false;
                Log.Debug($"The branch that contains the node {nodeId} has one or more updates.");
                yield return Within(outage, () => DownloadPageNode(nodeId, true, () => isDeclined = true));
                yield return Wait.EndOfFrame;
                if (isDeclined)
                {
                    isLoadingPage = false;
                    Abandon();
                    yield break;
                }
            }
        }
        finally
        {
            outage?.Close();
        }

        if (keepsFiles && IsMissingFiles(page))
        {
            Log.Error("Ignoring request to load page because one or more contents are missing.");
            isLoadingPage = false;
            Device.Dialogs.Show(
                Translate("app.missing.contents"),
                Translate("app.missing.page.contents"),
                new DialogButton(
                    Translate("app.retry"), () => StartTask(LoadPageTask(page, linkParams, onAbandoned))),
                new DialogButton(Translate("app.cancel"), Abandon));
            yield break;
        }

        yield return Wait.For(ShowPage(page, linkParams));

        void Abandon()
        {
            loadingCanvasOverlay?.Exit();
            onAbandoned?.Invoke();
        }
    }

    /// <summary>Starts a task whose requests belong to the given watch, or to the current one when there is none.</summary>
    private static TaskHandle Within(ConnectionWatch? connection, Func<TaskHandle> start)
    {
        if (connection is null)
        {
            return start();
        }

        using (ConnectionWatch.Enter(connection))
        {
            return start();
        }
    }

    private IEnumerator<Wait> ShowPage(PageData page, string? linkParams)
    {
        Log.Info($"LoadPage: {page.id}");
        history.RecordMove(currentPageId, page.id);
        (currentPageId, currentNodeId, currentTemplateId) = (page.id, page.pageNode.id, page.templateData.id);
        currentLinkParams = linkParams;
        if (currentTemplateId != 0)
        {
            yield return LoadTemplate(currentTemplateId);
        }

        isLoadingPage = false;

        // A visit that cannot be recorded is no reason to leave the overlay up.
        Log.Guard(page.pageNode.id, ProgressManager.AddProgressNodeItem);
        yield return PopulateTemplate(page);
        yield return Wait.EndOfFrame;

        // When the page has sent the player on meanwhile, the overlay belongs to that load.
        if (!isLoadingPage)
        {
            loadingCanvasOverlay?.Exit();
        }

        OnLoadPageFinished.Invoke();
    }

    private static bool IsMissingFiles(PageData page) => !ContentFiles.Of(page).All(ContentFiles.Exists);
}
