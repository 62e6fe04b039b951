using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>
/// What every item page of an activity does: find its page record and its answer in the attempt, record that answer
/// while the attempt runs, and step through the run. Outside a run of its own activity a page records nothing, and
/// every way on leads to the activity's page.
/// </summary>
public abstract class ActivityItemPage<TPage, TAnswer> : Component
    where TPage : PageData
    where TAnswer : ActivityItemAnswer, new()
{
    private TAnswer newAnswer = new();

    /// <summary>The page on screen, if it is of this page's kind.</summary>
    public TPage? PageData { get; private set; }

    /// <summary>The attempt being run or reviewed. It is read afresh, since an echo replaces the record.</summary>
    public ActivityAnswer? ActivityAnswer =>
        PageData is not null
        && ActivityManager.currentActivityAnswer is { } attempt
        && attempt.pageNode.id == ActivityNodeId
            ? attempt
            : null;

    /// <summary>This page's answer: the recorded one, or else a new one that <see cref="Record"/> will add.</summary>
    protected TAnswer Answer => RecordedAnswer ?? newAnswer;

    /// <summary>The answer as the attempt holds it now. An echo or an upload may change it under the page.</summary>
    protected TAnswer? RecordedAnswer =>
        ActivityManager.GetActivityItemAnswer(ActivityAnswer, PageData?.id ?? 0) as TAnswer;

    protected ulong ActivityNodeId { get; private set; }

    protected bool IsRunning => ActivityAnswer?.IsRunning == true;

    protected bool IsFirst => ActivityAnswer is null || ActivityManager.IsCurrentActivityItemTheFirst(ActivityNodeId);

    protected bool IsLast => ActivityAnswer is not null && ActivityManager.IsCurrentActivityItemTheLast(ActivityNodeId);

    /// <summary>Whether the back key returns to this page once the player has moved on.</summary>
    protected virtual bool StaysInHistory => false;

    public virtual void NextItemActivity() => Step(() => ActivityManager.Next(ActivityNodeId, finishIfLast: true));

    public virtual void PreviousItemActivity() => Step(() => ActivityManager.Previous(ActivityNodeId));

    public void OpenParent() => AppController.instance?.LoadPageByNode(ActivityNodeId, null);

    protected override void OnCreate()
    {
        if (AppController.instance is not { } app)
        {
            return;
        }

        if (!StaysInHistory)
        {
            app.NotifyDiscardCurrentPageFromHistoryTop();
        }

        var page = app.FindPage(app.currentPageId);
        PageData = page as TPage;
        ActivityNodeId = page?.pageNode.parentId ?? 0;
        ActivityManager.FollowPageOnScreen();
        newAnswer = ActivityItemAnswer.Begin<TAnswer>(app.currentPageId);
        Log.Debug($"STATUS {ActivityAnswer?.status}");
    }

    /// <summary>Puts the answer into the attempt, and so on disk. Only for a running attempt.</summary>
    /// <param name="elapsedTime">In seconds; without it, the time since the item was first opened.</param>
    protected void Record(string text, float grade, float? elapsedTime = null)
    {
        var now = Clock.UtcNow;
        Answer.localDate = now.ToISOString();
        Answer.elapsedTime = elapsedTime
            ?? (Clock.TryParseUtc(Answer.startLocalDate, out var opened) ? (float)(now - opened).TotalSeconds : 0);
        Answer.answer = text;
        Answer.grade = grade;
        ActivityManager.AddActivityItemAnswer(ActivityNodeId, Answer);
    }

    protected void FinishAttempt(bool openNext)
    {
        if (ActivityAnswer is not null)
        {
            ActivityManager.FinishActivity(ActivityNodeId, openNext);
        }
    }

    private void Step(Action throughRun) => (ActivityAnswer is null ? OpenParent : throughRun)();
}
