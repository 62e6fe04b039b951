namespace Brontelix.Libs.UIExtensions;

/// <summary>Tells quick drags over its object by their direction. An exact diagonal counts as vertical.</summary>
public class UISwipeGesture : Component, IDragHandler, ICancelHandler
{
    private const float CentimetresPerInch = 2.54f;

    /// <summary>On a display that reports no density, every movement is long enough.</summary>
    public float minSwipeDistCM = 0.5f;

    /// <summary>In seconds.</summary>
    public float maxSwipeTime = 0.5f;

    private double fingerStartTime;
    private Vector2 fingerStartPos;
    private bool isSwipe;

    public SceneEvent OnSwipeUp { get; } = new();

    public SceneEvent OnSwipeDown { get; } = new();

    public SceneEvent OnSwipeLeft { get; } = new();

    public SceneEvent OnSwipeRight { get; } = new();

    public virtual void OnBeginDrag(PointerEvent e) =>
        (isSwipe, fingerStartTime, fingerStartPos) = (true, Time.Now, e.Position);

    public virtual void OnEndDrag(PointerEvent e)
    {
        var moved = e.Position - fingerStartPos;
        if (isSwipe && Time.Now - fingerStartTime < maxSwipeTime
            && moved.Length() * CentimetresPerInch > minSwipeDistCM * Display.Dpi)
        {
            var swiped = MathF.Abs(moved.X) > MathF.Abs(moved.Y)
                ? moved.X > 0 ? OnSwipeRight : OnSwipeLeft
                : moved.Y > 0 ? OnSwipeUp : OnSwipeDown;
            swiped.Invoke();
        }
    }

    public virtual void OnCancel() => isSwipe = false;
}
