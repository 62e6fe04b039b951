/*
 * Turns the browser's callbacks into the view's state, picture and events. Navigated stores the
 * address that LoadFinished later reports. Addresses that the page does not load itself are sorted
 * by Requested and FileOffered, which pass them to the app, the PDF viewer, the system or file
 * sharing.
 */
namespace VantrelEngine.UI;

// What the page tells the view.
public sealed partial class WebView : IWebPageListener
{
    // A page must not be able to start whatever program has registered some other scheme.
    private static readonly string[] SchemesForTheSystem = ["http", "https", "mailto", "tel", "sms"];

    void IWebPageListener.LoadStarted() => State = ViewerState.Loading;

    void IWebPageListener.Navigated(string url, bool canGoBack) => (Url, hasHistory) = (url, canGoBack);

    void IWebPageListener.LoadFinished()
    {
        State = ViewerState.Ready;
        PageFinished.Invoke(Url);
    }

    void IWebPageListener.LoadAbandoned()
    {
        // A state already settled by a finish or failure stays. Otherwise an earlier page, if
        // there is one, counts as ready again.
        if (State == ViewerState.Loading)
        {
            State = Url.Length > 0 ? ViewerState.Ready : ViewerState.Empty;
        }
    }

    void IWebPageListener.LoadFailed(ViewerState failure, string reason)
    {
        Log.Error($"A web page did not load: {reason}");
        State = failure;
    }

    void IWebPageListener.Ended(string reason)
    {
        Log.Error($"The web view has stopped: {reason}");
        // With page null and Url empty, the next load opens a new browser, and Reload repeats
        // lastLoad.
        page?.Dispose();
        (page, picture, Url, hasHistory) = (null, null, "", false);
        State = ViewerState.Unavailable;
        Repaint();
    }

    void IWebPageListener.Painted(Texture picture)
    {
        this.picture = picture;
        Repaint();
    }

    void IWebPageListener.CursorChanged(PointerCursor cursor)
    {
        Cursor = cursor;
        Repaint();
    }

    void IWebPageListener.Requested(string url)
    {
        if (WebMessage.Parse(url) is { } message)
        {
            MessageReceived.Invoke(message);
        }
        else if (IsForTheSystem(url))
        {
            HandOut(url);
        }
        else
        {
            Log.Warning("A web page asked for an address of a kind that is not opened.");
        }
    }

    void IWebPageListener.FileOffered(string url, string fileName, bool isLink)
    {
        if (Documents is not null && fileName.EndsWith(".pdf", StringComparison.OrdinalIgnoreCase))
        {
            // GoBack reads this: closing a document reached by a link leaves the history where it
            // is.
            isDocumentALink = isLink;
            Input.Focus(null);
            // Cuts a fragment off, so "a.pdf#page=3" loads "a.pdf". A hidden viewer only notes the
            // request, and its OnEnable starts the load once Show runs.
            Documents.LoadFromWeb(url.Split('#')[0]);
            Documents.Object.Show();
        }
        else if (IsForTheSystem(url))
        {
            HandOut(url);
        }
        else if (Urls.PathOf(url) is { } path && File.Exists(path))
        {
            Device.Share.ShareFile(path);
        }
    }

    void IWebPageListener.Asked(string message, bool isQuestion, Action<bool> answer)
    {
        // A notice gets this button alone, so its answer is true.
        var accept = new DialogButton(AcceptCaption, () => answer(true));
        Device.Dialogs.Show("", message, isQuestion ? [accept, new(DeclineCaption, () => answer(false))] : [accept]);
    }

    private void HandOut(string url)
    {
        if (!AddressForTheSystem.IsHeard)
        {
            Log.Error("A web page left an address to the system, but nothing on its screen hands addresses on.");
        }

        AddressForTheSystem.Invoke(url);
    }

    /// <summary>
    /// A relative address is refused. Uri gives the scheme in lower case, so "HTTPS:" matches too.
    /// </summary>
    private static bool IsForTheSystem(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && SchemesForTheSystem.Contains(uri.Scheme);
}
