namespace Brontelix.OrbexWorks;

/// <summary>A player's notifications in one language.</summary>
public sealed class NotificationData
{
    public List<NotificationContent> content = [];
    public NotificationDeletedFK[] deleted = [];
}

public sealed class NotificationContent
{
    public uint id;
    public string title = "";
    public string body = "";

    /// <summary>The label under which reports are grouped.</summary>
    public string groupBy = "";
    public string dateCreated = RecordDates.Minimum;
    public string dateExpiration = RecordDates.Minimum;
    public AttachmentData[] attachments = [];

    /// <summary>A value of the notification store's <c>NotificationStatus</c>.</summary>
    public uint status;
    public bool silent;

    /// <summary>The status was changed on this device and has not been posted.</summary>
    public bool dirty;

    public DateTime dateCreatedAsDateTime => RecordDates.Parse(dateCreated);

    public DateTime dateExpirationAsDateTime => RecordDates.Parse(dateExpiration);
}

public sealed class AttachmentData
{
    public uint id;
    public string label = "";

    /// <summary>The hash of a content file when <see cref="isFile"/> is set, else a link.</summary>
    public string content = "";
    public string contentType = "";
    public bool isFile;
}

public sealed class NotificationDeletedFK
{
    public uint id;
    public bool deleted;
    public bool expired;
}

public sealed class NotificationStatusCollection
{
    public NotificationStatusFK[] collection = [];
}

public sealed class NotificationStatusFK
{
    public uint id;
    public uint status;
}
