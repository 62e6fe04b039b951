using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>
/// An item of the offline-content list: it reports the state of the branch that it links to, and deletes its files.
/// Installing and updating are left to the load of the linked page.
/// </summary>
public sealed class DeleteItemContentBehavior : Component
{
    public TemplateLinkBehaviour contentLink = null!;
    public SceneObject deleteButton = null!;
    public SceneObject downloadButton = null!;
    public SceneObject acessButton = null!;
    public SceneObject updateButton = null!;
    public TemplateObjectListBehaviour contentList = null!;
    public List<DownloadFinishedData> finishedColection = [];

    public readonly SceneEvent OnNodeReady = new();

    /// <summary>The size of what is missing, in megabytes.</summary>
    public readonly DynamicDoubleEvent OnNodeHasUpdates = new();

    /// <inheritdoc cref="OnNodeHasUpdates"/>
    public readonly DynamicDoubleEvent OnNodeNotInstalled = new();

    /// <summary>Screens can name these two, but the item follows no download and never raises them.</summary>
    public readonly DynamicFloatEvent OnDownloadUpdated = new();
    public readonly SceneEvent OnDownloadFinished = new();

    /// <summary>0 until the link has been read.</summary>
    public ulong nodeId { get; private set; }

    public bool IsReady() => contentList.isReady;

    public void RefreshNodeState()
    {
        if (BranchState.Report(nodeId, OnNodeReady, OnNodeHasUpdates, OnNodeNotInstalled))
        {
            Log.Info("Node has updates");
        }
    }

    /// <summary>Runs on the controller, so that the overlay is taken down even when the item is gone.</summary>
    public void DeleteContent(ulong nodeId, bool promptBeforeDownload) =>
        AppController.instance?.StartTask(Delete(AppController.Current, nodeId, promptBeforeDownload));

    public void SetNotIstalledNodeStatus() => ShowButtons(download: true);

    public void SetHasUpdatesNodeStatus() => ShowButtons(update: true);

    /// <summary>Only a download point can be deleted, and not from its own page.</summary>
    public void SetReadyNodeStatus()
    {
        if (AppController.instance is not { } app || app.FindPageByNode(nodeId) is not { } page
            || PointAt(app.currentNodeId) == PointAt(nodeId))
        {
            return;
        }

        ShowButtons(update: updateButton.IsActive,
            access: !page.pageNode.downloadPoint,
            delete: page.pageNode.downloadPoint);

        ulong? PointAt(ulong node) => app.GetDownloadPointData(node)?.pageNodeId == node ? node : null;
    }

    protected override void OnStart() => StartTask(Prepare());

    private IEnumerator<Wait> Prepare()
    {
        yield return Wait.Until(() => IsReady() && !PlainText.IsNullOrEmpty(contentLink.link));
        if (contentLink.TargetNode() is { } target)
        {
            nodeId = target;
            deleteButton.Require<Button>().OnClick.AddListener(() => DeleteContent(target, promptBeforeDownload: true));
        }
        else
        {
            Log.Error($"Could not parse node id from download link: \"{contentLink}\"");
        }

        RefreshNodeState();
        downloadButton.Require<Button>().OnClick.AddListener(contentLink.OpenLink);
        Log.Info($"{contentLink.link}");
    }

    private IEnumerator<Wait> Delete(AppController app, ulong branch, bool prompt)
    {
        app.loadingCanvasOverlay?.Enter(instant: false);
        yield return app.DeleteDownloadedBinaryData(branch, prompt);
        app.loadingCanvasOverlay?.Exit();
        if (!IsDestroyed)
        {
            // Nested branches go with this one, and they may have items of their own.
            contentList.Object.GetAllInChildren<DeleteItemContentBehavior>().Union([this])
                .Where(item => item.nodeId != 0).ToList().ForEach(item => item.RefreshNodeState());
        }
    }

    private void ShowButtons(bool download = false, bool update = false, bool access = false, bool delete = false)
    {
        downloadButton.SetActive(download);
        updateButton.SetActive(update);
        acessButton.SetActive(access);
        deleteButton.SetActive(delete);
    }
}
