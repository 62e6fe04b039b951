using System.Text.RegularExpressions;

namespace Brontelix.OrbexWorks;

/// <summary>The signed-in player's threads of the content platform's messenger, kept in one file.</summary>
public static partial class MessengerManager
{
    /// <summary>A status only moves forward.</summary>
    public enum MessageStatus : uint
    {
        NONSENT = 0,
        SENT = 1,
        DELIVERED = 2,
        READ = 3,
    }

    public static MessengerData threadCollection { get => Store.Data; private set => Store.Data = value; }

    /// <summary>Raised after a fetch or a post changed the store.</summary>
    public static SceneEvent OnMessengerUpdated => Store.Updated;

    public static SceneEvent OnNetworkErrorOccurred => Store.NetworkError;

    private static State Store => PerRun<State>.Value;

    private static IEnumerable<MessageData> AllMessages =>
        threadCollection.threads.SelectMany(thread => thread.messages);

    public static string GetMessengerFilePath() =>
        IOUtils.CombinePaths(StoreTenancy.PlayerFolder, AppController.FileNamePlayerMessenger);

    /// <summary>Writes the file; false when nothing is kept on disk.</summary>
    public static bool Serialize()
    {
        if (StoreTenancy.UsesDisk)
        {
            DiskReserve.Protect(() => Disk.WriteRecord(GetMessengerFilePath(), threadCollection));
        }

        return StoreTenancy.UsesDisk;
    }

    /// <summary>
    /// Reads the file; false when there is none or nothing is kept on disk. What another player left in memory goes
    /// in either case.
    /// </summary>
    public static bool Deserialize()
    {
        if (!Store.Tenancy.IsCurrentPlayers)
        {
            Unload();
            Store.Tenancy.Claim();
        }

        var stored = StoreTenancy.UsesDisk
            ? DamagedWork.Read<MessengerData>(GetMessengerFilePath(), Combine, out _)
            : null;
        threadCollection = stored ?? threadCollection;
        return stored is not null;
    }

    /// <summary>
    /// Empties the memory and keeps the file, with any messages that its owner has yet to send. Replies that are
    /// still on their way are dropped.
    /// </summary>
    public static void Unload()
    {
        Store.Tenancy.Release();
        isWaitingForPost = false;
        threadCollection = new MessengerData();
    }

    public static void DeleteAll(bool triggerUpdate)
    {
        if (StoreTenancy.UsesDisk)
        {
            IOUtils.DeleteFile(GetMessengerFilePath());
        }

        Unload();
        if (triggerUpdate && AppController.instance is { appId.Length: > 0 } controller)
        {
            UpdateMessenger(controller);
        }
    }

    public static bool IsDirty() => AllMessages.Any(message => message.dirty);

    public static ThreadData CreateThread(string? guid, string name) =>
        CreateThread(guid, name, [StoreTenancy.Username]);

    /// <param name="guid">The thread's identity; a new one is made when it is empty.</param>
    public static ThreadData CreateThread(string? guid, string name, string[] participants) =>
        CreateThread(new ThreadData
        {
            appId = StoreTenancy.AppId,
            guid = string.IsNullOrEmpty(guid) ? Guid.NewGuid().ToString() : guid,
            name = name,
            creator = new PlayerOrUserFK { appPlayer = StoreTenancy.Username },
            participants = new ParticipantsCollection { appPlayers = participants },
        });

    /// <summary>
    /// Stores a thread, or gives the one that has its guid. It goes to the server with its first message.
    /// </summary>
    public static ThreadData CreateThread(ThreadData thread)
    {
        LoadIfNotOurs();
        if (GetThread(thread.guid) is { } existing)
        {
            return existing;
        }

        threadCollection.threads.Add(thread);
        Serialize();
        return thread;
    }

    public static ThreadData? GetThread(string? guid) => threadCollection.threads.Find(thread => thread.guid == guid);

    public static int FindThread(string? guid) => threadCollection.threads.FindIndex(thread => thread.guid == guid);

    public static MessageData? CreateMessage(string threadGuid, string body) =>
        CreateMessage(threadGuid, NewMessage(body));

    public static MessageData? CreateMessage(string threadGuid, MessageAttachmentData attachment) =>
        CreateMessage(threadGuid, NewMessage("", attachment));

    /// <summary>Stores a message and has it posted shortly; null when there is no such thread.</summary>
    public static MessageData? CreateMessage(string threadGuid, MessageData message)
    {
        LoadIfNotOurs();
        Log.Guard(() => message.body = UnprintableCharacter.Replace(message.body, "\uFFFD"));
        if (GetThread(threadGuid) is not { } thread)
        {
            Log.Error($"Could not find thread with guid {threadGuid}.");
            return null;
        }

        thread.messages.Add(message);
        Serialize();
        PostDirtyMessagesDelayed();
        return message;
    }

    /// <summary>Moves the status of another party's message forward.</summary>
    public static void UpdateMessageStatus(
        string? threadGuid, string? messageGuid, MessageStatus status, bool serialize)
    {
        if (GetMessage(threadGuid, messageGuid) is { } message && Advance(message, status) && serialize)
        {
            Serialize();
        }
    }

    public static int FindMessage(string? threadGuid, string? messageGuid) =>
        GetThread(threadGuid)?.messages.FindIndex(message => message.guid == messageGuid) ?? -1;

    public static int FindMessage(string? threadGuid, uint messageId) =>
        GetThread(threadGuid)?.messages.FindIndex(message => message.id == messageId) ?? -1;

    public static MessageData? GetMessage(string? threadGuid, string? messageGuid) =>
        GetThread(threadGuid)?.messages.Find(message => message.guid == messageGuid);

    public static MessageData[]? GetMessages(string? threadGuid) => GetThread(threadGuid)?.messages.ToArray();

    public static int GetUnreadMessagesCount() => AllMessages.Count(IsUnread);

    public static int GetUnreadMessagesCount(string? threadGuid) =>
        GetThread(threadGuid)?.messages.Count(IsUnread) ?? 0;

    public static int GetMessagesCount(string? threadGuid) => GetThread(threadGuid)?.messages.Count ?? 0;

    /// <summary>
    /// Lays the threads that a run which could not read the file saved beside it over those of the file, each
    /// message taken in as an echo would be.
    /// </summary>
    internal static MessengerData Combine(MessengerData file, MessengerData copy) => new()
    {
        threads = ItemsByIdentity.Combine(file.threads, copy.threads, thread => thread.guid, (older, newer) =>
        {
            newer.messages = ItemsByIdentity.Combine(
                older.messages, newer.messages, message => message.guid, (local, arrival) =>
                {
                    if (local.status > arrival.status)
                    {
                        arrival.status = local.status;
                        arrival.dirty |= local.dirty;
                    }

                    return arrival;
                });
            return newer;
        }),
    };

    [GeneratedRegex(@"\p{C}")]
    private static partial Regex UnprintableCharacter { get; }

    /// <summary>
    /// Comes before every change that may be the first: a write from an unread store would wipe its file.
    /// </summary>
    private static void LoadIfNotOurs()
    {
        if (!Store.Tenancy.IsCurrentPlayers)
        {
            Deserialize();
        }
    }

    private static MessageData NewMessage(string body, params MessageAttachmentData[] attachments) => new()
    {
        guid = Guid.NewGuid().ToString(),
        body = body,
        localDate = Clock.UtcNow.ToISOString(),
        status = (uint)MessageStatus.NONSENT,
        sender = new PlayerOrUserFK { appPlayer = StoreTenancy.Username },
        attachments = attachments,
        dirty = true,
    };

    private static bool IsOwn(MessageData message) => message.sender?.appPlayer == StoreTenancy.Username;

    private static bool IsUnread(MessageData message) => !IsOwn(message) && message.status < (uint)MessageStatus.READ;

    private static bool Advance(MessageData message, MessageStatus status)
    {
        if (IsOwn(message) || message.status >= (uint)status)
        {
            return false;
        }

        message.status = (uint)status;
        message.dirty = true;
        return true;
    }

    private sealed class State
    {
        public MessengerData Data { get; set; } = new();

        public StoreTenancy Tenancy { get; } = new();

        public SceneEvent Updated { get; } = new();

        public SceneEvent NetworkError { get; } = new();

        /// <summary>
        /// The fetch and the post in the order in which they started; only the first may talk to the server.
        /// </summary>
        public List<Traffic> Line { get; } = [];

        public bool IsWaitingForPost { get; set; }

        public bool IsPostQueued { get; set; }
    }
}
