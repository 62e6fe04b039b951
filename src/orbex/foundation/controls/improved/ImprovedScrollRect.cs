/*
 * Chooses at the start of each drag whether this view, the one around it or both receive it.
 * OnPotentialDrag stops the outer view and clears the previous choice, OnBeginDrag sets
 * isForwardingGesture from the movement, and Route applies it to the calls that follow.
 */
namespace Brontelix.Libs.UIExtensions;

/// <summary>Hands a drag along an axis that it does not scroll to the scroll view around it.</summary>
public class ImprovedScrollRect : ScrollView
{
    /// <summary>The view around this one moves with every drag too.</summary>
    public bool additiveToParent;

    public bool isForwardingGesture { get; private set; }

    /// <summary>
    /// Searching from the parent keeps this view from finding itself.
    /// </summary>
    public ScrollView? parentScrollRect => Object.Parent?.GetInParents<ScrollView>();

    public override void OnPotentialDrag(PointerEvent e)
    {
        parentScrollRect?.StopMovement();
        isForwardingGesture = false;
    }

    public override void OnBeginDrag(PointerEvent e)
    {
        var moved = Vector2.Abs(e.Delta);
        isForwardingGesture = parentScrollRect is { IsActiveAndEnabled: true } parent
            && ((parent.Horizontal && !Horizontal && moved.X > moved.Y)
                || (parent.Vertical && !Vertical && moved.Y > moved.X));
        // The override of OnPotentialDrag passes the call to neither view, so whichever takes the
        // drag gets it here, ahead of the begin.
        Route(e, outer => outer.OnPotentialDrag(e), base.OnPotentialDrag);
        Route(e, outer => outer.OnBeginDrag(e), base.OnBeginDrag);
    }

    public override void OnDrag(PointerEvent e) => Route(e, outer => outer.OnDrag(e), base.OnDrag);

    public override void OnEndDrag(PointerEvent e) => Route(e, outer => outer.OnEndDrag(e), base.OnEndDrag);

    private void Route(PointerEvent e, Action<ScrollView> forwarded, Action<PointerEvent> own)
    {
        if ((isForwardingGesture || additiveToParent) && parentScrollRect is { } parent)
        {
            forwarded(parent);
        }

        if (!isForwardingGesture || additiveToParent)
        {
            own(e);
        }
    }
}
