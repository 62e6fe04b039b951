namespace Brontelix.OrbexWorks;

public sealed class TeamDataFK
{
    public string id = "";
}

/// <summary>What an event opens.</summary>
public sealed class EventTargetData
{
    private const string NodeScheme = "internal://";

    public string id = "";
    public string name = "";
    public string description = "";
    public string obs = "";
    public string urlTarget = "";
    public uint targetType;

    /// <summary>The node that a target of the form "internal://42" names; 0 for any other target.</summary>
    public ulong urlTargetAsPageNodeId =>
        urlTarget.AsSpan().StartsWith(NodeScheme, StringComparison.Ordinal)
        && ulong.TryParse(urlTarget.AsSpan(NodeScheme.Length), CultureInfo.InvariantCulture, out var nodeId)
            ? nodeId
            : 0;
}

public sealed class EventTargetTypeData
{
    public uint id;
    public string color = "";
    public string label = "";

    public Color colorAsColor => Color.TryParse(color, out var parsed) ? parsed : Color.White;
}

/// <summary>One occurrence of an event.</summary>
public sealed class EventLogData
{
    public string id = "";
    public string eventId = "";
    public EventTargetData eventTarget = new();
    public string name = "";
    public string description = "";
    public bool active;

    /// <summary>The server spells it this way.</summary>
    public string intanceType = "";
    public string dateCreated = "";
    public string recordUrl = "";

    /// <summary>Shown to the player; never to be logged.</summary>
    public string recordPassword = "";
    public string chatUrl = "";

    public DateTime dateCreatedAsDateTime => RecordDates.Parse(dateCreated);
}
