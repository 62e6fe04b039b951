namespace Brontelix.OrbexWorks;

/// <summary>The node of a page with its settings. Despite its name it is the node itself, not a reference.</summary>
public sealed class PageNodeFK
{
    public ulong id;
    public ulong parentId;
    public string name = "";

    /// <summary>The order among siblings.</summary>
    public uint idx;
    public bool downloadPoint;
    public bool progPoint;
    public bool activityPoint;
    public uint totalActivities;
    public uint totalProgressPages;
    public uint totalProgressObjects;
    public float activityWeightSum;

    /// <summary>Comma-separated node ids, each optionally followed by ":" and a weight.</summary>
    public string activityNodes = "";

    /// <summary>An <see cref="ActivityManager.ActivityBehaviour"/>.</summary>
    public uint activityBehaviour = (uint)ActivityManager.ActivityBehaviour.FINISHATTEMPT;

    /// <summary>An <see cref="ActivityManager.ActivityStartBehaviour"/>.</summary>
    public uint activityStartBehaviour;

    /// <summary>An <see cref="ActivityManager.ActivityReviewBehaviour"/>.</summary>
    public uint activityReviewBehaviour;

    /// <summary>An <see cref="ActivityManager.ActivityFinishBehaviour"/>.</summary>
    public uint activityFinishBehaviour;
    public bool shuffleActivity;
    public bool shuffleItemAnswers;
    public uint displayGrade;

    /// <summary>The time limit of an attempt in minutes; 0 is none.</summary>
    public uint duration;

    /// <summary>The last date of the activity; empty is none.</summary>
    public string dateLimit = "";

    /// <summary>The date limit does not apply.</summary>
    public bool overrideLimit;

    /// <summary>An item page that players skip.</summary>
    public bool onlyTutor;

    /// <summary>A review shows the student the tutor's item pages too.</summary>
    public bool showAllToStudent;

    /// <summary>Linked by the data load; never stored.</summary>
    public PageNodeFK[] children { get; set; } = [];

    /// <inheritdoc cref="children"/>
    public PageDataFK pageData { get; set; } = new();

    public DateTime dateLimitAsDateTime => RecordDates.Parse(dateLimit);
}
