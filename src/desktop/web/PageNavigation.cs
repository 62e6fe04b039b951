/*
 * Steers the tab's loads and tells the listener how they go. A document request pauses in Decide,
 * which aborts it, serves a stored text or lets it continue; Commit then records the new page or
 * the error page, and Finish reports the end of loading. Loads that end without a new page are
 * reported as abandoned through Settle. The fields carry this state from one event to the next, so
 * the handlers depend on the browser's order of events. Reports that concern the history first ask
 * the browser for it, and go out when the reply arrives.
 */
using System.Text;
using System.Text.Json;

namespace Orbex.Desktop;

/// <summary>Loads addresses into a tab, and reports where its loads and its links lead.</summary>
internal sealed class PageNavigation
{
    private const string Blank = "about:blank";

    /// <summary>
    /// Addresses with any other scheme, such as mailto, are handed to the listener when a page
    /// requests them.
    /// </summary>
    private static readonly string[] LoadedSchemes = ["http", "https", "file", "about", "data", "blob", "javascript"];

    private readonly DevToolsSession session;
    private readonly IWebPageListener listener;
    private readonly bool opensLinksExternally;

    // Texts are served under addresses of their own, so that the history can return to them.
    private readonly Dictionary<string, string> textsByUrl = [];
    /// <summary>
    /// The main frame's committed address, or on an error page the address that failed. It is empty
    /// before the first page and on the blank one, which keeps the blank page's load events from
    /// being reported.
    /// </summary>
    private string url = "";
    /// <summary>
    /// The target of the last link clicked in the main frame, without its fragment, because a
    /// paused request gives its address without one too. Load clears it.
    /// </summary>
    private string? followedLink;
    private bool isErrorPage;
    /// <summary>
    /// True from the moment a main-frame request is let through until its page commits or the frame
    /// stops loading.
    /// </summary>
    private bool awaitsPage;
    /// <summary>
    /// Replace sets this, Commit moves it into isHistoryStale, and Finish then clears the browser's
    /// history. The two steps tie the clearing to the page that was committed.
    /// </summary>
    private bool startsHistoryAnew;
    private bool isHistoryStale;

    public PageNavigation(DevToolsSession session, IWebPageListener listener, bool opensLinksExternally)
    {
        (this.session, this.listener, this.opensLinksExternally) = (session, listener, opensLinksExternally);
        session.Notified += Handle;
        session.Send("Browser.setDownloadBehavior", new { behavior = "deny", eventsEnabled = true });
        // From here on document requests wait for an answer, so each path through Decide must send
        // one or the load hangs.
        session.Send("Fetch.enable", new { patterns = new[] { new { resourceType = "Document" } } });
    }

    public void Load(string address)
    {
        followedLink = null;
        session.Send("Page.navigate", new { url = address }, reply =>
        {
            // An undefined reply means that the browser refused the command itself. An address
            // that cannot be reached shows up in Commit instead, as an error page.
            if (reply.ValueKind == JsonValueKind.Undefined)
            {
                listener.LoadFailed(ViewerState.Unreachable, "The address is not valid.");
            }
        });
    }

    public void Replace(string address)
    {
        // A script's location.replace takes over the current history entry. Before the first page
        // url is empty, so its scheme differs from that of a web address and the load goes the
        // other way.
        if (!isErrorPage && SchemeOf(url) == SchemeOf(address))
        {
            // Serializing quotes and escapes the address, so that it stays one string literal
            // within the script.
            var expression = $"window.location.replace({JsonSerializer.Serialize(address)})";
            session.Send("Runtime.evaluate", new { expression });
            return;
        }

        // The script of a web page, or of the browser's error page, may not go to a local file.
        startsHistoryAnew = true;
        Load(address);
    }

    public void LoadHtml(string html, string baseUrl)
    {
        var address = Uri.TryCreate(baseUrl, UriKind.Absolute, out var folder)
            ? folder
            : new Uri("http://text.invalid/");
        // The address lies beside the base, so relative links in the text resolve against the
        // base's folder. Texts are never removed, so the count gives a new number each time: 0,
        // then 1. The text must be stored before Replace, since Decide looks it up when the
        // request comes.
        var own = new Uri(address, $"vantrel-text-{textsByUrl.Count}.html").AbsoluteUri;
        textsByUrl[own] = html;
        Replace(own);
    }

    public void GoBack() => ReadHistory((_, previous) =>
    {
        if (previous is { } entryId)
        {
            session.Send("Page.navigateToHistoryEntry", new { entryId });
        }
    });

    /// <summary>
    /// An address without a colon gives the empty scheme, as IndexOf's -1 is raised to 0.
    /// </summary>
    private static string SchemeOf(string address) => address[..Math.Max(0, address.IndexOf(':'))].ToLowerInvariant();

    private static bool IsWeb(string address) => SchemeOf(address) is "http" or "https";

    private void Handle(string name, JsonElement e)
    {
        var isMainFrame = e.Text("frameId") == session.MainFrame;
        switch (name)
        {
            case "Page.frameRequestedNavigation" when !LoadedSchemes.Contains(SchemeOf(e.Text("url"))):
                listener.Requested(e.Text("url"));
                break;
            case "Page.frameRequestedNavigation" when isMainFrame:
                followedLink = e.Text("reason") == "anchorClick" ? e.Text("url").Split('#')[0] : null;
                break;
            case "Page.windowOpen" when e.Member("userGesture").ValueKind == JsonValueKind.True:
                OpenInsteadOfWindow(e.Text("url"));
                break;
            case "Fetch.requestPaused":
                Decide(e.Text("requestId"), e.Member("request"), isMainFrame);
                break;
            case "Page.frameNavigated":
                Commit(e.Member("frame"));
                break;
            case "Page.navigatedWithinDocument":
                // A jump within the page loads nothing, so the listener is told that no load
                // follows, unless another page is already on its way.
                ReportHistory(isMainFrame && !awaitsPage ? listener.LoadAbandoned : null);
                break;
            case "Page.loadEventFired" when url.Length > 0:
                Finish();
                break;
            // This also catches loads that never commit, such as downloads and stopped ones.
            case "Page.frameStoppedLoading" when isMainFrame && (awaitsPage || url.Length > 0):
                awaitsPage = false;
                ReportHistory(Settle);
                break;
            case "Browser.downloadWillBegin":
                listener.FileOffered(e.Text("url"), e.Text("suggestedFilename"), followedLink is not null);
                break;
        }
    }

    private void Finish()
    {
        // The reset is sent ahead of the history request below, so that the report no longer finds
        // an entry to go back to.
        if (isHistoryStale)
        {
            // Not done at the commit, when the browser may still refuse it.
            isHistoryStale = false;
            session.Send("Page.resetNavigationHistory");
        }

        // Commit has already reported the failure of an error page, so here just the history is
        // reported.
        ReportHistory(isErrorPage ? null : listener.LoadFinished);
    }

    private void Settle()
    {
        // A new request may have begun while the history reply was under way; its load must not be
        // reported as abandoned.
        if (!awaitsPage)
        {
            listener.LoadAbandoned();
        }
    }

    private void OpenInsteadOfWindow(string address)
    {
        // Web addresses follow the option, while others go to the listener if the tab does not
        // load their scheme. Of the rest, web addresses open in this tab, and files do so just
        // from a page that is itself a file; a blob or script address is ignored.
        if (IsWeb(address) ? opensLinksExternally : !LoadedSchemes.Contains(SchemeOf(address)))
        {
            listener.Requested(address);
        }
        else if (IsWeb(address) || (SchemeOf(address) == "file" && SchemeOf(url) == "file"))
        {
            Load(address);
            // Set after Load, which clears it, so that a download from this address still counts
            // as a followed link.
            followedLink = address;
        }
    }

    private void Decide(string requestId, JsonElement request, bool isMainFrame)
    {
        var address = request.Text("url");
        // A clicked web link is stopped before it leaves the page and goes to the listener with
        // its fragment put back. No load is announced for it.
        if (isMainFrame && opensLinksExternally && address == followedLink && IsWeb(address))
        {
            session.Send("Fetch.failRequest", new { requestId, errorReason = "Aborted" });
            listener.Requested(address + request.Text("urlFragment"));
            return;
        }

        if (textsByUrl.TryGetValue(address, out var html))
        {
            var responseHeaders = new[] { new { name = "Content-Type", value = "text/html; charset=utf-8" } };
            // The serializer writes a byte array as Base64, the form in which the protocol takes a
            // body.
            var body = Encoding.UTF8.GetBytes(html);
            session.Send("Fetch.fulfillRequest", new { requestId, responseCode = 200, responseHeaders, body });
        }
        else
        {
            session.Send("Fetch.continueRequest", new { requestId });
        }

        if (isMainFrame)
        {
            awaitsPage = true;
            listener.LoadStarted();
        }
    }

    private void Commit(JsonElement frame)
    {
        if (frame.Text("id") != session.MainFrame)
        {
            // A frame inside the page can add to the history, but does not change the page's own
            // state.
            ReportHistory();
            return;
        }

        var failed = frame.Text("unreachableUrl");
        (isErrorPage, awaitsPage) = (failed.Length > 0, false);
        url = isErrorPage ? failed : frame.Text("url") is not Blank and var committed ? committed : "";
        (isHistoryStale, startsHistoryAnew) = (startsHistoryAnew, false);
        ReportHistory();
        if (isErrorPage)
        {
            // The query is left out of the log: it may hold a token.
            listener.LoadFailed(IsWeb(failed) ? ViewerState.Unreachable : ViewerState.Missing, failed.Split('?')[0]);
        }
    }

    private void ReportHistory(Action? then = null) => ReadHistory((current, previous) =>
    {
        // A refused request gives null, and the blank page is not announced. The follow-up below
        // runs even then, so load reports are not lost.
        if (current is not (null or Blank))
        {
            listener.Navigated(current, previous is not null);
        }

        then?.Invoke();
    });

    /// <summary>
    /// Gives the current address and the id of the entry before it. The blank first page is no entry.
    /// </summary>
    private void ReadHistory(Action<string?, int?> read) => session.Send("Page.getNavigationHistory", null, history =>
    {
        if (history.ValueKind == JsonValueKind.Undefined)
        {
            // The browser refuses while one page gives way to the next, whose own events will ask again.
            read(null, null);
            return;
        }

        var (entries, index) = (history.Member("entries"), history.Member("currentIndex").GetInt32());
        // With the entries blank, A and B, index 2 gives the id of A. At index 1 the entry before
        // is the blank page, so there is no previous one and GoBack does nothing.
        var hasPrevious = index > 0 && entries[index - 1].Text("url") != Blank;
        read(entries[index].Text("url"), hasPrevious ? entries[index - 1].Member("id").GetInt32() : null);
    });
}
