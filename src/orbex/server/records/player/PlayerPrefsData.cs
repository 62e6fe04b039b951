namespace Brontelix.OrbexWorks;

public sealed class PlayerPrefsData
{
    /// <summary>The server's change stamp of the collection.</summary>
    public string lastPlayerPrefs = RecordDates.Minimum;
    public List<PlayerPrefsItem> collection = [];

    public DateTime lastPlayerPrefsAsDateTime => RecordDates.Parse(lastPlayerPrefs);
}

public sealed class PlayerPrefsItem
{
    public string key = "";
    public string value = "";
    public string type = "";

    /// <summary>The tutor who wrote the item for a tutee; empty on the player's own items.</summary>
    public string tutorUsername = "";
    public uint version;

    /// <summary>Changed on this device and not yet confirmed by the server.</summary>
    public bool dirty;
}
