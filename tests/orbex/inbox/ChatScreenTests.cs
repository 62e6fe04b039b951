/*
 * Runs the messenger screen of a signed-in app against a test server: sending, delivery status,
 * offline use, attachments, paging and a damaged message store. The helpers act as the user
 * (OpenChat, Send) or as the other side (Write), and time moves only through Advance and Step, so
 * retries and polls happen when a test says so. Most tests open the chat first, since sending
 * needs its input field, and going offline comes after that. Results are read from the screen,
 * from the requests the server received and from its list of messages.
 */
using Brontelix.OrbexWorks;
using Tarvo;
using Tarvo.Messenger;

namespace Orbex.Tests;

public sealed class ChatScreenTests : IDisposable
{
    private const ulong UnboundChat = 311;

    // A chat page whose conversation is not given: only its language is bound.
    private readonly TestApp app = TestApp.SignedIn(prepare: server => server.ChangeCourse($"""
        <Node id="{UnboundChat}" parent="1" template="52" hidden="true"><Content id="1.2" en="en" /></Node>
        """));

    private IReadOnlyList<SceneObject> Rows => app.Find("ScrollContainer").Children;

    /// <summary>
    /// Rows without a message panel are not counted.
    /// </summary>
    private int BalloonCount => Rows.Count(row => row.FindRecursive("MessagePanel") is not null);

    public void Dispose()
    {
        // The log is copied before the app is disposed, and checked afterwards so that a failing
        // check cannot skip the disposal.
        var exceptions = app.Log.Exceptions.ToList();
        app.Dispose();
        Assert.Empty(exceptions);
    }

    [Fact]
    public void A_message_goes_from_sent_to_delivered_to_read_and_the_answer_is_reported_as_read()
    {
        // The tags and quotes must come through as plain text, while the spaces around the body in
        // Send are dropped: StatusOf finds the message without them.
        const string Body = "<b>Pressure</b> drops, 'why'?";
        OpenChat();
        Send($"  {Body} ");
        var seen = new List<(string? Icon, bool IsRead)> { StatusOf(Body) };
        // Each pass of 31 seconds brings the status one stage further. The read stage keeps the
        // icon of the delivered one and differs only in colour.
        for (var i = 0; i < 2; i++)
        {
            app.Advance(31);
            seen.Add(StatusOf(Body));
        }

        Assert.Equal([("sent", false), ("delivered", false), ("delivered", true)], seen);
        Assert.True(app.Shows("Check the suction filter"));
        // The status is checked for every message on the server, so the answer must have been
        // reported back as read too.
        Assert.All(app.Server.ChatMessages("learner"), message => Assert.Equal("3", $"{message["status"]}"));
    }

    [Fact]
    public void A_chat_waits_for_its_conversation_even_when_its_language_is_known()
    {
        app.Open(UnboundChat).Advance(3);
        var chat = app.Find<MessengerBehaviour>();
        Assert.False(app.Shows("How can we help?"));

        // Setting the conversation's name from code is enough: the waiting screen picks it up
        // without being opened again.
        chat._packageName = "Tarvo Support";
        app.Advance(3);

        Assert.Equal("Tarvo Support", app.Find<Label>("SessionTitle").Text);
        Assert.True(app.Shows("How can we help?"));
    }

    [Fact]
    public void A_message_written_offline_leaves_later_and_once()
    {
        OpenChat();
        app.SetOnline(false);
        Send("From the field");
        Assert.True(app.Shows("cannot be reached"));
        Assert.True(BalloonOf("From the field").Part("IconImage_loading").IsActiveInHierarchy);
        // The dialog is shown once. After 40 more seconds offline only the quiet notice is left.
        app.Click("Close").Advance(40);
        Assert.True(app.Shows("No connection") && !app.Shows("cannot be reached"));

        app.SetOnline(true).Advance(100);

        // Counts the requests of the whole run, so a retry that sent the message twice would fail
        // here.
        Assert.Single(app.Server.RequestsTo("newmessage"));
        Assert.False(app.Shows("No connection") || BalloonOf("From the field").Part("IconImage_loading").IsActive);
    }

    [Fact]
    public void A_message_left_unsent_at_quit_leaves_without_a_visit_to_the_chat()
    {
        OpenChat();
        app.SetOnline(false);
        Send("From the field");

        // The chat is not opened after the restart, so the start itself has to send what was left.
        app.Restart(online: true).Advance(3);
        Assert.Single(app.Server.RequestsTo("newmessage"));

        app.Server.ClearRequests();
        app.Restart().Advance(3);
        // With nothing left to send, a start makes no request to the messenger at all.
        Assert.Empty(app.Server.RequestsTo("/api/messenger"));
    }

    [Fact]
    public void Stored_messages_do_not_wait_for_the_first_fetch_of_a_run()
    {
        OpenChat();
        app.Restart();

        // The server withholds its answer for the length of this block, so the text can only come
        // from what the previous run stored.
        using (app.Server.Hold("/api/messenger/getmessages"))
        {
            Assert.True(app.Click("Chat").Shows("How can we help?"));
        }
    }

    [Fact]
    public void A_silent_chat_service_is_told_once_a_request_of_the_content_server_would_have_given_up()
    {
        using (app.Server.Hold("/api/messenger/getmessages"))
        {
            // Nothing is said at 58 seconds and the message is there at 62, so the limit lies
            // between them.
            app.Click("Chat").Advance(58);
            Assert.False(app.Shows("cannot be reached"));

            app.Advance(4);
            Assert.True(app.Shows("cannot be reached"));
        }
    }

    [Fact]
    public void A_chat_opened_from_code_closes_itself()
    {
        OpenChat();
        var (chat, closings) = (app.Find<MessengerBehaviour>(), 0);
        (chat.utility, chat.utilityCloseCallback) = (true, () => closings++);

        // The first Back closes only the attachment overlay; the chat stays and its callback has
        // not run.
        app.Click("AddAttachmentButton").Back();
        Assert.Equal((0, false), (closings, chat.CheckTokenOverlay.IsActive));
        app.Back();

        // Closing calls back once, destroys the chat and releases the lock on going back.
        Assert.Equal((1, true, false), (closings, chat.IsDestroyed, app.Controller.lockBackLocation));
    }

    [Fact]
    public void The_upload_progress_follows_a_ramp_and_only_force_takes_it_back()
    {
        OpenChat();
        var chat = app.Find<MessengerBehaviour>();
        var number = chat.UploadOverlay.Part<Label>("ProgressNumberText");

        chat.StartCoroutinedLerp(0.1f, 0.5f, time: 1, value => chat.UpdateProgressSlider(value, force: false));
        // The ramp sets its first value at once, before any time passes.
        Assert.Equal("10%", number.Text);
        app.Advance(2);
        // A lower value without force is ignored, so the number stays at the ramp's end of 50%.
        chat.UpdateProgressSlider(0.2f, force: false);
        Assert.Equal("50%", number.Text);

        chat.UpdateProgressSlider(0, force: true);
        Assert.Equal((false, true), (number.Object.IsActive, chat.UploadOverlay.Part("Spinner").IsActive));
    }

    [Fact]
    public void A_message_refused_five_times_offers_a_retry()
    {
        OpenChat();
        // The refusal is used up after five attempts, so the attempt made by the retry button gets
        // the server's normal reply.
        app.Server.Replace("newmessage", """{"code":"587"}""").Times(5);
        Send("Hello");
        app.Advance(200);

        app.Click("RetryWarningButton").Step(3);

        Assert.Equal(("sent", false), StatusOf("Hello"));
    }

    [Fact]
    public async Task A_file_uploaded_in_the_browser_becomes_a_message()
    {
        OpenChat();
        // Nothing has been uploaded yet, so asking to send only shows the failure picture.
        app.Click("AddAttachmentButton").Click("Send the file").Advance(0.5f);
        Assert.True(app.Find("ResultWrongImage").IsActiveInHierarchy);

        var uploadPage = Assert.Single(app.Device.OpenedUrls);
        using var browser = new HttpClient();
        // The upload is a genuine form post to the address the app opened, just as a browser would
        // send it.
        using var form = new MultipartFormDataContent { { new ByteArrayContent([1, 2, 3]), "upload", "leak.bin" } };
        (await browser.PostAsync(uploadPage, form, TestContext.Current.CancellationToken)).EnsureSuccessStatusCode();
        app.Advance(1);
        app.Click(app.Find("SessionTitle").Transform.WorldBounds.Center);
        app.Click("Send the file").Click("Open the attachment.");

        Assert.Contains(
            "leak.bin", await browser.GetStringAsync(app.Device.OpenedUrls[^1], TestContext.Current.CancellationToken));
        // The attachment stored with the second message must have the very address that the click
        // opened last.
        Assert.Equal(app.Device.OpenedUrls[^1], (string?)app.Server.ChatMessages("learner")[1]["attachmentUrl"]);
    }

    [Fact]
    public void The_attachment_speaks_of_an_opened_page_only_once_one_opened()
    {
        const string Opened = "Upload the file on the page that has opened in your browser";
        app.Device.TakesUrls = false;
        OpenChat();

        app.Click("AddAttachmentButton").Until(() => app.Dialogs.IsOpen);
        Assert.False(app.Shows(Opened));
        Assert.True(app.Shows("No program on this computer opened the upload page."));

        app.Device.TakesUrls = true;
        // The second attempt succeeds. OpenedUrls counts the refused one as well, hence two.
        app.Click("OK").Click("Open the page again").Step(2);
        Assert.Equal((true, false), (app.Shows(Opened), app.Dialogs.IsOpen));
        Assert.Equal(2, app.Device.OpenedUrls.Count);
    }

    /// <summary>
    /// A reply with a token but no status is treated as a refusal, like one with status 0.
    /// </summary>
    [Theory]
    [InlineData("""{"status":"0"}""")]
    [InlineData("""{"token":"without status"}""")]
    public void A_refused_token_ends_the_wait_with_a_message(string reply)
    {
        OpenChat();
        app.Server.Replace("getToken", reply);

        app.Click("AddAttachmentButton").Step(3);

        Assert.True(app.Shows("could not be attached"));
        Assert.False(app.Find("GetTokenOverlay").IsActive);
    }

    [Fact]
    public void Odd_messages_hide_no_others_and_only_web_addresses_open()
    {
        // An empty timestamp and an unusual status must not keep this message, or those after it,
        // from being shown.
        Write("No date", message => (message["timestamp"], message["status"]) = ("", 9));
        Write("Run me", message => message["attachmentUrl"] = "steam://run/1");
        Write("", message => message["deleted"] = true);
        Write("https://example.com/gone", message => message["deleted"] = true);
        Write("ftp://example.com/plain");
        Write("https://example.com/manual");
        OpenChat();

        // Clicking at the position of each text, not on a named button, hits whatever lies there,
        // so a wrongly made link would open.
        Array.ForEach(
            ["No date", "Run me", "This message was deleted.", "ftp://example.com/plain", "https://example.com/manual"],
            text => app.Click(app.Find(text).Transform.WorldBounds.Center));

        // Six messages were written and five are shown: only one of the two deleted ones leaves a
        // placeholder.
        Assert.Equal(5, BalloonCount);
        Assert.Equal(["https://example.com/manual"], app.Device.OpenedUrls);
    }

    [Fact]
    public void The_list_rests_at_the_newest_page_and_loads_older_ones_on_request()
    {
        // Pages hold 20, so 45 messages make two full pages and one of 5. Two requests for older
        // ones show them all, and the offer disappears.
        for (var i = 1; i <= 45; i++)
        {
            Write($"Message {i}");
        }

        OpenChat();
        // A vertical position of 0 is the bottom of the list, where the newest message is.
        Assert.Equal((20, 0), (BalloonCount, app.Find<ScrollView>("Conversation").VerticalPosition));

        app.Click("Show older messages").Click("Show older messages");
        Assert.Equal((45, false), (BalloonCount, app.Shows("Show older messages")));

        // The jump drops the older pages again and leaves only the newest 20.
        app.Click("GoToFirstButton");
        Assert.Equal((20, false), (BalloonCount, app.Find("GoToFirstButton").IsActive));
    }

    /// <summary>
    /// A message counts as lost only if it existed nowhere else. Written online it is already on
    /// the server, so even a wholly unreadable file calls for no notice; with only the last page
    /// cut, an unsent one is recovered and sent.
    /// </summary>
    [Theory]
    [InlineData("last page cut", true, false)]
    [InlineData("halved", true, true)]
    [InlineData("emptied", true, true)]
    [InlineData("zeroed", true, true)]
    [InlineData("garbage", true, true)]
    [InlineData("folder", true, true)]
    [InlineData("garbage", false, false)]
    public void A_damaged_database_gives_back_its_unsent_messages_or_the_user_is_told_once(
        string damage, bool isWrittenOffline, bool isLost)
    {
        const string Body = "Written in the field";
        OpenChat();
        app.SetOnline(!isWrittenOffline);
        Send(Body);
        var path = DatabaseManager.DatabasePath;
        var stored = File.ReadAllBytes(path);
        // The page size is a two-byte number with the high byte first: 16 and 0 give 4096.
        var pageSize = stored[16] << 8 | stored[17];

        app.RestartEngine();
        // The file is damaged between the two restarts, so the next start is the first to meet it.
        Damage(path, damage, stored, pageSize);

        app.Restart(online: true).Advance(40);
        var notices = Notices();
        var copies = app.Server.ChatMessages("learner").Count(message => (string?)message["body"] == Body);
        Assert.Equal(isLost ? (0, 1) : (1, 0), (copies, notices));
        // The damaged store is set aside exactly once; a second copy would mean that its
        // replacement was found damaged too. Path.Exists also covers the case where a folder was
        // moved.
        Assert.True(Path.Exists($"{path}.damaged") && !Path.Exists($"{path}.damaged2"));

        if (app.DialogTitle is not null)
        {
            // The open notice has to be answered before the chat can be used again.
            app.Answer(yes: true);
        }

        OpenChat();
        Send("Hello");
        app.Advance(40);
        Assert.Single(app.Server.ChatMessages("learner"), message => (string?)message["body"] == "Hello");

        // The new store must survive a restart, and the notice must not come again.
        app.Restart();
        OpenChat();
        Assert.True(app.Shows("Hello"));
        Assert.Equal(notices, Notices());
    }

    private static void Damage(string path, string damage, byte[] stored, int pageSize)
    {
        switch (damage)
        {
            case "last page cut" or "halved":
                // Opening for writing keeps the content, so SetLength cuts only the tail. Both
                // cuts leave the beginning of the file intact.
                using (var file = File.OpenWrite(path))
                {
                    file.SetLength(damage == "halved" ? stored.Length / 2 : stored.Length - pageSize);
                }

                break;
            case "folder":
                File.Delete(path);
                // The inner folder keeps the outer one from being empty, so it cannot simply be
                // removed like an empty folder.
                Directory.CreateDirectory(Path.Combine(path, "left behind"));
                break;
            default:
                File.WriteAllBytes(path, damage switch
                {
                    "emptied" => [],
                    "zeroed" => new byte[stored.Length],
                    _ => System.Text.Encoding.ASCII.GetBytes(new string('x', stored.Length)),
                });
                break;
        }
    }

    /// <summary>
    /// Dialogs that were already answered count too, which is how a repeated notice would show. The
    /// title is looked up, so the wording may change freely.
    /// </summary>
    private int Notices() =>
        app.Dialogs.Shown.Count(dialog => dialog.Title == ScreenTexts.Get("storage.damaged.title"));

    private void OpenChat() => app.Click("Chat").Advance(3);

    private void Send(string text) => app.Fill("MessageInputField", text).Click("SendMessageButton").Step(3);

    /// <summary>
    /// Puts a message on the server as the other side would and, if change is given, alters its
    /// stored fields before the app takes its next step.
    /// </summary>
    private void Write(string body, Action<System.Text.Json.Nodes.JsonObject>? change = null)
    {
        app.Server.ChangeChat("learner", app.Server.WriteChat("learner", body), change ?? (_ => { }));
        app.Step();
    }

    /// <summary>
    /// Rows that were destroyed but are still listed are skipped, and Single fails if the text
    /// appears in more than one row.
    /// </summary>
    private SceneObject BalloonOf(string body) => Rows.Single(row => row.IsAlive() && app.Find(body).IsInside(row));

    private (string? Icon, bool IsRead) StatusOf(string body)
    {
        var icon = BalloonOf(body).Part<Image>("IconImage_status");
        var isRead = icon.Color == app.Find<MessengerBehaviour>().StatusReadColor;
        // The last part of the sprite's file name after a hyphen is the status, so a name ending
        // in "-sent.png" gives "sent"; without a sprite the result is null.
        return (Path.GetFileNameWithoutExtension(icon.Sprite?.Name)?.Split('-')[^1], isRead);
    }
}
