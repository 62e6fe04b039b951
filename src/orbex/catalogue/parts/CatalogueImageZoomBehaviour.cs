namespace Tarvo.Catalogue;

/// <summary>
/// Sits on a drawing's image: fits it or shows it at its own size, and turns it in quarter turns. The sizes to fit
/// are measured once, when the page opens.
/// </summary>
public sealed class CatalogueImageZoomBehaviour : Component
{
    private const int TurnsPerCircle = 4;

    private Vector2 parentRectSize;
    private Vector2 rootRectSize;

    /// <summary>Quarter turns counter-clockwise, from -3 to 3.</summary>
    public int orientation { get; private set; }

    /// <summary>The picture has its own size instead of being fitted.</summary>
    public bool zoom { get; private set; }

    /// <summary>
    /// The picture is fitted to the nearest column around it, or to the screen, instead of to its parent.
    /// </summary>
    public bool fullscreen { get; private set; }

    /// <summary>Starts the view once the page has been laid out; nothing happens on a hidden image.</summary>
    public void Init() => StartTask(Measure());

    public void SetNativeSize() => Change(() => zoom = true);

    public void SetFitSize() => Change(() => zoom = false);

    public void RotateRight() => Change(() => orientation = (orientation - 1) % TurnsPerCircle);

    public void RotateLeft() => Change(() => orientation = (orientation + 1) % TurnsPerCircle);

    public void FullscreenEnter() => Change(() => fullscreen = true);

    public void FullscreenExit() => Change(() => fullscreen = false);

    public void UpdateView()
    {
        Transform.AnchorMin = Transform.AnchorMax = Transform.Pivot = new Vector2(0.5f);
        Transform.AnchoredPosition = Vector2.Zero;
        Transform.Rotation = orientation * 90;
        var room = fullscreen ? rootRectSize : parentRectSize;
        Transform.SizeDelta = zoom && Require<Image>().Sprite is { } picture ? picture.Area.Size
            : int.IsOddInteger(orientation) ? room.Inverse()
            : room;
    }

    protected override void OnDestroy() => Get<Image>()?.Sprite = null;

    private void Change(Action change)
    {
        change();
        UpdateView();
    }

    private IEnumerator<Wait> Measure()
    {
        yield return Wait.EndOfFrame;
        parentRectSize = Object.Parent!.Transform.Size;
        rootRectSize = (Object.GetInParents<VerticalLayout>()?.Transform ?? Object.Root.Transform).Size;
        UpdateView();
    }
}
