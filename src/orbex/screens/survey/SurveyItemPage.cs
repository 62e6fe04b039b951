using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>
/// An item that asks for an opinion and a comment. Its answer exists from the moment it is first opened.
/// </summary>
public abstract class SurveyItemPage : ActivityItemPage<PageDataActivityItemSurvey, ActivityItemAnswerSurvey>
{
    public InputField answerInput = null!;
    public Button finish = null!;

    public ActivityItemAnswerSurvey activityItemAnswer => Answer;

    /// <summary>The item ends the run, and is not also its first.</summary>
    public bool flagLast { get; private set; }

    public void SaveValues()
    {
        if (IsRunning)
        {
            Record(answerInput.Text, TakeGrade());
            Log.Debug($"grade = {Answer.grade}");
        }
    }

    /// <summary>The grade that the player's choice stands for.</summary>
    protected abstract float TakeGrade();

    protected void SetUp(Button previous, Button next)
    {
        Log.Debug(
            $"status {ActivityAnswer?.status}, page found {PageData is not null}, "
            + $"answers {ActivityAnswer?.activityItemAnswers.Count}, page {PageData?.id}");
        if (IsFirst)
        {
            previous.Object.Hide();
        }
        else if (IsLast)
        {
            flagLast = true;
            finish.Object.Show();
            next.Object.Hide();
        }

        if (RecordedAnswer is null && IsRunning)
        {
            Log.Debug("creating new!");
            ActivityManager.AddActivityItemAnswer(ActivityNodeId, Answer);
        }
        else if (ActivityAnswer?.Is(ActivityManager.ActivityStatus.FINISHED) == false)
        {
            answerInput.Text = Answer.answer ?? "";
        }
    }
}
