namespace VantrelEngine.UI;

/// <summary>
/// A web page drawn like any other graphic: it lies under overlays, hides with its object and follows its rectangle,
/// whatever moves or turns it. The browser starts with the first load, which fixes the settings, and ends with the
/// component. A page cannot close the view.
/// </summary>
public sealed partial class WebView : Graphic
{
    private IWebPage? page;
    private Action<IWebPage>? lastLoad;
    private Texture? picture;
    private Vector2Int pixels;
    private bool hasHistory;
    private bool isDocumentALink;

    /// <summary>Scripts of a local page may read other local files.</summary>
    public bool AllowFileAccessFromFileUrls { get; set; }

    public bool OpenLinksInExternalBrowser { get; set; }

    /// <summary>Control with the wheel magnifies the page.</summary>
    public bool ZoomEnabled { get; set; }

    /// <summary>The secondary button reaches the page.</summary>
    public bool ContextMenuEnabled { get; set; }

    /// <summary>The focused view uses Escape to walk its history. Otherwise Escape stays the app's back key.</summary>
    public bool BackButtonEnabled { get; set; }

    public bool ShowSpinnerWhileLoading { get; set; }

    /// <summary>A rectangle for the view to cover instead of its own.</summary>
    public Transform? ReferenceRect { get; set; }

    public ViewerStatus? Status { get; set; }

    /// <summary>A hidden viewer that is laid over the page when an address gives a PDF file.</summary>
    public PdfViewer? Documents { get; set; }

    /// <summary>The buttons of the dialogs that a page's script opens.</summary>
    public string AcceptCaption { get; set; } = "";

    /// <inheritdoc cref="AcceptCaption"/>
    public string DeclineCaption { get; set; } = "";

    /// <summary>Raised with the address after every load, those of links and of the history included.</summary>
    public SceneEvent<string> PageFinished { get; } = new();

    public SceneEvent<WebMessage> MessageReceived { get; } = new();

    /// <summary>
    /// Raised with an address that the page leaves to the device's programs: a mail or phone link, a link to open
    /// outside, a file that the view does not show. The host hands it on, and tells the user when no program takes it.
    /// </summary>
    public SceneEvent<string> AddressForTheSystem { get; } = new();

    /// <summary>The address of the current page; empty before the first.</summary>
    public string Url { get; private set; } = "";

    /// <summary>A view draws nothing and takes no input until it is shown.</summary>
    public bool IsShown { get; private set; }

    public bool CanGoBack => IsDocumentOpen ? isDocumentALink || hasHistory : hasHistory;

    public ViewerState State
    {
        get;
        private set
        {
            field = value;
            Status?.Present(value == ViewerState.Loading && !ShowSpinnerWhileLoading ? ViewerState.Empty : value);
        }
    }

    private bool IsDocumentOpen => Documents is { Object.IsActive: true };

    public void Load(string url) => Begin(target => target.Load(Normalize(url)));

    /// <summary>Loads an address in the place of the current page, so that the history does not grow.</summary>
    public void Replace(string url) => Begin(target => target.Replace(Normalize(url)));

    /// <summary>Shows a text in the place of the current page.</summary>
    /// <param name="baseAddress">A URL, or the path of a folder, for the text's relative addresses.</param>
    public void LoadHtml(string html, string baseAddress)
    {
        var baseUrl = Path.IsPathRooted(baseAddress) ? $"{Urls.OfFile(baseAddress).TrimEnd('/')}/" : baseAddress;
        Begin(target => target.LoadHtml(html, baseUrl));
    }

    public void Reload()
    {
        if (page is not null && Url.Length > 0)
        {
            State = ViewerState.Loading;
            page.Reload();
        }
        else if (lastLoad is not null)
        {
            Begin(lastLoad);
        }
    }

    public void StopLoading() => page?.StopLoading();

    public void GoBack()
    {
        var closesLinkedDocument = IsDocumentOpen && isDocumentALink;
        Documents?.Object.Hide();
        if (hasHistory && !closesLinkedDocument)
        {
            page?.GoBack();
        }
    }

    /// <summary>
    /// Runs a script in the current page. The functions that it declares stay until the page is left.
    /// </summary>
    /// <param name="done">Gets the script's value as text, or null when it has none or failed.</param>
    public void RunScript(string script, Action<string?>? done = null)
    {
        if (page is not null)
        {
            page.RunScript(script, done);
        }
        else if (done is not null)
        {
            Engine.Current.Post(() => done(null));
        }
    }

    public void Show()
    {
        IsShown = true;
        page?.SetShown(IsActiveAndEnabled);
        Repaint();
        if (Input.Focused is null && IsActiveAndEnabled)
        {
            Input.Focus(Object);
        }
    }

    public override bool HitTest(Vector2 worldPoint) => IsShown;

    protected internal override void Paint(Painter painter, Rect rect, Color tint)
    {
        if (!IsShown)
        {
            return;
        }

        painter.FillRect(rect, Color * tint);
        if (picture is not null)
        {
            // Pixel for pixel, so that the picture from before a resize is cut off and not distorted.
            var size = picture.Size / painter.PixelsPerUnit;
            painter.ClipTo(rect);
            painter.DrawTexture(
                picture, new Rect(default, picture.Size), new Rect(rect.X, rect.Top - size.Y, size.X, size.Y), tint);
        }
    }

    protected override void OnEnable() => page?.SetShown(IsShown);

    protected override void OnDisable()
    {
        page?.SetShown(false);
        (isHovered, heldButton) = (false, null);
    }

    protected override void OnUpdate()
    {
        UpdateFrame();
        FollowPointer();
    }

    protected override void OnDestroy() => page?.Dispose();

    // A bare path after the scheme may hold characters that mean something else in an address.
    private static string Normalize(string url) =>
        Urls.PathOf(url) is { } path && Path.Exists(path) ? Urls.OfFile(path) : url;

    private void Begin(Action<IWebPage> load)
    {
        lastLoad = load;
        Documents?.Object.Hide();
        State = ViewerState.Loading;
        if (page is null)
        {
            var options = new WebPageOptions(AllowFileAccessFromFileUrls, OpenLinksInExternalBrowser, Display.Density);
            page = Device.Get<IWebBrowser>().Open(options, this);
            pixels = default;
            Layouts.Update();
            UpdateFrame();
            page.SetShown(IsShown && IsActiveAndEnabled);
        }

        load(page);
    }

    private void UpdateFrame()
    {
        if (ReferenceRect is { } reference && reference != Transform && Object.Parent is { } parent)
        {
            var area = reference.BoundsIn(parent.Transform);
            Transform.Size = area.Size;
            Transform.LocalPosition = area.Min + (area.Size * Transform.Pivot);
        }

        var size = Vector2.Round(Vector2.Max(Vector2.One, Transform.Size * Transform.WorldScale));
        if (page is not null && pixels != new Vector2Int((int)size.X, (int)size.Y))
        {
            page.Resize(pixels = new Vector2Int((int)size.X, (int)size.Y));
        }
    }
}
