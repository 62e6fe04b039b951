namespace Brontelix.OrbexWorks;

/// <summary>Covers every screen while the app loads or downloads. It survives screen loads.</summary>
public sealed class LoadingOverlayBehaviour : Component
{
    /// <summary>The seconds before an enter that is not instant shows anything.</summary>
    public float delay = 1;
    public float fadeDuration = 0.5f;
    public Curve fadeCurve = Curve.Linear;

    /// <summary>On a child object, which is hidden while nothing shows.</summary>
    public CanvasGroup canvasGroup = null!;
    public SceneObject loadingPanel = null!;
    public SceneObject downloadingPanel = null!;
    public Label loadingText = null!;
    public Label downloadingText = null!;

    private const int SortingOrder = 32757;

    private Slider downloadSlider = null!;
    private TaskHandle? entering;
    private TaskHandle? exiting;

    public enum State
    {
        IDLE,
        WAITING,
        ENTER_STARTED,
        ENTER_FINISHED,
        EXIT_STARTED,
        EXIT_FINISHED,
    }

    public State state { get; private set; }

    /// <summary>
    /// Shows the overlay, at once or after <see cref="delay"/>. Does nothing while it shows or fades out.
    /// </summary>
    public void Enter(bool instant = false)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        loadingText.Text = ScreenTexts.FromServer("app.loading") ?? loadingText.Text;
        downloadingText.Text = ScreenTexts.FromServer("app.downloading") ?? downloadingText.Text;
        if (state == State.IDLE)
        {
            entering = StartTask(FadeIn(instant ? 0 : delay));
        }
    }

    public void Exit()
    {
        if (IsActiveAndEnabled && state != State.IDLE && exiting is not { IsDone: false })
        {
            exiting = StartTask(FadeOut());
        }
    }

    public void OnUpdateProgress(double progress)
    {
        downloadSlider.NormalizedValue = (float)progress;
        var isDownloading = !Maths.Approximately(downloadSlider.NormalizedValue, 0);
        downloadingPanel.SetActive(isDownloading);
        loadingPanel.SetActive(!isDownloading);
    }

    protected override void OnCreate()
    {
        Object.KeepAcrossScreens();
        Require<Canvas>().SortingOrder = SortingOrder;
        downloadSlider = downloadingPanel.GetInChildren<Slider>()!;
        SetAlpha(0);
        OnUpdateProgress(0);
        AppController.instance?.OnDownloadProgressUpdated.AddListener(OnUpdateProgress);
    }

    protected override void OnDestroy() =>
        AppController.instance?.OnDownloadProgressUpdated.RemoveListener(OnUpdateProgress);

    private IEnumerator<Wait> FadeIn(float seconds)
    {
        OnUpdateProgress(0);
        state = State.WAITING;
        yield return Wait.Seconds(seconds);
        state = State.ENTER_STARTED;
        yield return Fade(0, 1);
        state = State.ENTER_FINISHED;
    }

    private IEnumerator<Wait> FadeOut()
    {
        if (state == State.WAITING)
        {
            entering?.Stop();
            state = State.IDLE;
            yield break;
        }

        yield return Wait.For(entering);
        state = State.EXIT_STARTED;
        yield return Fade(1, 0);
        state = State.EXIT_FINISHED;
        yield return Wait.EndOfFrame;
        state = State.IDLE;
        OnUpdateProgress(0);
    }

    private TaskHandle Fade(float from, float to) =>
        TweenUtils.TweenValues(from, to, fadeDuration, 0, fadeCurve, this, SetAlpha, null);

    private void SetAlpha(float alpha)
    {
        canvasGroup.Alpha = alpha;
        canvasGroup.BlocksInput = !Maths.Approximately(alpha, 0);
        canvasGroup.Object.SetActive(canvasGroup.BlocksInput);
    }
}
