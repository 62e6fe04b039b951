using Brontelix.OrbexWorks;
using static Brontelix.OrbexWorks.ActivityManager;

namespace Orbex.Pages;

/// <summary>
/// The page of a survey itself. It shows no results: each visit closes an open attempt and starts a new one.
/// </summary>
public sealed class ActivitySurveyController : Component
{
    private const float StartDelay = 0.5f;

    public Button startButton = null!;
    public Button finishButton = null!;
    public Button? back;

    /// <summary>Raised when nothing will start, because the last attempt waits for a tutor.</summary>
    public readonly SceneEvent OnPending = new();

    private bool hasAskedToFinish;
    private bool hasStarted;

    public ulong currentNodeId { get; private set; }

    public bool canStart { get; private set; }

    public ActivityAnswer? activityAnswer => ActivityManager.GetLastAttemptActivity(currentNodeId);

    public uint activityStatus => activityAnswer?.status ?? 0;

    public void Check()
    {
        if (!canStart)
        {
            Log.Debug("CANT START");
        }

        Log.Debug($"status: {activityStatus}");
        switch ((ActivityStatus)activityStatus)
        {
            case ActivityStatus.INITIATED or ActivityStatus.REDO when !hasAskedToFinish:
                finishButton.Object.Show();
                FinishActivity();
                break;

            // Finishing leaves an attempt that a tutor sent back as it is; the way on is a new one.
            case ActivityStatus.NONINITIATED or ActivityStatus.FINISHED or ActivityStatus.REDO:
                if (activityAnswer is { status: (uint)ActivityStatus.FINISHED } finished)
                {
                    var mark = ActivityFigures.WholeMark(finished.grade);
                    Log.Debug($"GRADE: {mark.ToString("F1", CultureInfo.InvariantCulture)}");
                }

                finishButton.Object.Hide();
                startButton.Object.Show();
                CallStartAct();
                break;
            case ActivityStatus.PENDING:
                finishButton.Object.Hide();
                OnPending.Invoke();
                break;
        }
    }

    public void FinishActivity()
    {
        hasAskedToFinish = true;
        ActivityManager.FinishActivity(currentNodeId, openNext: true);
        Log.Debug("Chamei Finish");
        Check();
    }

    /// <summary>Starts once per visit: a second start would finish the fresh attempt empty.</summary>
    public void StartActivity()
    {
        if (!hasStarted && !AppController.Current.isLoadingPage)
        {
            hasStarted = true;
            ActivityManager.StartActivity(currentNodeId, openNext: true);
            Log.Debug("Chamei Start");
        }
    }

    public void ReviewActivity()
    {
        ActivityManager.ReviewActivity(currentNodeId, openNext: true);
        Log.Debug("Chamei Review");
    }

    public void CallStartAct() => StartTask(StartSoon());

    protected override void OnCreate() => AppController.instance?.NotifyDiscardCurrentPageFromHistoryTop();

    protected override void OnStart()
    {
        if (AppController.instance is not { } app)
        {
            return;
        }

        currentNodeId = app.currentNodeId;
        canStart = ActivityManager.CanStartActivity(currentNodeId);
        startButton.OnClick.AddListener(StartActivity);
        startButton.Object.Hide();
        finishButton.OnClick.AddListener(FinishActivity);
        finishButton.Object.Hide();
        Check();
    }

    private IEnumerator<Wait> StartSoon()
    {
        yield return Wait.Seconds(StartDelay);
        yield return Wait.While(() => AppController.Current.isLoadingPage);
        StartActivity();
    }
}
