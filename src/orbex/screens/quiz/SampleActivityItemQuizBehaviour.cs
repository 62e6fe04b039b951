using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>The least that a quiz item page needs, for authors of templates to start from.</summary>
public sealed class SampleActivityItemQuizBehaviour : OptionListPage
{
    public Button previousButton = null!;

    public ActivityItemAnswer item => Answer;

    /// <summary>The seconds of this visit that have not been recorded yet.</summary>
    public float elapsedTime { get; private set; }

    protected override bool StaysInHistory => true;

    public void GoPrevious() => PreviousItemActivity();

    public void GoNext()
    {
        if (CanRecord)
        {
            RecordChoice(Answer.elapsedTime + elapsedTime);
            elapsedTime = 0;
        }

        NextItemActivity();
    }

    protected override void OnStart()
    {
        previousButton.Object.SetActive(!IsFirst);
        NextButton.Interactable = true;
        base.OnStart();
    }

    protected override void OnUpdate() => elapsedTime += Time.Delta;

    protected override void Restore()
    {
        ShowRecordedMask();
        ShowRecordedOrder();
        if (!IsRunning)
        {
            LockOptions();
        }
    }
}
