/*
 * Checks how RuntimeServerManager's requests treat replies that are broken, mislabelled, empty or
 * oddly packed, and what they leave in the log and in the static response fields. A test scripts
 * the server through Replace, Fail, Drop or Cut, runs operations to their end with host.Finish and
 * looks at the outcomes. Those static fields, such as appResponse, are shared by all calls, so
 * several tests fill or note them first and then check whether they were cleared, set or left
 * alone. Break holds the ways to fail that two of the theories have in common.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Brontelix.OrbexWorks;
using static Brontelix.OrbexWorks.RuntimeServerManager;

namespace Orbex.Tests;

public sealed class TransportTests
{
    /// <summary>
    /// Break slices this at fixed places and flips the byte at index 14, so the packed record has
    /// to stay longer than that.
    /// </summary>
    private static readonly byte[] Packed = Gzip.Pack("""{"id":"demo","name":"A name long enough to be cut"}"""u8);

    /// <summary>
    /// The number is the Code that the last outcome must report: 0 when no whole reply arrived,
    /// otherwise the server's status. A body that cannot be read as the record is a failure even
    /// under 200.
    /// </summary>
    [Theory]
    [InlineData("refused", 0)]
    [InlineData("dropped", 0)]
    [InlineData("cut", 0)]
    [InlineData("empty 500", 500)]
    [InlineData("html", 200)]
    [InlineData("wrong shape", 200)]
    [InlineData("damaged gzip", 200)]
    [InlineData("truncated gzip", 200)]
    [InlineData("gzip without its trailer", 200)]
    public void A_bad_reply_is_one_failure_and_never_an_empty_record(string fault, long code)
    {
        using var host = new ClientHost();
        var app = host.Controller;
        host.SignIn("learner");
        // These calls succeed and fill the static replies. Without them the null checks at the end
        // would hold even if a failure left an old reply in place.
        host.Finish(GetAppFromServer(app, "demo", host.Done));
        host.Finish(UploadFile(app, "demo", "learner", [1], "a", "a/b", host.Done));
        Assert.NotNull(appResponse);
        Assert.NotNull(postFileUploadResponse);

        using var closedPort = Break(host, fault);
        ClientHost.Outcome[] outcomes =
        [
            host.Finish(GetAppFromServer(app, "demo", host.Done)),
            host.Finish(UploadFile(app, "demo", "learner", [1], "a", "a/b", host.Done)),
            host.Finish(GetMessengerThreads(app, "demo", "learner", 0, host.Done)),
        ];

        Assert.All(outcomes, outcome => Assert.NotEmpty(outcome.Error));
        Assert.Equal((code, null), (outcomes[^1].Code, outcomes[^1].Value));
        Assert.Null(appResponse);
        Assert.Null(postFileUploadResponse);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("dropped")]
    [InlineData("cut")]
    [InlineData("empty 500")]
    [InlineData("html")]
    public void A_failed_download_is_one_failure_and_leaves_no_file(string fault)
    {
        using var host = new ClientHost();
        host.SignIn("learner");
        host.Finish(UploadFile(host.Controller, "demo", "learner", new byte[300_000], "a", "a/b", host.Done));
        var hash = postFileUploadResponse!.hash;

        using var closedPort = Break(host, fault);

        // This download writes to f/a, the next hands its data to the callback. After either
        // failure no file may remain, not even the part that came before a cut.
        Assert.NotEmpty(
            host.Finish(DownloadFileFromServerInBackground(host.Controller, hash, "f/a", null, host.Done)).Error);
        Assert.NotEmpty(host.Finish(DownloadFileFromServer(host.Controller, hash, null, host.Loaded)).Error);
        Assert.Empty(host.StoredFiles);
    }

    /// <summary>
    /// The columns are the body, the label it is sent under, the type the caller expects and
    /// whether it is kept. A page or JSON passes only if such a type was expected. Otherwise either
    /// sign is enough to refuse it: the label alone for the %PDF row, the body alone for the JSON
    /// sent as image/png. Blanks, a byte-order mark or a comment in front do not hide a page.
    /// </summary>
    [Theory]
    [InlineData("<p>A page that is the content", "text/html; charset=UTF-8", "text/html", true)]
    [InlineData("""{"id":1}""", "application/json", "application/json", true)]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg'/>", "image/svg+xml", "image/svg+xml", true)]
    [InlineData("[section] of a settings file", "text/plain", "text/plain", true)]
    [InlineData("[1, 2] under a label that says nothing", "application/octet-stream", "video/mp4", false)]
    [InlineData("<!-- a portal -->\n<p>Sign in", "application/octet-stream", "image/png", false)]
    [InlineData("\r\n<!DOCTYPE html><p>Welcome", "text/html; charset=UTF-8", "application/pdf", false)]
    [InlineData("%PDF under a wrong label", "text/html", "application/pdf", false)]
    [InlineData("""{"error":"NOT_FOUND"}""", "application/json; charset=UTF-8", "video/mp4", false)]
    [InlineData("""{"error":"NOT_FOUND"}""", "application/problem+json", "video/mp4", false)]
    [InlineData(""" {"size":"large"}""", "application/octet-stream", "video/mp4", false)]
    [InlineData("\uFEFF\n<HTML><body>Sign in to the hotel's network", "video/mp4", "video/mp4", false)]
    [InlineData("""{"error":"NOT_FOUND"}""", "image/png", null, false)]
    public void A_page_or_a_JSON_text_is_stored_only_when_the_content_is_one(
        string body, string label, string? type, bool kept)
    {
        using var host = new ClientHost();
        host.Server.Replace("/", body, 200, label);

        var outcome = host.Finish(
            DownloadFileFromServerInBackground(host.Controller, "ab", "f/a", null, host.Done, type));
        var loaded = host.Finish(DownloadFileFromServer(host.Controller, "ab", null, host.Loaded, type));

        Assert.Equal((kept, kept), (outcome.Error.Length == 0, loaded.Error.Length == 0));
        // Only the background download stores a file, so a kept body is found once, although it
        // was fetched twice.
        Assert.Equal(kept ? [body] : [], host.StoredFiles.Select(File.ReadAllText));
    }

    /// <summary>
    /// All rows are labelled text/html, so the body decides: nothing or a plain OK confirms, an
    /// html tag does not, even behind a byte-order mark and a blank.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("OK", true)]
    [InlineData("\uFEFF <html>Sign in to the hotel's network</html>", false)]
    public void A_web_page_does_not_confirm_a_command(string body, bool isConfirmed)
    {
        using var host = new ClientHost();
        host.Server.Replace("/", body, 200, "text/html");

        Assert.Equal(isConfirmed, host.Finish(PostPushToken(host.Controller, "t", host.Done)).Error.Length == 0);
    }

    [Fact]
    public void An_empty_reply_is_a_record_only_as_the_echo_of_a_post()
    {
        using var host = new ClientHost();
        var app = host.Controller;
        host.Server.Replace("/", "");

        Assert.NotEmpty(host.Finish(GetAppFromServer(app, "demo", host.Done)).Error);
        Assert.NotEmpty(host.Finish(GetNodesTagsFromServer(app, "demo", host.Done)).Error);
        var threads = host.Finish(GetMessengerThreads(app, "demo", "learner", 0, host.Done));
        Assert.Equal((200L, null), (threads.Code, threads.Value));
        // Here the empty body counts as success, and the response becomes a record with an empty
        // collection instead of null, so callers can read it without a null check.
        Assert.Equal("", host.Finish(PostProgressNode(app, new(), host.Done)).Error);

        Assert.Null(appResponse);
        Assert.Null(getNodesTagsResponse);
        Assert.Empty(postProgressNodeResponse!.collection);
    }

    /// <summary>
    /// URL rules drop "." and resolve ".." to the parent, so either would change the path that is
    /// requested. They must fail with no request sent. Three dots are an ordinary name, and a name
    /// with percent signs of its own also goes out as one request.
    /// </summary>
    [Theory]
    [InlineData(".", 0)]
    [InlineData("..", 0)]
    [InlineData("...", 1)]
    [InlineData("%2E%2E", 1)]
    public void A_name_of_dots_cannot_turn_a_request_to_another_endpoint(string username, int requests)
    {
        using var host = new ClientHost();
        host.Server.Replace("/", """{"collection":[]}""");

        var outcome = host.Finish(GetPlayerPrefs(host.Controller, username, null, host.Done));

        Assert.Equal((requests, requests == 0), (host.Server.Requests.Count, outcome.Error.Length > 0));
    }

    [Fact]
    public void No_password_or_token_reaches_the_log()
    {
        using var host = new ClientHost();
        var app = host.Controller;
        var accessToken = host.Server.TokenOf("learner");
        host.Finish(Login(app, "demo", "learner", "learner", host.Done));
        // From here on every call fails, and failures are what write the request's address and
        // body to the log.
        host.Server.Fail("/orbex/");

        host.Finish(PostPushToken(app, "secret-push", host.Done));
        host.Finish(TarvoRegisterPlayer(app, "jo", "secret-sibling", host.Done));
        // The password holds a backslash, a quote and a comma. A mask that took the escaped quote
        // for the end of the value would leave the word secret in the log.
        host.Finish(RegisterPlayer(app, "demo", "jo", """a\",secret""", "", "Jo", "", host.Done));
        host.Finish(UploadFile(app, "demo", "jo", "secret file"u8.ToArray(), "a", "a/b", host.Done));
        host.Finish(Login(app, "demo", "secret-crew", "secret-crew", host.Done));

        Assert.DoesNotContain(host.Log.Lines, line => line.Contains("secret") || line.Contains(accessToken));
        Assert.Contains("""RegisterPlayer json: {"username":"jo","token":"********"}""", host.Log.Errors);
        // The last login wrote exactly these lines, in this order: address, masked body, status.
        // Its user name also contains secret, so the check above covers that too.
        Assert.Collection(
            host.Log.Errors.TakeLast(3),
            line => Assert.Equal($"Login url: {host.Server.Origin}/orbex/player/v3/login", line),
            line => Assert.StartsWith("""Login json: {"appId":"demo",""", line),
            line => Assert.Equal("Login response: 500", line));
    }

    [Fact]
    public void Overlapping_requests_each_see_their_own_reply_in_their_callback()
    {
        using var host = new ClientHost();
        host.Server.Replace("demo/slow", """{"collection":[1]}""");
        host.Server.Replace("demo/quick", """{"collection":[2]}""");
        var seen = new Dictionary<string, ulong>();

        // Both requests are started before either is awaited, and they share one static response.
        // Each callback must therefore find its own reply there: the field has to be set just
        // before the callback runs, with no other reply in between.
        foreach (var user in new[] { "slow", "quick" })
        {
            GetNodesNotAllowed(
                host.Controller, "demo", user, null, _ => seen[user] = nodesNotAllowedResponse!.collection[0]);
        }

        host.Until(() => seen.Count == 2);
        Assert.Equal((1ul, 2ul), (seen["slow"], seen["quick"]));
    }

    [Fact]
    public void An_operation_ends_silently_with_its_target()
    {
        using var host = new ClientHost();
        host.SignIn("learner");
        var login = loginResponse;
        var screen = new SceneObject("Screen").Add<Target>();

        // The operation belongs to the screen's component and not to the controller. With its
        // owner destroyed before the reply is handled, it may neither call back nor replace
        // loginResponse, so there is no outcome to wait for and the host is just stepped.
        Login(screen, "demo", "nobody", "nobody", host.Done);
        screen.Object.Destroy();
        host.Step(3);

        Assert.Empty(host.Outcomes);
        Assert.Same(login, loginResponse);
    }

    [Fact]
    public void The_environment_chooses_the_origin_unless_one_is_set()
    {
        using var host = new ClientHost();
        AppSettings.Current = new() { HostDevelopmentURL = "d", HostHomologURL = "h", HostProductionURL = "p" };

        // Numbers 0, 1 and 2 give the development, homolog and production origins; 3 falls back to
        // development. The environment is static, so each step sets it just before reading the
        // address.
        Assert.Equal(["d", "h", "p", "d"], Enumerable.Range(0, 4).Select(number =>
        {
            BaseServerConnectionManager.environment = (AppController.Environment)number;
            return BaseServerConnectionManager.GetHostURL();
        }));

        // A set Server wins over the environment. Its closing slash is not doubled in the address,
        // and the question mark in the hash is escaped as %3F, so it cannot start a query.
        AppSettings.Current.Server = "http://127.0.0.1:9/";
        Assert.Equal("http://127.0.0.1:9/orbex/player/stream/a%3Fb", new PDFFile("a?b").GetPlayerGetStreamURL());
    }

    /// <summary>Makes every request fail in one way. The socket keeps a port on which nobody listens.</summary>
    /// <summary>A good reply is read whether the server packed it or not, and past a byte-order mark.</summary>
    [Theory]
    [InlineData("plain", null, "")]
    [InlineData("plain under another encoding", "identity", "")]
    [InlineData("packed under its encoding", "gzip", "")]
    [InlineData("after a byte-order mark", null, "\uFEFF")]
    public void A_good_reply_is_read_however_it_is_sent(string shape, string? encoding, string mark)
    {
        using var host = new ClientHost();
        host.SignIn("learner");
        // The mark is encoded with the JSON, so the reader meets its three UTF-8 bytes before the
        // opening brace.
        var json = Encoding.UTF8.GetBytes(mark + """{"id":"demo","langs":[{"code":"en_US","name":"English"}]}""");
        var headers = encoding is null ? [] : new Dictionary<string, string> { ["Content-Encoding"] = encoding };
        using var _ = host.Server.Replace(
            "/app/", encoding == "gzip" ? Gzip.Pack(json) : json, 200, "application/json", headers);

        Assert.Equal("", host.Finish(GetAppFromServer(host.Controller, "demo", host.Done)).Error);
        Assert.True(appResponse?.langs is [{ code: "en_US" }], shape);
    }

    /// <summary>
    /// A post may be echoed by a body of blanks, but a status that says no body comes is no echo: captive portals and
    /// proxies answer any request so, and what was posted would count as sent when it never reached the server.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF \r\n", 200, true)]
    [InlineData("", 204, false)]
    [InlineData("", 205, false)]
    public void An_empty_echo_of_a_post_is_taken_only_when_one_was_sent(string body, int status, bool isTaken)
    {
        using var host = new ClientHost();
        host.SignIn("learner");
        using var _ = host.Server.Replace("/", body, status);

        var echo = host.Finish(RegisterTutee(
            host.Controller, "demo", "t", "e", "n", 7, true, false, true, false, (c, _, e) => host.Done(c, e)));

        Assert.Equal(isTaken, echo.Error == "");
    }

    /// <summary>The server's error in place of a record is a failure, and its text says what the server sent.</summary>
    [Fact]
    public void The_servers_error_in_place_of_a_record_is_a_failure_that_tells_it()
    {
        using var host = new ClientHost();
        host.SignIn("learner");
        // The status stays 200, so the error must be recognised from the body alone.
        using var _ = host.Server.Replace("/app/", """{"error":"NOT_FOUND"}""");

        Assert.Contains("NOT_FOUND", host.Finish(GetAppFromServer(host.Controller, "demo", host.Done)).Error);
    }

    /// <summary>Blanks after a byte-order mark are no reply to a request for the inbox, which they would empty.</summary>
    [Fact]
    public void A_blank_reply_after_a_byte_order_mark_is_no_inbox()
    {
        using var host = new ClientHost();
        host.SignIn("learner");
        using var _ = host.Server.Replace("/", "\uFEFF \r\n");

        Assert.NotEmpty(host.Finish(GetMessengerThreads(host.Controller, "demo", "learner", 0, host.Done)).Error);
    }

    /// <summary>
    /// Returns a socket that the caller must keep until its requests are done and then dispose.
    /// Port 0 lets the system choose a free port; bound but not listening, it refuses connections,
    /// and no other program can take it meanwhile.
    /// </summary>
    private static Socket Break(ClientHost host, string fault)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        // The address is read only after Bind, when the port is known. A gzip stream opens with a
        // ten-byte header and closes with eight bytes of checksum and length. Flipping byte 14
        // therefore damages the packed data behind a good header, keeping 11 bytes leaves almost
        // none of it, and dropping the last 8 removes only the means to check it. The cast to
        // object gives the arms one type, and an unknown name throws.
        _ = fault switch
        {
            "refused" => (object)(BaseServerConnectionManager.customServerHost = $"http://{socket.LocalEndPoint}"),
            "dropped" => host.Server.Drop("/"),
            "cut" => host.Server.Cut("/"),
            "empty 500" => host.Server.Fail("/"),
            "html" => host.Server.Replace("/", "<html>Sign in to the hotel's network</html>", 200, "text/html"),
            "wrong shape" => host.Server.Replace("/", "[1]"),
            "damaged gzip" => host.Server.Replace("/", [.. Packed[..14], (byte)~Packed[14], .. Packed[15..]]),
            "truncated gzip" => host.Server.Replace("/", Packed[..11]),
            "gzip without its trailer" => host.Server.Replace("/", Packed[..^8]),
            _ => throw new ArgumentException(fault),
        };
        return socket;
    }

    /// <summary>
    /// Has no behaviour of its own: it only gives an operation an owner that can be destroyed.
    /// </summary>
    private sealed class Target : Component;
}
