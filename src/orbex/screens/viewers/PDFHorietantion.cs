namespace Orbex.Pages;

/// <summary>
/// Turns a PDF document for reading in landscape. A screen uses one of two ways: <see cref="RotatePdf"/> turns the
/// pages inside the scroll view, <see cref="OnToggleRotation"/> the whole canvas that holds this component.
/// </summary>
public sealed class PDFHorietantion : Component
{
    private const float LandscapeAngle = -90;

    /// <summary>The icon of the rotate button in portrait.</summary>
    public Sprite? rightArrowTurn;

    /// <summary>The icon of the rotate button in landscape.</summary>
    public Sprite? leftArrowTurn;

    [Transient]
    public List<SceneObject> PdfPageRt = [];

    /// <summary>The scroll view's content, which holds the pages.</summary>
    public Transform scrollView = null!;

    /// <summary>The scroll view's size before the last change.</summary>
    [Transient]
    public Vector2 pageSize;

    [Transient]
    public int pageCount;

    [Transient]
    public bool isTurned;

    /// <summary>The scroll view's size as last seen here.</summary>
    [Transient]
    public Vector2 viewportSize;

    private Transform? turnedCanvas;

    private Vector2? FirstPageSize => PdfPageRt is [{ IsDestroyed: false } first, ..] ? first.Transform.Size : null;

    /// <summary>Turns upright pages by that many degrees, and turned ones back upright.</summary>
    public void RotatePdf(int zRotation)
    {
        pageSize = scrollView.Size;
        PdfPageRt = [.. scrollView.Object.Subtree().Where(item => item.Tag == PdfViewer.PageTag)];
        if (FirstPageSize is not { } first)
        {
            return;
        }

        PdfPageRt.ForEach(page => page.Transform.Rotation = isTurned ? 0 : page.Transform.Rotation + zRotation);
        scrollView.Size = isTurned ? new Vector2(first.X, viewportSize.Y) : new Vector2(first.Y, pageSize.Y);
        isTurned = !isTurned;
        Log.Debug($"{isTurned}");
    }

    public void OnToggleRotationButtonClicked(Image image) => OnToggleRotation(image, rightArrowTurn, leftArrowTurn);

    public void OnToggleRotation(Image image, Sprite? portraitIcon, Sprite? landscapeIcon)
    {
        if (Object.GetInParents<Canvas>()?.Transform is not { Object.Parent: not null } canvas)
        {
            Log.Error($"{Object} needs a canvas of its own to turn: the screen's always fills the window.");
            return;
        }

        isTurned = !isTurned;
        turnedCanvas = isTurned ? canvas : null;
        Fit(canvas);
        canvas.Rotation = isTurned ? LandscapeAngle : 0;
        image.Sprite = isTurned ? landscapeIcon : portraitIcon;
    }

    protected override void OnStart() => StartTask(Measure());

    protected override void OnUpdate()
    {
        if (turnedCanvas is not null)
        {
            // The window may have been resized.
            Fit(turnedCanvas);
        }

        if (viewportSize != scrollView.Size && scrollView.Size.X != 0 && FirstPageSize is { } first)
        {
            Log.Debug($"isTurned {isTurned}");
            pageSize = scrollView.Size;
            scrollView.SetWidth(isTurned ? first.Y : first.X);
            viewportSize = scrollView.Size;
        }
    }

    /// <summary>Stretches the canvas over its parent; a turned one takes the parent's height as its width.</summary>
    private void Fit(Transform canvas)
    {
        var room = Vector2.Max(Vector2.One, canvas.Object.Parent!.Transform.Size);
        var reach = 0.5f * (isTurned ? new Vector2(room.Y / room.X, room.X / room.Y) : Vector2.One);
        canvas.AnchorMin = new Vector2(0.5f) - reach;
        canvas.AnchorMax = new Vector2(0.5f) + reach;
        canvas.SizeDelta = Vector2.Zero;
    }

    private IEnumerator<Wait> Measure()
    {
        yield return Wait.Until(() => scrollView.Size.X != 0);
        viewportSize = scrollView.Size;
        yield return Wait.Seconds(1);
        pageCount = scrollView.Object.Children.Count;
    }
}
