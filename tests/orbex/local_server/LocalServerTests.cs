/*
 * Tests the local server over real loopback HTTP, without the app: sign-in and tokens, stored
 * player data, uploads, injected faults, course changes, events and messages. Each test has its
 * own state folder and a server started on it; a test that needs a restart disposes the server and
 * starts another on the same folder. `Get`, `Post` and `Json` send requests and read replies,
 * `Held` and `Until` wait for the server to reach a state, and direct calls on the server set
 * faults or look at what it has stored.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Orbex.LocalServer;

namespace Orbex.Tests;

public sealed class LocalServerTests : IDisposable
{
    private const string Pages = "v2/pages/demo/en_US";
    /// <summary>
    /// The id is 2^53 + 1, the smallest positive whole number that a double cannot hold, so reading
    /// it as one would turn it into 9007199254740992. The user named here is not the learner whose
    /// token is sent.
    /// </summary>
    private const string Attempt =
        """{"collection":[{"pageNode":{"id":9007199254740993},"attempt":1,"username":"ana","grade":0.5,"dirty":true}]}""";

    private readonly TestFolder folder = new();
    private readonly HttpClient http = new();
    /// <summary>
    /// Not readonly, since tests that restart put a new server here; the helpers read it afresh at
    /// each call and so follow it to its address.
    /// </summary>
    private LoopbackServer server;

    public LocalServerTests()
    {
        server = LoopbackServer.Start(new() { StateFolder = folder.Root });
        http.DefaultRequestHeaders.Add("Authorization", server.TokenOf("learner"));
    }

    private static CancellationToken Cancel => TestContext.Current.CancellationToken;

    public void Dispose()
    {
        http.Dispose();
        server.Dispose();
        // The folder goes last, because the server keeps its state in it.
        folder.Dispose();
    }

    [Theory]
    [InlineData("Learner", 200, "\"profileId\":1")]
    [InlineData("crew", 200, "Bruno Araújo")]
    [InlineData("nobody", 404, "PLAYER_NOT_FOUND")]
    [InlineData("limited", 403, "MAX_DEVICES_LIMIT")]
    public async Task A_sign_in_is_answered_by_its_account(string name, int status, string text)
    {
        var reply = await Post("v3/login", $$"""{"appId":"demo","username":"{{name}}","password":"{{name}}"}""");

        Assert.Equal(status, (int)reply.StatusCode);
        Assert.Contains(text, await reply.Content.ReadAsStringAsync(Cancel));
    }

    [Fact]
    public async Task Player_data_needs_a_valid_token()
    {
        http.DefaultRequestHeaders.Clear();
        Assert.Equal(HttpStatusCode.Unauthorized, (await Get("v2/prefs/learner")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await Get("appstatsbylang/demo/en_US/")).StatusCode);

        http.DefaultRequestHeaders.Add("Authorization", "forged");
        Assert.Equal(HttpStatusCode.Unauthorized, (await Get(Pages)).StatusCode);
    }

    [Fact]
    public async Task An_attempt_reposted_after_a_lost_reply_is_kept_once_for_its_owner_and_its_posts_are_told_apart_across_a_restart()
    {
        var before = await Stamp("lastActivity", "ana");
        // The server handles and stores the post but its answer is lost, once; the client sees a
        // failed request and has to post again.
        server.LoseReply("activity/answer").Times(1);
        await Assert.ThrowsAsync<HttpRequestException>(() => Post("activity/answer", Attempt));
        Assert.Single(server.Attempts("ana"));

        var echo = await Json(Post("activity/answer", Attempt));
        server.Dispose();
        server = LoopbackServer.Start(new() { StateFolder = folder.Root });

        Assert.False((bool)echo["collection"]![0]!["dirty"]!);
        Assert.NotEqual(before, (string?)echo["lastActivity"]);
        Assert.Equal((string?)echo["lastActivity"], await Stamp("lastActivity", "ana"));
        Assert.Equal(9007199254740993UL, server.Attempts("ana").Single().NodeId);
        // The owner is the user named in the attempt, not the one whose token came with it.
        Assert.Empty(server.Attempts("learner"));
        Assert.Equal([false, true], server.AttemptPosts("ana").Select(post => post.IsRepeat));
        Assert.False(server.AttemptPosts("ana")[0].IsDelivered);
    }

    [Fact]
    public async Task An_awkward_user_name_stays_one_name_inside_the_state_folder()
    {
        // %2F and %20 arrive as a slash and a space while the plus stays a plus, giving ../a
        // b+c@d; taken as a path, that name would lead out of the folder.
        await Post("v2/prefs/..%2Fa%20b+c@d", """{"collection":[{"key":"note","value":"olá"}]}""");

        Assert.Equal("olá", server.Preferences("../a b+c@d")["note"]);
        Assert.Single(Directory.GetFiles(folder.Root, "player-*"));
    }

    [Fact]
    public async Task An_upload_comes_back_whole_or_by_range_and_json_is_packed_on_request()
    {
        using var form = new MultipartFormDataContent { { new StringContent("0123456789"), "file", "digits.txt" } };
        var hash = (await Json(http.PostAsync(Url("upload"), form, Cancel)))["hash"];
        Assert.Equal("0123456789", await http.GetStringAsync(Url($"download/{hash}"), Cancel));

        // Both ends count: 2 to 4 gives three digits, an end beyond the content is clipped to the
        // last digit, and a missing start asks for the last 3.
        foreach (var (from, to, text) in new (long?, long?, string)[] { (2, 4, "234"), (8, 99, "89"), (null, 3, "789") })
        {
            http.DefaultRequestHeaders.Range = new(from, to);
            Assert.Equal(text, await http.GetStringAsync(Url($"stream/{hash}"), Cancel));
        }

        // This client does not unpack by itself, so the test does; unpacking would throw if the
        // server had sent plain JSON.
        http.DefaultRequestHeaders.Add("Accept-Encoding", "gzip");
        using var unpacked = new GZipStream(await http.GetStreamAsync(Url(Pages), Cancel), CompressionMode.Decompress);
        Assert.Equal(1, (int)JsonNode.Parse(unpacked)!["rootPageNodeId"]!);
    }

    [Fact]
    public async Task A_held_request_stops_counting_as_soon_as_it_is_released_its_client_leaves_or_the_network_goes()
    {
        var hold = server.Hold(Pages);
        var first = await Held(Get(Pages));
        server.GoOffline();
        Assert.Equal(0, server.HeldRequests);
        await Assert.ThrowsAsync<HttpRequestException>(() => first);
        await Assert.ThrowsAsync<HttpRequestException>(() => Get("app/demo"));

        server.GoOnline();
        using var abort = new CancellationTokenSource();
        _ = await Held(http.GetAsync(Url(Pages), abort.Token));
        await abort.CancelAsync();
        await Until(() => server.HeldRequests == 0);

        // A client that has closed its connection is held no more, before the server has had time to notice.
        var origin = new Uri(server.Origin);
        using (var client = new TcpClient())
        {
            await client.ConnectAsync(origin.Host, origin.Port, Cancel);
            var head = $"GET /orbex/player/{Pages} HTTP/1.1\r\nHost: {origin.Authority}\r\n\r\n";
            await client.GetStream().WriteAsync(Encoding.ASCII.GetBytes(head), Cancel);
            // The wait belongs inside the block, so that the client closes only after its request
            // has been held; otherwise the zero below would prove nothing.
            await Until(() => server.HeldRequests == 1);
        }

        Assert.Equal(0, server.HeldRequests);

        var last = await Held(Get(Pages));
        hold.Release();
        Assert.Equal(0, server.HeldRequests);
        Assert.Equal(HttpStatusCode.OK, (await last).StatusCode);

        server.Cut(Pages);
        await Assert.ThrowsAsync<HttpRequestException>(() => Get(Pages));
    }

    [Fact]
    public async Task A_changed_course_moves_only_its_stamp_and_derives_masks_weights_and_rows()
    {
        var (content, permission) = (await Stamp("lastContent"), await Stamp("lastPermission"));

        server.ChangeCourse("""
            <Menu id="5000" parent="1">
              <Node id="5001" kind="activity" weight="3">
                <Title en="Check" pt="Teste" />
                <Node id="5002" kind="quiz"><List id="2" role="answer"><Group /><Group correct="true" /></List></Node>
              </Node>
            </Menu>
            """);
        server.ChangeNode(5001, node => node.SetAttributeValue("weight", 4));

        var menu = await Json(Get("page-by-node/5000/pt_BR"));
        var item = await Json(Get($"page/{Course.PageId(5002)}"));
        Assert.Equal("5001:4", (string?)menu["pageNode"]!["activityNodes"]);
        Assert.Contains("\"Teste\"", menu["pageObjectLists"]!.ToJsonString());
        // The second of the two answer groups is marked correct, so the second place of the mask
        // is 1.
        Assert.Equal("010000000", (string?)item["mask"]);
        Assert.True(JsonNode.DeepEquals(item["answer"], item["pageObjectLists"]![0]));
        Assert.NotEqual(content, await Stamp("lastContent"));
        Assert.Equal(permission, await Stamp("lastPermission"));
        // The change stays with this server; the shared sample course does not get the new node.
        Assert.DoesNotContain(5000UL, Course.Sample.NodeIds);
    }

    [Fact]
    public async Task A_branch_holds_only_the_first_page_of_a_nested_download_point()
    {
        var points = (await Json(Get("appdownloadnodes/demo")))["collection"]!.AsArray()
            .ToDictionary(point => (int)point!["pageNode"]!, point => (string?)point!["downloadPoints"]);

        // Point 17 lies inside point 15. The branch of 15 lists page 17 itself but leaves 18 to
        // the branch of 17.
        Assert.Equal(("15,16,17", "17,18"), (points[15], points[17]));
    }

    [Theory]
    [InlineData("""<Node id="5000" parnt="1" />""", "no attribute \"parnt\"")]
    [InlineData("""<Node id="5000" parent="4999" />""", "no node 4999")]
    [InlineData("""<Node id="5000" parent="1" picture="lost.png" />""", "no file \"lost.png\"")]
    [InlineData("""<Node id="5000" parent="1"><Content id="3" /></Node>""", "object.content")]
    public void A_mistake_in_a_topic_is_reported_with_its_line(string xml, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => server.ChangeCourse("\n" + xml));

        Assert.StartsWith("change(2): ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public async Task Events_and_notifications_follow_the_clock_and_reach_only_their_players()
    {
        var now = new DateTime(2030, 5, 10, 8, 0, 0, DateTimeKind.Utc);
        server.Dispose();
        // The lambda reads the variable, not a copy, so changing `now` later also moves the
        // server's clock.
        server = LoopbackServer.Start(new() { StateFolder = folder.Root, Clock = () => now });
        server.ChangeCourse("""
            <Team id="mine" members="learner"><Event id="e" begin="today-1d+14h30m"><Log date="now" /></Event></Team>
            <Team id="theirs" members="ana"><Event id="not-mine" /></Team>
            <Notification id="9001" expires="now+1h"><Title en="Wind" /></Notification>
            """);

        var events = (await Json(Get("v2/events"))).ToJsonString();
        // Counting from midnight today, one day back and 14 hours 30 minutes on gives 14:30 of the
        // day before.
        Assert.Contains("2030-05-09T14:30:00.000Z", events);
        Assert.DoesNotContain("not-mine", events);

        await Post("notification/status/demo/learner", """{"collection":[{"id":9001,"status":3}]}""");
        Assert.Equal(3, (int)(await Json(Get("notification/demo/ru_RU/learner/9000")))["content"]![0]!["status"]!);
        // The expiry was set to one hour after the first clock reading, so two hours later it has
        // passed and the notification moves from content to deleted.
        now = now.AddHours(2);
        var later = await Json(Get("notification/demo/ru_RU/learner/9000"));
        Assert.Empty(later["content"]!.AsArray());
        Assert.Contains(later["deleted"]!.AsArray(), entry => (int)entry!["id"]! == 9001);
    }

    [Fact]
    public async Task A_reposted_message_reaches_the_other_participant_once()
    {
        // Both rounds send the same guids, as a client does that got no answer; the `Single` calls
        // below throw if the thread or the message was kept twice.
        for (var round = 0; round < 2; round++)
        {
            await Json(Post("../messenger/createthread", """{"guid":"t","participants":{"appPlayers":["ana"]}}"""));
            await Json(Post("../messenger/newmessages", """{"thread":{"guid":"t"},"messages":[{"guid":"m"}]}"""));
        }

        await Json(Post("../messenger/updatestatus", """{"messages":[{"id":1,"status":2}]}"""));

        var thread = (await Json(Get("../messenger/getmessages/demo/ana/0")))["threads"]!.AsArray().Single();
        Assert.Equal(2, (int)thread!["messages"]!.AsArray().Single()!["status"]!);
        Assert.Empty((await Json(Get("../messenger/getmessages/demo/bruno/0")))["threads"]!.AsArray());
    }

    private static async Task<JsonNode> Json(Task<HttpResponseMessage> reply) =>
        JsonNode.Parse(await (await reply).EnsureSuccessStatusCode().Content.ReadAsStringAsync(Cancel))!;

    /// <summary>
    /// Polls on a pool thread so that the test's own thread stays free, and fails after 30 seconds.
    /// </summary>
    private static Task Until(Func<bool> condition) =>
        Task.Run(() => Assert.True(SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(30))), Cancel);

    /// <summary>
    /// The reply's task is returned inside another, so awaiting this method waits for the hold and
    /// not for the reply, which cannot come before the release. The count must be 0 beforehand, or
    /// an older request would be taken for this one.
    /// </summary>
    private async Task<Task<HttpResponseMessage>> Held(Task<HttpResponseMessage> reply)
    {
        await Until(() => server.HeldRequests == 1);
        return reply;
    }

    private string Url(string path) => $"{server.Origin}/orbex/player/{path}";

    private Task<HttpResponseMessage> Get(string path) => http.GetAsync(Url(path), Cancel);

    private Task<HttpResponseMessage> Post(string path, string json) =>
        http.PostAsync(Url(path), new StringContent(json), Cancel);

    private async Task<string?> Stamp(string name, string user = "learner") =>
        (string?)(await Json(Get($"appstatsbylang/demo/en_US/{user}")))[name];
}
