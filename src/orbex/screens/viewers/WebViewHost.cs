using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>
/// A component that puts a web view on a screen. While it exists it has the back key, which walks the web page's
/// history before the app's.
/// </summary>
public abstract class WebViewHost : Component
{
    /// <summary>Load and show as soon as there is something to show.</summary>
    public bool openWebViewOnStart;

    public WebView webView { get; private set; } = null!;

    /// <summary>What <see cref="OpenWebView"/> loads; empty while there is nothing.</summary>
    private protected abstract string Address { get; }

    public void OpenWebView()
    {
        if (Address.Length > 0)
        {
            webView.Load(Address);
            webView.Show();
        }
    }

    public void GoBack()
    {
        if (webView.CanGoBack)
        {
            webView.GoBack();
        }
        else
        {
            AppController.instance?.GoBackInHistory();
        }
    }

    protected override void OnCreate()
    {
        webView = ProvideView();
        AppController.instance?.lockBackLocation = true;
    }

    protected override void OnUpdate()
    {
        if (Input.TakeBackKey())
        {
            GoBack();
        }
    }

    protected override void OnDestroy() => AppController.instance?.lockBackLocation = false;

    private protected abstract WebView ProvideView();
}
