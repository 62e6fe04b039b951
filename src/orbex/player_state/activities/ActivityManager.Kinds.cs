namespace Brontelix.OrbexWorks;

// The numbers travel in page nodes, attempts and the app record.
public sealed partial class ActivityManager
{
    public enum ActivityStatus
    {
        NONINITIATED = 0,
        INITIATED = 1,
        FINISHED = 3,
        REDO = 4,
        PENDING = 5,
    }

    /// <summary>What happens to an attempt that was left unfinished.</summary>
    public enum ActivityBehaviour
    {
        DEFAULT = 0,
        FINISHATTEMPT = 1,
        RESETATTEMPT = 2,
        CONTINUEFROMLASTITEM = 3,
    }

    public enum ActivityStartBehaviour
    {
        FULLREDO = 0,
        REDOJUSTWRONG = 1,
    }

    public enum ActivityReviewBehaviour
    {
        FULLREVIEW = 0,
        RIGHTREVIEW = 1,
        WRONGREVIEW = 2,
    }

    public enum ActivityFinishBehaviour
    {
        SEND_NONE = 0,
        SEND_PROGRESS = 1,
        SEND_ACTIVITY = 2,
        SEND_FULL = 3,
    }

    public enum ActivityAttemptsRule
    {
        DEFAULT = 0,
    }

    /// <summary>How an attempt came to its end.</summary>
    public enum ActivityFinishedStatus
    {
        NONE,
        NORMAL,
        DURATION_LIMIT,
        DATE_LIMIT,

        /// <summary>Finished after an overridden date limit had passed.</summary>
        DATE_LIMIT_EXCEEDED,

        /// <summary>Started, too, after an overridden date limit had passed.</summary>
        STARTED_OVERTIME,
    }
}
