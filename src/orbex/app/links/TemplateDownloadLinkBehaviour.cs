namespace Brontelix.OrbexWorks;

/// <summary>
/// A link to a branch that is downloaded on demand. It reports the branch's state, and installs or deletes it.
/// </summary>
public class TemplateDownloadLinkBehaviour : TemplateValueBehaviour
{
    public readonly SceneEvent OnNodeReady = new();

    /// <summary>The size of what is missing, in megabytes.</summary>
    public readonly DynamicDoubleEvent OnNodeHasUpdates = new();

    /// <inheritdoc cref="OnNodeHasUpdates"/>
    public readonly DynamicDoubleEvent OnNodeNotInstalled = new();

    public readonly DynamicFloatEvent OnDownloadUpdated = new();
    public readonly SceneEvent OnDownloadFinished = new();

    public DownloadLink? downloadLink { get; set; }

    /// <summary>0 until the link has been bound and read.</summary>
    public ulong nodeId { get; private set; }

    private protected override PlainText? Value => downloadLink;

    public void RefreshNodeState() => BranchState.Report(nodeId, OnNodeReady, OnNodeHasUpdates, OnNodeNotInstalled);

    public void StartDownload() => Run(app => Download(app, prompt: true));

    public void StartDownloadWithoutConfirmation() => Run(app => Download(app, prompt: false));

    public void DeleteDownloadedData() => Run(app => Delete(app, prompt: true));

    public void DeleteDownloadedDataWithoutConfirmation() => Run(app => Delete(app, prompt: false));

    public void OpenLink() => AppController.instance?.OpenLink(nodeId);

    private protected override void OnValue(string text)
    {
        nodeId = TryParseNodeId(text, "download link", out var parsed) ? parsed : 0;
        RefreshNodeState();
    }

    /// <summary>
    /// Runs on the controller, to outlive the screen. Node 0 has no download point and would mean the whole app.
    /// </summary>
    private void Run(Func<AppController, IEnumerator<Wait>> task)
    {
        if (nodeId != 0 && AppController.instance is { } app)
        {
            app.StartTask(task(app));
        }
    }

    private IEnumerator<Wait> Download(AppController app, bool prompt)
    {
        app.OnDownloadProgressUpdated.AddListener(RelayProgress);
        app.loadingCanvasOverlay?.Enter(instant: false);
        yield return app.DownloadPageNode(nodeId, prompt, StopAllTasks);
        yield return Wait.EndOfFrame;
        app.loadingCanvasOverlay?.Exit();
        app.OnDownloadProgressUpdated.RemoveListener(RelayProgress);
        if (ContentFiles.Distinct(app.GetPageNodeDownloadContents(nodeId)).Length > 0)
        {
            RefreshNodeState();
            yield break;
        }

        OnDownloadFinished.Invoke();
        OnNodeReady.Invoke();
    }

    private IEnumerator<Wait> Delete(AppController app, bool prompt)
    {
        app.loadingCanvasOverlay?.Enter(instant: false);
        yield return app.DeleteDownloadedBinaryData(nodeId, prompt);
        app.loadingCanvasOverlay?.Exit();

        // Nested branches go too, and they may have links of their own on this screen.
        Screens.FindAll<TemplateDownloadLinkBehaviour>().FindAll(link => link.nodeId != 0)
            .ForEach(link => link.RefreshNodeState());
    }

    private void RelayProgress(double progress) => OnDownloadUpdated.Invoke((float)progress);
}
