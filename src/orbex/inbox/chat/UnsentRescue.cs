using Brontelix.OrbexWorks;

namespace Tarvo.Messenger;

/// <summary>
/// Carries the users' unsent messages through a damaged database. Beside the database it keeps how many of them there
/// are, and from a file that had to be set aside it takes back those that can still be read, to be sent as usual. The
/// user hears of it only when some of them are lost.
/// </summary>
internal static class UnsentRescue
{
    /// <summary>How many messages wait to be sent, for when a damaged file cannot tell; never too few.</summary>
    public const string UnsentPPK = "Tarvo.Messenger.Unsent";

    private static DatabaseManager Database => DatabaseManager.instance;

    /// <summary>Counts one more before it is stored, and saves that at once: a short count would hide a loss.</summary>
    public static void Expect()
    {
        Preferences.SetInt(UnsentPPK, Math.Max(Preferences.GetInt(UnsentPPK), 0) + 1);
        Preferences.Save();
    }

    /// <summary>Counts the messages that wait, each written by the user whose thread holds it.</summary>
    public static void Count()
    {
        var count = Database.ExecuteReader(Sql.Format($"""
            SELECT COUNT(*) AS count FROM MessengerThread MT CROSS JOIN MessengerMessage MM ON MT.guid = MM.thread_guid
            WHERE MM.status = {MessengerManager.MessageStatus.UNSENT} AND MM.sender = MT.user_key
            """));
        Preferences.SetInt(UnsentPPK, count[0].Number("count"));
    }

    /// <summary>
    /// Takes the unsent messages of a set-aside file, with their threads, into the tables of the new one. Rows already
    /// there stay as they are, so that a run that ends half-way is taken up again by the next.
    /// </summary>
    public static void TakeBack()
    {
        if (DatabaseManager.SetAsideToTakeBack is not { } aside)
        {
            return;
        }

        List<DatabaseRow> threads, messages;
        bool isWhole;
        using (var damaged = new DamagedDatabase(aside))
        {
            threads = damaged.ReadTable("MessengerThread", out var areThreadsWhole);
            messages = damaged.ReadTable("MessengerMessage", out var areMessagesWhole);
            isWhole = areThreadsWhole && areMessagesWhole;
        }

        var threadsOf = threads.ToLookup(row => (Text(row, "guid"), Text(row, "user_key")));
        var taken = 0;
        foreach (var message in messages.Where(IsUnsent))
        {
            // A message whose thread is lost cannot be sent: the thread names its conversation.
            var own = threadsOf[(Text(message, "thread_guid"), Text(message, "sender"))].ToList();
            foreach (var thread in own)
            {
                Database.ExecuteNonQuery(Sql.Format($"""
                    INSERT OR IGNORE INTO MessengerThread (appName, package, guid, user_key)
                    VALUES ({Text(thread, "appName")}, {Text(thread, "package")}, {Text(thread, "guid")},
                    {Text(thread, "user_key")})
                    """));
            }

            if (own.Count > 0)
            {
                Database.ExecuteNonQuery(Sql.Format($"""
                    INSERT OR IGNORE INTO MessengerMessage
                    (guid, thread_guid, body, attachment_url, timestamp, sender, status, retry, edited, deleted)
                    VALUES ({Text(message, "guid")}, {Text(message, "thread_guid")}, {Text(message, "body")},
                    {Text(message, "attachment_url")}, {Text(message, "timestamp")}, {Text(message, "sender")},
                    {MessengerManager.MessageStatus.UNSENT}, {Number(message, "retry")}, {Number(message, "edited")},
                    {Number(message, "deleted")})
                    """));
                taken++;
            }
        }

        // A page cut in half still reads, as rows of nothing: only the count tells whether all came back.
        var expected = Preferences.GetInt(UnsentPPK, -1);
        var isLost = expected < 0 || taken < expected;
        Log.Warning($"{taken} unsent messages were taken back from {aside}, of {expected} known"
            + (isWhole ? ", with no row that could not be read." : ", past rows that could not be read."));
        Count();
        DatabaseManager.ForgetSetAside();
        if (isLost)
        {
            DamagedWork.Tell();
        }
    }

    private static bool IsUnsent(DatabaseRow row) =>
        row.GetValueOrDefault("status") is int status && status == (int)MessengerManager.MessageStatus.UNSENT
        && Text(row, "guid") is { Length: > 0 };

    /// <summary>A damaged file may be of an older layout that lacks a column.</summary>
    private static string? Text(DatabaseRow row, string column) => row.ContainsKey(column) ? row.Text(column) : null;

    private static int Number(DatabaseRow row, string column) => row.ContainsKey(column) ? row.Number(column) : 0;
}
