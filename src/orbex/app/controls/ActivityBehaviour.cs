namespace Brontelix.OrbexWorks;

/// <summary>Offers the activity engine to screens, whose constants are 32-bit numbers.</summary>
public sealed class ActivityBehaviour : Component
{
    public static void StartActivity(int nodeId) => ActivityManager.StartActivity(Widen(nodeId), openNext: true);

    public static void FinishActivity(int nodeId) => ActivityManager.FinishActivity(Widen(nodeId), openNext: true);

    public static void AddActivityItemAnswer(int nodeId, ActivityItemAnswer activityItemAnswer) =>
        ActivityManager.AddActivityItemAnswer(Widen(nodeId), activityItemAnswer);

    private static ulong Widen(int nodeId) => unchecked((ulong)nodeId);
}
