/*
 * Lets a panel be dragged out of a list and dropped elsewhere. OnBeginDrag decides once per
 * gesture whether the panel is picked up or the scroll view gets the drag, and the later handlers
 * follow that choice through IsCarried. A drop panel must call MoveInto before the drag ends,
 * because PutDown reads wasTaken to choose between keeping the panel there and returning it.
 * Listeners hear begin, then end, then either drop or cancel.
 */
namespace Brontelix.Libs.UIExtensions;

/// <summary>
/// A panel that follows the pointer until a <see cref="DropPanelBehaviour"/> takes it, and otherwise returns. A drag
/// along the axis of the list around it scrolls that list instead. It needs a canvas group on or above its object.
/// </summary>
public class DragPanelBehaviour : Component, IDragHandler, ICursorSource
{
    private const float ScrollAngle = 10;

    public bool interactable = true;
    public Graphic? graphic;
    public Color normalColor = Color.White;
    public Color dragColor = new(1, 1, 1, 0.75f);
    public float dropScale = 0.75f;
    public bool whileDragUseCanvas = true;
    public bool ignoreScrollRects;

    /// <summary>Dragging leaves a copy behind, and a dragged panel that nothing takes is destroyed.</summary>
    public bool duplicate;

    /// <summary>A panel that nothing takes returns to where it was created, not to where the drag began.</summary>
    public bool resetToStart;

    /// <summary>
    /// Set once, on creation or at the first read of StartPlace, whereas begin is renewed by each
    /// pick-up.
    /// </summary>
    private PanelPlace? start;
    private PanelPlace? begin;
    private CanvasGroup? carriedGroup;
    private bool wasTaken;

    public SceneEvent OnDragBegin { get; } = new();

    public SceneEvent OnDragEnd { get; } = new();

    public SceneEvent OnDragDrop { get; } = new();

    public SceneEvent OnDragCancel { get; } = new();

    /// <summary>The current drag belongs to the scroll view.</summary>
    public bool forwardingGesture { get; private set; }

    public PointerCursor Cursor => IsInteractable() ? PointerCursor.Hand : PointerCursor.Arrow;

    /// <summary>The panel is in the user's hand.</summary>
    internal bool IsCarried => carriedGroup is not null;

    /// <summary>
    /// A scroll view below the panel is preferred to one around it. The search is repeated at each
    /// use.
    /// </summary>
    private ScrollView? scrollRect => Object.GetInChildren<ScrollView>() ?? Object.GetInParents<ScrollView>();

    private PanelPlace StartPlace => start ??= PanelPlace.Of(Transform);

    private PanelPlace BeginPlace => begin ?? StartPlace;

    public bool IsInteractable()
    {
        // The count is tested separately because TrueForAll is true for an empty list, and a panel
        // without a group must not be draggable.
        var groups = Object.SelfAndAncestors().Select(item => item.Get<CanvasGroup>()).OfType<CanvasGroup>().ToList();
        return interactable && groups.Count > 0 && groups.TrueForAll(group => group.Interactable);
    }

    public void ResetPosition() => ReturnTo(resetToStart ? StartPlace : BeginPlace);

    public void ResetPositionToStart() => ReturnTo(StartPlace);

    public virtual void OnPotentialDrag(PointerEvent e)
    {
        scrollRect?.OnPotentialDrag(e);
        if (IsInteractable())
        {
            scrollRect?.StopMovement();
            forwardingGesture = false;
        }
    }

    public virtual void OnBeginDrag(PointerEvent e)
    {
        var mayCarry = e.IsPrimary && IsInteractable();
        // Later handlers go by IsCarried, not by this flag: a drag that the panel may not carry
        // also reaches the scroll view, with the flag false.
        forwardingGesture = mayCarry && !ignoreScrollRects && RunsAlongList(e.Delta);
        if (mayCarry && !forwardingGesture)
        {
            PickUp();
        }
        else
        {
            scrollRect?.OnBeginDrag(e);
        }
    }

    public virtual void OnDrag(PointerEvent e)
    {
        if (!IsCarried)
        {
            scrollRect?.OnDrag(e);
        }
        else if (IsInteractable())
        {
            // A panel that is switched off while carried stops following, but remains carried
            // until the drag ends.
            Transform.Position = e.Position;
        }
    }

    public virtual void OnEndDrag(PointerEvent e)
    {
        if (IsCarried)
        {
            PutDown();
        }
        else
        {
            scrollRect?.OnEndDrag(e);
        }
    }

    internal void MoveInto(SceneObject holder)
    {
        Object.SetParent(holder, keepWorldPosition: true);
        wasTaken = true;
    }

    protected override void OnCreate()
    {
        start = StartPlace;
        graphic ??= Get<Image>();
        graphic?.Color = normalColor;
    }

    protected override void OnDisable()
    {
        // The end of the drag would never arrive.
        if (IsCarried && !Object.IsDestroyed)
        {
            PutDown();
        }
    }

    private bool RunsAlongList(Vector2 movement)
    {
        // Absolute values keep the angle between 0 and 90 degrees. In a horizontal list a movement
        // of (10, 1) is about 5.7 degrees off the axis and scrolls, while (10, 2) is about 11.3
        // and picks the panel up. A list that scrolls both ways, or neither, never claims the
        // drag.
        var fromHorizontal = float.RadiansToDegrees(MathF.Atan2(MathF.Abs(movement.Y), MathF.Abs(movement.X)));
        return scrollRect is { IsActiveAndEnabled: true } list && list.Horizontal != list.Vertical
            && (list.Horizontal ? fromHorizontal : 90 - fromHorizontal) < ScrollAngle;
    }

    private void PickUp()
    {
        // The copy is made before the panel changes its input blocking, parent, scale or color, so
        // that it takes over none of the carried look.
        if (duplicate)
        {
            Object.Clone(Object.Parent, copy =>
            {
                copy.SiblingIndex = Object.SiblingIndex;
                PanelPlace.Center(copy.Transform, Transform.Size);
                copy.Transform.Scale = StartPlace.UnitScale;
            });
        }

        // The drop panel under the pointer must get the drop.
        carriedGroup = Get<CanvasGroup>() ?? Object.Add<CanvasGroup>();
        carriedGroup.BlocksInput = wasTaken = false;
        // Must precede the move to the canvas, or the panel would return to the canvas instead of
        // its place in the list.
        begin = PanelPlace.Of(Transform);
        if (whileDragUseCanvas && Object.Parent?.GetInParents<Canvas>() is { } canvas)
        {
            Object.SetParent(canvas.Object, keepWorldPosition: true);
        }

        Object.MoveToFront();
        Transform.Scale = begin.UnitScale;
        graphic?.Color = dragColor;
        OnDragBegin.Invoke();
    }

    private void PutDown()
    {
        carriedGroup?.BlocksInput = true;
        // Cleared before the events, so that a listener that disables the panel does not make
        // OnDisable put it down a second time.
        carriedGroup = null;
        graphic?.Color = normalColor;
        OnDragEnd.Invoke();
        if (wasTaken)
        {
            // A taken panel is an ordinary one from now on: its next drag leaves no copy, and it
            // returns instead of being destroyed when nothing takes it.
            duplicate = false;
            Transform.Scale = BeginPlace.UnitScale * dropScale;
            OnDragDrop.Invoke();
        }
        else
        {
            ResetPosition();
        }
    }

    /// <summary>
    /// The public reset methods come here too, so with duplicate set they destroy the panel even
    /// outside a drag.
    /// </summary>
    private void ReturnTo(PanelPlace place)
    {
        graphic?.Color = normalColor;
        wasTaken = false;
        if (duplicate)
        {
            // Raised before the destruction, while listeners can still use the object; a panel
            // that returns is back in place before they hear of it.
            OnDragCancel.Invoke();
            Object.Destroy();
        }
        else
        {
            place.Restore(Transform);
            OnDragCancel.Invoke();
        }
    }
}
