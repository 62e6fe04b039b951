namespace VantrelEngine.UI;

// Which part of the document shows, and how large.
public sealed partial class PdfViewer
{
    private const float LeastZoom = 0.5f;
    private const float MostZoom = 4;
    private const float ZoomStep = 1.4142135f;
    private const float SideMargin = 24;

    // The reader's place: the point of the document at the top of the view.
    private double place;
    private float arrangedTurn;
    private float? depthAfterJump;

    /// <summary>The width of a page at zoom 1 where the view has room for more.</summary>
    public float MaxPageWidth { get; set; } = 1600;

    /// <summary>A hidden model that is copied onto each page which cannot be drawn.</summary>
    public SceneObject? DamagedPage { get; set; }

    /// <summary>Raised with <see cref="PageIndex"/> when it changes, and after every jump.</summary>
    public SceneEvent<int> PageChanged { get; } = new();

    /// <summary>The page being read, counted from 0.</summary>
    public int PageIndex { get; private set; }

    /// <summary>1 fits the pages to the view's width.</summary>
    public float Zoom { get; private set; } = 1;

    public bool CanZoomIn => IsLoaded && Zoom < MostZoom - 0.01f;

    public bool CanZoomOut => IsLoaded && Zoom > LeastZoom + 0.01f;

    private Transform View => Scroll.Viewport ?? Scroll.Transform;

    private float PageWidth => Math.Clamp(View.Size.X - (2 * SideMargin), 1, MaxPageWidth) * Zoom;

    /// <summary>How far the view's top lies below the content's.</summary>
    private float Depth => Scroll.Content!.AnchoredPosition.Y;

    /// <summary>Shows the nearest page that exists. Nothing happens before a document is loaded.</summary>
    public void GoToPage(int index)
    {
        if (sheets is null)
        {
            return;
        }

        PageIndex = Math.Clamp(index, 0, PageCount - 1);
        Scroll.StopMovement();
        Scroll.MoveBy(new Vector2(0, sheets.DepthOf(PageIndex) - Depth));
        (place, depthAfterJump) = (sheets.PlaceAt(Depth), Depth);
        PageChanged.Invoke(PageIndex);
    }

    public void NextPage() => GoToPage(PageIndex + 1);

    public void PreviousPage() => GoToPage(PageIndex - 1);

    public void ZoomIn() => ZoomBy(1, View.WorldBounds.Center);

    public void ZoomOut() => ZoomBy(-1, View.WorldBounds.Center);

    /// <summary>Zooms by a number of steps, keeping what lies at a point of the window where it is.</summary>
    public void ZoomBy(float steps, Vector2 worldPoint)
    {
        if (sheets is null)
        {
            return;
        }

        var (point, view) = (View.ToLocal(worldPoint), View.Rect);
        var pin = new Vector2(point.X - view.Center.X, view.Top - point.Y);
        Zoom = Math.Clamp(Zoom * MathF.Pow(ZoomStep, steps), LeastZoom, MostZoom);
        place = sheets.PlaceAt(Depth + pin.Y);
        Arrange(pin);
    }

    protected override void OnUpdate()
    {
        if (sheets is null)
        {
            return;
        }

        if (sheets.Width != PageWidth || sheets.Turn != arrangedTurn)
        {
            Arrange(Vector2.Zero);
        }

        place = sheets.PlaceAt(Depth);
        FollowScrolling(sheets);
        painter!.Update((int)place, (int)sheets.PlaceAt(Depth + View.Size.Y));
    }

    /// <param name="pin">Where in the view the reader's place is put: right of its middle, and below its top.</param>
    private void Arrange(Vector2 pin)
    {
        var content = Scroll.Content!;
        var across = sheets!.Width > 0 ? (pin.X - content.AnchoredPosition.X) / sheets.Width : 0;
        place = Math.Min(place, PageCount - 0.0001);
        sheets.Arrange(PageWidth);
        arrangedTurn = sheets.Turn;
        content.AnchoredPosition = new Vector2(pin.X - (across * sheets.Width), sheets.DepthOf(place) - pin.Y);
        Scroll.MoveBy(Vector2.Zero);
        (place, depthAfterJump) = (sheets.PlaceAt(Depth), Depth);
    }

    private void FollowScrolling(PdfSheets pages)
    {
        // The last pages cannot reach the top of the view, so the page of a jump counts until the user scrolls.
        if (depthAfterJump == Depth)
        {
            return;
        }

        // The line that is being read moves from the view's top to its bottom over the length of the document.
        depthAfterJump = null;
        var progress = Depth / MathF.Max(1, Scroll.Content!.Size.Y - View.Size.Y);
        var index = (int)pages.PlaceAt(Depth + (View.Size.Y * float.Lerp(0.2f, 0.8f, progress)));
        if (index != PageIndex)
        {
            PageIndex = index;
            PageChanged.Invoke(index);
        }
    }
}
