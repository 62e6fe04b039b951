namespace Orbex.Testing;

/// <summary>A web page with a history and no content. Every load ends in the next frame.</summary>
public sealed class RecordedWebPage(WebPageOptions options, IWebPageListener listener, bool hasBrowser) : IWebPage
{
    private readonly Engine engine = Engine.Current;

    public WebPageOptions Options => options;

    /// <summary>The addresses up to the current one.</summary>
    public List<string> History { get; } = [];

    /// <summary>The last text that was loaded as a page.</summary>
    public string Html { get; private set; } = "";

    public List<string> Scripts { get; } = [];

    /// <summary>The pointer events, keys and texts that reached the page.</summary>
    public List<object> Received { get; } = [];

    public Vector2Int Size { get; private set; }

    public float Zoom { get; private set; } = 1;

    public bool IsShown { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Acts as the page's script navigating to a message or another address that is not loaded.</summary>
    public void Request(string url) => Tell(() => listener.Requested(url));

    /// <summary>Also stands for a link that the user follows.</summary>
    public void Load(string url)
    {
        History.Add(url);
        Reload();
    }

    public void Replace(string url)
    {
        History.RemoveRange(Math.Max(0, History.Count - 1), Math.Min(1, History.Count));
        Load(url);
    }

    public void LoadHtml(string html, string baseUrl)
    {
        Html = html;
        Replace(baseUrl);
    }

    public void Reload()
    {
        var (url, canGoBack) = (History[^1], History.Count > 1);
        Tell(() =>
        {
            if (!hasBrowser)
            {
                listener.Ended("There is no browser.");
                return;
            }

            listener.Navigated(url, canGoBack);
            if (Urls.PathOf(url) is { } path && !Path.Exists(path))
            {
                listener.LoadFailed(ViewerState.Missing, "There is no such file.");
            }
            else
            {
                listener.LoadFinished();
            }
        });
    }

    public void StopLoading()
    {
    }

    public void GoBack()
    {
        History.RemoveAt(History.Count - 1);
        Reload();
    }

    public void RunScript(string script, Action<string?>? done)
    {
        Scripts.Add(script);
        Tell(() => done?.Invoke(null));
    }

    public void Resize(Vector2Int pixels) => Size = pixels;

    public void SetShown(bool isShown) => IsShown = isShown;

    public void ZoomBy(float factor, Vector2 position) => Zoom *= factor;

    public void Send(WebPointerEvent e) => Received.Add(e);

    public void Send(KeyEvent e) => Received.Add(e);

    public void Type(string text) => Received.Add(text);

    public void Dispose() => IsDisposed = true;

    private void Tell(Action report) => engine.Post(() =>
    {
        if (!IsDisposed)
        {
            report();
        }
    });
}
