using static Brontelix.OrbexWorks.ActivityManager;

namespace Brontelix.OrbexWorks;

/// <summary>The operations that both activity fronts forward to their <see cref="ActivityManagerInternal"/>.</summary>
public abstract class ActivityFront<TSelf> : StoreFront<TSelf, ActivityManagerInternal>
    where TSelf : ActivityFront<TSelf>, new()
{
    private protected const string FileName = "playerActivities.json";

    public static ActivityCollection activityCollection => manager.activityCollection;

    public static ActivityAnswer? currentActivityAnswer => manager.currentActivityAnswer;

    public static ActivityAnswer? previousActivityAnswer => manager.previousActivityAnswer;

    /// <inheritdoc cref="SyncedStore{TRecord, TItem}.HoldsHistory"/>
    public static bool HoldsHistory => manager.HoldsHistory;

    public static void SetActivityCollection(ActivityCollection? collection, bool serialize) =>
        manager.SetActivityCollection(collection, serialize);

    public static bool CanStartActivity(ulong nodeId) => manager.CanStartActivity(nodeId);

    public static ActivityAnswer? StartActivity(ulong nodeId, bool openNext) => manager.StartActivity(nodeId, openNext);

    public static ActivityAnswer? ReviewActivity(ulong nodeId, bool openNext) =>
        manager.ReviewActivity(nodeId, openNext);

    public static void AddActivityItemAnswer(ulong nodeId, ActivityItemAnswer answer) =>
        manager.AddActivityItemAnswer(nodeId, answer);

    public static bool IsCurrentActivityItemTheLast(ulong nodeId) => manager.IsCurrentActivityItemTheLast(nodeId);

    public static bool IsCurrentActivityItemTheFirst(ulong nodeId) => manager.IsCurrentActivityItemTheFirst(nodeId);

    public static bool Next(ulong nodeId, bool finishIfLast) => manager.Next(nodeId, finishIfLast);

    public static bool Previous(ulong nodeId) => manager.Previous(nodeId, abortIfFirst: true);

    public static void FinishActivity(ulong nodeId, bool openNext) => manager.FinishActivity(
        nodeId, openNext, postDirtyItems: true, (uint)ActivityFinishedStatus.NORMAL, setRedoStatus: false);

    /// <param name="openNext">Opens nothing: it decides whether unanswered items get an answer of grade 0.</param>
    public static void FlunkActivity(ulong nodeId, bool openNext) =>
        manager.FlunkActivity(nodeId, sendActivity: openNext, sendProgress: true);

    public static void SetRedoActivity(ulong nodeId, bool openNext) =>
        manager.SetRedoActivity(nodeId, openNext, postDirtyItems: true, (uint)ActivityFinishedStatus.NORMAL);

    public static void ResetActivityAttempt(ulong nodeId) => manager.ResetActivityAttempt(nodeId);

    public static void AbortActivityAttempt(ulong nodeId) => manager.AbortActivityAttempt(nodeId);

    public static ActivityAnswer[] GetActivity(ulong nodeId) => manager.GetActivity(nodeId);

    public static ActivityAnswer? GetActivityAttempt(ulong nodeId, int attempt) =>
        manager.GetActivityAttempt(nodeId, attempt);

    public static ActivityAnswer? GetLastAttemptActivity(ulong nodeId) => manager.GetLastAttemptActivity(nodeId);

    public static ActivityAnswer? GetSecondLastAttemptActivity(ulong nodeId) =>
        manager.GetSecondLastAttemptActivity(nodeId);

    public static ActivityItemAnswer? GetActivityItemAnswer(ActivityAnswer? attempt, ulong pageId) =>
        ActivityManagerInternal.GetActivityItemAnswer(attempt, pageId);

    public static TaskHandle? PostDirtyActivityItemsDelayed() => manager.PostDirtyActivityItemsDelayed();

    public static TaskHandle? PostDirtyActivityItemsNow() => manager.PostDirtyActivityItemsNow();

    public static void AddImageToActivityItemAnswer(ActivityItemAnswer answer, Action<bool>? done) =>
        ActivityManagerInternal.AddImageToActivityItemAnswer(answer, done);

    public static void InitializeScheduleFinishActivity() => manager.InitializeScheduleFinishActivity();

    public static int CountActivitiesInTree(uint status) => manager.CountActivitiesInTree(status);

    public static int CountActivitiesInTree(ulong nodeId, uint status) => manager.CountActivitiesInTree(nodeId, status);
}
