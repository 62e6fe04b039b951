/*
 * Runs the app with its content update mode set to SelectionWindow and drives the window where the
 * user picks what to download. The constructor launches the app and signs the learner in, so both
 * tests begin at that window. One follows a first load, the other later loads with and without an
 * update. AcceptsDownloads is false, so the tests answer the download dialogs themselves.
 */
using Brontelix.Libs.UIExtensions;
using Brontelix.OrbexWorks;
using static Orbex.Tests.AppFixtures;

namespace Orbex.Tests;

public sealed class SelectionWindowTests : IDisposable
{
    private readonly TestApp app = new(
        settings => settings.ContentUpdateMode = AppController.ContentUpdateMode.SelectionWindow)
    {
        AcceptsDownloads = false,
    };

    public SelectionWindowTests() => app.Launch().SignIn("learner");

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_root_is_always_taken_and_the_rest_is_the_users_choice()
    {
        var toggleAll = app.Find<StateButton>("ToggleAll");
        var spreader = app.Controller.FindPageByNode(Spreader)!.pageNode.name;
        Assert.False(
            app.Shows("UPDATES") || app.Find<DataLoaderSceneManager>().downloadPanelCloseButton.Object.IsActive);

        app.Click("Filter").Type(spreader.ToUpperInvariant());
        Assert.DoesNotContain("Home", app.Texts);
        app.Click("ToggleAll");
        Assert.Equal(3, toggleAll.currentState);
        app.Click("ToggleAll");
        Assert.Equal(2, toggleAll.currentState);

        // Answering no must leave the window and its choice in place, because the second Finish
        // relies on both.
        app.Click(spreader).Click("Finish").Answer(yes: false);
        app.Click("Finish").Answer(yes: true).AssertOn(Home);
        Assert.Equal([true, true, false], new[] { Article, SpreaderArticle, PumpArticle }.Select(app.HasFilesOf));
    }

    [Fact]
    public void A_later_load_asks_first_lists_updates_apart_and_can_be_skipped()
    {
        app.Click("Finish").Answer(yes: true).Restart();
        Assert.Equal(app.Controller.Translate("app.download.available"), app.DialogTitle);
        Assert.True(app.Answer(yes: true).Shows("No items selected"));
        app.Click("Close").AssertOn(Home);

        // A changed picture makes the next start offer an update instead of a download.
        app.ReplacePicture(Article);
        Assert.Equal(app.Controller.Translate("app.update.available"), app.Restart().DialogTitle);
        Assert.True(app.Answer(yes: true).Shows("UPDATES") && app.Shows("Download 0.1\u00A0MB"));
        Assert.Equal("Fallback", app.Click("Close").Answer(yes: false).Screen);
        Assert.True(app.Shows("The download was cancelled."));
    }
}
