namespace Brontelix.OrbexWorks;

/// <summary>A summary of a player's account.</summary>
public sealed class PlayerInfoData
{
    public string? username;
    public string? playername;
    public string? email;
    public bool enabled;
    public string? refKey;
    public string dateCreated = RecordDates.Minimum;
    public string lastUpdated = RecordDates.Minimum;

    public DateTime dateCreatedAsDateTime => RecordDates.Parse(dateCreated);

    public DateTime lastUpdatedAsDateTime => RecordDates.Parse(lastUpdated);
}
