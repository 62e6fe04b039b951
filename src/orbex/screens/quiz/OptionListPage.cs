using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>
/// An item page whose answer is a mask over a list of toggles: "1" or "0" for each option in authored order, whatever
/// order they are shown in. That order is kept beside it, as each option's place on screen.
/// </summary>
public abstract class OptionListPage : ActivityItemPage<PageDataActivityItemQuiz, ActivityItemAnswerQuiz>
{
    private const int MaskLength = 9;

    public TemplateObjectListBehaviour TemplateObjectListBehaviour = null!;
    public Button NextButton = null!;
    public bool editable;
    public bool answered;

    public ActivityItemAnswerQuiz ActivityItemAnswerQuiz => Answer;

    /// <summary>The options show the recorded answer. A click before that must not record over it.</summary>
    protected bool IsRestored { get; private set; }

    protected bool CanRecord => IsRunning && IsRestored;

    private IReadOnlyList<SceneObject> Options => TemplateObjectListBehaviour.children;

    public bool IsReady() => TemplateObjectListBehaviour.isReady;

    protected override void OnStart() => StartTask(RestoreWhenReady());

    /// <summary>Runs once, when the options are there.</summary>
    protected abstract void Restore();

    protected static string MaskOf(IEnumerable<SceneObject> options) =>
        string.Concat(options.Select(option => ToggleOf(option)?.isOn == true ? '1' : '0')).PadRight(MaskLength, '0');

    /// <summary>
    /// Records the mask and the order on screen. The answer is right when the mask is exactly the page's.
    /// </summary>
    protected void RecordChoice(float? elapsedTime = null)
    {
        var mask = MaskOf(Options);
        var isRight = mask == PageData?.mask;
        Log.Debug($"answer: {mask} == {PageData?.mask} ? {isRight}");
        Answer.gameData = string.Join(',', Options.Select(option => option.SiblingIndex));
        Record(mask, isRight ? 1 : 0, elapsedTime);
    }

    protected void ShowRecordedMask()
    {
        foreach (var (option, mark) in Options.Zip(Answer.answer ?? ""))
        {
            ToggleOf(option)?.SetState(mark == '1');
        }
    }

    protected void ShowRecordedOrder()
    {
        var places = (Answer.gameData ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(part => int.TryParse(part, CultureInfo.InvariantCulture, out var place) ? place : -1);

        // From the top down, so that no move displaces an option that is already in its place.
        var moves = Options.Zip(places).Where(move => move.Second >= 0).OrderBy(move => move.Second);
        foreach (var (option, place) in moves)
        {
            option.SiblingIndex = place;
        }
    }

    protected void LockOptions()
    {
        foreach (var option in Options)
        {
            ToggleOf(option)?.Interactable = false;
        }
    }

    /// <summary>A running attempt moves on only with a choice; a review always can.</summary>
    protected void EnableNextFor(ToggleButtonGroup group) =>
        NextButton.Interactable = !IsRunning || group.GetAnyToggleButtonsOn();

    private static ToggleButton? ToggleOf(SceneObject option) => option.GetInChildren<ToggleButton>();

    private IEnumerator<Wait> RestoreWhenReady()
    {
        yield return Wait.Until(IsReady);
        Restore();
        IsRestored = true;
    }
}
