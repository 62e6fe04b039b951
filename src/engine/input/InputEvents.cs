namespace VantrelEngine.UI;

public enum PointerButton
{
    /// <summary>The left button, or a touch.</summary>
    Primary,
    Secondary,
    Middle,
}

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}

/// <summary>The keys that mean something besides the text they type. Letters have the value of their capital.</summary>
public enum Key
{
    None = 0,
    A = 'A',
    C = 'C',
    V = 'V',
    X = 'X',
    Z = 'Z',
    Escape = 256,
    Enter,
    Tab,
    Space,
    Backspace,
    Delete,
    Insert,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    PageUp,
    PageDown,
    Comma,
    KeypadPeriod,
}

public readonly record struct KeyEvent(Key Key, KeyModifiers Modifiers = KeyModifiers.None, bool IsRepeat = false)
{
    public bool Shift => Modifiers.HasFlag(KeyModifiers.Shift);

    public bool Control => Modifiers.HasFlag(KeyModifiers.Control);
}

/// <summary>The state of the pointer during a notification. Positions are world coordinates: pixels, y up.</summary>
public sealed class PointerEvent
{
    public PointerButton Button { get; internal set; }

    public bool IsPrimary => Button == PointerButton.Primary;

    public Vector2 Position { get; internal set; } = new(-1);

    /// <summary>The movement since the previous notification; at the begin of a drag, since the press.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Notches of the wheel; positive is up, or right.</summary>
    public Vector2 Wheel { get; internal set; }

    /// <summary>2 for the second press of a double click, and so on.</summary>
    public int ClickCount { get; internal set; }

    public KeyModifiers Modifiers { get; internal set; }

    /// <summary>The topmost object under the pointer.</summary>
    public SceneObject? Hit { get; internal set; }

    /// <summary>The object that got the press, while the button is held.</summary>
    public SceneObject? Pressed { get; internal set; }

    /// <summary>The object that gets the drag notifications of this press.</summary>
    public SceneObject? Dragged { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>A handler clears it at the potential drag to have the drag begin with the first movement.</summary>
    public bool UsesDragThreshold { get; set; } = true;
}
