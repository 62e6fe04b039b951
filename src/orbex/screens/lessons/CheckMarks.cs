using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>Swaps the picture on its object for a check mark when the lesson that a link leads to is done.</summary>
public abstract class LessonCheckMark : Component
{
    /// <summary>
    /// Holds the machine's name followed by the part's id. It is read at the start, so it must be bound by then.
    /// </summary>
    public Label? sceneNameText;
    public Sprite? checkSprite;

    private protected string Lesson { get; private set; } = "";

    private protected abstract bool IsDone { get; }

    public void DelayedStart()
    {
        if (IsDone && checkSprite is not null)
        {
            Get<Image>()?.Sprite = checkSprite;
        }
    }

    protected override void OnStart()
    {
        Lesson = sceneNameText?.Text ?? "";
        StartTask(Delay());
    }

    private protected virtual IEnumerator<Wait> Delay()
    {
        yield return Wait.Seconds(0.3f);
        DelayedStart();
    }
}

public sealed class QuizToggleCheckMark : LessonCheckMark
{
    public string quizName => Lesson;

    private protected override bool IsDone => LessonProgress.IsSet(quizName + LessonProgress.AnsweredSuffix);
}

/// <summary>A view counts whether the device or the user's own store has it.</summary>
public sealed class PartsToggleCheckMark : LessonCheckMark
{
    public string partName => Lesson;

    private protected override bool IsDone => LessonProgress.IsSet(Key) || OrbexPlayerPrefs.GetInt(Key) == 1;

    private string Key => partName + LessonProgress.ViewedSuffix;

    private protected override IEnumerator<Wait> Delay()
    {
        yield return Wait.NextFrame;
        yield return Wait.For(base.Delay());
    }
}
