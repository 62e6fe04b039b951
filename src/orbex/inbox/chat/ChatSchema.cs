using Microsoft.Data.Sqlite;

namespace Tarvo.Messenger;

/// <summary>Creates the chat's two tables and brings older layouts up to date.</summary>
internal static class ChatSchema
{
    private const string ThreadColumns =
        "(appName TEXT, package TEXT, guid TEXT, user_key TEXT, PRIMARY KEY (appName, package, guid, user_key))";

    private static DatabaseManager Database => DatabaseManager.instance;

    /// <param name="userKey">The user who gets the threads of a layout that knew no users.</param>
    public static void CreateOrUpgrade(string userKey)
    {
        Database.ExecuteNonQuery($"CREATE TABLE IF NOT EXISTS MessengerThread {ThreadColumns}");
        Database.ExecuteNonQuery(
            "CREATE TABLE IF NOT EXISTS MessengerMessage (guid TEXT, thread_guid TEXT, body TEXT, attachment_url TEXT, "
            + "timestamp DATETIME, sender TEXT, status INT, retry INT DEFAULT 0, edited BOOLEAN DEFAULT 0 NOT NULL, "
            + "deleted BOOLEAN DEFAULT 0 NOT NULL, PRIMARY KEY(guid, thread_guid))");

        if (!HasColumn("MessengerThread", "user_key"))
        {
            AssignThreadsTo(userKey);
        }

        AddMessageColumn("retry", "INT DEFAULT 0");
        AddMessageColumn("edited", "BOOLEAN DEFAULT 0 NOT NULL");
        AddMessageColumn("deleted", "BOOLEAN DEFAULT 0 NOT NULL");

        // With these, showing the newest page and finding what is unsent cost the same however long the history is.
        Database.ExecuteNonQuery(
            "CREATE INDEX IF NOT EXISTS MessagesByTime ON MessengerMessage (thread_guid, timestamp)");
        Database.ExecuteNonQuery(
            "CREATE INDEX IF NOT EXISTS MessagesByStatus ON MessengerMessage (thread_guid, status, timestamp)");
    }

    /// <summary>Inserts or overwrites a row, and fails when it was not stored.</summary>
    public static void Upsert(FormattableString statement)
    {
        if (!Database.InsertOrUpdate(Sql.Format(statement), updatePrimaryKeys: true))
        {
            throw new SqliteException("The row was not stored.", SQLitePCL.raw.SQLITE_ERROR);
        }
    }

    private static void AssignThreadsTo(string userKey)
    {
        Database.ExecuteNonQuery($"CREATE TABLE IF NOT EXISTS MessengerThread_new {ThreadColumns}");
        foreach (var row in Database.ExecuteReader("SELECT * FROM MessengerThread"))
        {
            Upsert($"""
                INSERT OR UPDATE INTO MessengerThread_new (appName, package, guid, user_key)
                VALUES ({row.Text("appName")}, {row.Text("package")}, {row.Text("guid")}, {userKey})
                """);
        }

        Database.ExecuteNonQuery("DROP TABLE IF EXISTS MessengerThread;");
        Database.ExecuteNonQuery("ALTER TABLE MessengerThread_new RENAME TO MessengerThread");
    }

    private static void AddMessageColumn(string name, string definition)
    {
        if (!HasColumn("MessengerMessage", name))
        {
            Database.ExecuteNonQuery($"ALTER TABLE MessengerMessage ADD COLUMN {name} {definition}");
        }
    }

    private static bool HasColumn(string table, string column) =>
        Database.ExecuteReader($"PRAGMA TABLE_INFO({table})").Any(row => CompareUtils.Equals(row.Text("name"), column));
}
