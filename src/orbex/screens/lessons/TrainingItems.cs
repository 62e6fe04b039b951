namespace Orbex.Pages;

/// <summary>Reports whether a progress is complete, and shows nothing itself.</summary>
public class InternProgress : Component
{
    private const float Tolerance = 0.000001f;

    public readonly SceneEvent OnProgressNotComplete = new();
    public readonly SceneEvent OnProgressComplete = new();

    /// <param name="value">From 0 to 1.</param>
    public virtual void SetPercentage(float value) =>
        (MathF.Abs(value - 1) < Tolerance ? OnProgressComplete : OnProgressNotComplete).Invoke();
}

/// <summary>Removes its item from a training list that shows the other kind of trainings.</summary>
public sealed class TrainingFilter : Component
{
    public void Apply(bool isComplete)
    {
        if (isComplete != TrainingCounts.ShowsOnlyDone)
        {
            // Not at once: the list's counter starts in this frame too, and must still see every item.
            DelayUtils.WaitForEndOfFrame(this, forceIfInactive: false, Object.Destroy);
        }
    }
}

/// <summary>Highlights the tab of the trainings that the list shows.</summary>
public sealed class TrainingTabs : Component
{
    public SceneObject? openMark;
    public SceneObject? doneMark;

    protected override void OnEnable()
    {
        openMark?.SetActive(!TrainingCounts.ShowsOnlyDone);
        doneMark?.SetActive(TrainingCounts.ShowsOnlyDone);
    }
}
