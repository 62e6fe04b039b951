namespace Brontelix.OrbexWorks;

public sealed class PlayerPrefsByNodeData
{
    /// <summary>The server's change stamp of the collection.</summary>
    public string lastPageNodePlayerPrefs = RecordDates.Minimum;
    public List<PlayerPrefsByNodeItem> collection = [];

    public DateTime lastPageNodePlayerPrefsAsDateTime => RecordDates.Parse(lastPageNodePlayerPrefs);
}

/// <summary>As <see cref="PlayerPrefsItem"/>, for one page node.</summary>
public sealed class PlayerPrefsByNodeItem
{
    public ulong pageNodeId;
    public string key = "";
    public string value = "";
    public string type = "";
    public string tutorUsername = "";
    public uint version;
    public bool dirty;
}
