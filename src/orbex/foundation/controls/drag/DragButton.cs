namespace Brontelix.Libs.UIExtensions;

/// <summary>
/// A button that slides by up to its own size. Let go far enough out, it slides the rest of the way, stays there and
/// raises that direction's event. It moves in its parent's units, so scrolling does not disturb it.
/// </summary>
public class DragButton : CustomButton, IDragHandler, ICancelHandler
{
    private const float SlideSeconds = 0.1f;

    private Vector2 beginPosition;
    private Vector2? placedAt;
    private Vector2 dragOrigin;
    private bool isFollowingPointer;

    public enum Direction
    {
        Horizontal,
        Vertical,
    }

    public bool allowUp { get; set; }

    public bool allowDown { get; set; }

    public bool allowLeft { get; set; } = true;

    public bool allowRight { get; set; } = true;

    /// <summary>The part of its size that the button must travel beyond for a direction to count.</summary>
    public float minDragFactor { get; set; } = 0.5f;

    public SceneEvent OnClick { get; } = new();

    public SceneEvent OnDragUp { get; } = new();

    public SceneEvent OnDragDown { get; } = new();

    public SceneEvent OnDragLeft { get; } = new();

    public SceneEvent OnDragRight { get; } = new();

    public bool isDragging { get; private set; }

    /// <summary>The button is sliding, and ignores the pointer.</summary>
    public bool isReseting { get; private set; }

    public Direction eventDirection { get; private set; }

    protected override bool HoldsLook => isDragging;

    protected override bool TakesClick => !isDragging && !isReseting;

    private Vector2 Reach => Vector2.Abs(Transform.Size * Transform.Scale);

    private Vector2 Travel
    {
        get => Transform.AnchoredPosition - beginPosition;
        set => placedAt = Transform.AnchoredPosition = beginPosition + value;
    }

    public void FireClick() => OnClick.Invoke();

    public void FireDragUp() => OnDragUp.Invoke();

    public void FireDragDown() => OnDragDown.Invoke();

    public void FireDragLeft() => OnDragLeft.Invoke();

    public void FireDragRight() => OnDragRight.Invoke();

    /// <summary>Slides a button that has completed a direction back to where it rests.</summary>
    public void SlideBack()
    {
        if (placedAt == Transform.AnchoredPosition && !isFollowingPointer && !isReseting)
        {
            StartTask(Slide(Vector2.Zero, null));
        }
    }

    public virtual void OnBeginDrag(PointerEvent e)
    {
        if (!Accepts(e) || isReseting)
        {
            return;
        }

        // Wherever a layout or the screen has last put the button is where it rests.
        if (placedAt != Transform.AnchoredPosition)
        {
            beginPosition = Transform.AnchoredPosition;
        }

        var movement = Vector2.Abs(e.Position - e.PressPosition);
        eventDirection = movement.X > movement.Y ? Direction.Horizontal : Direction.Vertical;
        dragOrigin = InParent(e.Position);
        isDragging = isFollowingPointer = true;
    }

    public virtual void OnDrag(PointerEvent e)
    {
        if (!Accepts(e) || !isFollowingPointer)
        {
            return;
        }

        var least = new Vector2(allowLeft ? -1 : 0, allowDown ? -1 : 0);
        var most = new Vector2(allowRight ? 1 : 0, allowUp ? 1 : 0);
        var travel = Vector2.Clamp(InParent(e.Position) - dragOrigin, least * Reach, most * Reach);
        Travel = eventDirection switch
        {
            Direction.Vertical when allowUp || allowDown => travel with { X = 0 },
            Direction.Horizontal when allowLeft || allowRight => travel with { Y = 0 },
            _ => travel,
        };
    }

    public virtual void OnEndDrag(PointerEvent e)
    {
        if (!isFollowingPointer)
        {
            return;
        }

        // A button that was switched off meanwhile goes back without an event.
        var (travel, needed) = (IsUsable ? Travel : Vector2.Zero, (Reach * minDragFactor) + new Vector2(0.001f));
        var (direction, completed) = travel.X > needed.X ? (Vector2.UnitX, OnDragRight)
            : travel.X < -needed.X ? (-Vector2.UnitX, OnDragLeft)
            : travel.Y > needed.Y ? (Vector2.UnitY, OnDragUp)
            : travel.Y < -needed.Y ? (-Vector2.UnitY, OnDragDown)
            : (Vector2.Zero, null);
        isDragging = isFollowingPointer = false;
        StartTask(Slide(direction * Reach, completed));
        ReleaseLook(e);
    }

    public virtual void OnCancel()
    {
        isDragging = false;
        ReleaseLook(null);
    }

    protected override void Act() => FireClick();

    protected override void OnDisable()
    {
        if (isFollowingPointer || isReseting)
        {
            StopAllTasks();
            Travel = Vector2.Zero;
        }

        isDragging = isFollowingPointer = isReseting = false;
        base.OnDisable();
    }

    private Vector2 InParent(Vector2 worldPoint) => Object.Parent?.Transform.ToLocal(worldPoint) ?? worldPoint;

    private IEnumerator<Wait> Slide(Vector2 target, SceneEvent? completed)
    {
        isReseting = true;
        var from = Travel;
        for (var elapsed = 0f; elapsed < SlideSeconds;)
        {
            yield return Wait.EndOfFrame;
            elapsed += Time.Delta;
            Travel = Vector2.Lerp(from, target, Maths.Clamp01(elapsed / SlideSeconds));
        }

        yield return Wait.EndOfFrame;
        Travel = target;
        isReseting = false;
        completed?.Invoke();
    }
}
