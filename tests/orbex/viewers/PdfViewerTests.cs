/*
 * Tests PdfViewer alone in a headless host, without the app around it. The host supplies page
 * sizes, records which pages are rendered and can mark one as damaged, so the file on disk needs
 * no real content. Page indexes start at 0 while the object names start at 1, so index 199 is
 * "Page 200".
 */
namespace Orbex.Tests;

public sealed class PdfViewerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly PdfViewer viewer;

    public PdfViewerTests()
    {
        viewer = host.Show("<PdfPanel />").Find<PdfViewer>();
    }

    private static Vector2 Middle => new(243, 432);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Only_pages_near_the_view_are_drawn_and_kept()
    {
        host.Viewers.PageSizes = [.. Enumerable.Repeat(new Vector2(595, 842), 300)];
        Open();

        viewer.GoToPage(199);
        host.Step(10);

        // The exact list shows the order of work: the first three pages on opening, then after the
        // jump the target, the two after it and the one before. Nothing in between is drawn, and
        // page 1 has given up its texture.
        Assert.Equal([0, 1, 2, 199, 200, 201, 198], host.Viewers.Rendered.Select(page => page.PageIndex));
        Assert.Null(host.Find<RawImage>("Page 1").Texture);
        Assert.Equal("Page 200", Input.HitTest(Middle)?.Name);
    }

    [Fact]
    public void The_place_survives_zooming_and_resizing_and_the_page_is_drawn_sharp_again()
    {
        Open(pageIndex: 4);
        var page = host.Find<RawImage>("Page 5");
        var pointer = new Vector2(150, 600);
        // The pointer's place as a fraction of the page, which stays equal when zooming keeps the
        // same spot under the pointer.
        Vector2 Under() => page.Transform.ToLocal(pointer) / page.Transform.Size;
        var before = Under();

        host.Wheel(pointer, 4, KeyModifiers.Control).Step(10);

        Assert.Equal(2, viewer.Zoom, 0.01);
        Assert.True(Vector2.Distance(before, Under()) < 0.01f);
        // The texture is as wide as the page on screen, so it was drawn again at the new zoom and
        // not just stretched.
        Assert.Equal(page.Transform.WorldBounds.Width, page.Texture!.Width, 1.0);

        host.Resize(1300, 700).Step(3);
        Assert.Equal(("Page 5", 4), (Input.HitTest(new Vector2(650, 600))?.Name, viewer.PageIndex));

        host.Wheel(Middle, -1000).Step();
        Assert.Equal(11, viewer.PageIndex);
    }

    [Theory]
    [InlineData(null, "not on this device")]
    [InlineData("no document", "damaged or locked")]
    public void A_file_that_does_not_open_gives_a_message_until_another_does(string? content, string message)
    {
        if (content is not null)
        {
            File.WriteAllText(host.Folder["bad"], content);
        }

        viewer.LoadFromFile(host.Folder["bad"]);
        host.Until(() => host.Shows(message));

        // Set before opening, so that one page fails while the document opens: the message for the
        // whole file goes, and only that page carries its own.
        host.Viewers.DamagedPage = 1;
        Open();

        Assert.False(host.Shows(message));
        Assert.Single(host.Texts, "This page is damaged.");
    }

    private void Open(int pageIndex = 0)
    {
        File.WriteAllText(host.Folder["manual"], "%PDF");
        viewer.LoadFromFile(host.Folder["manual"], "", pageIndex);
        host.Step(10);
    }
}
