namespace Brontelix.OrbexWorks;

// The timers that finish an attempt when its time is up.
public sealed partial class ActivityManagerInternal
{
    private const uint ActivityEventTarget = 3;

    // Each running attempt, known by its node and its start, has one watcher at most.
    private readonly Dictionary<(ulong Node, string? Started), TaskHandle> watchers = [];

    private static TeamEventData? DispatchedActivityEvent =>
        App.LastTeamEventDispatched is { eventTarget.targetType: ActivityEventTarget } teamEvent ? teamEvent : null;

    /// <summary>Watches the node's present attempt until it is finished, and finishes it once the time is up.</summary>
    public TaskHandle ScheduleFinishActivity(ulong nodeId, DateTime dateEnd, uint finishedStatus) =>
        Watch(nodeId, GetLastAttemptActivity(nodeId)?.startLocalDate, Clock.ToUtc(dateEnd), finishedStatus, isNew: true);

    /// <summary>
    /// Arms the deadline of every running attempt, each node's last and any before it: a run that could not read the
    /// file may have begun the test again while the server held one still running, and that one's time runs out too.
    /// One whose time ran out while the app was closed is closed at once.
    /// </summary>
    public void InitializeScheduleFinishActivity()
    {
        foreach (var attempt in Items.FindAll(attempt => attempt.IsRunning))
        {
            if (FindNode(attempt.pageNode.id) is { } node && Deadline.Of(node, attempt.StartedUtc) is { } deadline)
            {
                var teamEvent = Deadline.BindingDateLimitOf(node) is null ? null : DispatchedActivityEvent;
                var (at, reason) = teamEvent is null ? deadline : Deadline.AtEndOf(teamEvent);

                // The item pages count down to the deadline of the attempt that they run.
                if (GetLastAttemptActivity(node.id) == attempt)
                {
                    OrbexPlayerPrefsByNode.SetString(node.id, Deadline.PreferenceKey, at.ToISOString());
                }

                Watch(node.id, attempt.startLocalDate, at, (uint)reason, isNew: false);
            }
        }
    }

    /// <summary>A team event that opened a limited activity ends it, in place of the activity's own limits.</summary>
    private static Deadline? DeadlineOfNewAttempt(PageNodeFK node, DateTime now)
    {
        var own = Deadline.Of(node, now);
        if (own is null || App.LastTeamEventDispatched is not { } teamEvent)
        {
            return own;
        }

        if (DispatchedActivityEvent is null && !node.overrideLimit)
        {
            return own;
        }

        if (Deadline.BindingDateLimitOf(node) is null)
        {
            App.ClearLastTeamEventDispatched();
        }

        return Deadline.AtEndOf(teamEvent);
    }

    private void AdoptTeamEventDeadline(ulong nodeId)
    {
        if (DispatchedActivityEvent is { } teamEvent)
        {
            App.ClearLastTeamEventDispatched();
            Arm(nodeId, Deadline.AtEndOf(teamEvent));
        }
    }

    private void Arm(ulong nodeId, Deadline? deadline)
    {
        if (deadline is var (at, reason))
        {
            OrbexPlayerPrefsByNode.SetString(nodeId, Deadline.PreferenceKey, at.ToISOString());
            ScheduleFinishActivity(nodeId, at, (uint)reason);
        }
        else if (OrbexPlayerPrefsByNode.HasKey(nodeId, Deadline.PreferenceKey))
        {
            OrbexPlayerPrefsByNode.SetString(nodeId, Deadline.PreferenceKey, "");
        }
    }

    /// <summary>
    /// Stops the attempt's watcher, if it has one, and starts one for the new end: every data load arms the deadlines
    /// again, and a team event may have moved the end later than the one first armed.
    /// </summary>
    private TaskHandle Watch(ulong nodeId, string? started, DateTime endUtc, uint finishedStatus, bool isNew)
    {
        foreach (var ended in watchers.Where(watcher => watcher.Value.IsDone).Select(watcher => watcher.Key).ToList())
        {
            watchers.Remove(ended);
        }

        if (watchers.Remove((nodeId, started), out var replaced))
        {
            replaced.Stop();
        }

        var watcher = App.StartTask(WatchDeadline(nodeId, started, endUtc, finishedStatus, isNew));
        if (!watcher.IsDone)
        {
            watchers[(nodeId, started)] = watcher;
        }

        return watcher;
    }

    /// <summary>
    /// The attempt is known by its start, which stays when a data load numbers it anew after the server's attempts.
    /// </summary>
    /// <param name="isNew">
    /// Just begun, so that its run is on its way to the first item page, and the way back would come too early.
    /// </param>
    private IEnumerator<Wait> WatchDeadline(
        ulong nodeId, string? started, DateTime endUtc, uint finishedStatus, bool isNew)
    {
        while (isNew || Clock.UtcNow < endUtc)
        {
            isNew = false;
            yield return Wait.Seconds(1);
            if (OpenAttemptBegunAt(nodeId, started) is null)
            {
                yield break;
            }
        }

        // The way back to the activity's page would be dropped while an item page is still loading.
        if (App.isLoadingPage)
        {
            yield return Wait.While(() => App.isLoadingPage);
        }

        if (OpenAttemptBegunAt(nodeId, started) is not { } attempt || FindNode(nodeId) is not { } node)
        {
            yield break;
        }

        if (attempt == GetLastAttemptActivity(nodeId))
        {
            var isOnItemPage = node.children.Any(item => item.id == App.currentNodeId);
            FinishActivity(nodeId, isOnItemPage, postDirtyItems: true, finishedStatus, setRedoStatus: false);
        }
        else if (IsOpen(attempt, node))
        {
            // The player may be in the middle of the later attempt, so the page stays as it is.
            Close(attempt, node, finishedStatus, asksForRedo: false);
            PostDirtyActivityItemsDelayed();
        }
    }

    private ActivityAnswer? OpenAttemptBegunAt(ulong nodeId, string? started) =>
        AttemptsAt(nodeId).FirstOrDefault(attempt => attempt.startLocalDate == started && !attempt.IsFinished);
}
