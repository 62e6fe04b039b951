namespace VantrelEngine.UI;

/// <summary>The pointer, the keyboard and the focus, as of this frame.</summary>
public static class Input
{
    /// <summary>In world coordinates.</summary>
    public static Vector2 PointerPosition => Router.Pointer.State.Position;

    /// <summary>The pointer's movement since the previous frame.</summary>
    public static Vector2 PointerDelta => Router.FrameDelta;

    public static bool IsPointerDown => Router.Pointer.IsDown;

    /// <summary>How far, in pixels, a press must move to become a drag.</summary>
    public static float DragThreshold
    {
        get => Router.Pointer.DragThreshold ?? (8 * Display.Density);
        set => Router.Pointer.DragThreshold = value;
    }

    public static SceneObject? Focused => Router.Keyboard.Focused;

    /// <summary>The focus was last moved by the keyboard, so it is marked with a ring.</summary>
    public static bool IsFocusVisible => Router.Keyboard.IsFocusVisible;

    private static InputRouter Router => PerRun<InputRouter>.Value;

    /// <summary>Lets <see cref="DragThreshold"/> follow the display's scaling again.</summary>
    public static void ResetDragThreshold() => Router.Pointer.DragThreshold = null;

    public static void Focus(SceneObject? target) => Router.Keyboard.Focus(target, isVisible: false);

    /// <summary>
    /// True when Escape went down in this frame and nothing has used it yet. Taking it uses it up, so that one press
    /// has one effect: ask last, when every other condition holds.
    /// </summary>
    public static bool TakeBackKey() => Router.Keyboard.TakeBackKey();

    /// <summary>The topmost object that takes the pointer at a point in world coordinates.</summary>
    public static SceneObject? HitTest(Vector2 point) => HitTester.At(point);
}
