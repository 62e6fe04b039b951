namespace Orbex.Pages;

/// <summary>One step of a fault diagnosis. The back key retraces the steps.</summary>
public sealed class QuizBehaviourDiagnostico : OptionListPage
{
    public ToggleButtonGroup ToggleButtonGroup = null!;

    /// <summary>Raised after the next button has recorded the answer. The page has no way on of its own.</summary>
    public readonly SceneEvent OnNext = new();

    protected override bool StaysInHistory => true;

    /// <summary>Records the answer.</summary>
    public void Finish()
    {
        if (CanRecord)
        {
            RecordChoice();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        NextButton.OnClick.AddListener(Finish);
        NextButton.OnClick.AddListener(OnNext.Invoke);
        ToggleButtonGroup.OnStateChanged.AddListener(() => EnableNextFor(ToggleButtonGroup));
    }

    protected override void Restore()
    {
        ShowRecordedMask();
        EnableNextFor(ToggleButtonGroup);
        if (!IsRunning)
        {
            LockOptions();
            ShowRecordedOrder();
        }
    }
}
