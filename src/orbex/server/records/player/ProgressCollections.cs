/*
 * Keeps a player's activity answers, node progress and object progress in separate lists, each
 * with its own stamp. A stamp starts at RecordDates.Minimum and is stored as text, which the
 * matching DateTime property parses on each read.
 */
namespace Brontelix.OrbexWorks;

// The first field of each is the server's change stamp of the collection.

public sealed class ActivityCollection
{
    public string lastActivity = RecordDates.Minimum;
    public List<ActivityAnswer> collection = [];

    public DateTime lastActivityAsDateTime => RecordDates.Parse(lastActivity);
}

public sealed class ProgressNodeCollection
{
    public string lastProgNodeData = RecordDates.Minimum;
    public List<ProgressNodeItem> collection = [];

    public DateTime lastProgNodeDataAsDateTime => RecordDates.Parse(lastProgNodeData);
}

public sealed class ProgressObjectCollection
{
    public string lastProgPageObj = RecordDates.Minimum;
    public List<ProgressObjectItem> collection = [];

    public DateTime lastProgPageObjAsDateTime => RecordDates.Parse(lastProgPageObj);
}
