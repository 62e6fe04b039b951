namespace Orbex.Pages;

/// <summary>A rating item: each of up to five leading stars is worth a fifth of the grade.</summary>
public sealed class QuizBehaviourStars : OptionListPage
{
    private const int FullMarks = 5;

    /// <summary>Raised after the next button has recorded the answer. The page has no way on of its own.</summary>
    public readonly SceneEvent OnNext = new();

    /// <summary>Records the answer.</summary>
    public void Finish()
    {
        if (!CanRecord)
        {
            return;
        }

        var mask = MaskOf(TemplateObjectListBehaviour.container!.Object.Children);
        var lit = mask.TrimEnd('0');
        var grade = lit.Length <= FullMarks && !lit.Contains('0') ? (float)lit.Length / FullMarks : 0;
        Log.Debug($"nota {grade}");
        Log.Debug($"answer: {mask} == {PageData?.mask} ? {mask == PageData?.mask}");
        Record(mask, grade);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        NextButton.OnClick.AddListener(Finish);
        NextButton.OnClick.AddListener(OnNext.Invoke);
    }

    protected override void Restore()
    {
        // The activity may shuffle its options, but stars are recorded by their place and restored by their order.
        foreach (var (place, star) in TemplateObjectListBehaviour.children.Index())
        {
            star.SiblingIndex = place;
        }

        ShowRecordedMask();
    }
}
