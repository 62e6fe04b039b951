namespace Brontelix.OrbexWorks;

// The timers that finish an attempt when its time is up.
public sealed partial class ActivityManagerInternal
{
    private const uint ActivityEventTarget = 3;

    private static TeamEventData? DispatchedActivityEvent =>
        App.LastTeamEventDispatched is { eventTarget.targetType: ActivityEventTarget } teamEvent ? teamEvent : null;

    /// <summary>
    /// Watches the node's present attempt. The timer ends when that attempt is finished or superseded.
    /// </summary>
    public TaskHandle ScheduleFinishActivity(ulong nodeId, DateTime dateEnd, uint finishedStatus) => App.StartTask(
        WatchDeadline(nodeId, GetLastAttemptActivity(nodeId)?.attempt, Clock.ToUtc(dateEnd), finishedStatus));

    /// <summary>
    /// Arms the deadlines of all running attempts; one that passed while the app was closed fires at once.
    /// </summary>
    public void InitializeScheduleFinishActivity()
    {
        foreach (var attempt in Items.FindAll(attempt => attempt.IsRunning))
        {
            if (GetLastAttemptActivity(attempt.pageNode.id) == attempt
                && FindNode(attempt.pageNode.id) is { } node
                && Deadline.Of(node, attempt.StartedUtc) is { } deadline)
            {
                var teamEvent = Deadline.BindingDateLimitOf(node) is null ? null : DispatchedActivityEvent;
                Arm(node.id, teamEvent is null ? deadline : Deadline.AtEndOf(teamEvent));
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

    private IEnumerator<Wait> WatchDeadline(ulong nodeId, uint? attemptNumber, DateTime endUtc, uint finishedStatus)
    {
        do
        {
            yield return Wait.Seconds(1);
            if (GetLastAttemptActivity(nodeId) is not { IsFinished: false } last || last.attempt != attemptNumber)
            {
                yield break;
            }
        }
        while (Clock.UtcNow < endUtc);

        // The way back to the activity's page would be dropped while an item page is still loading.
        if (App.isLoadingPage)
        {
            yield return Wait.While(() => App.isLoadingPage);
        }

        var isOnItemPage = FindNode(nodeId)?.children.Any(item => item.id == App.currentNodeId) == true;
        FinishActivity(nodeId, isOnItemPage, postDirtyItems: true, finishedStatus, setRedoStatus: false);
    }
}
