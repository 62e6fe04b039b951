/*
 * Tests moving between pages: history, links, permissions, missing files and download links. The
 * steps go through the TestApp as a player would take them, with direct controller calls where a
 * step has to fall into the middle of a load or a logout. Most tests then compare the current node
 * and the open dialog. The exit question serves as a probe in several of them: it appears when
 * back finds no entry to return to, so it shows where the history ends.
 */
using Brontelix.OrbexWorks;

namespace Orbex.Tests;

public sealed class NavigationTests
{
    private const ulong Home = 1, Sprayer = 10, Overview = 11, Safety = 12, Restricted = 19, Spreader = 20;

    [Fact]
    public void Back_and_forward_walk_the_history_and_a_new_page_ends_the_way_forward()
    {
        using var app = TestApp.SignedIn();
        // Opening the same page twice adds one entry, as a single step back reaches the sprayer
        // page below.
        app.Click("Boom sprayer basics").Open(Overview).Open(Overview);

        Assert.Equal(Sprayer, app.Click("Back").Controller.currentNodeId);
        Assert.Equal(Home, app.Back().Controller.currentNodeId);
        // On the first page, Back brings up the place where Forward is offered.
        Assert.Equal(Sprayer, app.Click("Back").Click("Forward").Controller.currentNodeId);

        // Takes the sprayer page out of the history, so the way back from the safety page leads
        // straight home. Opening that page also drops the way forward to the overview, so the
        // forward call changes nothing.
        app.Controller.NotifyDiscardCurrentPageFromHistoryTop();
        app.Open(Safety).Controller.GoForwardInHistory();
        Assert.Equal(Safety, app.Settle().Controller.currentNodeId);
        Assert.Equal(Home, app.Back().Controller.currentNodeId);

        app.Back().Answer(yes: true);
        Assert.True(app.Engine.QuitRequested);
    }

    /// <summary>
    /// All four combinations of the two flags.
    /// </summary>
    public static readonly TheoryData<bool, bool> NextPlayers =
        new MatrixTheoryData<bool, bool>([true, false], [true, false]);

    /// <summary>
    /// On a shared device the next player starts with no way back or forward into the last one's pages, whether the
    /// last one logged out or the sign-in came again without a logout. Leaving on the first page keeps a way forward;
    /// leaving on another is what the next first page would lead back to.
    /// </summary>
    [Theory]
    [MemberData(nameof(NextPlayers))]
    public void The_next_player_finds_none_of_the_last_ones_pages_back_or_forward(bool logsOut, bool leftOnHome)
    {
        using var app = TestApp.SignedIn();
        // Leaves an entry on either side: home behind the sprayer page and the overview ahead of
        // it.
        app.Open(Sprayer).Open(Overview).Back();
        if (leftOnHome)
        {
            app.Back().AssertOn(Home);
        }

        if (logsOut)
        {
            app.LogOut();
        }
        else
        {
            // The Welcome screen could otherwise sign the last player in again at once. The option
            // must be set when the screen has loaded, before it acts on it.
            Screens.Loaded.AddListener(_ => app.Find<WelcomeSceneManager>().automaticSignIn =
                WelcomeSceneManager.AutomaticSignInOptions.OnlyFill);
            app.Load(ScreenNames.Welcome).Advance(1);
        }

        app.SignIn("crew").Click("Bruno Araújo").AssertOn(Home);

        // Forward is checked in three ways: the menu item, the direct call, and the page that is
        // still shown afterwards.
        Assert.False(app.Click("Back").Find("ForwardItem").IsActive);
        app.Press(Key.Escape);
        app.Controller.GoForwardInHistory();
        app.Settle().AssertOn(Home);
        Assert.Equal(app.Controller.Translate("app.exit"), app.Back().DialogTitle);
    }

    [Fact]
    public void A_first_node_other_than_the_root_leads_back_to_the_root()
    {
        using var app = new TestApp().Launch();
        // Has to be set before the sign-in, as the first page is chosen during the load that
        // follows it.
        app.Controller.cachedFirstNodeId = Overview;

        app.SignIn("learner").AssertOn(Overview);

        // The root was never shown, yet it lies beneath the first page.
        app.Back().AssertOn(Home);
    }

    [Fact]
    public void A_screen_can_start_and_finish_an_activity_by_a_constant_node_id()
    {
        using var app = TestApp.SignedIn();

        app.Open(901).Click("StartActivity").AssertOn(191);
        // The page that opens is 191, but the attempt is recorded for its activity, 190.
        Assert.True(ActivityManager.GetLastAttemptActivity(190)!.IsRunning);

        app.Open(901).Click("FinishActivity");
        Assert.False(ActivityManager.GetLastAttemptActivity(190)!.IsRunning);
    }

    [Fact]
    public void Two_presses_of_back_during_a_load_take_the_one_entry_and_no_more()
    {
        using var app = TestApp.SignedIn();
        // The link is not awaited, so both calls below arrive while the page is loading. Only home
        // lies behind; a second step that counted would run past it and raise the exit question.
        app.Open(Sprayer).Controller.OpenLink(Sprayer);

        app.Controller.GoBackInHistory();
        app.Controller.GoBackInHistory();

        Assert.Equal(Home, app.Settle().Controller.currentNodeId);
        Assert.Null(app.DialogTitle);
        Assert.Empty(app.Log.Errors);
    }

    [Fact]
    public void The_back_key_opens_no_page_in_the_middle_of_a_data_load()
    {
        using var app = TestApp.SignedIn();
        // Puts the overview behind the current page, so that back has an entry it could wrongly
        // open during the load.
        app.Open(Overview).Open(Home);
        using (app.Server.Hold("/appstatsbylang/"))
        {
            app.Controller.CallAppDataLoaderUpdate();
            // Waits until a request is really held, so that the key is pressed in the middle of
            // the load.
            app.Until(() => app.Server.HeldRequests > 0);
            app.Press(Key.Escape).Advance(1);
            Assert.Equal(("DataLoader", app.Controller.Translate("app.exit")), (app.Screen, app.DialogTitle));
        }

        // The refused key press used up no entry, so the overview is still one step back.
        app.Answer(yes: false).Back().AssertOn(Overview);
    }

    [Fact]
    public void A_link_that_is_clicked_during_a_slow_logout_opens_nothing()
    {
        using var app = TestApp.SignedIn();
        // An unsent preference makes the logout post it, and holding that post makes the logout
        // slow.
        OrbexPlayerPrefs.SetString("note", "mine");
        using (app.Server.Hold(AppFixtures.PrefsPost))
        {
            app.Controller.CallPlayerLogout();
            app.Click(app.Reach("Fertiliser spreader")).Advance(2);
        }

        app.Advance(2);
        // The extra time lets a page that opens late show itself before the check.
        app.Settle().Advance(3);
        Assert.Equal(("Welcome", null), (app.Settle().Screen, app.DialogTitle));
    }

    [Theory]
    [InlineData("learner", Home)]
    [InlineData("instructor", Restricted)]
    [InlineData("ana", Restricted)]
    public void A_restricted_node_opens_by_permission_or_through_a_team(string user, ulong shown)
    {
        using var app = TestApp.SignedIn(user);

        app.Open(Restricted);

        Assert.Equal(shown, app.Controller.currentNodeId);
        // The refusal must be shown exactly when the player stays on the home page.
        Assert.Equal(shown == Home, app.DialogTitle == app.Controller.Translate("app.access.denied"));
    }

    [Fact]
    public void A_missing_file_is_fetched_again_and_the_retry_keeps_the_link_parameters()
    {
        using var app = TestApp.SignedIn();
        DeleteFilesOf(app, Overview);

        // Offline, the deleted files cannot be replaced, so the page ends on the question that
        // offers a retry.
        app.SetOnline(false).Open(Overview, "?page=2");
        Assert.Equal(app.Controller.Translate("app.missing.contents"), app.DialogTitle);

        app.SetOnline(true).Answer(yes: true);
        Assert.Equal((Overview, "?page=2"), (app.Controller.currentNodeId, app.Controller.currentLinkParams));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_step_back_that_is_given_up_leaves_the_history_as_it_was(bool declinesDownload)
    {
        using var app = TestApp.SignedIn();
        app.Open(Overview).Open(Safety);
        var shown = app.Controller.currentPageId;
        DeleteFilesOf(app, Overview);

        // Gives up in two ways: by declining the download, or by letting it fail offline and
        // declining the retry.
        app.AcceptsDownloads = !declinesDownload;
        app.SetOnline(false).Back().Answer(yes: false);
        Assert.Equal(shown, app.Controller.currentPageId);

        app.AcceptsDownloads = true;
        // The same step back works now, which shows that the failed one did not consume its entry.
        Assert.Equal(Overview, app.SetOnline(true).Back().Controller.currentNodeId);
    }

    [Theory]
    [InlineData(AppController.ContentDownloadMode.Default)]
    [InlineData(AppController.ContentDownloadMode.Live)]
    [InlineData(AppController.ContentDownloadMode.PreCachedOffline)]
    public void A_picture_that_cannot_be_had_never_leaves_the_overlay_up(AppController.ContentDownloadMode mode)
    {
        using var app = TestApp.SignedIn(settings: settings => settings.ContentDownloadMode = mode);
        var picture = ContentFiles.Of(app.Controller.FindPageByNode(Overview)!).First();
        app.Server.Replace("/download/rubbish", "not a picture");
        // In turn: a body that is no picture, a file the server lacks, a path that leads upwards,
        // a null character, a bare percent sign, and a name too long for common file systems.
        foreach (var hash in new[] { "rubbish", "absent", "../x", "a\0b", "%", new string('h', 5000) })
        {
            picture.value = hash;
            // Whether a question appears depends on the mode and the hash, so it is answered only
            // if it is there.
            if (app.Open(Overview).DialogTitle is not null)
            {
                app.Answer(yes: false);
            }

            app.Open(Home).AssertOn(Home);
        }
    }

    [Fact]
    public void A_download_link_reports_success_only_when_the_branch_is_whole()
    {
        using var app = TestApp.SignedIn();
        var link = app.Open(4).Find<TemplateObjectListBehaviour>().children[^1].Require<TemplateDownloadLinkBehaviour>();
        var finished = 0;
        link.OnDownloadFinished.AddListener(() => finished++);
        Assert.Equal(Spreader, link.nodeId);

        app.SetOnline(false);
        Use("Install");
        Assert.Equal(0, finished);

        app.SetOnline(true);
        Use("Install");
        Assert.Equal(1, finished);

        // Deleting a branch takes the one nested in it, which has a row of its own.
        var rows = app.Find<TemplateObjectListBehaviour>().children;
        // Ends with link on the first row, so the delete below acts on the outer branch.
        foreach (var row in new[] { rows[1], rows[0] })
        {
            link = row.Require<TemplateDownloadLinkBehaviour>();
            Use("Install");
        }

        Use("Delete");
        // The first two rows offer the install again; the third, the spreader installed earlier,
        // is untouched.
        Assert.Equal([true, true, false], rows.Select(row => row.Find("Install")!.IsActive));

        // Reads link at each call, so assigning another row to it redirects the buttons.
        void Use(string button)
        {
            app.Click(link.Object.Find(button)!).Until(() => app.DialogTitle is not null);
            app.Answer(yes: true).Advance(3);
        }
    }

    [Fact]
    public void A_download_link_without_a_node_touches_nothing()
    {
        using var app = TestApp.SignedIn();
        var link = new SceneObject("Link").Add<TemplateDownloadLinkBehaviour>();
        app.Server.ClearRequests();

        // With no node set, both calls must stop by themselves; the overview's files show that
        // nothing else was deleted instead.
        link.DeleteDownloadedDataWithoutConfirmation();
        link.StartDownloadWithoutConfirmation();
        app.Advance(2);

        Assert.All(
            ContentFiles.Of(app.Controller.FindPageByNode(Overview)!), file => Assert.True(ContentFiles.Exists(file)));
        Assert.Empty(app.Server.RequestsTo("/download/"));
    }

    private static void DeleteFilesOf(TestApp app, ulong nodeId) =>
        ContentFiles.Of(app.Controller.FindPageByNode(nodeId)!).ToList().ForEach(ContentFiles.Delete);
}
