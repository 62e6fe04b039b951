using Brontelix.OrbexWorks;
using static Orbex.Tests.AppFixtures;
using static Orbex.Testing.DataFolderFiles;

namespace Orbex.Tests;

/// <summary>
/// A reply that is well formed yet leaves the app nothing to work with is refused: taken, it would replace the stored
/// copy, and the device would lose its course, its texts or its closed pages until the server puts its answer right.
/// </summary>
public sealed class ReplyRuleTests
{
    /// <summary>Each reply holds members of its record and passes every other check of a reply.</summary>
    private static readonly (string Shape, string Endpoint, string Body)[] Rows =
    [
        // Pages whose first page is missing: the course opens on nothing.
        ("pages without the first", PagesRequest,
            $$$"""{"rootPageNodeId":{{{Home}}},"collection":[{"id":9001,"pageNode":{"id":{{{Article}}}}}]}"""),
        ("pages without a first node", PagesRequest,
            """{"rootPageNodeId":0,"collection":[{"id":9001,"pageNode":{"id":0}}]}"""),

        // A translation table without entries: every caption shows its key.
        ("translations without entries", "/i18n/", """{"code":"en_US","name":"English","lastVersion":"1","i18n":[]}"""),

        // A language whose code climbs out of the languages' folder.
        ("a language code that is a path", "GET /orbex/player/app/",
            """{"id":"demo","langs":[{"code":"../../outside","name":"English"}]}"""),
        ("a language code of blanks", "GET /orbex/player/app/",
            """{"id":"demo","langs":[{"code":"  ","name":"English"}]}"""),

        // The server's error next to an empty list: closed pages would open.
        ("an error beside the record", "/nodes-not-allowed/", """{"error":"SERVER_BUSY","collection":[]}"""),
    ];

    public static TheoryData<string, string, string> Replies => new(Rows);

    /// <summary>The rows whose record a start of a signed-in device asks for again.</summary>
    public static TheoryData<string, string, string> AskedAgain =>
        new(Rows.Where(row => row.Endpoint != "/i18n/"));

    [Theory]
    [MemberData(nameof(AskedAgain))]
    public void A_reply_the_app_cannot_work_with_leaves_the_stored_copy(string shape, string endpoint, string body)
    {
        using var app = TestApp.SignedIn();

        // A start records the visit to its first page and the time of its downloads: those files move anyway.
        var first = Snapshot(app.Restart());
        var held = Snapshot(app.Restart());
        var moving = Changed(first, held);

        // Without stamps every collection is requested, the one under test among them.
        using (app.Server.Fail("/appstatsbylang/"))
        using (app.Server.Replace(endpoint, body))
        {
            app.RestartAfresh();
            Assert.True(app.Server.RequestsTo(endpoint).Count > 0, $"{shape}: {endpoint} was not asked");
            Assert.Empty(Changed(held, Snapshot(app)).Except(moving));
            AssertNoHarm(app, shape);
        }

        app.Restart();
        AssertWhole(app);
    }

    /// <summary>A new device stores nothing of the reply that would outlast the server's mistake.</summary>
    [Theory]
    [MemberData(nameof(Replies))]
    public void A_reply_the_app_cannot_work_with_is_asked_again_on_a_new_device(
        string shape, string endpoint, string body)
    {
        using var app = new TestApp();
        using (app.Server.Replace(endpoint, body))
        {
            if (app.Launch().Screen == "Welcome")
            {
                app.SignIn("learner");
            }

            Assert.True(app.Server.RequestsTo(endpoint).Count > 0, $"{shape}: {endpoint} was not asked");
            AssertNoHarm(app, shape);
        }

        if (app.Screen == "Fallback")
        {
            app.Click(app.Shows("Retry") ? "Retry" : "Try again");
        }
        else
        {
            app.Restart();
        }

        if (app.Screen == "Welcome")
        {
            app.SignIn("learner");
        }

        AssertWhole(app);
    }

    /// <summary>
    /// The page a course opens on must show something: one of its parts may be empty, but if every part is, or it has
    /// none, the user lands on a blank screen.
    /// </summary>
    [Theory]
    [InlineData("one part empty and one filled", 7, 7, """[{"value":""},{"value":"Welcome"}]""", false, true)]
    [InlineData("a filled part in a list", 7, 7, "[]", true, true)]
    [InlineData("every part empty", 7, 7, """[{"value":""},{"value":""}]""", false, false)]
    [InlineData("no parts", 7, 7, "[]", false, false)]
    [InlineData("no first node, and a page on node 0", 0, 0, """[{"value":"Welcome"}]""", false, false)]
    public void The_first_page_is_taken_only_when_it_shows_something(
        string shape, int root, int node, string contents, bool filledList, bool isTaken)
    {
        var lists = filledList
            ? """[{"pageObjectGroups":[{"pageObjects":[{"pageContents":[{"value":"Welcome"}]}]}]}]"""
            : "[]";
        var pages = RecordJson.Read<PageCollection>(
            $$"""
            {"rootPageNodeId":{{root}},"collection":[{"id":9001,"pageNode":{"id":{{node}}},"templateData":{"id":3},
            "pageObjects":[{"pageContents":{{contents}}}],"pageObjectLists":{{lists}}}]}
            """);
        Assert.True((ReplyRules.Refusal(pages) is null) == isTaken, $"{shape}: {(isTaken ? "refused" : "taken")}");
    }

    private static void AssertNoHarm(TestApp app, string shape)
    {
        Assert.False(app.IsOnPage && app.Controller.IsNodeAllowed(Restricted), $"{shape}: a closed page opens");
        Assert.False(Directory.Exists(Path.Combine(Application.DataPath, "..", "outside")), $"{shape}: outside");
    }

    private static void AssertWhole(TestApp app)
    {
        app.AssertOn(Home);
        Assert.Equal("en_US", app.Controller.currentLanguageCode);
        Assert.NotEqual("app.download.required", app.Controller.Translate("app.download.required"));
        Assert.False(app.Controller.IsNodeAllowed(Restricted));
    }
}
