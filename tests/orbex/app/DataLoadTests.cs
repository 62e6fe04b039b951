/*
 * Tests what a data load requests, stores and repairs, from the first sign-in through reloads and
 * restarts. Most tests sign in once, which fills the device, then damage a file, change the course
 * or make the server fail, and load again. The outcome is read from the server's request log, the
 * files on the device and the page that is shown. Several tests also check that the restricted
 * node stays refused, because a lost or failed permission list must not open it.
 */
using Brontelix.OrbexWorks;
using static Brontelix.OrbexWorks.AppController;
using static Orbex.Tests.AppFixtures;

namespace Orbex.Tests;

public class DataLoadTests
{
    [Fact]
    public void A_second_start_requests_only_what_has_changed()
    {
        using var app = TestApp.SignedIn();
        // A new device has no stamps to compare, so the first load asks for every collection.
        Assert.Equal(CollectionRequests, app.RequestedCollections());

        Assert.Empty(app.RestartAfresh().RequestedCollections());
        Assert.Empty(app.Server.RequestsTo(FileRequest));

        // Changes one player's preferences only, so that a single stamp differs at the next start.
        app.Server.StorePreference("learner", "note", "from elsewhere");
        Assert.Equal([PrefsRequest], app.RestartAfresh().RequestedCollections());
        Assert.Equal("from elsewhere", OrbexPlayerPrefs.GetString("note"));
    }

    /// <summary>
    /// A server that has stopped answering costs a data load one wait: the rest of the load goes on with what the
    /// device holds, the unsent work stays for the next load, and that load tries the network again. A sign-in that
    /// has just found no connection has already paid that wait for the load that follows it.
    /// </summary>
    [Theory]
    [InlineData("silence", false, 1)]
    [InlineData("reset", false, 1)]
    [InlineData("silence", true, 0)]
    public void A_dead_server_costs_a_data_load_one_wait(string fault, bool isStart, int posts)
    {
        using var app = TestApp.SignedIn();
        OrbexPlayerPrefs.SetString("note", "unsent");
        var file = ContentFiles.Of(app.Controller.FindPageByNode(Article)!).First();
        var missing = ContentFiles.PathOf(file.value, file.contentType)!;
        // Gives the load a file to fetch. Without it, the absence of file requests during the
        // fault would prove nothing.
        File.Delete(missing);
        using (fault == "silence" ? app.Server.Hold("") : app.Server.Drop(""))
        {
            (isStart ? app.RestartAfresh() : app.ReloadData()).AssertOn(Home);

            // A reload finds the dead server by trying to send the note, hence one post. At a
            // start the sign-in has already found it, hence none.
            Assert.Equal(posts, app.Server.RequestsTo(PrefsPost).Count);
            Assert.Empty(app.Server.RequestsTo("/appstatsbylang/"));
            Assert.Empty(app.RequestedCollections());
            Assert.Empty(app.Server.RequestsTo(FileRequest));
            Assert.True(OrbexPlayerPrefs.IsDirty());
        }

        // The fault ended with the block above, so this load sends the note, compares stamps and
        // fetches the deleted file.
        app.ReloadData().AssertOn(Home);
        Assert.Equal("unsent", app.Server.Preferences("learner")["note"]);
        Assert.False(OrbexPlayerPrefs.IsDirty());
        Assert.NotEmpty(app.Server.RequestsTo("/appstatsbylang/"));
        Assert.True(File.Exists(missing));
    }

    [Theory]
    [InlineData(ContentDownloadMode.Default, true, false)]
    [InlineData(ContentDownloadMode.CachedOnline, true, true)]
    [InlineData(ContentDownloadMode.Live, false, false)]
    [InlineData(ContentDownloadMode.PreCachedOffline, false, false)]
    public void Each_download_mode_keeps_its_share_of_the_content(
        ContentDownloadMode mode, bool keepsRoot, bool keepsAll)
    {
        using var app = TestApp.SignedIn(settings: settings => settings.ContentDownloadMode = mode);

        // The article comes with the root's download, while the spreader article belongs to a
        // branch with a download of its own. Default therefore holds only the first, CachedOnline
        // both, and the other two modes neither.
        Assert.Equal((keepsRoot, keepsAll), (app.HasFilesOf(Article), app.HasFilesOf(SpreaderArticle)));
        Assert.Equal(mode != ContentDownloadMode.Live, Directory.Exists(AppsPersistentDataPath));
        Assert.Equal(mode != ContentDownloadMode.PreCachedOffline, app.RequestedCollections().Contains(PagesRequest));

        // The page has to open in each mode, also where none of its files were stored beforehand.
        app.Open(SpreaderArticle).AssertOn(SpreaderArticle);
        Assert.Empty(app.Log.Errors);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("truncated")]
    [InlineData("rubbish")]
    public void Any_one_damaged_file_is_fetched_again_by_the_same_start(string damage)
    {
        using var app = TestApp.SignedIn();
        // Nothing is put back between the rounds, so each start must repair its file or the damage
        // would pile up.
        foreach (var path in Directory.GetFiles(AppsPersistentDataPath, "*.json", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(path);
            File.WriteAllText(
                path, damage switch { "empty" => "", "truncated" => text[..(text.Length / 2)], _ => "\0<&>" });

            PastDamageNotice(app.Restart()).AssertOn(Home);

            // The notifications of another language are only fetched when it is chosen.
            if (Path.GetFileName(path) != FileNamePlayerNotifications)
            {
                // Parse throws on broken JSON and returns null for a bare null, so either one
                // fails the test.
                Assert.NotNull(System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path)));
            }

            Assert.False(app.Controller.IsNodeAllowed(Restricted), path);
            Assert.Empty(app.Log.Exceptions);
        }
    }

    [Theory]
    [InlineData("null")]
    [InlineData("[1]")]
    [InlineData("""{"collection":[null],"content":[null]}""")]
    [InlineData("""{"collection":[{}],"content":[{}]}""")]
    public void Any_one_file_with_well_formed_rubbish_leaves_the_start_going(string rubbish)
    {
        using var app = TestApp.SignedIn();
        foreach (var path in Directory.GetFiles(AppsPersistentDataPath, "*.json", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(path);
            File.WriteAllText(path, rubbish);

            // Valid JSON of the wrong shape need not be repaired here; the start only has to reach
            // some page.
            Assert.True(PastDamageNotice(app.Restart()).IsOnPage, path);
            Assert.Empty(app.Log.Exceptions);
            // Puts the content back so that the next round has only one bad file.
            File.WriteAllText(path, text);
        }
    }

    [Fact]
    public void Any_one_failing_endpoint_leaves_the_start_going()
    {
        using var app = TestApp.SignedIn();
        foreach (var pattern in CollectionRequests.Concat(["/player/app/", "/v2/info", "/notification/", "/messenger/"]))
        {
            // Without stamps every collection is requested.
            using var stamps = app.Server.Fail("/appstatsbylang/");
            // Lifted at the end of each round, so one pattern at a time fails besides the stamps.
            using var fault = app.Server.Fail(pattern);
            app.Restart().AssertOn(Home);
            Assert.False(app.Controller.IsNodeAllowed(Restricted), pattern);
        }

        Assert.Empty(app.Log.Exceptions);
    }

    [Theory]
    [InlineData("/apptagnodes/")]
    [InlineData("/appdownloadnodes/")]
    public void What_goes_with_the_pages_is_asked_for_again_after_it_failed(string pattern)
    {
        using var app = TestApp.SignedIn();
        // The edit is empty; the call is there to give the pages a new stamp, so that the next
        // load asks for them and for what goes with them.
        app.Server.ChangeNode(Article, _ => { });
        app.Server.Fail(pattern).Times(1);
        app.ReloadData();

        // The first reload met the failure, the second must ask again, and the third has nothing
        // left to ask for.
        Assert.Contains(pattern, app.ReloadData().RequestedCollections());
        Assert.Empty(app.ReloadData().RequestedCollections());
    }

    [Fact]
    public void Missing_pages_and_a_declined_download_both_end_on_a_retry()
    {
        // The download question stays open for the test to answer.
        using var app = new TestApp { AcceptsDownloads = false };
        app.Server.Fail(PagesRequest).Times(1);
        Assert.Equal("Fallback", app.Launch().SignIn("learner").Screen);

        var finished = 0;
        app.Controller.OnDataLoadFinished.AddListener(() => finished++);
        // The tuple is evaluated from left to right, so finished is read after the download was
        // declined. A declined load must not report that it has finished.
        Assert.Equal(("Fallback", 0), (app.Click("Try again").Answer(yes: false).Screen, finished));

        app.Click("Try again").Answer(yes: true).AssertOn(Home);
    }

    [Fact]
    public void A_first_page_that_does_not_open_is_no_dead_end()
    {
        using var app = new TestApp { AcceptsDownloads = false };
        using (app.Server.Fail(FileRequest))
        {
            app.Launch().SignIn("learner").Answer(yes: true);
        }

        // The accepted download failed, so a second question is open here; declining it must still
        // lead to a screen with a retry.
        Assert.Equal("Fallback", app.Answer(yes: false).Screen);
        app.Click("Try again").Answer(yes: true).AssertOn(Home);
    }

    [Fact]
    public void An_update_that_is_put_off_holds_back_everything_but_missing_player_data()
    {
        using var app = TestApp.SignedIn(
            settings: settings => settings.PromptBeforeGettingPagesJson = true,
            prepare: server => server.ChangeCourse("""<App updateSnoozeDays="1" />"""));
        app.Server.ChangeNode(Article, _ => { });
        app.Server.StorePreference("learner", "note", "new");

        Assert.True(app.RestartAfresh().Shows(app.Controller.Translate("app.remind.tomorrow")));
        // Putting the update off holds back the player's changed preferences as well, as the
        // device still has a usable copy.
        Assert.Empty(app.Answer(yes: false).RequestedCollections());

        // After a logout and a new sign-in the preferences are requested although the pages are
        // still put off.
        app.LogOut().SignIn("learner").AssertOn(Home);
        Assert.DoesNotContain(PagesRequest, app.RequestedCollections());
        Assert.False(app.Controller.IsNodeAllowed(Restricted));
        Assert.Equal("new", OrbexPlayerPrefs.GetString("note"));

        // The snooze lasts one day, so the question returns once the clock has moved by exactly
        // that.
        app.Clock.UtcNow += TimeSpan.FromDays(1);
        Assert.Contains(PagesRequest, app.Restart().Answer(yes: true).RequestedCollections());
    }

    [Theory]
    [InlineData(ContentUpdateMode.Default, false)]
    [InlineData(ContentUpdateMode.AllVisited, true)]
    public void A_visited_branch_is_refreshed_by_mode_and_a_removed_page_fetches_nothing(
        ContentUpdateMode mode, bool refreshes)
    {
        using var app = TestApp.SignedIn(settings: settings => settings.ContentUpdateMode = mode);
        // Opening the page makes its branch a visited one. The new picture is then missing on the
        // device until something fetches it.
        app.Open(SpreaderArticle).ReplacePicture(SpreaderArticle);
        app.Server.ChangeCourse("""<Remove node="22" />""");

        app.Restart().AssertOn(Home);

        // The restart loads the new page data, which names the new picture, so the files are
        // complete only if the start has fetched it.
        Assert.Equal(refreshes, app.HasFilesOf(SpreaderArticle));
        // This article's branch was never opened, so neither mode may fetch it.
        Assert.False(app.HasFilesOf(PumpArticle));
    }

    [Fact]
    public void Polling_and_push_hooks_do_not_multiply_and_end_with_the_logout()
    {
        const string Notifications = "GET /orbex/player/notification/";
        const string Messages = "/orbex/messenger/getmessages/";
        using var app = TestApp.SignedIn();
        // Makes three loads in all; hooks added again by each load would show up below as repeated
        // requests.
        app.ReloadData().ReloadData().Server.ClearRequests();

        SorventController.instance!.onTokenReceived.Invoke("fresh");
        app.Advance(65);
        SorventController.instance.onTokenReceived.Invoke("fresh");
        app.Step(2);
        // In about a minute each poll runs once, and the same token announced twice is sent once.
        Assert.All([Notifications, Messages, "/push-token"], pattern => Assert.Single(app.Server.RequestsTo(pattern)));

        app.LogOut().Server.ClearRequests();
        SorventController.instance.onMessageReceived.Invoke(new object());
        // Twice the span that brought one poll above, so a timer that survived the logout would
        // show.
        app.Advance(130);
        Assert.All([Notifications, Messages], pattern => Assert.Empty(app.Server.RequestsTo(pattern)));
    }

    [Fact]
    public void Pages_are_typed_by_their_tag_and_linked_in_order()
    {
        PageData[] pages =
        [
            Page(1, 10, 0, "other"), Page(2, 30, 10, "ORBEX32.pagedataitemquíz"), Page(3, 20, 10, ""),
            Page(4, 10, 0, ""),
        ];

        var tree = new PageTree(pages);

        Assert.IsType<PageDataActivityItemQuiz>(tree.Find(2));
        Assert.Same(pages[0], tree.FindByNode(10));
        // Pages 1 and 4 share node 10. FindByNode gives the first of them, while PagesOf gives
        // both, in page order, whatever the order or repetition of the ids asked for.
        Assert.Equal([1ul, 3ul, 4ul], tree.PagesOf([20, 10, 20]).Select(page => page.id));
        // Children follow the order of the pages, not of their node ids, which are 30 and 20.
        Assert.Equal([2ul, 3ul], pages[0].pageNode.children.Select(node => node.pageData.id));

        static PageData Page(ulong id, ulong node, ulong parent, string tag) =>
            new() { id = id, @class = tag, pageNode = new() { id = node, parentId = parent } };
    }

    /// <summary>A damaged file that may hold the player's work is announced before the start goes on.</summary>
    private static TestApp PastDamageNotice(TestApp app) =>
        app.DialogTitle == ScreenTexts.Get("storage.damaged.title") ? app.Answer(yes: true) : app;
}
