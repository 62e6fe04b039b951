/*
 * Keeps one shared PointerEvent up to date and sends it to the handlers of the objects concerned.
 * Move refreshes the position and the hover, and starts or continues a drag; Down, Up and Wheel
 * call it first, so that State.Hit fits the new position. Down picks the receivers of the press
 * and of a possible drag, and Up notifies them and clears them. As the event object is reused, a
 * handler that needs its values later must copy them.
 */
using static VantrelEngine.UI.InputRouter;

namespace VantrelEngine.UI;

/// <summary>Turns the movements and buttons of the one pointer into notifications.</summary>
internal sealed class PointerRouter
{
    /// <summary>
    /// The hit object and its ancestors, nearest first; the order decides who gets the wheel and
    /// sets the cursor.
    /// </summary>
    private List<SceneObject> hovered = [];
    private PointerCursor cursor;
    private bool isInWindow;
    /// <summary>
    /// The display revision at the last hover update, which spares FollowScene a hit test while
    /// nothing has changed.
    /// </summary>
    private int seenRevision;

    public PointerEvent State { get; } = new();

    public bool IsDown { get; private set; }

    public float? DragThreshold { get; set; }

    public void Move(Vector2 position)
    {
        State.Delta = position - State.Position;
        State.Position = position;
        isInWindow = true;
        UpdateHover();
        if (!IsDown || State.Dragged is null || State.Delta == Vector2.Zero)
        {
            return;
        }

        var travel = position - State.PressPosition;
        // With a threshold of 8, moves of 5 and then 4 pixels along a line start the drag at the
        // second, when the travel is 9.
        if (!State.IsDragging && (!State.UsesDragThreshold || travel.Length() >= Input.DragThreshold))
        {
            BeginDrag(travel);
        }

        if (State.IsDragging)
        {
            Send<IDragHandler>(State.Dragged, handler => handler.OnDrag(State));
        }
    }

    public void Down(Vector2 position, PointerButton button, int clickCount, KeyModifiers modifiers)
    {
        // While one button is held, presses of the others are ignored, so State describes a single
        // press.
        if (IsDown && button != State.Button)
        {
            return;
        }

        // A release that the window never saw must not leave a control pressed.
        Up(position, button, mayClick: false);
        Move(position);
        IsDown = true;
        (State.Button, State.ClickCount, State.Modifiers) = (button, clickCount, modifiers);
        (State.PressPosition, State.Delta, State.UsesDragThreshold) = (position, default, true);
        State.Pressed = PressReceiver(State.Hit);
        State.Dragged = Receiver<IDragHandler>(State.Hit);
        // Done before OnPointerDown, so that a handler can take the focus without losing it again.
        // A press within the focused object keeps the focus but hides its ring.
        if (Input.Focused is { } focused)
        {
            Input.Focus(State.Hit?.IsInside(focused) == true ? focused : null);
        }

        Send<IPressHandler>(State.Pressed, handler => handler.OnPointerDown(State));
        Send<IDragHandler>(State.Dragged, handler => handler.OnPotentialDrag(State));
    }

    public void Up(Vector2 position, PointerButton button, bool mayClick = true)
    {
        if (!IsDown || button != State.Button)
        {
            return;
        }

        // IsDown is still true here, so the way to the point of release can begin or continue a
        // drag.
        Move(position);
        IsDown = false;
        Send<IPressHandler>(State.Pressed, handler => handler.OnPointerUp(State));
        // A click needs the release to lead to the same receiver as the press. A drag that went to
        // another object has set Pressed to null, and so ends without a click.
        if (mayClick && State.Pressed is { } pressed && PressReceiver(State.Hit) == pressed)
        {
            Send<IClickHandler>(Receiver<IClickHandler>(pressed), handler => handler.OnClick(State));
        }

        if (State.IsDragging)
        {
            // The drop comes before the end of the drag, while State still names the dragged
            // object.
            Send<IDropHandler>(Receiver<IDropHandler>(State.Hit), handler => handler.OnDrop(State));
            Send<IDragHandler>(State.Dragged, handler => handler.OnEndDrag(State));
        }

        (State.Pressed, State.Dragged, State.IsDragging, State.Button) = (null, null, false, PointerButton.Primary);
    }

    public void Wheel(Vector2 position, Vector2 notches, KeyModifiers modifiers)
    {
        Move(position);
        (State.Wheel, State.Modifiers) = (notches, modifiers);
        Offer<IWheelHandler>(hovered, handler => handler.OnWheel(State));
    }

    public void Leave()
    {
        // With a button held, the pointer still counts as inside, so a drag beyond the edge keeps
        // its hover.
        isInWindow = IsDown;
        UpdateHover();
    }

    /// <summary>Tells the pressed or dragged object of an Escape, and whether it had a use for one.</summary>
    public bool Cancel()
    {
        // During a drag the dragged object comes first, then the pressed one. The press itself
        // goes on until its release.
        var target = new[] { State.IsDragging ? State.Dragged : null, State.Pressed }
            .FirstOrDefault(item => Handlers<ICancelHandler>(item).Any());
        Send<ICancelHandler>(target, handler => handler.OnCancel());
        return target is not null;
    }

    /// <summary>What lies under a resting pointer changes when the scene does.</summary>
    public void FollowScene()
    {
        if (isInWindow && seenRevision != Display.Revision)
        {
            UpdateHover();
        }
    }

    private static SceneObject? PressReceiver(SceneObject? hit) => hit?.SelfAndAncestors()
        .FirstOrDefault(item => Handlers<IPressHandler>(item).Any() || Handlers<IClickHandler>(item).Any());

    private void BeginDrag(Vector2 travel)
    {
        State.IsDragging = true;
        // The pressed object is released early when the drag belongs to another, as when a button
        // lies in a scrolled list.
        if (State.Pressed != State.Dragged)
        {
            Send<IPressHandler>(State.Pressed, handler => handler.OnPointerUp(State));
            State.Pressed = null;
        }

        // OnBeginDrag sees the whole travel since the press, 9 in the case of 5 and 4; the OnDrag
        // after it sees the last step, 4.
        var step = State.Delta;
        State.Delta = travel;
        Send<IDragHandler>(State.Dragged, handler => handler.OnBeginDrag(State));
        State.Delta = step;
    }

    private void UpdateHover()
    {
        // Noted before the notifications, so that a revision raised by a hover handler is still
        // seen as new by FollowScene.
        seenRevision = Display.Revision;
        State.Hit = isInWindow ? HitTester.At(State.Position) : null;
        var before = hovered;
        hovered = [.. State.Hit?.SelfAndAncestors() ?? []];
        // Going from one button to another in the same panel, the first gets the exit and the
        // second the enter; the panel is in both lists and gets neither.
        foreach (var item in before.Except(hovered))
        {
            Send<IHoverHandler>(item, handler => handler.OnPointerExit(State));
        }

        foreach (var item in hovered.Except(before))
        {
            Send<IHoverHandler>(item, handler => handler.OnPointerEnter(State));
        }

        var wanted = hovered.SelectMany(Handlers<ICursorSource>).FirstOrDefault()?.Cursor ?? PointerCursor.Arrow;
        if (wanted != cursor)
        {
            Device.Window.SetCursor(cursor = wanted);
        }
    }
}
