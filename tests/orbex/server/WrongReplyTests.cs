using System.Text;
using Brontelix.OrbexWorks;
using Orbex.LocalServer;
using static Orbex.Tests.AppFixtures;
using static Orbex.Testing.DataFolderFiles;

namespace Orbex.Tests;

/// <summary>
/// Whatever one endpoint answers that is not what it sends, the device keeps what it held and comes back whole once
/// the server is itself again.
/// </summary>
public sealed class WrongReplyTests
{
    // Far below the real default, so that a body over the bound stays cheap to send.
    private const int LargestReplyMegabytes = 1;
    private const int OverTheBound = 2 * 1024 * 1024;

    private const string Html = "text/html; charset=UTF-8";
    private const string Octets = "application/octet-stream";
    private const string Json = "application/json; charset=UTF-8";
    private const string SignInPage = "<!DOCTYPE html><html><body>Sign in to the network</body></html>";
    private const string XmlProlog = "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n";

    private static readonly Dictionary<string, string> GzipEncoded = new() { ["Content-Encoding"] = "gzip" };

    /// <summary>What a record endpoint may be answered with instead of its record.</summary>
    private static readonly Shape[] RecordShapes =
    [
        new("a sign-in page", Html, "<!DOCTYPE html><html><body>Sign in to the network</body></html>"u8.ToArray()),
        new("an error object", Json, """{"error":"SERVER_BUSY"}"""u8.ToArray()),
        new("an empty body", Json, []),
        new("no content", Json, [], Status: 204),
        new("a choice of places", Json, "{}"u8.ToArray(), Status: 300),
        new("a server error", Json, """{"error":"INTERNAL"}"""u8.ToArray(), Status: 500),
        new("another endpoint's record", Json, """{"id":"demo","langs":[{}]}"""u8.ToArray()),
        new("a body over the bound", Json, Padded(OverTheBound)),
        new("a gzip bomb", Json, Gzip.Pack(Padded(16 * OverTheBound)), GzipEncoded),
    ];

    /// <summary>What a content file may be answered with instead of the file.</summary>
    private static readonly Shape[] FileShapes =
    [
        new("a page that opens with a comment", Octets, "<!-- portal -->\n<p>Sign in to the network"u8.ToArray()),
        new("a sign-in page after a run of blanks", Octets, Encoding.UTF8.GetBytes(new string(' ', 100) + SignInPage)),
        new("an XHTML page under an XML prolog", Octets, Encoding.UTF8.GetBytes(XmlProlog + SignInPage)),
        new("a page in UTF-16 with a byte-order mark", Octets, Encoding.Unicode.GetBytes("\uFEFF" + SignInPage)),
        new("a JSON array", Octets, "[1, 2, 3]"u8.ToArray()),
        new("an empty body", Octets, []),
        new("the file cut short", Octets, [], IsCut: true),
        new("a gzip encoding not asked for", Octets, Gzip.Pack(new byte[30_000]), GzipEncoded),
    ];

    /// <summary>
    /// The endpoints of the first start, the sign-in, the data load, the downloads and the inbox, each with the
    /// shapes that concern it.
    /// </summary>
    public static TheoryData<string> Endpoints =>
    [
        "GET /orbex/player/app/", "/i18n/", "POST /orbex/player/v3/login", "/v2/info", PagesRequest,
        "/nodes-not-allowed/", "/apptagnodes/", "/appdownloadnodes/", "/appprefs/", "/pagenodeprefs/",
        "/activity/answers/", PrefsRequest, "/v2/teams", "/appstatsbylang/", "/notification/", "/messenger/",
        FileRequest,
    ];

    [Theory]
    [MemberData(nameof(Endpoints))]
    public void A_wrong_reply_counts_as_none_and_the_next_start_gets_the_right_one(string endpoint)
    {
        var shapes = endpoint == FileRequest ? FileShapes : RecordShapes;
        var failures = new List<string>();
        using (var app = TestApp.SignedIn(settings: Bounded))
        {
            // A start records the visit to its first page and the time of its downloads: those files move anyway.
            var first = Snapshot(app.Restart());
            var held = Snapshot(app.Restart());
            var moving = Changed(first, held);
            foreach (var shape in shapes)
            {
                Check(failures, $"signed in, {shape.Name}", () =>
                {
                    using (NoStamps(app))
                    using (shape.Apply(app.Server, endpoint))
                    {
                        app.Restart();
                        Assert.True(app.IsOnPage || app.Screen is "Fallback" or "Welcome", $"on {app.Screen}");
                        Assert.False(app.IsOnPage && app.Controller.IsNodeAllowed(Restricted), "restricted opens");
                        Assert.Empty(Changed(held, Snapshot(app)).Except(moving));
                    }

                    app.Restart().AssertOn(Home);
                    AssertWhole(app);
                    held = Snapshot(app);
                });
            }
        }

        foreach (var shape in shapes)
        {
            Check(failures, $"fresh, {shape.Name}", () =>
            {
                using var app = new TestApp(Bounded);
                using (shape.Apply(app.Server, endpoint))
                {
                    app.Launch();
                    if (app.Screen == "Welcome")
                    {
                        app.SignIn("learner");
                    }

                    Assert.False(app.IsOnPage && app.Controller.IsNodeAllowed(Restricted), "restricted opens");
                    AssertNothingWrongKept(app);
                }

                Recover(app).AssertOn(Home);
                AssertWhole(app);
            });
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static void Bounded(AppSettings settings) => settings.LargestReplyMegabytes = LargestReplyMegabytes;

    /// <summary>
    /// Without stamps every collection is requested, the one under test among them. The newer fault of the stamps'
    /// own row takes the place of this one.
    /// </summary>
    private static Fault NoStamps(TestApp app) => app.Server.Fail("/appstatsbylang/");

    /// <summary>The user's way on: the retry of an error, the sign-in or, on a page, the next start.</summary>
    private static TestApp Recover(TestApp app)
    {
        if (app.Screen == "Fallback")
        {
            app.Click(app.Shows("Retry") ? "Retry" : "Try again");
        }
        else if (app.IsOnPage)
        {
            app.Restart();
        }

        return app.Screen == "Welcome" ? app.SignIn("learner") : app;
    }

    private static void Check(List<string> failures, string row, Action check)
    {
        try
        {
            check();
        }
        catch (Exception failure) when (failure is Xunit.Sdk.XunitException or InvalidOperationException)
        {
            failures.Add($"{row}: {failure.Message.ReplaceLineEndings(" ")}");
        }
    }

    /// <summary>What a start that got a wrong reply may have stored: nothing that passes for the right one.</summary>
    private static void AssertNothingWrongKept(TestApp app)
    {
        var stored = Snapshot(app);
        foreach (var (name, bytes) in stored.Where(file => file.Key.EndsWith(".json", StringComparison.Ordinal)))
        {
            var text = Encoding.UTF8.GetString(bytes);
            Assert.False(text.Contains("\"rootPageNodeId\":0,", StringComparison.Ordinal), $"{name}: {text}");
            Assert.False(Path.GetFileName(name) == "i18n.json" && text.Contains("\"i18n\":[]"), name);
            Assert.False(Path.GetFileName(name) == "nodesNotAllowed.json" && text.Contains("[]"), name);
            Assert.False(Path.GetFileName(name) == "appData.json" && text.Contains("\"code\":\"\""), name);
        }

        AssertFilesWhole(app);
    }

    /// <summary>The right content: Home opens, restricted pages stay closed, texts are translated.</summary>
    private static void AssertWhole(TestApp app)
    {
        var controller = app.Controller;
        Assert.Equal("en_US", controller.currentLanguageCode);
        Assert.NotEqual("app.download.required", controller.Translate("app.download.required"));
        Assert.False(controller.IsNodeAllowed(Restricted));
        Assert.True(app.HasFilesOf(Home));
        AssertFilesWhole(app);
    }

    /// <summary>A file stored under a hash is the one that the server keeps under it.</summary>
    private static void AssertFilesWhole(TestApp app)
    {
        foreach (var content in (app.Controller.pageCollection?.collection ?? []).SelectMany(ContentFiles.Of))
        {
            if (ContentFiles.PathOf(content.value, content.contentType) is { } path && File.Exists(path)
                && app.Server.Course.FindFile(content.value) is { } file)
            {
                Assert.True(new FileInfo(path).Length == file.Size, $"{content.value}: wrong size");
            }
        }
    }

    private static byte[] Padded(int length) =>
        [.. "{\"pad\":\""u8, .. Enumerable.Repeat((byte)'0', length), .. "\"}"u8];

    /// <param name="IsCut">The real reply, whose connection closes halfway through its body.</param>
    private sealed record Shape(
        string Name,
        string ContentType,
        byte[] Body,
        IReadOnlyDictionary<string, string>? Headers = null,
        int Status = 200,
        bool IsCut = false)
    {
        public Fault Apply(LoopbackServer server, string endpoint) => IsCut
            ? server.Cut(endpoint)
            : server.Replace(endpoint, Body, Status, ContentType, Headers ?? new Dictionary<string, string>());
    }
}
