using Brontelix.OrbexWorks;
using static Brontelix.OrbexWorks.ActivityManager;

namespace Orbex.Pages;

/// <summary>
/// The page of an activity itself: it offers to start or continue, and shows how the last attempt went.
/// </summary>
public abstract class ActivityLandingPage : Component
{
    /// <summary>Gives the page's captions time to be bound before they are copied to the start button.</summary>
    private const float BindingDelay = 0.5f;

    public Label LogStart = null!;
    public Label LogActivity = null!;
    public Label LogFinish = null!;
    public Label LogFinished = null!;
    public Label LogRedo = null!;
    public Label Attempt = null!;
    public Label TotalTime = null!;
    public Label Grade = null!;
    public SceneObject MessageFinish = null!;
    public SceneObject MessageRedo = null!;
    public SceneObject StartPanel = null!;
    public SceneObject FinishPanel = null!;
    public SceneObject FinishedPanel = null!;
    public SceneObject TopFinishPanel = null!;
    public Button StartButton = null!;
    public Label StartButtonText = null!;
    public Button ReviewButton = null!;

    /// <summary>Raised when the page has been set, with a remark on the attempt or the empty text.</summary>
    public readonly DynamicStringEvent OnChecked = new();

    /// <summary>Raised with it: whether there is no remark, so that congratulations are in order.</summary>
    public readonly SceneEvent<bool> OnAllWell = new();

    [Transient]
    public string ActivityStart { get => LogStart.Text; set => LogStart.Text = value; }

    [Transient]
    public string ActivityLog { get => LogActivity.Text; set => LogActivity.Text = value; }

    [Transient]
    public string ActivityFisnish { get => LogFinish.Text; set => LogFinish.Text = value; }

    [Transient]
    public string ActivityFinished { get => LogFinished.Text; set => LogFinished.Text = value; }

    [Transient]
    public string ActivityRedo { get => LogRedo.Text; set => LogRedo.Text = value; }

    /// <summary>The last attempt. It is read afresh, since an echo replaces the record.</summary>
    public ActivityAnswer? ActivityAnswer => ActivityManager.GetLastAttemptActivity(currentNodeId);

    public ulong currentNodeId { get; private set; }

    public bool canStart { get; private set; }

    /// <summary>The last attempt's status when the page opened.</summary>
    public uint startStatus { get; private set; }

    /// <summary>The mark that is shown, out of ten.</summary>
    public float gradetemp { get; private set; }

    /// <summary>Sets panels, buttons and figures from the last attempt.</summary>
    public void Check()
    {
        var attempt = ActivityAnswer;
        if (attempt is null || attempt.Is(ActivityStatus.NONINITIATED))
        {
            ShowPanels(hasAttempt: false, isOver: false);
            OfferStart(LogStart, canStart);
        }
        else if (attempt.IsRunning)
        {
            ShowPanels(hasAttempt: true, isOver: false);
            ShowMessage(MessageFinish);
            OfferStart(LogStart, isUsable: true);
            Attempt.Text = $"{attempt.attempt}";
            ShowOpenAttempt(attempt);
        }
        else if (attempt.Is(ActivityStatus.REDO) || OffersAnotherAttempt(attempt))
        {
            ShowPanels(hasAttempt: true, isOver: false);
            ShowMessage(MessageRedo);
            OfferStart(LogRedo, canStart);
            ShowResult(attempt, RedoGradeFormat);
        }
        else if (attempt.Is(ActivityStatus.FINISHED) || attempt.Is(ActivityStatus.PENDING))
        {
            ShowPanels(hasAttempt: true, isOver: true);
            StartButton.OnClick.RemoveListener(StartActivity);
            WithdrawStart();
            ShowResult(attempt, "F1");
        }

        var remark = RemarkOn(attempt);
        OnChecked.Invoke(remark is null ? "" : ScreenTexts.Get(remark));
        OnAllWell.Invoke(remark is null);
    }

    public void StartActivity()
    {
        // The second click of a double click would finish the fresh attempt empty.
        if (AppController.Current.isLoadingPage)
        {
            return;
        }

        // The date limit may have passed under this page, and an attempt started now would be spent at once.
        var mayStart = ActivityAnswer is { IsRunning: true } || ActivityManager.CanStartActivity(currentNodeId);
        if (!mayStart || ActivityManager.StartActivity(currentNodeId, openNext: true) is null)
        {
            Recheck();
        }
    }

    public void ReviewActivity()
    {
        if (!AppController.Current.isLoadingPage)
        {
            ActivityManager.ReviewActivity(currentNodeId, openNext: true);
        }
    }

    public void FinishActivity()
    {
        ActivityManager.FinishActivity(currentNodeId, openNext: true);
        Recheck();
    }

    public void OpenLink() => StartButton.Get<TemplateLinkBehaviour>()?.OpenLink();

    protected virtual string RedoGradeFormat => "F1";

    /// <summary>Whether a finished attempt that no tutor has sent back may be followed by another.</summary>
    protected abstract bool OffersAnotherAttempt(ActivityAnswer attempt);

    /// <summary>What becomes of the start button when the activity is over.</summary>
    protected abstract void WithdrawStart();

    protected virtual void ShowOpenAttempt(ActivityAnswer attempt)
    {
    }

    protected override void OnStart()
    {
        if (AppController.instance is not { } app)
        {
            return;
        }

        app.NotifyDiscardCurrentPageFromHistoryTop();
        currentNodeId = app.currentNodeId;
        canStart = ActivityManager.CanStartActivity(currentNodeId);
        startStatus = ActivityAnswer?.status ?? 0;
        Log.Debug($"START{LogStart.Text}");
        Log.Debug($"ActivityAnswer == null ? {ActivityAnswer is null}");
        StartTask(CheckWhenBound());
    }

    private static void React(Button button, Action reaction, bool isUsable)
    {
        button.Interactable = isUsable;
        button.OnClick.RemoveListener(reaction);
        button.OnClick.AddListener(reaction);
    }

    private IEnumerator<Wait> CheckWhenBound()
    {
        yield return Wait.Seconds(BindingDelay);

        // Time can run out under this page, and a redo with nothing left to ask starts and ends without leaving it.
        while (true)
        {
            Recheck();
            var shown = Standing();
            yield return Wait.Until(() => Standing() != shown && !AppController.Current.isLoadingPage);
        }

        (uint, uint) Standing() => ActivityAnswer is { } last ? (last.attempt, last.status) : default;
    }

    private void Recheck()
    {
        canStart = ActivityManager.CanStartActivity(currentNodeId);
        Check();
    }

    private string? RemarkOn(ActivityAnswer? attempt) => attempt switch
    {
        null => canStart ? null : "activity.closed",
        { status: (uint)ActivityStatus.PENDING } => "activity.pending",
        { status: (uint)ActivityStatus.REDO } => canStart ? "activity.sentBack" : "activity.closed",
        { finishedStatus: (uint)ActivityFinishedStatus.DURATION_LIMIT or (uint)ActivityFinishedStatus.DATE_LIMIT } =>
            "activity.timeUp",
        { IsFinished: true, isApproved: false } =>
            gradetemp / 10 >= AppController.Current.appData?.passingGrade ? "activity.roundedUp" : "activity.notPassed",
        _ => null,
    };

    private void ShowPanels(bool hasAttempt, bool isOver)
    {
        StartPanel.SetActive(!hasAttempt);
        FinishPanel.SetActive(hasAttempt);
        TopFinishPanel.SetActive(!isOver);
        FinishedPanel.SetActive(isOver);
    }

    private void ShowMessage(SceneObject message)
    {
        MessageFinish.SetActive(message == MessageFinish);
        MessageRedo.SetActive(message == MessageRedo);
    }

    private void OfferStart(Label caption, bool isUsable)
    {
        // A finished attempt that a tutor sends back while the page is open brings back a withdrawn button.
        StartButton.Object.Show();
        StartButtonText.Text = caption.Text;
        React(StartButton, StartActivity, isUsable);
    }

    private void ShowResult(ActivityAnswer attempt, string gradeFormat)
    {
        gradetemp = ActivityFigures.WholeMark(attempt.grade);
        Attempt.Text = $"{attempt.attempt}";
        TotalTime.Text = ActivityFigures.Duration(attempt.totalTime);
        Grade.Text = gradetemp.ToString(gradeFormat, CultureInfo.InvariantCulture);
        React(ReviewButton, ReviewActivity, isUsable: true);
    }
}
