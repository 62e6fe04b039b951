using static Brontelix.OrbexWorks.ActivityManager;

namespace Brontelix.OrbexWorks;

/// <summary>
/// One attempt at one activity, identified by its node and number. The "local" dates are UTC texts like all others:
/// the word says that the device's clock took them.
/// </summary>
public sealed partial class ActivityAnswer
{
    public AppDataFK app = new();
    public PageNodeFK pageNode = new();
    public uint attempt;
    public string? username;
    public string? tutorUsername;

    /// <summary>An <see cref="ActivityStatus"/>.</summary>
    public uint status;

    /// <summary>An <see cref="ActivityFinishedStatus"/>.</summary>
    public uint finishedStatus;

    /// <summary>From 0 to 1, set when the attempt is finished.</summary>
    public float grade;

    /// <summary>In seconds, set when the attempt is finished.</summary>
    public float totalTime;

    public List<ActivityItemAnswer> activityItemAnswers = [];
    public bool dirty;

    /// <summary>The player is to be told when a post of this attempt fails.</summary>
    public bool showWarning;

    public string dateLimit = RecordDates.Minimum;
    public string startLocalDate = RecordDates.Minimum;
    public string localDate = RecordDates.Minimum;
    public string? marker;

    public DateTime localDateAsDateTime => RecordDates.Parse(localDate);

    public DateTime startLocalDateAsDateTime => RecordDates.Parse(startLocalDate);

    public bool IsRunning => Is(ActivityStatus.INITIATED);

    /// <summary>Finished in any way: graded, sent back, or waiting for a tutor.</summary>
    public bool IsFinished => status >= (uint)ActivityStatus.FINISHED;

    public bool Is(ActivityStatus expected) => status == (uint)expected;
}
