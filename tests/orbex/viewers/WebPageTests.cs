/*
 * Tests web nodes in the whole app, both plain addresses and zipped packages, with the test host's
 * browser recording pages and their history. A package is unpacked beside its zip and opened from
 * that folder, so the tests change the zip or the folder on disk and open the node again. The
 * number of WebPages tells whether a browser page was made at all.
 */
using Orbex.Pages;
using static Brontelix.OrbexWorks.AppController;

namespace Orbex.Tests;

public sealed class WebPageTests
{
    private const ulong Menu = 200;
    private const ulong Weather = 260;
    private const ulong Package = 261;

    /// <summary>
    /// The first step back uses up the page's own history and stays on the node; the second finds
    /// none left, returns to the menu, disposes of the page and releases the back lock.
    /// </summary>
    [Theory]
    [InlineData(Weather)]
    [InlineData(Package)]
    public void Escape_walks_the_web_history_then_leaves_and_the_browser_ends(ulong node)
    {
        using var app = TestApp.SignedIn("learner");
        app.Open(Menu).Open(node).Step(3);
        var page = app.Viewers.WebPage;
        page.Load("https://example.invalid/second");
        app.Step();

        app.Back();
        Assert.Equal((node, 1), (app.Controller.currentNodeId, page.History.Count));

        app.Back();
        Assert.Equal((Menu, true, false), (app.Controller.currentNodeId, page.IsDisposed, app.Controller.lockBackLocation));
    }

    [Fact]
    public void A_package_is_unpacked_once_and_a_damaged_one_is_reported_until_it_is_whole()
    {
        using var app = TestApp.SignedIn("learner");
        var zip = app.Open(Package).Find<WebViewTemplateBehaviour>().folderZip!.GetFileServerPersistentDataPath(false);
        var (whole, folder) = (File.ReadAllBytes(zip), $"{zip}_decompressed");
        Assert.Equal([Urls.OfFile($"{folder}/index.html")], app.Viewers.WebPage.History);

        // The zip now holds only zeros at its old length. Opening still works because the unpacked
        // folder is used again.
        File.WriteAllBytes(zip, new byte[whole.Length]);
        app.Open(Menu).Open(Package);
        Assert.Equal(2, app.Viewers.WebPages.Count);

        // Without the folder the zip must be read again, so the damage shows and no third page is
        // made.
        Directory.Delete(folder, recursive: true);
        app.Open(Menu).Open(Package);
        Assert.True(app.Shows("damaged"));
        Assert.Equal(2, app.Viewers.WebPages.Count);

        File.WriteAllBytes(zip, whole);
        // The failed attempt must leave nothing behind that would pass for an unpacked package, so
        // the whole zip now opens.
        app.Back().Open(Package).Step(3);
        Assert.Equal(ViewerState.Ready, app.Find<WebViewTemplateBehaviour>().webView.State);
    }

    /// <summary>
    /// Tries a parent folder, an absolute path, the parent written with percent codes, and a
    /// backslash. All are refused before a browser page is made.
    /// </summary>
    [Theory]
    [InlineData("../index.html")]
    [InlineData("/etc/passwd")]
    [InlineData("%2e%2e/index.html")]
    [InlineData("..\\index.html")]
    public void An_index_page_outside_the_package_is_not_opened(string indexPath)
    {
        using var app = TestApp.SignedIn("learner", prepare: server => server.ChangeNode(
            Package, node => node.Add(System.Xml.Linq.XElement.Parse($"""<Content id="2.3" value="{indexPath}" />"""))));

        app.Open(Package);

        Assert.Empty(app.Viewers.WebPages);
        Assert.True(app.Shows("cannot be shown"));
    }

    [Fact]
    public void A_package_that_is_not_downloaded_is_reported_as_missing()
    {
        // Live mode downloads nothing in advance, so there is no zip to unpack.
        using var app = TestApp.SignedIn("learner", settings => settings.ContentDownloadMode = ContentDownloadMode.Live);

        Assert.True(app.Open(Package).Shows("not on this device"));
    }
}
