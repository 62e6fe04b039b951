/*
 * Measures a drag from OnBeginDrag to OnEndDrag and raises one of four swipe events if it was both
 * quick and long enough. From an accepted start until the end, a cancel or disabling, isSwipe is
 * true even if the drag proves too slow or short; meanwhile TakesClick is false and HoldsLook is
 * true.
 */
namespace Brontelix.Libs.UIExtensions;

/// <summary>A button that also tells quick drags by their direction. An exact diagonal counts as horizontal.</summary>
public class SwipeButton : CustomButton, IDragHandler, ICancelHandler
{
    private const double HundredthsOfMillimetrePerInch = 2540;
    private const float AssumedDpi = 72;

    private DateTime fingerStartTime;
    private Vector2 fingerStartPos;

    /// <summary>In hundredths of a millimetre.</summary>
    public double minSwipeDistance { get; set; } = 500;

    /// <summary>In milliseconds.</summary>
    public double maxSwipeTime { get; set; } = 500;

    public SceneEvent OnClick { get; } = new();

    public SceneEvent OnSwipeUp { get; } = new();

    public SceneEvent OnSwipeDown { get; } = new();

    public SceneEvent OnSwipeLeft { get; } = new();

    public SceneEvent OnSwipeRight { get; } = new();

    public bool isSwipe { get; private set; }

    protected override bool HoldsLook => isSwipe;

    protected override bool TakesClick => !isSwipe;

    public void FireClick() => OnClick.Invoke();

    public void FireSwipeUp() => OnSwipeUp.Invoke();

    public void FireSwipeDown() => OnSwipeDown.Invoke();

    public void FireSwipeLeft() => OnSwipeLeft.Invoke();

    public void FireSwipeRight() => OnSwipeRight.Invoke();

    public virtual void OnBeginDrag(PointerEvent e)
    {
        if (Accepts(e))
        {
            (isSwipe, fingerStartTime, fingerStartPos) = (true, Clock.UtcNow, e.Position);
        }
    }

    public virtual void OnEndDrag(PointerEvent e)
    {
        var moved = e.Position - fingerStartPos;
        // Dividing by the density gives inches. At 96 dpi a move of 19 gives 19 * 2540 / 96, about
        // 503, just over the default minimum of 500.
        var distance = moved.Length() * HundredthsOfMillimetrePerInch / (Display.Dpi > 0 ? Display.Dpi : AssumedDpi);
        var elapsed = (Clock.UtcNow - fingerStartTime).TotalMilliseconds;
        if (isSwipe && Accepts(e) && elapsed < maxSwipeTime && distance > minSwipeDistance)
        {
            // The larger component picks the axis and its sign the direction: (30, -40) is a swipe
            // down, (40, 40) one to the right.
            var swiped = MathF.Abs(moved.Y) > MathF.Abs(moved.X)
                ? moved.Y > 0 ? OnSwipeUp : OnSwipeDown
                : moved.X > 0 ? OnSwipeRight : OnSwipeLeft;
            swiped.Invoke();
        }

        // Cleared after the event, so listeners still read true, but before ReleaseLook, so
        // HoldsLook is already false there.
        isSwipe = false;
        ReleaseLook(e);
    }

    public virtual void OnCancel()
    {
        isSwipe = false;
        ReleaseLook(null);
    }

    protected override void Act() => FireClick();

    protected override void OnDisable()
    {
        isSwipe = false;
        base.OnDisable();
    }
}
