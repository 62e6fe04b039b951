using static Brontelix.OrbexWorks.ActivityManager;

namespace Brontelix.OrbexWorks;

// Starting, resuming, answering and reviewing attempts.
public sealed partial class ActivityManagerInternal
{
    /// <summary>Whether a landing page may offer to start or continue.</summary>
    public bool CanStartActivity(ulong nodeId)
    {
        if (!StoreOwner.IsKnown("start activity", username) || FindNode(nodeId) is not { } node)
        {
            return false;
        }

        Log.Debug($"CanStartActivity({nodeId})");
        if (!node.overrideLimit && Deadline.DateLimitOf(node) < Clock.UtcNow)
        {
            return false;
        }

        return GetLastAttemptActivity(nodeId) is not { } last
            || !IsLastAllowed(last)
            || last.Is(ActivityStatus.REDO)
            || IsOpen(last, node);
    }

    /// <summary>
    /// Starts an attempt or resumes the last one, as the node's settings say. Gives none when the only thing left
    /// to do was to finish the last allowed attempt.
    /// </summary>
    public ActivityAnswer? StartActivity(ulong nodeId, bool openNext)
    {
        if (BeginRun("start activity", nodeId) is not { } node)
        {
            return null;
        }

        Log.Debug($"StartActivity({nodeId})");
        var items = VisibleItems(node, withTutorItems: IsTutor);
        currentActivityChildren = node.shuffleActivity ? [.. items.OrderBy(_ => Device.Random.NextDouble())] : items;

        var last = GetLastAttemptActivity(nodeId);
        var behaviour = (ActivityManager.ActivityBehaviour)node.activityBehaviour;
        if (last is null || !IsOpen(last, node))
        {
            StartNewAttempt(node, last);
        }
        else if (!last.IsRunning)
        {
            Resume(last);
        }
        else if (behaviour == ActivityManager.ActivityBehaviour.RESETATTEMPT)
        {
            ResetActivityAttempt(nodeId);
            Resume(last);
        }
        else if (behaviour == ActivityManager.ActivityBehaviour.CONTINUEFROMLASTITEM)
        {
            SkipAnsweredItems(last);
            Resume(last);
            AdoptTeamEventDeadline(nodeId);
        }
        else if (IsLastAllowed(last))
        {
            Finish(nodeId, openNext: false, post: true);
            ClearRun();
            return null;
        }
        else
        {
            if (Enum.IsDefined(behaviour))
            {
                Finish(nodeId, openNext: false, post: false);
            }

            StartNewAttempt(node, last);
        }

        Log.Info($"current activity answer page node id {App.currentNodeId}");
        if (openNext)
        {
            StepForward(nodeId, finishIfLast: true);
        }

        return currentActivityAnswer;
    }

    public ActivityAnswer? ReviewActivity(ulong nodeId, bool openNext)
    {
        if (BeginRun("review activity", nodeId) is not { } node || GetLastAttemptActivity(nodeId) is not { } last)
        {
            ClearRun();
            return null;
        }

        Log.Debug($"ReviewActivity({nodeId})");
        Resume(last);
        var isGraded = last.Is(ActivityStatus.FINISHED) || last.Is(ActivityStatus.REDO);
        currentActivityChildren = VisibleItems(node, withTutorItems: IsTutor || (node.showAllToStudent && isGraded));
        LeaveOut(last.activityItemAnswers.Where(answer => (ActivityReviewBehaviour)node.activityReviewBehaviour switch
        {
            ActivityReviewBehaviour.WRONGREVIEW => answer.IsRight,
            ActivityReviewBehaviour.RIGHTREVIEW => !answer.IsRight,
            _ => false,
        }));

        if (openNext)
        {
            StepForward(nodeId, finishIfLast: true);
        }

        return last;
    }

    /// <summary>Puts the very record into the node's last attempt, whatever its status, and writes the file.</summary>
    public void AddActivityItemAnswer(ulong nodeId, ActivityItemAnswer answer)
    {
        if (GetLastAttemptActivity(nodeId) is not { } last)
        {
            return;
        }

        var index = last.activityItemAnswers.FindIndex(known => known.pageData.id == answer.pageData.id);
        if (index < 0)
        {
            last.activityItemAnswers.Add(answer);
        }
        else
        {
            Log.Warning("Will replace activity item answer because an item with the same page id already exists "
                + "for the current attempt.");
            last.activityItemAnswers[index] = answer;
        }

        SaveChanged(last);
    }

    private static bool IsLastAllowed(ActivityAnswer attempt) =>
        App.appData is { maxAttempts: > 0 and var allowed } && attempt.attempt >= allowed;

    private static bool HasTutorItems(PageNodeFK node) => node.children.Any(child => child.onlyTutor);

    private static List<PageNodeFK> VisibleItems(PageNodeFK node, bool withTutorItems) =>
        [.. node.children.Where(child => withTutorItems || !child.onlyTutor).OrderBy(child => child.idx)];

    private static bool RemoveAnswersOfMissingPages(ActivityAnswer attempt) =>
        attempt.activityItemAnswers.RemoveAll(answer => App.FindPage(answer.pageData.id) is null) > 0;

    /// <summary>The attempt is running, or it waits for this tutor's part of it.</summary>
    private bool IsOpen(ActivityAnswer attempt, PageNodeFK node) =>
        attempt.IsRunning || (IsTutor && attempt.Is(ActivityStatus.PENDING) && HasTutorItems(node));

    private PageNodeFK? BeginRun(string action, ulong nodeId)
    {
        ClearRun();
        currentActivityPageData = StoreOwner.IsKnown(action, username) ? App.FindPageByNode(nodeId) : null;
        return currentActivityPageData?.pageNode;
    }

    private void ClearRun()
    {
        currentActivityAnswer = previousActivityAnswer = null;
        currentActivityPageData = currentActivityItemPageData = null;
        currentActivityChildren = null;
    }

    private void Resume(ActivityAnswer attempt)
    {
        currentActivityAnswer = attempt;
        previousActivityAnswer = GetSecondLastAttemptActivity(attempt.pageNode.id);
    }

    private void StartNewAttempt(PageNodeFK node, ActivityAnswer? last)
    {
        var now = Clock.UtcNow;
        var deadline = DeadlineOfNewAttempt(node, now);
        var attempt = new ActivityAnswer
        {
            app = new AppDataFK { id = App.appId },
            pageNode = new PageNodeFK { id = node.id },
            attempt = (last?.attempt ?? 0) + 1,
            status = (uint)ActivityStatus.INITIATED,
            username = username,
            startLocalDate = now.ToISOString(),
            dateLimit = (deadline?.At ?? DateTime.MinValue).ToISOString(),
            marker = OrbexPlayerPrefsByNode.GetString("CursoMarker", null),
        };
        currentActivityAnswer = attempt;
        previousActivityAnswer = last;

        // The carried answers go into the attempt's first write, so that a kill cannot leave half of them behind.
        if (last is not null && node.activityStartBehaviour == (uint)ActivityStartBehaviour.REDOJUSTWRONG)
        {
            attempt.activityItemAnswers.AddRange(
                last.activityItemAnswers.Where(answer => answer.IsRight).Select(answer => answer.CarryOver(now)));
            LeaveOut(attempt.activityItemAnswers);
        }

        Items.Add(attempt);
        SaveChanged(attempt);
        attempt.activityItemAnswers.ForEach(_ => ProgressManager.AddProgressNodeItem(node.id));
        Arm(node.id, deadline);
        Log.Info($"{attempt.marker} <<<<< Start Activity {attempt.dateLimit}");
    }

    /// <summary>Moves the answered items to the front of the run and stands on the last of them.</summary>
    private void SkipAnsweredItems(ActivityAnswer attempt)
    {
        if (RemoveAnswersOfMissingPages(attempt))
        {
            SaveChanged(attempt);
        }

        var run = currentActivityChildren ?? [];
        var answeredNodes = attempt.activityItemAnswers
            .Select(answer => App.FindPage(answer.pageData.id)?.pageNode.id).ToHashSet();
        var answered = run.Where(item => answeredNodes.Contains(item.id)).OrderBy(item => item.idx).ToList();
        currentActivityChildren = [.. answered, .. run.Except(answered)];
        currentActivityItemPageData = answered.Count > 0 ? App.FindPageByNode(answered[^1].id) : null;
    }

    private void LeaveOut(IEnumerable<ActivityItemAnswer> answers)
    {
        var pages = answers.Select(answer => answer.pageData.id).ToHashSet();
        currentActivityChildren?.RemoveAll(item => pages.Contains(item.pageData.id));
    }
}
