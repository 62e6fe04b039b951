/*
 * Tests the catalogue whose parts are HTML pages, unpacked from an archive into the model's
 * folder. The constructor opens node 510 and waits for phase 2, the index, from which the tests
 * pick entries until phase 5 shows a page. A recorded page stands in for the browser and keeps the
 * addresses and HTML it was given; only the last test runs a real one. Carts come back from a page
 * as requests with a scheme of their own, which Order imitates.
 */
using Orbex.Desktop;
using Tarvo.Catalogue;

namespace Orbex.Tests;

public sealed class HtmlCatalogueTests : IDisposable
{
    private readonly TestApp app = TestApp.SignedIn("learner").Open(510);

    public HtmlCatalogueTests() => app.Until(() => Screen.phase == 2);

    /// <summary>
    /// Looked up at each use, because a test may leave the catalogue and open it again.
    /// </summary>
    private Catalogue3DBehaviour Screen => app.Find<Catalogue3DBehaviour>();

    private Catalogue3DModelData Model => Screen.machineData.models[0];

    private RecordedWebPage Page => app.Viewers.WebPage;

    public void Dispose() => app.Dispose();

    [Fact]
    public void Back_walks_the_links_followed_in_a_page_then_the_index_and_then_leaves()
    {
        app.Pick("Boom", "Folding hinge").Back().Back()
            .Pick("The machine", "Back", "Hydraulics", "Pumps", "Pump drive");
        Assert.EndsWith("_decompressed/pump-drive.html", Page.History.Single());
        // Acts as a link followed within the page, which takes a Back of its own: the first leaves
        // the screen in phase 5, the next three lead through 4 and 3 to 2, and the fifth leaves
        // the catalogue.
        Page.Load("file:///linked.html");
        app.Step(2);

        Assert.Equal([5, 4, 3, 2], Enumerable.Range(0, 4).Select(_ => app.Back().Find<Catalogue3DBehaviour>().phase));
        Assert.False(Page.IsShown);
        Assert.Equal(1ul, app.Back().Controller.currentNodeId);
    }

    [Fact]
    public void Odd_file_names_reach_the_view_escaped()
    {
        // In an address, "#" and "?" would end the path and "%20" would be read as a space, so the
        // percent sign itself has to become %25.
        File.WriteAllText($"{Model.PagesFolder}/a #1?%20.HTML", "");
        // A picture is shown within a small page as base64 text, where the one byte "x" gives
        // "eA==". Its apostrophe is escaped because the attribute is in single quotes.
        File.WriteAllText($"{Model.PagesFolder}/it's.JPG", "x");

        Screen.DrawPhase5("a #1?%20.HTML");
        Assert.EndsWith("/a%20%231%3F%2520.HTML", Page.History.Single());
        Screen.DrawPhase5("it's.JPG");
        Assert.Equal("<html><img src='data:image/jpg;base64,eA==' width='100%' alt='it&#39;s.JPG'/></html>", Page.Html);
    }

    [Theory]
    [InlineData("gone.html")]
    [InlineData("")]
    [InlineData("../secret.html")]
    [InlineData("{outside}/secret.html")]
    public void A_page_that_is_missing_or_outside_the_folder_shows_an_error_instead_of_the_page_before(string file)
    {
        // The file does exist beside the pages, so the two cases that point at it fail for being
        // outside the folder, not for being missing.
        File.WriteAllText($"{Model.ArchiveFolder}/secret.html", "");
        Screen.selected_catalogueData!.children[0].file = file.Replace("{outside}", Model.ArchiveFolder);
        // Shows a good page first, so that there is an earlier one that could wrongly stay in
        // view.
        app.Pick("Boom", "Folding hinge").Back().Back();

        app.Click("The machine").DismissMessage("<unknown-error>");

        Assert.Equal((5, false), (Screen.phase, Page.IsShown));
        Assert.EndsWith("hinge.html", Page.History.Single());
        app.Back().Pick("Boom", "Nozzle holder");
        Assert.True(Page.IsShown);
    }

    [Fact]
    public void A_damaged_archive_shows_the_reason_and_leaves_no_pages()
    {
        // Without the unpacked pages the next opening has to use the archive again.
        Directory.Delete(Model.PagesFolder, recursive: true);

        // Damaged in place: an archive cut short on the disk has another length than its download wrote, and is
        // fetched again before it is opened.
        var archive = File.ReadAllBytes(Model.ArchivePath);
        Array.Clear(archive, archive.Length - 500, 500);
        File.WriteAllBytes(Model.ArchivePath, archive);

        app.Back().Open(510).Until(() => Screen.MessageOverlay.IsActive);

        Assert.True(app.Settle().Shows("pages is damaged"));
        Assert.False(Directory.Exists(Model.PagesFolder));
        // The first Back closes the message and the second leaves the catalogue.
        Assert.Equal(1ul, app.Back().Back().Controller.currentNodeId);
    }

    [Fact]
    public void The_cart_of_a_page_is_sent_as_it_was_typed_and_an_unreadable_one_is_reported()
    {
        app.Pick("Boom", "Folding hinge");
        // Text that is no JSON, no text at all and JSON cut off in the middle must each give the
        // error and no order dialog.
        foreach (var unreadable in new[] { "undefined", "", """{"items":[{"pnr":""" })
        {
            Order(unreadable);
            Assert.Null(app.DialogTitle);
            app.DismissMessage("<unknown-error>");
        }

        // Values stay text from the page to the workbook: "007" keeps its zeros, "two" is accepted
        // as a quantity, and a missing quantity gives an empty cell.
        Order("""{"items":[{"pnr":"007","dfp":"Nut &x=%41 #2","qty":"two"},{"pnr":"8","dfp":"Вал"}]}""");
        app.Click("Share");
        Assert.Equal(
            ["DESCRIPTION|PART NO.|QTY", "Nut &x=%41 #2|007|two", "Вал|8|"],
            CatalogueApp.RowsOf(File.ReadAllBytes(app.Device.SharedFiles.Single())));

        // An empty cart is still a readable one and can be sent; the mail then holds the model's
        // name and an address on the server.
        Order("{}");
        app.Click("E-mail").Until(() => app.Device.OpenedUrls.Count > 0);
        Assert.Contains(Uri.EscapeDataString($"Sprayer 2000:\n\n{app.Server.Origin}/"), app.Device.OpenedUrls[0]);
    }

    [Fact]
    public void In_a_real_browser_the_order_button_hands_over_a_cart_with_white_space_and_odd_signs()
    {
        app.Devices.Add<IWebBrowser>(new Chromium());
        // The page presses its own button, but only once a click handler has been attached to it,
        // so the script polls every 50 ms. The cart holds "+" and "%41", which a wrong decoding
        // would turn into a space and "A".
        File.WriteAllText($"{Model.PagesFolder}/it's #1.html", """
            <meta charset="utf-8">
            <ul class="cart-list">
              <li><b class="pnr">1+1</b> <i class="dfp">Вал &amp;x=%41 #2</i> <input value="3"></li>
            </ul>
            <button id="btn-submit"></button>
            <script>
              const button = document.getElementById('btn-submit');
              const timer = setInterval(() => { if (button.onclick) { clearInterval(timer); button.click(); } }, 50);
            </script>
            """);

        Screen.DrawPhase5("hinge.html");
        Shell.Await(() => app.Settle().Find<WebView>().Url.EndsWith("/hinge.html", StringComparison.Ordinal), "a page");

        // The next page takes the first one's place from within it, by a script that carries the name.
        Screen.DrawPhase5("it's #1.html");
        Shell.Await(() => app.Settle().DialogTitle is not null, "the page's order");
        app.Click("Share");

        Assert.EndsWith("s%20%231.html", app.Find<WebView>().Url);
        // Row 0 holds the headings, so the part is in row 1.
        Assert.Equal("Вал &x=%41 #2|1+1|3", CatalogueApp.RowsOf(File.ReadAllBytes(app.Device.SharedFiles[0]))[1]);
    }

    private void Order(string json)
    {
        // The cart is escaped as a whole, since an "&" or "#" in a part's name would otherwise end
        // the list parameter early.
        Page.Request($"{WebMessage.Scheme}://cart-order?list={Uri.EscapeDataString(json)}");
        app.Settle();
    }
}
