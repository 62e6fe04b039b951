namespace VantrelEngine;

/// <summary>What is settled when a page is opened.</summary>
/// <param name="AllowsFileAccess">Scripts of a local page may read other local files.</param>
/// <param name="OpensLinksExternally">A followed web link is reported instead of loaded.</param>
/// <param name="Density">Pixels per nominal pixel.</param>
public sealed record WebPageOptions(bool AllowsFileAccess, bool OpensLinksExternally, float Density);

public enum WebPointerAction
{
    Move,
    Down,
    Up,
    Wheel,
}

/// <param name="Position">Pixels right of and below the page's upper-left corner.</param>
/// <param name="Button">The button that changed or is held, if any.</param>
/// <param name="Wheel">Notches; positive is up, or right.</param>
public sealed record WebPointerEvent(
    WebPointerAction Action,
    Vector2 Position,
    PointerButton? Button = null,
    int ClickCount = 0,
    KeyModifiers Modifiers = default,
    Vector2 Wheel = default);

public interface IWebBrowser
{
    /// <summary>Returns at once. What is asked of the page is done in order, as soon as the browser is up.</summary>
    IWebPage Open(WebPageOptions options, IWebPageListener listener);
}

/// <summary>
/// A page that is drawn off screen. No member waits for the browser, and disposing of the page ends it.
/// </summary>
public interface IWebPage : IDisposable
{
    void Load(string url);

    /// <summary>Loads an address in the place of the current entry of the history.</summary>
    void Replace(string url);

    /// <summary>Shows a text in the place of the current entry of the history.</summary>
    void LoadHtml(string html, string baseUrl);

    void Reload();

    void StopLoading();

    void GoBack();

    /// <param name="done">Gets the script's value as text, or null when it has none or failed.</param>
    void RunScript(string script, Action<string?>? done);

    void Resize(Vector2Int pixels);

    /// <summary>A hidden page sends no pictures.</summary>
    void SetShown(bool isShown);

    /// <summary>Magnifies the picture as a pinch does, keeping the layout and the point under the pointer.</summary>
    void ZoomBy(float factor, Vector2 position);

    void Send(WebPointerEvent e);

    void Send(KeyEvent e);

    void Type(string text);
}

/// <summary>Told on the main thread, never inside a call to the page, and not after it was disposed of.</summary>
public interface IWebPageListener
{
    void LoadStarted();

    /// <summary>The page or its history has changed.</summary>
    void Navigated(string url, bool canGoBack);

    void LoadFinished();

    /// <summary>The load was stopped, or led to no new page.</summary>
    void LoadAbandoned();

    void LoadFailed(ViewerState failure, string reason);

    /// <summary>The browser is gone, or never came up; the page is of no more use.</summary>
    void Ended(string reason);

    void Painted(Texture picture);

    void CursorChanged(PointerCursor cursor);

    /// <summary>
    /// The page asked for an address that it does not load itself: a message, a mail link, an outside link.
    /// </summary>
    void Requested(string url);

    /// <summary>An address gave a file that is not a web page.</summary>
    /// <param name="isLink">The user followed a link to it.</param>
    void FileOffered(string url, string fileName, bool isLink);

    /// <summary>The page's script shows a notice or asks a question, and waits for the answer.</summary>
    void Asked(string message, bool isQuestion, Action<bool> answer);
}
