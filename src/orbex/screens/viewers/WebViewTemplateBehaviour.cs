/*
 * Unpacks a downloaded zip into a folder beside it and opens one of its pages in a web view that
 * ProvideView clones from a model panel. OnStart runs OpenPackage, which waits for the package and
 * the page name, checks the page's path, unpacks if needed, then sets fileURL and raises
 * OnURLLoaded. Address is fileURL, so OpenWebView does nothing before that point. When a step
 * fails, fileURL stays empty and the view's Status presents the reason.
 */
using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>Shows a zipped web site. The package is unpacked once, beside its downloaded file.</summary>
public sealed class WebViewTemplateBehaviour : WebViewHost
{
    private const string FolderSuffix = "_decompressed";

    /// <summary>The hidden model of a panel with a web view.</summary>
    public SceneObject pWebviewPanel = null!;

    /// <summary>Raised with <see cref="fileURL"/> when the package is ready.</summary>
    public readonly DynamicStringEvent OnURLLoaded = new();

    /// <summary>The page to open, inside the package.</summary>
    public string indexPath { get; set; } = "index.html";

    public ZIPFile? folderZip { get; set; }

    /// <summary>Empty until the package is ready.</summary>
    public string fileURL { get; private set; } = "";

    public SceneObject WebviewPanel { get; private set; } = null!;

    private protected override string Address => fileURL;

    /// <summary>
    /// The caller's code runs to its end before GoBack changes the web page or leaves the screen.
    /// </summary>
    public void GoBackDelayed()
    {
        StartTask(AtEndOfFrame());

        IEnumerator<Wait> AtEndOfFrame()
        {
            yield return Wait.EndOfFrame;
            GoBack();
        }
    }

    protected override void OnStart() => StartTask(OpenPackage());

    private protected override WebView ProvideView()
    {
        WebviewPanel = pWebviewPanel.Clone(Object, panel =>
        {
            panel.Name = pWebviewPanel.Name;
            panel.Transform.Scale = Vector2.One;
            panel.Transform.AnchoredPosition = panel.Transform.SizeDelta = Vector2.Zero;
        });
        WebviewPanel.Show();
        // This runs first in the host's OnCreate, so a model without a web view throws before the
        // back location is locked.
        return WebviewPanel.GetInChildren<WebView>()
            ?? throw new InvalidOperationException($"{pWebviewPanel} has no web view.");
    }

    /// <summary>Whether the page is in the folder both as a path and as a browser reads it in an address.</summary>
    private static bool StaysInside(string folder, string page)
    {
        // The query and fragment are cut off before decoding, so an escaped "%3F" stays part of
        // the path. Backslashes become slashes because a browser reads "..\x.html" as "../x.html",
        // even where the file system takes it for one file name.
        var asAddress = Uri.UnescapeDataString(page.Split('?', '#')[0]).Replace('\\', '/');
        // "a%2F..%2F..%2Fx.html" is a single name inside the folder as it stands, but decoded it
        // climbs out, so every reading must pass.
        string[] readings = [page, Uri.UnescapeDataString(page), asAddress];
        return !page.Any(char.IsControl)
            && readings.All(reading =>
                !Path.IsPathRooted(reading) && Disk.IsInside(folder, Path.Combine(folder, reading)));
    }

    private IEnumerator<Wait> OpenPackage()
    {
        // Either value may be set after the start, so both are polled once a frame.
        while (string.IsNullOrEmpty(indexPath) || BinaryFile.IsNullOrEmpty(folderZip))
        {
            yield return Wait.NextFrame;
        }

        webView.AllowFileAccessFromFileUrls = webView.ZoomEnabled = webView.ShowSpinnerWhileLoading = true;
        webView.ContextMenuEnabled = webView.BackButtonEnabled = false;

        // The Path, File and Directory calls below need a plain path; the prefix is put on only
        // for fileURL.
        var zip = folderZip.GetFileServerPersistentDataPath(includeFilePrefix: false);
        if (Path.GetDirectoryName(zip) is not { } directory)
        {
            webView.Status?.Present(ViewerState.Missing);
            yield break;
        }

        // "site.zip" unpacks to "site_decompressed" in the same directory.
        var name = Path.GetFileNameWithoutExtension(zip) + FolderSuffix;
        var folder = IOUtils.CombinePaths(directory, name);
        if (!StaysInside(folder, indexPath))
        {
            Log.Error($"The index page \"{indexPath}\" lies outside its package.");
            webView.Status?.Present(ViewerState.Unreadable);
            yield break;
        }

        // An existing folder counts as unpacked, so later visits skip this step.
        if (!Directory.Exists(folder))
        {
            yield return Wait.For(ZipUtility.UnzipCoroutine(zip, directory, name, false, null, null, null));
        }

        // The folder is the only sign of success: without it, a zip that exists is unreadable, and
        // otherwise it is missing.
        if (!Directory.Exists(folder))
        {
            webView.Status?.Present(File.Exists(zip) ? ViewerState.Unreadable : ViewerState.Missing);
            yield break;
        }

        // Must be set before the event and OpenWebView, which both use it.
        fileURL = AppController.GetSystemPathPrefix() + IOUtils.CombinePaths(folder, indexPath);
        OnURLLoaded.Invoke(fileURL);
        if (openWebViewOnStart)
        {
            OpenWebView();
        }
    }
}
