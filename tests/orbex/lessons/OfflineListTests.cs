/*
 * Checks how the app presents branches that can be downloaded: the single button offered on the
 * offline list and the progress bar of a row on the home page. Both tests take one branch through
 * download, use or update, and deletion, against a test server whose content can be changed or
 * held back. The helpers look their objects up again at each call, so they read whichever screen
 * is current.
 */
using System.Xml.Linq;
using Brontelix.OrbexWorks;
using Orbex.Pages;

namespace Orbex.Tests;

public sealed class OfflineListTests
{
    private const ulong Home = 1, List = 810, Spreader = 20;

    [Fact]
    public void A_branch_is_installed_updated_and_deleted_with_the_buttons_of_its_state()
    {
        using var app = TestApp.SignedIn();
        app.Visit(List);
        Assert.Equal("Access", Offer(710).Name);
        Assert.Equal("Download", Offer(Spreader).Name);

        app.Click(Offer(Spreader));
        Assert.Equal(Spreader, app.Settle().Controller.currentNodeId);
        app.Visit(List);
        Assert.Equal("Delete", Offer(Spreader).Name);

        // Page 21 belongs to the branch; its raised version and exchanged file are what turn
        // Delete into Update after the restart.
        app.Server.ChangeNode(21, node =>
        {
            node.SetAttributeValue("version", 2);
            node.Elements("Content").First()
                .ReplaceWith(XElement.Parse("""<Content id="3.6" file="sprayer/filters.png" />"""));
        });
        app.Restart().Visit(List);
        Assert.True(app.Shows("Update available · "));
        Assert.Equal("Update", Offer(Spreader).Name);
        app.Click(Offer(Spreader));
        app.Settle().Visit(List);

        // Declining comes first and must leave the files, so the same button is there to be
        // confirmed in the second round. The first round also relies on the update having ended.
        foreach (var (confirm, offered) in new[] { (false, "Delete"), (true, "Download") })
        {
            app.Click(Offer(Spreader));
            app.Settle().Answer(confirm);
            Assert.Equal(offered, Offer(Spreader).Name);
        }
    }

    [Fact]
    public void A_home_row_of_a_branch_shows_its_bar_only_for_a_download_or_what_was_seen()
    {
        using var app = TestApp.SignedIn();
        Assert.False(Bar().IsActive);

        using (app.Server.Hold("/download/"))
        {
            Link().StartDownloadWithoutConfirmation();
            app.Step(5);
            Assert.Equal((true, 0), (Bar().IsActive, Filled()));
        }

        Assert.Equal((true, false), (app.Settle().HasFilesOf(21), Bar().IsActive));
        app.Open(Home);
        Assert.False(Bar().IsActive);

        app.Visit(21).Open(Home);
        Assert.Equal((true, 0.5f), (Bar().IsActive, Filled()));
        Link().DeleteDownloadedDataWithoutConfirmation();
        app.Advance(2);
        // Deleting the files keeps what was seen: the bar stays at half, both on the open page and
        // after it is opened again.
        Assert.Equal((true, 0.5f), (Bar().IsActive, Filled()));
        app.Open(Home);
        Assert.Equal((true, 0.5f), (Bar().IsActive, Filled()));

        TemplateDownloadLinkBehaviour Link() =>
            Screens.FindAll<TemplateDownloadLinkBehaviour>().Single(link => link.nodeId == Spreader);
        SceneObject Bar() => Link().Object.Find("Seen")!;
        float Filled() => Bar().Find("Fill")!.Require<Image>().FillAmount;
    }

    /// <summary>The one button that the item of a branch shows.</summary>
    private static SceneObject Offer(ulong nodeId)
    {
        // Both `Single` calls throw on none or several, so each use also checks that exactly one
        // of the four buttons is active.
        var item = Screens.FindAll<DeleteItemContentBehavior>().Single(candidate => candidate.nodeId == nodeId);
        return new[] { item.downloadButton, item.updateButton, item.acessButton, item.deleteButton }
            .Single(button => button.IsActive);
    }
}
