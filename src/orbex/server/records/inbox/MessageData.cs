namespace Brontelix.OrbexWorks;

public sealed class MessageData
{
    /// <summary>0 until the server has assigned one.</summary>
    public uint id;
    public string guid = "";
    public string body = "";

    /// <summary>When the message was written on the device.</summary>
    public string localDate = "";
    public string dateCreated = "";

    /// <summary>A value of the messenger store's <c>MessageStatus</c>.</summary>
    public uint status;
    public bool deleted;
    public PlayerOrUserFK sender = new();
    public MessageAttachmentData[] attachments = [];
    public bool dirty;

    public DateTime localDateAsDateTime => RecordDates.Parse(localDate);

    public DateTime dateCreatedAsDateTime => RecordDates.Parse(dateCreated);
}

public sealed class MessageAttachmentData
{
    public uint id;
    public string label = "";

    /// <summary>The content hash of the uploaded file.</summary>
    public string content = "";
    public string contentType = "";
    public bool isFile;
}

public sealed class NewMessagesCollection
{
    public ThreadFK thread = new();
    public MessageData[] messages = [];
}

public sealed class MessageStatusCollection
{
    public string appId = "";
    public string username = "";
    public MessageStatusFK[] messages = [];
}

public sealed class MessageStatusFK
{
    public uint id;
    public uint status;
}
