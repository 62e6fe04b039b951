namespace Orbex.Pages;

/// <summary>Shows a web page in the web view of its own object, or hands it to the system's browser.</summary>
public sealed class WebViewBehaviour : WebViewHost
{
    public string url { get; set; } = "";

    /// <summary>The rectangle that the web view follows.</summary>
    public Transform? referenceRectTransform { get; set; }

    public bool allowFileAccessFromFileURLs { get; set; }

    public bool openLinksInExternalBrowser { get; set; }

    public bool zoomEnabled { get; set; }

    public bool contextMenuEnabled { get; set; }

    public bool backButtonEnabled { get; set; }

    public bool showSpinnerWhileLoading { get; set; }

    private protected override string Address => url.Trim();

    public void OpenBrowser() => Addresses.Open(url);

    protected override void OnStart() => StartTask(Start());

    private protected override WebView ProvideView() => Require<WebView>();

    private IEnumerator<Wait> Start()
    {
        ApplySettings();
        if (Address.Length == 0)
        {
            // A page's contents are bound after its screen has started.
            yield return Wait.Until(() => Address.Length > 0);
            ApplySettings();
        }

        if (openWebViewOnStart)
        {
            OpenWebView();
        }
    }

    private void ApplySettings()
    {
        webView.AllowFileAccessFromFileUrls = allowFileAccessFromFileURLs;
        webView.OpenLinksInExternalBrowser = openLinksInExternalBrowser;
        webView.ZoomEnabled = zoomEnabled;
        webView.ContextMenuEnabled = contextMenuEnabled;
        webView.BackButtonEnabled = backButtonEnabled;
        webView.ShowSpinnerWhileLoading = showSpinnerWhileLoading;
        webView.ReferenceRect = referenceRectTransform;
    }
}
