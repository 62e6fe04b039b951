/*
 * Lets a text field inside a scroll view pass its drags on to that view. OnBeginDrag decides once
 * and keeps the choice in isForwardingGesture; Route then sends the begin, the moves and the end
 * to the list or to the base field. The choice lasts until the drag ends or the field is disabled.
 */
namespace Brontelix.Libs.UIExtensions;

public class ImprovedInputField : InputField
{
    /// <summary>
    /// A drag scrolls the list around the field instead of selecting, and only a click starts editing.
    /// </summary>
    public bool forwardDragToParentScroll;

    public bool isForwardingGesture { get; private set; }

    public ScrollView? parentScrollRect => Object.GetInParents<ScrollView>();

    private bool Forwards => forwardDragToParentScroll && parentScrollRect is not null;

    public override void OnPointerDown(PointerEvent e)
    {
        if (!Forwards)
        {
            base.OnPointerDown(e);
        }
    }

    public override void OnBeginDrag(PointerEvent e)
    {
        isForwardingGesture = Forwards;
        if (isForwardingGesture)
        {
            Deactivate();
        }

        Route(e, list => list.OnBeginDrag(e), base.OnBeginDrag);
    }

    public override void OnDrag(PointerEvent e) => Route(e, list => list.OnDrag(e), base.OnDrag);

    public override void OnEndDrag(PointerEvent e)
    {
        Route(e, list => list.OnEndDrag(e), base.OnEndDrag);
        // Cleared only after Route has read it; otherwise the end would go to the field and the
        // list would miss it.
        isForwardingGesture = false;
    }

    public override void OnClick(PointerEvent e)
    {
        if (!isForwardingGesture)
        {
            base.OnClick(e);
        }
    }

    protected override void OnDisable()
    {
        isForwardingGesture = false;
        base.OnDisable();
    }

    private void Route(PointerEvent e, Action<ScrollView> forwarded, Action<PointerEvent> own)
    {
        if (isForwardingGesture && parentScrollRect is { } list)
        {
            forwarded(list);
        }
        else
        {
            // Also reached when the surrounding list is gone in mid-drag.
            own(e);
        }
    }
}
