using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>A survey item rated with up to five stars. Without the star row it asks for a comment alone.</summary>
public sealed class ItemActivitySurveyControllerStars : SurveyItemPage
{
    private const int FullMarks = 5;

    public Button previousButton = null!;
    public Button nextButton = null!;
    public ToggleButton toogle1 = null!;
    public ToggleButton toogle2 = null!;
    public ToggleButton toogle3 = null!;
    public ToggleButton toogle4 = null!;
    public ToggleButton toogle5 = null!;
    public SceneObject stars = null!;
    public QuantityBHV quantitybhv = null!;
    public TemplateLinkBehaviour? templateLinkBehaviour;

    [Transient]
    public bool showsStars { get => stars.IsActive; set => stars.SetActive(value); }

    public override void NextItemActivity()
    {
        SaveValues();
        base.NextItemActivity();
    }

    public override void PreviousItemActivity()
    {
        SaveValues();
        base.PreviousItemActivity();
    }

    public void FinshActivity()
    {
        SaveValues();
        FinishAttempt(openNext: false);
        Log.Debug("Chamei Finhish");
    }

    /// <summary>
    /// Marks the survey as done for the course that sent the player here, and returns to it. Without such a course it
    /// goes back to wherever the survey was opened from.
    /// </summary>
    public void GoToCursoIdNode()
    {
        var course = OrbexPlayerPrefsByNode.GetInt(ActivityNodeId, "CursoId", 0);
        if (course <= 0)
        {
            AppController.Current.GoBackInHistory();
            return;
        }

        OrbexPlayerPrefsByNode.SetBool((ulong)course, "isResearchDone", true);
        AppController.Current.OpenLink((ulong)course, null);
    }

    protected override void OnStart()
    {
        Log.Debug($"Act item Answer: {RecordedAnswer?.grade}");
        var count = (int)(Answer.grade * FullMarks);
        ToggleButton[] row = [toogle1, toogle2, toogle3, toogle4, toogle5];
        quantitybhv.selected = count;
        row.ElementAtOrDefault(count - 1)?.SetState(true);
        SetUp(previousButton, nextButton);
        if (flagLast)
        {
            Log.Debug("Sou o ultimo");
        }

        Log.Debug($"{ActivityAnswer?.marker}");
    }

    protected override float TakeGrade()
    {
        Log.Debug($"Value: {quantitybhv.selected}");
        if (!showsStars)
        {
            return 1;
        }

        Log.Debug("to ativo star");
        return (float)quantitybhv.selected / FullMarks;
    }
}
