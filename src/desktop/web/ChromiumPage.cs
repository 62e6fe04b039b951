/*
 * Presents one browser tab to the app as a web page, turning calls into DevTools commands and
 * browser events into calls on the listener. The constructor queues the tab's setup before it
 * creates the navigation, screen and input parts, which share the one session. Since the session
 * keeps commands in order until the tab exists, this setup reaches the browser ahead of the first
 * load. Events go to the handler here and to those that navigation and screen add; this one deals
 * with the cursor, dialogs and crashes.
 */
using System.Text.Json;

namespace Orbex.Desktop;

/// <summary>The tab of a <see cref="Chromium"/>. It sets the tab up and shares the work out among its parts.</summary>
internal sealed class ChromiumPage : IWebPage
{
    private const string CursorBinding = "vantrelCursor";

    // Drop-down lists are native windows, which an off-screen page does not have; nor does it have a cursor.
    private const string PageSetup = $$"""
        (() => {
            const sheet = new CSSStyleSheet();
            sheet.replaceSync('select, ::picker(select) { appearance: base-select } html { scrollbar-width: thin }');
            document.adoptedStyleSheets = [sheet];
            window.close = () => {};
            addEventListener('mouseover', ({ target }) => {{CursorBinding}}(getComputedStyle(target).cursor), true);
        })()
        """;

    private readonly DevToolsSession session;
    private readonly IWebPageListener listener;
    private readonly PageNavigation navigation;
    private readonly PageScreen screen;
    private readonly PageInput input;

    public ChromiumPage(DevToolsSession session, WebPageOptions options, IWebPageListener listener)
    {
        (this.session, this.listener) = (session, listener);
        session.Ended += listener.Ended;
        session.Notified += Handle;
        session.Send("Runtime.enable");
        // The setup script calls this binding by name on each mouseover, and the call comes back
        // to Handle as Runtime.bindingCalled with the CSS cursor as its payload.
        session.Send("Runtime.addBinding", new { name = CursorBinding });
        session.Send("Page.addScriptToEvaluateOnNewDocument", new { source = PageSetup });
        session.Send("Emulation.setFocusEmulationEnabled", new { enabled = true });
        navigation = new PageNavigation(session, listener, options.OpensLinksExternally);
        screen = new PageScreen(session, listener, options.Density);
        input = new PageInput(session);
    }

    public void Load(string url) => navigation.Load(url);

    public void Replace(string url) => navigation.Replace(url);

    public void LoadHtml(string html, string baseUrl) => navigation.LoadHtml(html, baseUrl);

    public void Reload() => session.Send("Page.reload");

    public void StopLoading() => session.Send("Page.stopLoading");

    public void GoBack() => navigation.GoBack();

    public void RunScript(string script, Action<string?>? done) => session.Send(
        "Runtime.evaluate", new { expression = script, returnByValue = true }, reply => done?.Invoke(ValueOf(reply)));

    public void Resize(Vector2Int pixels) => screen.Resize(pixels);

    public void SetShown(bool isShown) => screen.SetShown(isShown);

    public void ZoomBy(float factor, Vector2 position) => screen.ZoomBy(factor, position);

    /// <summary>
    /// The position arrives in pixels of the picture. At density 2 and magnification 1.5, x = 300
    /// becomes 300 / 3 = 100 for the browser.
    /// </summary>
    public void Send(WebPointerEvent e) => input.Send(e with { Position = screen.ToPage(e.Position) });

    public void Send(KeyEvent e) => input.Send(e);

    public void Type(string text) => input.Type(text);

    public void Dispose()
    {
        // Hiding clears the flag that PageScreen checks before it paints, so a picture still being
        // decoded is dropped. It must come first, because the disposed session takes no more
        // commands.
        screen.SetShown(false);
        session.Dispose();
    }

    /// <summary>
    /// A script that throws, a refused command, undefined and null all give null. A string comes
    /// without quotes and anything else as JSON text, so 1 + 1 gives "2".
    /// </summary>
    private static string? ValueOf(JsonElement reply) =>
        (reply.Member("exceptionDetails").ValueKind, reply.Member("result").Member("value")) switch
        {
            (not JsonValueKind.Undefined, _)
                or (_, { ValueKind: JsonValueKind.Undefined or JsonValueKind.Null }) => null,
            (_, { ValueKind: JsonValueKind.String } text) => text.GetString(),
            (_, var value) => value.GetRawText(),
        };

    private void Handle(string name, JsonElement e)
    {
        switch (name)
        {
            case "Runtime.bindingCalled":
                listener.CursorChanged(e.Text("payload") switch
                {
                    "pointer" => PointerCursor.Hand,
                    "text" => PointerCursor.Text,
                    _ => PointerCursor.Arrow,
                });
                break;
            // A page that asks whether it may be left is answered yes without troubling the
            // listener. This case must stand before the general one, which would match too.
            case "Page.javascriptDialogOpening" when e.Text("type") == "beforeunload":
                Answer(true);
                break;
            case "Page.javascriptDialogOpening":
                listener.Asked(e.Text("message"), e.Text("type") != "alert", Answer);
                break;
            case "Inspector.targetCrashed":
                listener.Ended("The page has crashed.");
                break;
        }

        // The listener can answer only yes or no, so an accepted prompt returns its default text.
        void Answer(bool accept) =>
            session.Send("Page.handleJavaScriptDialog", new { accept, promptText = e.Text("defaultPrompt") });
    }
}
