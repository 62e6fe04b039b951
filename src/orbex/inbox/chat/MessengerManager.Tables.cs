using System.Runtime.CompilerServices;
using Brontelix.OrbexWorks;

namespace Tarvo.Messenger;

// Message rows carry no user: they are reached through the thread rows of the signed-in one.
public sealed partial class MessengerManager
{
    // CROSS JOIN keeps SQLite to this order: the few threads first, then their messages by index.
    private const string JoinedTables = "MessengerThread MT CROSS JOIN MessengerMessage MM ON MT.guid = MM.thread_guid";

    private const string JoinedColumns = """
        MT.appName AS thread_appName, MT.guid AS thread_guid, MT.package AS thread_package, MM.guid AS guid,
        MM.body AS body, MM.attachment_url AS attachment_url, MM.timestamp AS timestamp, MM.sender AS sender,
        MM.status AS status, MM.retry AS retry, MM.edited AS edited, MM.deleted AS deleted
        """;

    private static DatabaseManager Database => DatabaseManager.instance;

    public DatabaseRow[] GetLocalThreads(string package) => Database.ExecuteReader(Sql.Format($"""
        SELECT * FROM MessengerThread WHERE appName = {AppName} AND package = {package} AND user_key = {UserKey}
        ORDER BY guid ASC
        """));

    /// <summary>The message with its thread, whoever it belongs to.</summary>
    public DatabaseRow[] GetLocalMessage(string messageGuid) =>
        Database.ExecuteReader(
            $"SELECT {JoinedColumns} FROM {JoinedTables} WHERE " + Sql.Format($"MM.guid = {messageGuid}"));

    /// <summary>The newest messages of a package, newest first.</summary>
    public DatabaseRow[] GetLocalThreadMessages(string package, int limit) =>
        SelectMessages($"MT.package = {package} ORDER BY MM.timestamp DESC LIMIT {limit}");

    public int GetLocalThreadMessagesCount(string package) =>
        SelectMessages($"MT.package = {package}", "COUNT(*) AS count")[0].Number("count");

    /// <summary>The messages of a thread, newest first.</summary>
    public DatabaseRow[] GetLocalMessagesByThread(string threadGuid) =>
        SelectMessages($"MT.guid = {threadGuid} ORDER BY MM.timestamp DESC");

    /// <summary>The messages of all packages that have a status, oldest first.</summary>
    public DatabaseRow[] GetLocalMessagesData_status(MessageStatus messageStatus) =>
        SelectMessages($"MM.status = {messageStatus} ORDER BY MM.timestamp ASC");

    /// <summary>The messages of a package that have a status, oldest first.</summary>
    public DatabaseRow[] GetLocalMessagesData_statusByPackage(string package, MessageStatus messageStatus) =>
        SelectMessages($"MT.package = {package} AND MM.status = {messageStatus} ORDER BY MM.timestamp ASC");

    /// <summary>Stores a status. The message's GUID alone names the row.</summary>
    public void UpdateLocalMessageStatus(
        string threadGuid, string threadPackage, string messageGuid, MessageStatus messageStatus) =>
        Update($"UPDATE MessengerMessage SET status = {messageStatus} WHERE guid = {messageGuid}");

    public void IncrementLocalMessageRetry(string messageGuid) =>
        Update($"UPDATE MessengerMessage SET retry = retry + 1 WHERE guid = {messageGuid}");

    /// <summary>How often the chat service has refused the message; 0 after a failure.</summary>
    public int GetLocalMessageRetry(string messageGuid)
    {
        var retry = 0;
        TryWithDatabase(() => retry = Database
            .ExecuteReader(Sql.Format($"SELECT retry FROM MessengerMessage WHERE guid = {messageGuid}"))
            .First()
            .Number("retry"));
        return retry;
    }

    private static string? OrNull(string? text) => string.IsNullOrEmpty(text) ? null : text;

    private static string? FindUnsentPackage() => Database
        .ExecuteReader($"SELECT MT.package AS package FROM {JoinedTables} WHERE " + Sql.Format(
            $"MT.user_key = {AppController.instance?.currentUsername} AND MM.status = {MessageStatus.UNSENT} LIMIT 1"))
        .FirstOrDefault()?.Text("package");

    private static void UpsertNewMessage(Thread thread, Message message) => ChatSchema.Upsert($"""
        INSERT OR UPDATE INTO MessengerMessage (guid, thread_guid, body, attachment_url, timestamp, sender, status)
        VALUES ({message.guid}, {thread.guid}, {OrNull(message.body)}, {OrNull(message.attachmentUrl)},
        {message.timestamp}, {message.sender}, {message.status})
        """);

    private static void UpsertFetchedMessage(Thread thread, Message message) => ChatSchema.Upsert($"""
        INSERT OR UPDATE INTO MessengerMessage
        (guid, thread_guid, body, attachment_url, timestamp, sender, status, edited, deleted)
        VALUES ({message.guid}, {thread.guid}, {OrNull(message.body)}, {OrNull(message.attachmentUrl)},
        {message.timestamp}, {message.sender}, {message.status}, {message.edited}, {message.deleted})
        """);

    private void UpsertThread(Thread thread) => ChatSchema.Upsert($"""
        INSERT OR UPDATE INTO MessengerThread (appName, package, guid, user_key)
        VALUES ({AppName}, {thread.package}, {thread.guid}, {UserKey})
        """);

    /// <summary>For the answers to posts, which may come late and must not turn a status back.</summary>
    private void RaiseLocalMessageStatus(string messageGuid, MessageStatus messageStatus) => Update(
        $"UPDATE MessengerMessage SET status = {messageStatus} WHERE guid = {messageGuid} AND status < {messageStatus}",
        nameof(UpdateLocalMessageStatus));

    private DatabaseRow[] SelectMessages(FormattableString condition, string columns = JoinedColumns) =>
        Database.ExecuteReader($"SELECT {columns} FROM {JoinedTables} WHERE "
            + Sql.Format($"MT.appName = {AppName} AND MT.user_key = {UserKey} AND ")
            + Sql.Format(condition));

    private void Update(FormattableString statement, [CallerMemberName] string operation = "") =>
        TryWithDatabase(() => Database.ExecuteNonQuery(Sql.Format(statement)), operation);

    private bool TryWithDatabase(Action work, [CallerMemberName] string operation = "") =>
        Try(work, Status.DATABASE_ERROR, operation);
}
