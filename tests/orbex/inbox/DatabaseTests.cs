/*
 * Exercises the database layer under the chat: the upsert, the script runner and the conversion of
 * an older table layout. Each test prepares tables with plain SQL, runs one of these and then
 * reads the rows back, so a reported success or failure is held against what is really stored.
 */
using Tarvo.Messenger;

namespace Orbex.Tests;

public sealed class DatabaseTests : IDisposable
{
    /// <summary>
    /// Has no column for the user, the retries or the deletion mark, which the conversion must fill
    /// in. The apostrophe in the package name tests its quoting.
    /// </summary>
    private const string OldLayout = """
        CREATE TABLE MessengerThread (appName TEXT, package TEXT, guid TEXT);
        CREATE TABLE MessengerMessage (guid TEXT, thread_guid TEXT, body TEXT, attachment_url TEXT, timestamp DATETIME,
            sender TEXT, status INT, PRIMARY KEY (guid, thread_guid));
        INSERT INTO MessengerThread VALUES ('TarvoApp', 'it''s', 't');
        INSERT INTO MessengerMessage VALUES ('m', 't', 'Hello', NULL, '2024-05-06T07:08:09.1234567Z', 'desk', 3);
        """;

    private readonly InboxHost host = new();

    private static DatabaseManager Database => DatabaseManager.instance;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The text value contains commas, brackets, quotes and even "VALUES (", so splitting the
    /// statement at such marks would cut it wrongly. The failing cases have too few values, a null
    /// for a NOT NULL column under a key that has no row, and a table that does not exist.
    /// </summary>
    [Theory]
    [InlineData("INSERT OR UPDATE INTO T (k, a, b) VALUES (1, ', it''s (ok), \"x\") VALUES (', 2)", true)]
    [InlineData("insert or update into T values (1, ', it''s (ok), \"x\") VALUES (', max(1, 2))", true)]
    [InlineData("INSERT OR UPDATE INTO T (k, a, b) VALUES (1, 'too few')", false)]
    [InlineData("INSERT OR UPDATE INTO T (k, a, b) VALUES (9, NULL, 2)", false)]
    [InlineData("INSERT OR UPDATE INTO Missing (k) VALUES (1)", false)]
    public void An_upsert_updates_the_row_of_its_key_or_says_that_it_failed(string statement, bool succeeds)
    {
        Database.ExecuteNonQuery(
            "CREATE TABLE T (k INT PRIMARY KEY, a TEXT NOT NULL, b INT); INSERT INTO T VALUES (1, 'old', 1)");

        Assert.Equal(succeeds, Database.InsertOrUpdate(statement, updatePrimaryKeys: true));

        var row = Assert.Single(Database.ExecuteReader("SELECT a, b FROM T"));
        Assert.Equal(succeeds ? [", it's (ok), \"x\") VALUES (", 2] : ["old", 1], row.Values.ToArray<object?>());
        // Counting from the end of an empty log gives null, so the successful cases also show that
        // no error was logged.
        Assert.Equal(
            succeeds ? null : "Could not convert INSERT command into UPDATE.", host.Log.Errors.ElementAtOrDefault(^1));
    }

    [Fact]
    public void A_script_runs_up_to_its_first_failure()
    {
        // The semicolon inside the literal must not end the statement.
        var rows = string.Concat(Enumerable.Repeat("INSERT INTO T VALUES ('a;b');\n", 50));
        var progress = new List<float>();

        host.Await(host.Controller.StartTask(
            Database.ExecuteNonQueryScript(
                new StringReader($"CREATE TABLE T (a); {rows} NONSENSE; {rows}"), progress.Add)));

        Assert.Equal(50, Database.ExecuteReader("SELECT * FROM T").Length);
        // The script runs as a coroutine, so its failure is kept by the manager and asked for
        // afterwards. The bad statement stands about halfway, and so does the last progress.
        Assert.NotNull(Database.GetNonQueryScriptCoroutineException());
        Assert.InRange(progress[^1], 0.3f, 0.6f);
    }

    [Fact]
    public void An_old_layout_is_converted_once_for_the_user_of_that_moment()
    {
        Database.ExecuteNonQuery(OldLayout);
        MessengerManager.InitializeOnLoad();
        // Starts again on the converted file, which must not be converted a second time.
        host.Restart();

        var message = MessengerManager.Message.FromRow(
            Assert.Single(MessengerManager.instance.GetLocalThreadMessages("it's", 20)));
        // Hour 4 for a stored 07:08 UTC shows that the time is given in the host's zone, three
        // hours behind.
        Assert.Equal(
            ("Hello", 0, false, 4), (message.body, message.retry, message.deleted, message.timestampDateTime.Hour));
        // The converted rows went to the user signed in at the time, so another user finds none.
        host.Controller.currentUsername = "ana";
        Assert.Equal(0, MessengerManager.instance.GetLocalThreadMessagesCount("it's"));
    }

    [Fact]
    public void A_failed_conversion_keeps_the_old_table()
    {
        // The extra table already holds the name MessengerThread_new, which makes the conversion
        // fail partway.
        Database.ExecuteNonQuery(OldLayout + "CREATE TABLE MessengerThread_new (other TEXT);");

        Assert.Equal(MessengerManager.Status.NON_INITIALIZED, MessengerManager.instance.status);
        Assert.Single(Database.ExecuteReader("SELECT * FROM MessengerThread"));
    }
}
