/*
 * Closes, grades or empties the last attempt at an activity. FinishActivity hands an open attempt
 * to Close, which may let Flunk fill in missing answers before it sets status, time and grade and
 * saves. The fill must precede the grading, and the save the post, which picks up attempts marked
 * dirty. SetRedoActivity joins the same path once its dialog is confirmed.
 */
using static Brontelix.OrbexWorks.ActivityManager;

namespace Brontelix.OrbexWorks;

// Ending and grading attempts.
public sealed partial class ActivityManagerInternal
{
    /// <summary>Finishes the node's last attempt if it is open. Posts and navigates as asked either way.</summary>
    public void FinishActivity(
        ulong nodeId, bool openNext, bool postDirtyItems, uint finishedStatus, bool setRedoStatus)
    {
        Log.Debug($"FinishActivity({nodeId})");
        // Without an open attempt only the closing is skipped, so one that is already closed is
        // not graded again.
        if (GetLastAttemptActivity(nodeId) is { } last && FindNode(nodeId) is { } node && IsOpen(last, node))
        {
            Close(last, node, finishedStatus, setRedoStatus);
        }

        if (postDirtyItems)
        {
            PostDirtyActivityItemsDelayed();
        }

        if (openNext)
        {
            ReturnToActivityPage(nodeId);
        }
    }

    /// <summary>Gives every unanswered item a grade of 0, and logs one visit of the activity for each item.</summary>
    public void FlunkActivity(ulong nodeId, bool sendActivity, bool sendProgress)
    {
        Log.Debug($"FlunkActivity({nodeId})");
        if (GetLastAttemptActivity(nodeId) is { } last && FindNode(nodeId) is { } node)
        {
            Flunk(last, node, sendActivity, sendProgress);
        }
    }

    /// <summary>
    /// Only the answers go. The attempt keeps its number, status and grade, and is marked dirty so
    /// that the emptied version can be posted.
    /// </summary>
    public void ResetActivityAttempt(ulong nodeId)
    {
        Log.Debug($"ResetActivityAttempt({nodeId})");
        if (GetLastAttemptActivity(nodeId) is { } last)
        {
            last.activityItemAnswers.Clear();
            SaveChanged(last);
        }
    }

    /// <summary>Returns to the activity's own page and leaves the attempt running.</summary>
    public void AbortActivityAttempt(ulong nodeId)
    {
        Log.Debug($"AbortActivityAttempt({nodeId})");
        ReturnToActivityPage(nodeId);
    }

    /// <summary>Asks a tutor whether to send the attempt back to the player.</summary>
    public void SetRedoActivity(ulong nodeId, bool openNext, bool postDirtyItems, uint finishedStatus)
    {
        Log.Debug($"SetRedoActivity({nodeId})");
        ActivityDialogs.ConfirmRedo(
            confirmed: () =>
            {
                // FinishActivity clears this only when it navigates, so with openNext false
                // CurrentItemIndex would go on pointing at an item.
                currentActivityItemPageData = null;
                FinishActivity(nodeId, openNext, postDirtyItems, finishedStatus, setRedoStatus: true);
            },
            declined: () => OpenActivityPage(nodeId));
    }

    private void Finish(ulong nodeId, bool openNext, bool post) =>
        FinishActivity(nodeId, openNext, post, (uint)ActivityFinishedStatus.NORMAL, setRedoStatus: false);

    /// <summary>Fills in what the node's settings ask for, and grades the attempt.</summary>
    private void Close(ActivityAnswer attempt, PageNodeFK node, uint finishedStatus, bool asksForRedo)
    {
        // The setting is a plain number, and one that the enum does not define fills in nothing.
        // SEND_PROGRESS logs visits without adding answers, SEND_ACTIVITY does the reverse, and
        // other defined values do both.
        var fill = (ActivityFinishBehaviour)node.activityFinishBehaviour;
        if (Enum.IsDefined(fill) && fill != ActivityFinishBehaviour.SEND_NONE)
        {
            Log.Debug($"FlunkActivity({node.id})");
            Flunk(
                attempt,
                node,
                sendActivity: fill != ActivityFinishBehaviour.SEND_PROGRESS,
                sendProgress: fill != ActivityFinishBehaviour.SEND_ACTIVITY);
        }

        var now = Clock.UtcNow;
        attempt.status = (uint)ClosingStatus(node, asksForRedo);
        attempt.finishedStatus = finishedStatus;
        // A late finish replaces the status set above, even REDO. With a limit of 12:00 and a
        // finish at 12:10, a start at 11:50 gives DATE_LIMIT_EXCEEDED and one at 12:05 gives
        // STARTED_OVERTIME.
        if (node.overrideLimit && Deadline.DateLimitOf(node) is { } limit && limit < now)
        {
            attempt.status = (uint)ActivityStatus.PENDING;
            attempt.finishedStatus = (uint)(limit < attempt.StartedUtc
                ? ActivityFinishedStatus.STARTED_OVERTIME
                : ActivityFinishedStatus.DATE_LIMIT_EXCEEDED);
        }

        var answers = attempt.activityItemAnswers;
        attempt.totalTime = answers.Sum(answer => answer.elapsedTime);
        // Items without an answer count as 0: grades 80 and 60 in an activity of four items give
        // 140 / 4 = 35. The lower bound of 1 avoids dividing by zero when there are neither items
        // nor answers.
        var itemCount = Math.Max(answers.Count, node.children.Length);
        attempt.grade = answers.Sum(answer => answer.grade) / Math.Max(1, itemCount);
        // PostFailed warns the player only about attempts with this flag.
        attempt.showWarning = DateLimitOf(attempt) is not null;
        attempt.localDate = now.ToISOString();
        Log.Info($"{attempt.marker} <<<<<");
        SaveChanged(attempt);
    }

    private void Flunk(ActivityAnswer attempt, PageNodeFK node, bool sendActivity, bool sendProgress)
    {
        var isChanged = RemoveAnswersOfMissingPages(attempt);
        foreach (var item in node.children.Where(child => IsTutor || !child.onlyTutor))
        {
            // Existing answers keep their grades, and a second call adds nothing.
            if (sendActivity && GetActivityItemAnswer(attempt, item.pageData.id) is null)
            {
                attempt.activityItemAnswers.Add(
                    ActivityItemAnswer.Unanswered(item.pageData.id, App.FindPageByNode(item.id)));
                isChanged = true;
            }

            if (sendProgress)
            {
                ProgressManager.AddProgressNodeItem(node.id);
            }
        }

        if (isChanged)
        {
            SaveChanged(attempt);
        }
    }

    /// <summary>
    /// REDO needs a tutor and an activity with tutor items; a refused request falls through to the
    /// default. There a player's attempt at an activity with tutor items becomes PENDING, and other
    /// attempts FINISHED.
    /// </summary>
    private ActivityStatus ClosingStatus(PageNodeFK node, bool asksForRedo)
    {
        if (asksForRedo && IsTutor && HasTutorItems(node))
        {
            return ActivityStatus.REDO;
        }

        if (asksForRedo)
        {
            Log.Warning("The activity will be finished with the default status because the user does not have "
                + "permission to change its value to REDO.");
        }

        return !IsTutor && HasTutorItems(node) ? ActivityStatus.PENDING : ActivityStatus.FINISHED;
    }
}
