namespace VantrelEngine.UI;

/// <summary>
/// For the host: reports what the user did. Positions are pixels from the window's lower-left corner. The events are
/// handled, in order, at the start of the next frame.
/// </summary>
public static class InputFeed
{
    public static void PointerMoved(Vector2 position) => Queue(router => router.Pointer.Move(position));

    public static void PointerDown(
        Vector2 position, PointerButton button = default, int clickCount = 1, KeyModifiers modifiers = default) =>
        Queue(router => router.Pointer.Down(position, button, clickCount, modifiers));

    public static void PointerUp(Vector2 position, PointerButton button = default) =>
        Queue(router => router.Pointer.Up(position, button));

    /// <summary>The mouse has left the window, or the finger the screen.</summary>
    public static void PointerLeft() => Queue(router => router.Pointer.Leave());

    /// <param name="notches">Positive is up, or right.</param>
    public static void Wheel(Vector2 position, Vector2 notches, KeyModifiers modifiers = default) =>
        Queue(router => router.Pointer.Wheel(position, notches, modifiers));

    public static void KeyDown(KeyEvent key) => Queue(router => router.Keyboard.KeyDown(key));

    public static void TextTyped(string text) => Queue(router => router.Keyboard.TextTyped(text));

    private static void Queue(Action<InputRouter> handle) => PerRun<InputRouter>.Value.Pending.Enqueue(handle);
}

internal sealed class InputRouter
{
    public Queue<Action<InputRouter>> Pending { get; } = new();

    public PointerRouter Pointer { get; } = new();

    public KeyboardRouter Keyboard { get; } = new();

    public Vector2 FrameDelta { get; private set; }

    /// <summary>
    /// The nearest object, from <paramref name="start"/> upwards, with an enabled handler of that kind.
    /// </summary>
    public static SceneObject? Receiver<T>(SceneObject? start) =>
        start?.SelfAndAncestors().FirstOrDefault(item => Handlers<T>(item).Any());

    public static IEnumerable<T> Handlers<T>(SceneObject? target) =>
        target?.Components.Where(component => component.IsActiveAndEnabled).OfType<T>() ?? [];

    public static void Send<T>(SceneObject? target, Action<T> notify)
    {
        foreach (var handler in Handlers<T>(target))
        {
            Log.Guard(handler, notify);
        }
    }

    /// <summary>Offers something to the handlers of each object in turn, until one takes it.</summary>
    public static bool Offer<T>(IEnumerable<SceneObject> targets, Func<T, bool> takes)
    {
        var isTaken = false;
        foreach (var handler in targets.SelectMany(Handlers<T>).TakeWhile(_ => !isTaken))
        {
            Log.Guard(() => isTaken = takes(handler));
        }

        return isTaken;
    }

    public void Dispatch()
    {
        var before = Pointer.State.Position;
        Keyboard.BeginFrame();
        while (Pending.TryDequeue(out var handle))
        {
            Layouts.Update();
            handle(this);
        }

        FrameDelta = Pointer.State.Position - before;
        Pointer.FollowScene();
    }
}
