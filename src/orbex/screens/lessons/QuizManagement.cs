using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>
/// The quiz of a machine part, with a toggle group for each question below it. It counts once and for good.
/// </summary>
public sealed class QuizManagement : Component
{
    public Button? answerButton;
    public Label? finalResultTxt;
    public bool alreadyAnswered;
    public Label? thisSceneID;
    public Label? thisMachineNameJsonTxt;

    /// <summary>The marks and the score are on show, after a submit or for a quiz that was answered before.</summary>
    public readonly SceneEvent OnResultShown = new();

    public List<ToggleGroup> togglesGroups { get; private set; } = [];

    public List<Toggle> allAnswers { get; private set; } = [];

    public List<Toggle> userAnswers { get; private set; } = [];

    public string sceneName { get; private set; } = "";

    public int rightOnesCount { get; private set; }

    private LessonProgress Progress => new(thisMachineNameJsonTxt?.Text ?? "", sceneName);

    public void StartWithDelay()
    {
        sceneName = thisSceneID?.Text ?? "";
        togglesGroups = Object.ShownParts<ToggleGroup>();
        allAnswers = Object.ShownParts<Toggle>();
        if (!Progress.IsAnswered)
        {
            ChooseAnswer();
            return;
        }

        // A click that came before this step is no part of the stored answers.
        allAnswers.ForEach(answer => answer.IsOn = false);
        for (var question = 0; question < togglesGroups.Count; question++)
        {
            allAnswers.ElementAtOrDefault(Progress.Choice(question))?.IsOn = true;
        }

        SubmitAnswer();
    }

    public void ChooseAnswer() =>
        answerButton?.Interactable = togglesGroups.Count > 0 && togglesGroups.TrueForAll(group => group.AnyTogglesOn);

    public void SubmitAnswer()
    {
        userAnswers = allAnswers.FindAll(answer => answer.IsOn);
        foreach (var (number, answer) in userAnswers.Index())
        {
            Progress.SetChoice(number, allAnswers.IndexOf(answer));
        }

        rightOnesCount = userAnswers.Count(answer => answer.Object.Tag == QuizQuestion.RightTag);
        if (Progress.RecordResult(rightOnesCount, togglesGroups.Count))
        {
            this.After(0.3f, VerifyIfThisMachineIsCompleted);
        }

        ShowResult();
    }

    public void VerifyIfThisMachineIsCompleted() => Progress.StampIfCompleted("d");

    // The questions have tagged their answers by then.
    protected override void OnStart() => this.After(0.2f, StartWithDelay);

    private void ShowResult()
    {
        foreach (var answer in allAnswers)
        {
            var marks = answer.Get<ToggleChildrenReferences>();
            var mark = answer.Object.Tag switch
            {
                QuizQuestion.RightTag => marks?.rightImg,
                QuizQuestion.WrongTag when answer.IsOn => marks?.wrongImg,
                _ => null,
            };
            mark?.Object.Show();
            answer.Interactable = false;
        }

        answerButton?.Object.Hide();
        finalResultTxt?.Text = ScreenTexts.Format("lessons.score", rightOnesCount.AsText(), togglesGroups.Count.AsText());
        finalResultTxt?.Object.Show();
        OnResultShown.Invoke();
    }
}
