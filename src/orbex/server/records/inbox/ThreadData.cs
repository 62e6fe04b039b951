namespace Brontelix.OrbexWorks;

public sealed class MessengerData
{
    public List<ThreadData> threads = [];
}

public sealed class ThreadData
{
    /// <summary>0 until the server has created the thread; <see cref="guid"/> identifies it from the start.</summary>
    public uint id;
    public string appId = "";
    public string guid = "";
    public string dateCreated = "";
    public string lastUpdated = "";
    public uint status;
    public string name = "";
    public string label = "";
    public PlayerOrUserFK creator = new();
    public ParticipantsCollection participants = new();
    public List<MessageData> messages = [];

    public DateTime dateCreatedAsDateTime => RecordDates.Parse(dateCreated);

    public DateTime lastUpdatedAsDateTime => RecordDates.Parse(lastUpdated);
}

public sealed class ThreadFK
{
    public string appId = "";
    public string guid = "";
}

public sealed class ParticipantsCollection
{
    public string appId = "";
    public string guid = "";
    public string[] appPlayers = [];
    public string[] users = [];
}

/// <summary>A party of the messenger: a player of the app, or another user of the platform.</summary>
public sealed class PlayerOrUserFK
{
    public string appPlayer = "";
    public string appPlayerName = "";
    public string user = "";
    public string userName = "";

    /// <summary>The party's id and the name to show, which is the id when it has no other.</summary>
    public (string id, string name) parsed =>
        string.IsNullOrEmpty(appPlayer) ? Named(user, userName) : Named(appPlayer, appPlayerName);

    private static (string, string) Named(string id, string name) => (id, string.IsNullOrEmpty(name) ? id : name);
}
