using static Brontelix.OrbexWorks.AppController;

namespace Brontelix.OrbexWorks;

/// <summary>The screen that runs the data load, shows its progress and offers the choice of downloads.</summary>
public sealed partial class DataLoaderSceneManager : FadingScreen
{
    public Label loadingText = null!;

    /// <summary>Hidden until the first progress report.</summary>
    public Slider downloadSlider = null!;

    /// <summary>What <see cref="loadingText"/> says during a download; empty leaves it alone.</summary>
    public string downloadLabel = "";

    /// <summary>Fades out into the first page.</summary>
    public void Exit() => AfterShortestStay(() => FadeOut(HandOver));

    protected override void OnCreate()
    {
        base.OnCreate();
        instance?.OnDataLoadFinished.AddListener(Exit);
        instance?.OnDownloadProgressUpdated.AddListener(OnDownloadProgressUpdated);
        instance?.OnWaitingForDownloadList.AddListener(OnWaitingForDownloadList);
        downloadPanel.Hide();
        RowModel.MoveOutOf(downloadScrollContainer, baseDownloadItem.Object);
    }

    protected override void OnStart()
    {
        FadeIn();
        instance?.InitDataLoader();
    }

    protected override void OnDestroy()
    {
        instance?.OnDataLoadFinished.RemoveListener(Exit);
        instance?.OnDownloadProgressUpdated.RemoveListener(OnDownloadProgressUpdated);
        instance?.OnWaitingForDownloadList.RemoveListener(OnWaitingForDownloadList);
    }

    private void HandOver()
    {
        var app = Current;
        app.ProceedAfterDataLoader();

        // Still here afterwards means that the first page did not open, and there is no earlier one to stay on.
        DelayUtils.WaitUntil(this, IsIdle, false, app.ShowMissingContents);

        bool IsIdle() => app is { isLoadingPage: false, isLoadingScene: false }
            && app.loadingCanvasOverlay?.state is null or LoadingOverlayBehaviour.State.IDLE;
    }

    private void OnDownloadProgressUpdated(double progress)
    {
        downloadSlider.Object.Show();
        downloadSlider.NormalizedValue = (float)progress;
        if (downloadLabel.Length > 0)
        {
            loadingText.Text = downloadLabel;
        }
    }

    private void OnWaitingForDownloadList(DownloadData[] items) => AfterShortestStay(() => ShowDownloadPanel(items));
}
