/*
 * Drives the PDF pages of the whole app through TestApp: which page a document opens on, how the
 * page field moves it, and how turning changes the layout. The tests open a node, let time pass
 * and compare through PageShown, which ties the number in the field to the page really in view.
 * Page numbers here start at 1, as the user sees them.
 */
using Brontelix.OrbexWorks;
using Orbex.Pages;
using static Brontelix.OrbexWorks.AppController;

namespace Orbex.Tests;

public sealed class PdfPageTests
{
    private const ulong Manual = 250;
    private const ulong NozzleChart = 251;
    private const ulong FaultAnswer = 252;

    [Theory]
    [InlineData(ContentDownloadMode.Live)]
    [InlineData(ContentDownloadMode.PreCachedOffline)]
    public void The_document_shows_also_in_the_modes_that_download_nothing(ContentDownloadMode mode)
    {
        using var app = TestApp.SignedIn("learner", settings => settings.ContentDownloadMode = mode);

        app.Open(NozzleChart).Advance(1);

        Assert.Equal("7", PageShown(app));
    }

    /// <summary>
    /// Input outside the manual's 12 pages is brought to the nearest end, so 999 gives 12 and 0
    /// gives 1. An empty field falls back to the page in view, here 9 from the step before.
    /// </summary>
    [Fact]
    public void A_link_names_the_first_page_and_the_field_any_other()
    {
        using var app = TestApp.SignedIn("learner");
        app.Open(Manual, "?page=5").Advance(1);
        Assert.Equal("5", PageShown(app));

        foreach (var (typed, shown) in new[] { ("9", "9"), ("", "9"), ("999", "12"), ("0", "1") })
        {
            app.Click("PageField").Press(Key.A, KeyModifiers.Control).Press(Key.Backspace).Type(typed).Press(Key.Enter);
            Assert.Equal(shown, PageShown(app));
        }
    }

    [Fact]
    public void The_page_of_a_diagnosis_waits_for_a_slow_document_stays_in_view_and_counts_once()
    {
        using var app = TestApp.SignedIn("learner", settings => settings.ContentDownloadMode = ContentDownloadMode.Live);
        var manual = app.Open(FaultAnswer).Reach("Manual");
        // Holding the download keeps the viewer in Loading, so the page asked for by the diagnosis
        // has to wait until there is a document to show it in.
        using (app.Server.Hold("/download/"))
        {
            app.Click(manual).Advance(5);
            Assert.Equal(ViewerState.Loading, app.Find<PdfViewer>().State);
        }

        app.Until(() => app.Find<PdfViewer>().IsLoaded);
        app.Advance(2);

        Assert.Equal("10", PageShown(app));
        // The pending request is used up and the visit counted one time, even after two more
        // seconds.
        Assert.Equal((0, 1), (OrbexPlayerPrefs.GetInt(PDFGoTo.PendingKey), OrbexPlayerPrefs.GetInt(PDFGoTo.PageKey)));
    }

    [Fact]
    public void Turning_the_pages_twice_gives_back_the_upright_document_at_the_same_place()
    {
        using var app = TestApp.SignedIn("learner");
        app.Open(Manual, "?page=4").Advance(1);
        // The transforms are read again after each turn; the bounds and size taken here are the
        // upright reference.
        var (page, content) = (app.Find("Page 4").Transform, app.Find("PdfPages").Transform);
        var (upright, size) = (page.WorldBounds, content.Size);

        app.Click("Turn").Step(3);
        Assert.True(page.WorldBounds.Width > page.WorldBounds.Height);
        Assert.Equal(content.WorldBounds.Width, page.WorldBounds.Width, 0.1);
        Assert.Equal(upright.Top, page.WorldBounds.Top, 1.0);

        app.Click("Turn").Step(3);
        Assert.Equal((0, size), (page.Rotation, content.Size));
        Assert.Equal(upright.Top, page.WorldBounds.Top, 1.0);
    }

    [Fact]
    public void A_turned_canvas_covers_its_place_whatever_the_size_of_the_window()
    {
        using var app = TestApp.SignedIn("learner");
        app.Open(NozzleChart).Advance(1);
        var canvas = app.Find("Document").Transform;

        app.Click("Turn").Resize(900, 700).Step(3);

        var place = canvas.Object.Parent!.Transform.Size;
        Assert.Equal(-90, canvas.Rotation);
        // A canvas turned by 90 degrees covers its place only with the sides swapped: a place of
        // 900 by 600 needs a canvas of 600 by 900.
        Assert.True(Vector2.Distance(new Vector2(place.Y, place.X), canvas.Size) < 0.1f);

        app.Click("Turn");
        Assert.Equal((0, place, "7"), (canvas.Rotation, canvas.Size, PageShown(app)));
    }

    private static string PageShown(TestApp app)
    {
        var shown = app.Find<InputField>("PageField").Text;
        // The middle of the display must hit the page the field names; a hit on nothing gives null
        // and fails too.
        Assert.Equal($"Page {shown}", Input.HitTest(new Vector2(Display.Width, Display.Height) / 2)?.Name);
        return shown;
    }
}
