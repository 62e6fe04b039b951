/*
 * Holds the page nodes as a flat array with the id of the root, each node carrying its settings,
 * its pages and its child nodes. The arrays are the only storage: children and pageData are views
 * onto them, so a write through either changes the array behind it. Dates stay as text, and their
 * DateTime properties parse that text again on each read.
 */
namespace Brontelix.OrbexWorks;

public sealed class NodeCollection
{
    public ulong rootPageNodeId;
    public PageNodeData[] collection = [];
}

/// <summary>
/// A node as the nodes request sends it. Its settings mean what those of <see cref="PageNodeFK"/> do.
/// </summary>
public sealed class PageNodeData
{
    public ulong id;
    public TemplateDataFK templateData = new();
    public string dateCreated = RecordDates.Minimum;
    public string lastUpdated = RecordDates.Minimum;
    public uint version;
    public string code = "";
    public string name = "";
    public string url = "";
    public uint idx;
    public PageNodeFK parent = new();
    public PageNodeFK[] pageNodes = [];
    /// <summary>
    /// A new node starts with one blank page, so pageData is null only after the array has been
    /// emptied.
    /// </summary>
    public PageData[] pagesData = [new()];
    public bool downloadPoint;
    public bool progPoint;
    public bool activityPoint;
    public uint totalActivities;
    public uint totalProgressPages;
    public uint totalProgressObjects;
    public float activityWeightSum;
    public string activityNodes = "";
    public uint activityBehaviour = (uint)ActivityManager.ActivityBehaviour.FINISHATTEMPT;
    public uint activityStartBehaviour;
    public uint activityReviewBehaviour;
    public uint activityFinishBehaviour;
    public bool shuffleActivity;
    public bool shuffleItemAnswers;
    public uint displayGrade;
    public uint duration;
    public string dateLimit = "";
    public bool overrideLimit;
    public bool onlyTutor;
    public bool showAllToStudent;

    public PageNodeFK[] children { get => pageNodes; set => pageNodes = value; }

    /// <summary>The first of <see cref="pagesData"/>.</summary>
    public PageData? pageData
    {
        get => pagesData.FirstOrDefault();
        // Replaces the first page and keeps the rest. Null removes the first page instead of
        // clearing it: with [A, B] the array becomes [B], and pageData then returns B.
        set => pagesData = value is null ? [.. pagesData.Skip(1)] : [value, .. pagesData.Skip(1)];
    }

    public DateTime dateCreatedAsDateTime => RecordDates.Parse(dateCreated);

    public DateTime lastUpdatedAsDateTime => RecordDates.Parse(lastUpdated);

    public DateTime dateLimitAsDateTime => RecordDates.Parse(dateLimit);
}
