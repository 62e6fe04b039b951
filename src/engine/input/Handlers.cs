namespace VantrelEngine.UI;

// The pointer's order: down, potential drag, begin drag (past a threshold), drag, up, click, drop, end drag.
// A notification goes to the nearest object, from the one that was hit upwards, with an enabled handler for it.

/// <summary>A component that takes pointer input. Its object's rectangle takes hits even without a graphic.</summary>
public interface IPointerHandler;

public interface IPressHandler : IPointerHandler
{
    void OnPointerDown(PointerEvent e);

    /// <summary>
    /// Goes to the object that got the press; also when another object takes the press over as a drag.
    /// </summary>
    void OnPointerUp(PointerEvent e);
}

public interface IClickHandler : IPointerHandler
{
    void OnClick(PointerEvent e);
}

/// <summary>Told for the object under the pointer and for every object above it.</summary>
public interface IHoverHandler : IPointerHandler
{
    void OnPointerEnter(PointerEvent e);

    void OnPointerExit(PointerEvent e);
}

public interface IDragHandler : IPointerHandler
{
    /// <summary>At the press, before it is known whether a drag follows.</summary>
    void OnPotentialDrag(PointerEvent e)
    {
    }

    void OnBeginDrag(PointerEvent e)
    {
    }

    void OnDrag(PointerEvent e)
    {
    }

    void OnEndDrag(PointerEvent e)
    {
    }
}

public interface IDropHandler : IPointerHandler
{
    void OnDrop(PointerEvent e);
}

public interface IWheelHandler : IPointerHandler
{
    /// <summary>False passes the turn on to the next handler above.</summary>
    bool OnWheel(PointerEvent e);
}

public interface IFocusHandler
{
    void OnSelect();

    void OnDeselect();
}

/// <summary>Enter or Space on the focused object.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}

/// <summary>Escape while the object is being pressed or dragged.</summary>
public interface ICancelHandler
{
    void OnCancel();
}

/// <summary>
/// Keys go to the focused object, then to those above it, then to the topmost <see cref="FocusScope"/>.
/// </summary>
public interface IKeyHandler
{
    /// <summary>True when the key was used and must have no other effect.</summary>
    bool OnKey(KeyEvent e);

    /// <summary>Finished characters, as the keyboard layout and its dead keys have made them.</summary>
    void OnTextInput(string text)
    {
    }
}

/// <summary>Chooses the cursor while the pointer is over the object.</summary>
public interface ICursorSource
{
    PointerCursor Cursor { get; }
}
