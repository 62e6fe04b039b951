namespace Brontelix.OrbexWorks;

public abstract partial class RuntimeServerManager
{
    /// <summary>The body of a failed request.</summary>
    public sealed class ErrorObject
    {
        /// <summary>An error word, such as "MAX_DEVICES_LIMIT".</summary>
        public string error = "";
    }

    public sealed class TemplatePrefsUpdateData
    {
        public ulong pageNodeId;
        public string templateKey = "";
        public string pageNodeValue = "";
    }

    public sealed class PushData
    {
        /// <summary>The push token.</summary>
        public string iid = "";
        public string appId = "";
        public string platform = "";
        public string username = "";
    }

    public sealed class ExceptionData
    {
        public string message = "";
    }

    /// <summary>The report on a player's data that could not be posted; its JSON is an exception's message.</summary>
    public sealed class CollectionsExceptionData
    {
        public string message = "";
        public ActivityAnswer[] activityCollection = [];
        public ProgressNodeItem[] progressNodeCollection = [];
        public ProgressObjectItem[] progressObjectCollection = [];
        public PlayerPrefsItem[] playerPrefsCollection = [];
        public PlayerPrefsByNodeItem[] playerPrefsByNodeCollection = [];
    }

    public sealed class FileUploadResponse
    {
        public string msg = "";

        /// <summary>The content hash under which the server stored the file.</summary>
        public string hash = "";
        public long size;
        public string contentType = "";
        public long status;
    }
}
