/*
 * Runs the chat service against a local server and an SQLite database, on a clock that moves only
 * when a test advances it. Tests write or change messages at the server, or make it fail, then let
 * the service fetch, send or sync. They compare three views of the outcome: the newest stored row,
 * the service's status and the requests the server recorded. The constructor must run the start-up
 * pass first, because tests read the greeting it brings and count requests from zero afterwards.
 */
using System.Diagnostics;
using Brontelix.OrbexWorks;
using Orbex.LocalServer;
using Tarvo.Messenger;
using static Tarvo.Messenger.MessengerManager;
using MessengerManager = Tarvo.Messenger.MessengerManager;

namespace Orbex.Tests;

public sealed class ChatServiceTests : IDisposable
{
    private const string Package = "Tarvo Support";

    private readonly InboxHost host = new();

    public ChatServiceTests()
    {
        // Lets the check loop's first pass go by, which brings the desk's greeting.
        Chat.PackageName = Package;
        host.Advance(3);
        host.Server.ClearRequests();
    }

    /// <summary>
    /// Looked up on each use instead of being kept, so a test that restarts the engine works with
    /// whichever instance is current then.
    /// </summary>
    private static MessengerManager Chat => instance;

    /// <summary>
    /// Asks the database for a single row, so it shows what was stored and not what the service
    /// holds in memory. It throws when the thread is empty; the greeting fetched by the constructor
    /// prevents that.
    /// </summary>
    private static Message Newest => Message.FromRow(Chat.GetLocalThreadMessages(Package, 1)[0]);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Awkward_bodies_are_stored_and_edited_unchanged_and_the_sqlite_tool_reads_them()
    {
        var guid = host.Server.WriteChat("learner", "first");
        // Texts that break SQL put together by hand: quotes, commas, a closing bracket with a
        // second statement, the upsert's own keywords, format and parameter marks, line breaks,
        // and letters outside ASCII.
        string[] bodies =
        [
            "use 'A', then B", ", hi", "\"", "'); DROP TABLE MessengerMessage; --", "INSERT OR UPDATE {0} @p",
            "a\r\n<b>b</b>", "Давление упало, что делать?",
        ];
        foreach (var body in bodies)
        {
            // The same guid is changed each time, so after the first fetch each body has to
            // replace a stored row.
            host.Server.ChangeChat("learner", guid, message => (message["body"], message["edited"]) = (body, true));
            Fetch();
            Assert.Equal((body, true), (Newest.body, Newest.edited));
        }

        Assert.Empty(host.Log.Errors);
        // Needs the sqlite3 command on the machine's path. The arguments go as a list, so no shell
        // quoting touches the query.
        using var tool = Process.Start(new ProcessStartInfo(
            "sqlite3", [DatabaseManager.DatabasePath, "SELECT body FROM MessengerMessage WHERE edited"])
        { RedirectStandardOutput = true })!;
        // Just one row is marked as edited, and it holds the last body. Trim takes off the line
        // end the tool prints.
        Assert.Equal(bodies[^1], tool.StandardOutput.ReadToEnd().Trim());
    }

    [Fact]
    public void Pictographs_are_replaced_and_line_breaks_kept()
    {
        // An empty body without an attachment is turned down before the real message is made, so
        // the single post below belongs to the second call.
        Assert.False(Chat.CreateNewMessage("", null));
        Chat.CreateNewMessage("a\U0001F44Db\n\u2600", null);
        host.Step(3);

        var posted = Assert.Single(host.Server.RequestsTo("newmessage"));
        // The first pictograph is two UTF-16 units yet becomes one U+FFFD, so replacing unit by
        // unit would give two and fail here. U+2600 is a single unit and is replaced as well.
        Assert.Equal("a\uFFFDb\n\uFFFD", (string?)posted.Json["message"]!["body"]);
        Assert.Equal("application/json; charset=UTF-8", posted.Header("Content-Type"));
        Assert.Single(Chat.GetLocalThreads(Package));
    }

    [Fact]
    public void A_message_whose_answer_was_lost_is_sent_again_after_a_restart_and_stored_once()
    {
        // Only the answer is lost: the server may have stored the message while the client still
        // has to count it as unsent, with status 0.
        host.Server.LoseReply("newmessage").Times(1);
        Chat.CreateNewMessage("Hello", null);
        host.Step(3);
        Assert.Equal((0, Status.HTTP_ERROR), (Newest.status, Chat.status));

        host.Restart();
        InitializeOnLoad();
        host.Step(5);

        Assert.Equal(1, Newest.status);
        // Single fails on none as well as on two, so the repeated post must neither be lost nor be
        // filed as a second message.
        Assert.Single(host.Server.ChatMessages("learner"), message => (string?)message["body"] == "Hello");
    }

    [Fact]
    public void A_refused_message_is_resent_until_it_was_refused_five_times()
    {
        var announced = new List<string?>();
        Chat.OnMessageStatusChanged += (_, e) => announced.Add(e.guid);
        host.Server.Replace("newmessage", """{"code":"587"}""");
        Chat.checkCooldownSeconds = 30;
        Chat.CreateNewMessage("Hello", null);

        // At a cooldown of 30 seconds, 250 seconds hold eight full rounds. Five of them use up the
        // retries, while the fetches go on to seven or eight.
        host.Advance(250);

        Assert.Equal((5, 5, 0), (host.Server.RequestsTo("newmessage").Count, Newest.retry, Newest.status));
        // The status event comes once for the message, not once for each refusal.
        Assert.Equal([Newest.guid], announced);
        Assert.InRange(host.Server.RequestsTo("getmessages").Count, 7, 8);
    }

    [Fact]
    public void The_other_sides_messages_are_reported_and_never_resent()
    {
        var guid = host.Server.WriteChat("learner", "Unsent at the desk");
        host.Server.ChangeChat("learner", guid, message => message["status"] = 0);
        // The first status report fails, so the fetched message has to stay at 0 until a later
        // sync gets through.
        host.Server.Fail("updatestatus").Times(1);
        Fetch();
        Assert.Equal(0, Newest.status);

        Sync();
        Assert.Equal(2, Newest.status);

        // With the session of this package open, the next sync takes the message on from 2 to 3.
        Chat.OpenedSessionPackageName = Package;
        Sync();
        Assert.Equal(3, Newest.status);
        Assert.Empty(host.Server.RequestsTo("newmessage"));
    }

    [Fact]
    public void A_late_answer_does_not_turn_a_status_back()
    {
        // The fetch overtakes the held answer to the post and brings status 2. The answer released
        // afterwards would by itself set 1, as after an ordinary send, and must not lower it.
        host.WhileHolding("newmessage", () => Chat.CreateNewMessage("Hello", null), () =>
        {
            Fetch();
            Assert.Equal(2, Newest.status);
        });

        Assert.Equal(2, Newest.status);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_change_of_user_during_the_request_or_the_merge_files_nothing_under_the_new_one(bool duringMerge)
    {
        // Three packages make the merge long enough to be interrupted: once A is filed, B and C
        // may still be waiting when the user changes.
        Array.ForEach(["A", "B", "C"], package => host.Server.WriteChat("learner", "Private", package));
        Chat.GetUserMessages(force: true);
        if (duringMerge)
        {
            host.Until(() => Chat.GetLocalThreadMessagesCount("A") == 1);
        }

        host.Controller.currentUsername = "ana";
        host.Step(10);

        Assert.Equal(Status.READY, Chat.status);
        Assert.Empty(DatabaseManager.instance.ExecuteReader("SELECT * FROM MessengerThread WHERE user_key = 'ana'"));
    }

    [Fact]
    public void A_message_that_cannot_be_stored_is_neither_sent_nor_reported()
    {
        host.Server.WriteChat("learner", "From the desk");
        // The trigger stops inserts only, so rows already stored, such as the greeting, can still
        // be read.
        DatabaseManager.instance.ExecuteNonQuery(
            "CREATE TRIGGER Full BEFORE INSERT ON MessengerMessage BEGIN SELECT RAISE(FAIL, 'disk full'); END");

        Assert.False(Chat.CreateNewMessage("Hello", null));
        host.Step(3);
        Assert.Equal(Status.DATABASE_ERROR, Chat.status);
        Assert.Empty(host.Server.Requests);

        var statuses = new List<Status>();
        Chat.OnStatusChanged += (_, e) => statuses.Add(e.status);
        Fetch();

        // Looks through the statuses passed on the way, since the error need not be the last one
        // set by the end of the fetch.
        Assert.Contains(Status.DATABASE_ERROR, statuses);
        Assert.Empty(host.Server.RequestsTo("updatestatus"));
        Assert.NotEqual("From the desk", Newest.body);
    }

    [Theory]
    [InlineData(200, """{"code":"500"}""")]
    [InlineData(200, "<html>")]
    [InlineData(200, "null")]
    [InlineData(200, "")]
    [InlineData(503, """{"code":"200"}""")]
    public void A_bad_reply_is_an_http_error(int status, string body)
    {
        // Both the HTTP status and the code in the body have to be 200. The cases break one at a
        // time, or send a body that is no JSON object.
        host.Server.Replace("getmessages", body, status);
        Fetch();
        Assert.Equal(Status.HTTP_ERROR, Chat.status);
    }

    [Fact]
    public void Nulls_in_a_reply_do_not_leave_the_fetch_waiting()
    {
        // Puts null in place of a thread, a guid, a message, a sender and a message list. An
        // exception in the merge would leave the status short of READY.
        host.Server.Replace("getmessages", """
            {"code":"200","content":[null,{"guid":null,"messages":[null,{"sender":null}]},{"messages":null}]}
            """);
        host.Server.Replace("updatestatus", """{"code":"200"}""");
        Fetch();
        Assert.Equal(Status.READY, Chat.status);
    }

    [Fact]
    public void A_request_that_cannot_be_built_ends_the_fetch()
    {
        AppSettings.Current.Server = "no address";
        Fetch();
        Assert.Equal(Status.HTTP_ERROR, Chat.status);
    }

    [Fact]
    public void The_same_post_is_dropped_for_a_second()
    {
        // Taken once, so that the three reports are identical. The second falls within the second
        // and is dropped; the third comes 1.1 seconds later and is sent, which makes two.
        var message = Newest;
        void Report() => Chat.UpdateServerMessageStatus(message.threadGuid, Package, message.guid, MessageStatus.READ);

        Report();
        Report();
        host.Advance(1.1f);
        Report();
        host.Step(3);

        Assert.Equal(2, host.Server.RequestsTo("updatestatus").Count);
    }

    /// <summary>
    /// Every request of the chat waits for a silent service as long as a request of the content server does, and
    /// takes a reply no larger than the content server's bound.
    /// </summary>
    [Theory]
    [InlineData("getmessages")]
    [InlineData("updatestatus")]
    [InlineData("getToken")]
    public void A_request_waits_for_a_silent_service_as_the_rest_of_the_app_does(string endpoint)
    {
        var ended = new List<(WebResult State, double Seconds)>();
        var began = host.Clock.UtcNow;
        HTTPRequestUtil.Finished finished =
            outcome => ended.Add((outcome.State, (host.Clock.UtcNow - began).TotalSeconds));
        void Send(int attempt)
        {
            switch (endpoint)
            {
                case "getmessages":
                    Chat.SendGetRequest(Chat.GetGetServerURL(Chat.AppName, "learner"), null, null, finished);
                    break;
                case "getToken":
                    Chat.SendPostRequest(Chat.GetFileTransferGetTokenURL(), fields: null, null, null, finished);
                    break;
                default:
                    // Each its own text, so that none is dropped as a repeat.
                    var json = $$"""{"attempt":{{attempt}}}""";
                    Chat.SendPostRequest(Chat.GetUpdateStatusServerURL(), json, null, null, finished);
                    break;
            }
        }

        // The silence lasts 70 seconds, past the limit of about 60. The answer is released before
        // the check, so Single also shows that a late reply does not call back again.
        host.WhileHolding(endpoint, () => Send(1), () => host.Advance(70));
        var (silent, seconds) = Assert.Single(ended);
        Assert.Equal(WebResult.TimedOut, silent);
        Assert.InRange(seconds, 60, 62);

        AppSettings.Current.LargestReplyMegabytes = 1;
        // The text around the x's takes 42 characters, so the body is 18 bytes short of 1024 *
        // 1024. The 100 spaces added below put it 82 over while it stays valid JSON.
        var justWithin = $$"""{"code":"200","status":"200","message":"{{new string('x', (1024 * 1024) - 60)}}"}""";

        // The newest fault applies first.
        host.Server.Replace(endpoint, justWithin + new string(' ', 100)).Times(1);
        host.Server.Replace(endpoint, justWithin).Times(1);
        Send(2);
        host.Step(10);
        Send(3);
        host.Step(10);
        Assert.Equal([WebResult.TimedOut, WebResult.Success, WebResult.Refused], ended.Select(end => end.State));
    }

    [Fact]
    public void A_form_carries_its_fields_and_its_file()
    {
        var file = new HTTPRequestUtil.BinaryData { content = [1, 2], fileName = "leak.png", mimeType = "image/png" };
        var fields = new Dictionary<string, string> { ["note"] = "Давление" };

        HTTPRequestUtil.SendPostRequest(Chat.GetFileTransferGetTokenURL(), fields, file, null, null, null);
        host.Step(3);

        var posted = Assert.Single(host.Server.Requests);
        Assert.Equal(fields, posted.Fields);
        // The field name "upload" is not given by the caller, so the request code supplies it.
        // Equivalent compares the bytes themselves, where plain equality of arrays compares
        // references.
        Assert.Equivalent(new UploadedFile("upload", "leak.png", "image/png", [1, 2]), Assert.Single(posted.Files));
    }

    private void Fetch()
    {
        Chat.GetUserMessages(force: true);
        host.Step(10);
    }

    private void Sync()
    {
        // Goes past the second in which an identical post is dropped; otherwise a status report
        // repeated after a failure might not be sent.
        host.Advance(2);
        Chat.SyncLocalMessages();
        host.Step(3);
    }
}
