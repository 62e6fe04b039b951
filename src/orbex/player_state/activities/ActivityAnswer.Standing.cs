namespace Brontelix.OrbexWorks;

// Values that depend on the app's state. The countdown is always that of the attempt being run.
public sealed partial class ActivityAnswer
{
    public bool isApproved => grade >= (AppController.instance?.appData?.passingGrade ?? 0);

    public bool isCountdown => !string.IsNullOrEmpty(RunningDeadline);

    public DateTime dateLimiteAsDateTime => RecordDates.Parse(RunningDeadline);

    /// <summary>Negative once the deadline has passed.</summary>
    public TimeSpan timeLeft => Deadline.ReadUtc(RunningDeadline) - Clock.UtcNow;

    internal DateTime StartedUtc => Deadline.ReadUtc(startLocalDate);

    private static string? RunningDeadline => ActivityManager.currentActivityAnswer is { } running
        ? OrbexPlayerPrefsByNode.GetString(running.pageNode.id, Deadline.PreferenceKey, null)
        : null;
}
