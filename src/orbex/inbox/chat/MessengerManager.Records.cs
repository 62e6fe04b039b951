namespace Tarvo.Messenger;

// What travels to and from the chat and file-transfer services. Result codes are texts.
public sealed partial class MessengerManager
{
    public enum Status
    {
        NON_INITIALIZED = 0,
        INITIALIZED = 1,
        HTTP_ERROR = 2,
        DATABASE_ERROR = 3,
        WAITING_FOR_SERVER_RESPONSE = 4,
        READY = 5,
        HTTP_ERROR_ATTACHMENT = 6,
    }

    public enum MessageStatus
    {
        /// <summary>Written here and not yet accepted by the chat service.</summary>
        UNSENT = 0,
        SENT = 1,

        /// <summary>Has reached the other side's device.</summary>
        DELIVERED = 2,

        /// <summary>Has been shown in the other side's open conversation.</summary>
        READ = 3,
    }

    public enum SoundType
    {
        CLICK = 0,
        BACK = 1,
        ALERT = 2,
    }

    public sealed class Thread
    {
        public string appName = "";
        public string package = "";
        public string guid = "";
        public Message[] messages = [];

        /// <summary>The thread of a joined message row.</summary>
        public static Thread FromRow(DatabaseRow row) => new()
        {
            appName = row.Text("thread_appName") ?? "",
            package = row.Text("thread_package") ?? "",
            guid = row.Text("thread_guid") ?? "",
        };
    }

    public sealed class Message
    {
        public string guid = "";
        public string threadGuid = "";
        public string threadPackage = "";
        public string? body;
        public string? attachmentUrl;
        public string timestamp = "";
        public string sender = "";

        /// <summary>A <see cref="MessageStatus"/>, as far as the server keeps to them.</summary>
        public int status;
        public int retry;
        public bool edited;
        public bool deleted;

        /// <summary>
        /// The local time of writing. A timestamp that is no date is a <see cref="FormatException"/>.
        /// </summary>
        public DateTime timestampDateTime => Clock.Parse(timestamp);

        /// <summary>The message of a joined message row.</summary>
        public static Message FromRow(DatabaseRow row) => new()
        {
            guid = row.Text("guid") ?? "",
            threadGuid = row.Text("thread_guid") ?? "",
            threadPackage = row.Text("thread_package") ?? "",
            body = row.Text("body"),
            attachmentUrl = row.Text("attachment_url"),
            timestamp = row.Text("timestamp") ?? "",
            sender = row.Text("sender") ?? "",
            status = row.Number("status"),
            retry = row.Number("retry"),
            edited = row.Number("edited") == 1,
            deleted = row.Number("deleted") == 1,
        };
    }

    public sealed class PostMessageData
    {
        public Thread thread = new();
        public Message message = new();
    }

    public sealed class PostStatusData
    {
        public string appName = "";
        public string package = "";
        public string threadGuid = "";
        public string messageGuid = "";
        public int messageStatus;
    }

    public class ServerResponse
    {
        public string code = "";
        public string message = "";
    }

    public sealed class PostMessageResponse : ServerResponse;

    public sealed class GetMessageResponse : ServerResponse
    {
        public Thread[] content = [];
    }

    public sealed class GetTokenResponse
    {
        public string status = "-1";
        public string response = "";
        public string token = "";
    }

    public sealed class CheckTokenResponse
    {
        public string code = "";

        /// <summary>The file has been uploaded.</summary>
        public bool response;
        public TokenData content = new();
    }

    public sealed class TokenData
    {
        public string contentType = "";
        public string dateCreated = "";
        public bool expired;
        public string imageUrl = "";
        public string name = "";

        /// <summary>The local time of the upload. A text that is no date is a <see cref="FormatException"/>.</summary>
        public DateTime dateCreatedDateTime => Clock.Parse(dateCreated);
    }

    public sealed class StatusChangedEventArgs : EventArgs
    {
        public Status status = Status.INITIALIZED;
    }

    public sealed class MessageStatusChangedEventArgs : EventArgs
    {
        public string? guid;
    }
}
