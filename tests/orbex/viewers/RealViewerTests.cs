/*
 * Runs the viewers on the real PdfReader and Chromium instead of the host's substitutes. The
 * constructor registers both devices before showing the panel, then counts finished pages in
 * loads. Real pages load in their own time, so tests wrap each navigation in Loaded and poll
 * everything else with Await, which also steps the host. Page writes small HTML files whose fixed
 * row height lets ClickRow hit a link by its number.
 */
using System.Runtime.CompilerServices;
using Orbex.Desktop;

namespace Orbex.Tests;

/// <summary>The viewers on the desktop's own PDF reader and browser.</summary>
public sealed class RealViewerTests : IDisposable
{
    /// <summary>
    /// Without margins and with 100-pixel blocks, row n begins exactly 100 * n pixels from the top;
    /// ClickRow relies on this.
    /// </summary>
    private const string Style = "<!doctype html><style>body { margin: 0 } a, input { display: block; height: 100px }</style>";

    private static readonly string Manual = Path.Combine(TestFolder.Repository, "tools/local-server/course/viewers/manual.pdf");

    private readonly HeadlessHost host = new();
    private readonly WebView view;
    private int loads;

    public RealViewerTests()
    {
        host.Devices.Add<IPdfReader>(new PdfReader()).Add<IWebBrowser>(new Chromium());
        view = host.Show("""<WebPanel zoomEnabled="true" allowFileAccessFromFileUrls="true" />""").Find<WebView>();
        view.PageFinished.AddListener(_ => loads++);
        view.Show();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_document_is_drawn_in_its_colours_and_a_cut_one_is_refused()
    {
        using var content = File.OpenRead(Manual);
        var document = new PdfReader().Open(content, "");
        var page = document.Render(1, new Vector2Int(420, 595));

        Assert.Equal(12, document.PageSizes.Count);
        // Looks down one column, rows 450 to 589, for an exact orange. Swapped red and blue
        // channels would turn it blue and fail.
        Assert.Contains(new Color32(0xF5, 0xB3, 0x01), Enumerable.Range(450, 140).Select(y => page.Row(y)[200]));
        Assert.Throws<InvalidDataException>(() => new PdfReader().Open(new MemoryStream(File.ReadAllBytes(Manual)[..900]), ""));
    }

    /// <summary>
    /// The percent sign, space and hash in the folder name have meanings of their own in an
    /// address, so each way of loading must escape them.
    /// </summary>
    [Fact]
    public void Links_history_and_replacing_work_in_a_folder_with_an_odd_name()
    {
        var first = Page("first", """<a href="second.html" target="_blank">on</a>""");
        Page("second", """<a href="manual.pdf">manual</a><style>html { background: #00f }</style>""");
        File.Copy(Manual, host.Folder["100% #1/manual.pdf"]);
        Loaded(() => view.Load($"file:///{first}"));
        Assert.False(view.CanGoBack);

        Loaded(() => ClickRow(0));
        // Finished loading does not mean painted, so this polls until the blue background reaches
        // the screen.
        Await(() => Renderer.Capture().GetPixel(200, 200) is { B: > 0.9f, R: < 0.1f });
        ClickRow(0);
        Await(() => view.Documents!.IsLoaded);
        // Going back from the document only uncovers the page beneath, so the address is right at
        // once, with no load to wait for.
        view.GoBack();
        Assert.EndsWith("second.html", view.Url);

        Loaded(view.GoBack);
        // Replacing leaves no entry behind, so there is nothing to go back to.
        Loaded(() => view.Replace(Urls.OfFile(Page("o'third", ""))));
        Assert.False(view.CanGoBack);

        File.WriteAllText(host.Folder["100% #1/beside.js"], "var beside = 'ж'");
        Loaded(() => view.LoadHtml("""<script src="beside.js"></script>""", host.Folder["100% #1"]));
        Assert.Equal("ж", Evaluate("beside"));
    }

    [Fact]
    public void A_page_sends_messages_and_still_takes_keys_wheel_and_a_zoomed_pointer()
    {
        List<WebMessage> messages = [];
        view.MessageReceived.AddListener(messages.Add);
        Loaded(() => view.Load(Urls.OfFile(Page("form", """
            <a href="mailto:parts@example.invalid">mail</a><input id="field"><a onclick="clicks++">count</a>
            <div style="height: 5000px"></div><script>var clicks = 0</script>
            """))));

        // The page must outlive its own call to close. The value of list holds &, # and +
        // unescaped, and must arrive whole: not split at &, cut at # or with + turned into a
        // space.
        view.RunScript("""window.close(); location.href = 'vantrel://cart-order?list={"dfp":"Nuts & bolts #2, 5+ мм"}&n=1'""");
        Await(() => messages.Count > 0);
        Assert.Equal(("cart-order", """{"dfp":"Nuts & bolts #2, 5+ мм"}"""), (messages[0].Path, messages[0].Args["list"]));

        ClickRow(1);
        Await(() => Evaluate("document.activeElement.id") == "field");
        // The x is deleted again, so selecting all covers two characters, "a" and "é".
        host.Type("a").Type("é").Type("x").Press(Key.Backspace).Press(Key.A, KeyModifiers.Control);
        Await(() => Evaluate("field.selectionEnd - field.selectionStart == 2") == "true");
        host.Press(Key.C, KeyModifiers.Control);
        Await(() => Device.Clipboard.Text == "aé");

        ClickRow(0);
        Await(() => host.Device.OpenedUrls.Contains("mailto:parts@example.invalid"));

        // Zooming close to the top left corner keeps that corner nearly in place, so rows only
        // grow downwards.
        host.Wheel(new Vector2(2, Display.Height - 2), 4, KeyModifiers.Control);
        Await(() => Evaluate("visualViewport.scale > 2") == "true");
        // Row 5 is 550 pixels down. At a scale of 2.2 that is 550 / 2.2 = 250 on the page, the
        // middle of the third row, which holds the counting link.
        ClickRow(5);
        Await(() => Evaluate("clicks") == "1");

        host.Wheel(new Vector2(200, 200), -30);
        Await(() => Evaluate("scrollY > 0") == "true");
    }

    [Fact]
    public void A_scripts_question_is_asked_in_the_apps_own_dialog()
    {
        Loaded(() => view.Load(Urls.OfFile(Page("ask", """<a onclick="window.answer = confirm('Sure?')">ask</a>"""))));

        // The script stands still inside confirm until the dialog is answered, and only then sets
        // the answer read below.
        ClickRow(0);
        Await(() => host.Shows("Sure?"));
        host.AnswerDialog(confirm: false);

        Assert.Equal("false", Evaluate("answer"));
    }

    [Fact]
    public void A_link_can_be_left_to_the_system()
    {
        view.OpenLinksInExternalBrowser = true;
        Loaded(() => view.Load(Urls.OfFile(Page("out", """<a href="http://127.0.0.1:2/a#b">out</a>"""))));

        ClickRow(0);

        Await(() => host.Device.OpenedUrls.Contains("http://127.0.0.1:2/a#b"));
        Assert.EndsWith("out.html", Evaluate("location.href"));
    }

    /// <summary>
    /// Nothing is expected to listen on port 2, so the connection is refused. The program "false"
    /// exits as soon as it starts, which stands for a browser that has stopped.
    /// </summary>
    [Theory]
    [InlineData(null, "file:///no/such/page.html", "not on this device")]
    [InlineData(null, "http://127.0.0.1:2/", "Check the network")]
    [InlineData(null, "no address", "could not be loaded")]
    [InlineData("no-such-browser", "about:blank", "is not installed")]
    [InlineData("false", "about:blank", "has stopped")]
    public void A_failure_gives_a_message_and_a_later_page_still_loads(string? program, string url, string message)
    {
        host.Devices.Add<IWebBrowser>(new Chromium(program));

        view.Load(url);
        Await(() => host.Shows(message));

        // Takes the place of the failing browser; the same view must recover with it.
        host.Devices.Add<IWebBrowser>(new Chromium());
        Loaded(() => view.Replace(Urls.OfFile(Page("good", ""))));
        Assert.False(host.Shows(message) || view.CanGoBack);
    }

    private string Page(string name, string body)
    {
        var path = Path.Combine(Directory.CreateDirectory(host.Folder["100% #1"]).FullName, $"{name}.html");
        File.WriteAllText(path, Style + body);
        return path;
    }

    /// <summary>
    /// Display coordinates grow upwards, so rows are counted down from Display.Height, and the 50
    /// aims at the middle of a row.
    /// </summary>
    private void ClickRow(int row) => host.Click(new Vector2(20, Display.Height - 50 - (100 * row)));

    private void Loaded(Action cause)
    {
        // Must be read before the cause runs, or a quick load would already be counted and the
        // wait would never end.
        var before = loads;
        cause();
        Await(() => loads > before);
    }

    private string? Evaluate(string script)
    {
        (bool IsDone, string? Value) answer = default;
        view.RunScript(script, value => answer = (true, value));
        Await(() => answer.IsDone);
        return answer.Value;
    }

    /// <summary>
    /// The host is stepped before each look, since its events and callbacks arrive only as it runs.
    /// The source text of the condition is passed on to name what was waited for.
    /// </summary>
    private void Await(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        Shell.Await(() => { host.Step(); return condition(); }, what);
}
