using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>
/// A multiple-choice question. Leaving it forwards or backwards records the choice, an empty one too.
/// </summary>
public sealed class QuizBehaviour : OptionListPage
{
    public Button PrevButton = null!;
    public SceneObject FinishBtt = null!;
    public ToggleButtonGroup ToggleButtonGroup = null!;
    public Label timer = null!;

    /// <summary>The item number goes to the label three first children down.</summary>
    public SceneObject quizHeaderPanel = null!;

    /// <summary>Raised when the finish button appears.</summary>
    public readonly SceneEvent OnFinishShown = new();

    /// <summary>Raised when the countdown appears.</summary>
    public readonly SceneEvent OnCountdownShown = new();

    public Label? quizNumber { get; private set; }

    /// <summary>The seconds spent on this item, over all its visits.</summary>
    public float elapsedTime { get; private set; }

    /// <summary>Records the answer.</summary>
    public void Finish()
    {
        if (CanRecord)
        {
            RecordChoice(elapsedTime);
        }
    }

    /// <summary>After the last item this leads to the activity's page, and leaves the attempt open.</summary>
    public override void NextItemActivity()
    {
        if (IsLast)
        {
            OpenParent();
        }
        else
        {
            base.NextItemActivity();
        }
    }

    public void NextitemLastOne()
    {
        Finish();
        FinishAttempt(openNext: true);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        elapsedTime = Answer.elapsedTime;
        NextButton.OnClick.AddListener(Finish);
        PrevButton.OnClick.AddListener(Finish);
        ToggleButtonGroup.OnStateChanged.AddListener(() => EnableNextFor(ToggleButtonGroup));
    }

    protected override void OnUpdate()
    {
        if (ActivityAnswer is { IsRunning: true } attempt)
        {
            elapsedTime += Time.Delta;
            if (timer.Object.IsActive)
            {
                timer.Text = ActivityFigures.Countdown(attempt.timeLeft);
            }
        }
    }

    protected override void Restore()
    {
        quizNumber = quizHeaderPanel.Children[0].Children[0].Children[0].Require<Label>();
        quizNumber.Text = $"{ActivityManager.CurrentItemIndex + 1}";
        PrevButton.Object.SetActive(!IsFirst);
        ShowRecordedMask();
        EnableNextFor(ToggleButtonGroup);
        if (ActivityAnswer is not { IsRunning: true } attempt)
        {
            LockOptions();
            return;
        }

        ShowRecordedOrder();
        if (IsLast)
        {
            FinishBtt.Show();
            OnFinishShown.Invoke();
        }

        if (attempt.isCountdown)
        {
            timer.Text = ActivityFigures.Countdown(attempt.timeLeft);
            timer.Object.Show();
            OnCountdownShown.Invoke();
        }
    }
}
