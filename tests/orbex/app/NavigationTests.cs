using Brontelix.OrbexWorks;

namespace Orbex.Tests;

public sealed class NavigationTests
{
    private const ulong Home = 1, Sprayer = 10, Overview = 11, Safety = 12, Restricted = 19, Spreader = 20;

    [Fact]
    public void Back_and_forward_walk_the_history_and_a_new_page_ends_the_way_forward()
    {
        using var app = TestApp.SignedIn();
        app.Click("Boom sprayer basics").Open(Overview).Open(Overview);

        Assert.Equal(Sprayer, app.Click("Back").Controller.currentNodeId);
        Assert.Equal(Home, app.Back().Controller.currentNodeId);
        Assert.Equal(Sprayer, app.Click("Back").Click("Forward").Controller.currentNodeId);

        app.Controller.NotifyDiscardCurrentPageFromHistoryTop();
        app.Open(Safety).Controller.GoForwardInHistory();
        Assert.Equal(Safety, app.Settle().Controller.currentNodeId);
        Assert.Equal(Home, app.Back().Controller.currentNodeId);

        app.Back().Answer(yes: true);
        Assert.True(app.Engine.QuitRequested);
    }

    [Fact]
    public void Two_presses_of_back_during_a_load_take_the_one_entry_and_no_more()
    {
        using var app = TestApp.SignedIn();
        app.Open(Sprayer).Controller.OpenLink(Sprayer);

        app.Controller.GoBackInHistory();
        app.Controller.GoBackInHistory();

        Assert.Equal(Home, app.Settle().Controller.currentNodeId);
        Assert.Null(app.DialogTitle);
        Assert.Empty(app.Log.Errors);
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
        Assert.Equal(shown == Home, app.DialogTitle == app.Controller.Translate("app.access.denied"));
    }

    [Fact]
    public void A_missing_file_is_fetched_again_and_the_retry_keeps_the_link_parameters()
    {
        using var app = TestApp.SignedIn();
        DeleteFilesOf(app, Overview);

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

        app.AcceptsDownloads = !declinesDownload;
        app.SetOnline(false).Back().Answer(yes: false);
        Assert.Equal(shown, app.Controller.currentPageId);

        app.AcceptsDownloads = true;
        Assert.Equal(Overview, app.SetOnline(true).Back().Controller.currentNodeId);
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

        Use("Delete");
        Assert.True(link.Object.Find("Install")!.IsActive);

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

        link.DeleteDownloadedDataWithoutConfirmation();
        link.StartDownloadWithoutConfirmation();
        app.Advance(2);

        Assert.All(ContentFiles.Of(app.Controller.FindPageByNode(Overview)!), file => Assert.True(ContentFiles.Exists(file)));
        Assert.Empty(app.Server.RequestsTo("/download/"));
    }

    private static void DeleteFilesOf(TestApp app, ulong nodeId) =>
        ContentFiles.Of(app.Controller.FindPageByNode(nodeId)!).ToList().ForEach(ContentFiles.Delete);
}
