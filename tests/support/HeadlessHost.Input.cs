namespace Orbex.Testing;

// What a user can see and do. Objects are found by their visible text, else by their name, the topmost first.
public partial class HeadlessHost
{
    /// <summary>The texts that are shown, in drawing order, whether or not they are scrolled into view.</summary>
    public IReadOnlyList<string> Texts => [.. Shown().Select(TextOf).OfType<string>().Where(text => text.Length > 0)];

    /// <summary>Loads a screen of "assets/screens".</summary>
    public HeadlessHost Load(string screen) => Finish(Screens.Load(screen));

    /// <summary>Loads a screen whose root holds the given markup.</summary>
    public HeadlessHost Show(string markup) => Finish(Screens.LoadText("Test", $"<Screen>{markup}</Screen>"));

    /// <summary>Whether a shown text contains <paramref name="text"/>.</summary>
    public bool Shows(string text) => Texts.Any(shown => shown.Contains(text, StringComparison.Ordinal));

    /// <summary>The shown object with that text or name; failing that, a hidden one with that name.</summary>
    public SceneObject Find(string textOrName) => Matches(textOrName).FirstOrDefault()
        ?? Engine.Scene.Roots.SelectMany(root => root.Subtree()).FirstOrDefault(item => item.Name == textOrName)
        ?? throw Failure($"There is no \"{textOrName}\" among: {string.Join(" | ", Texts)}");

    /// <summary>The nearest component of that kind on, below or above the object with that text or name.</summary>
    public T Find<T>(string textOrName)
        where T : class => Find(textOrName).GetInChildren<T>() ?? Find(textOrName).GetInParents<T>()
        ?? throw Failure($"\"{textOrName}\" has no {typeof(T).Name}.");

    /// <summary>The first shown component of that kind in the scene; failing that, a hidden one.</summary>
    public T Find<T>()
        where T : class => Engine.Scene.Roots.SelectMany(root => root.Subtree())
        .OrderBy(item => !item.IsActiveInHierarchy)
        .Select(item => item.Get<T>())
        .FirstOrDefault(match => match is not null)
        ?? throw Failure($"There is no {typeof(T).Name}.");

    /// <summary>Waits until the pointer can reach the object, scrolls to it and gives its middle.</summary>
    public Vector2 Reach(string textOrName)
    {
        for (var frame = 0; frame * FrameTime < 15; frame++, Step())
        {
            if (Matches(textOrName).FirstOrDefault(CanReach) is { } item)
            {
                return item.Transform.WorldBounds.Center;
            }
        }

        var found = Find(textOrName);
        throw Failure($"\"{found}\" is hidden, or covered by \"{Input.HitTest(found.Transform.WorldBounds.Center)}\".");
    }

    public HeadlessHost Click(string textOrName) => Click(Reach(textOrName));

    public HeadlessHost Click(SceneObject item)
    {
        Until(() => CanReach(item), what: $"the pointer reaches {item}");
        return Click(item.Transform.WorldBounds.Center);
    }

    public HeadlessHost Click(Vector2 point) => PointerDown(point).PointerUp(point);

    public HeadlessHost PointerDown(Vector2 point, PointerButton button = default, int clickCount = 1) =>
        Feed(() => InputFeed.PointerDown(point, button, clickCount));

    public HeadlessHost PointerMove(Vector2 point) => Feed(() => InputFeed.PointerMoved(point));

    public HeadlessHost PointerUp(Vector2 point, PointerButton button = default) =>
        Feed(() => InputFeed.PointerUp(point, button));

    /// <summary>Presses, moves in even steps of one frame each, and releases.</summary>
    public HeadlessHost Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        PointerDown(from);
        for (var step = 1; step <= steps; step++)
        {
            PointerMove(Vector2.Lerp(from, to, (float)step / steps));
        }

        return PointerUp(to);
    }

    /// <param name="notches">Positive is up.</param>
    public HeadlessHost Wheel(Vector2 point, float notches, KeyModifiers modifiers = default) =>
        Feed(() => InputFeed.Wheel(point, new Vector2(0, notches), modifiers));

    public HeadlessHost Press(Key key, KeyModifiers modifiers = default) =>
        Feed(() => InputFeed.KeyDown(new(key, modifiers)));

    /// <summary>Types into whatever has the focus.</summary>
    public HeadlessHost Type(string text) => Feed(() => InputFeed.TextTyped(text));

    /// <summary>Clicks the input field with that name or placeholder and types over its text.</summary>
    public HeadlessHost Fill(string field, string text)
    {
        Click(field).Press(Key.A, KeyModifiers.Control);
        return text.Length > 0 ? Type(text) : Press(Key.Backspace);
    }

    /// <summary>
    /// Waits for a dialog and gives it its first answer, or with <paramref name="confirm"/> off its last.
    /// </summary>
    public HeadlessHost AnswerDialog(bool confirm = true)
    {
        Until(() => Dialogs.IsOpen);
        return Press(confirm ? Key.Enter : Key.Escape);
    }

    public HeadlessHost Resize(int width, int height) => Feed(() => Display.Resize(width, height));

    /// <summary>Saves what the window would show as a PNG file.</summary>
    public void Screenshot(string path)
    {
        Engine.MakeCurrent();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, Renderer.Capture().EncodePng());
    }

    private static string? TextOf(SceneObject item) =>
        item.Get<Label>() is { Enabled: true } label ? label.PlainText : null;

    private static bool CanReach(SceneObject item)
    {
        if (!item.IsActiveInHierarchy)
        {
            return false;
        }

        ScrollView.Reveal(item);
        var control = InputRouter.Receiver<IPointerHandler>(item) ?? item;
        return Input.HitTest(item.Transform.WorldBounds.Center)?.IsInside(control) == true;
    }

    private IEnumerable<SceneObject> Shown()
    {
        Engine.MakeCurrent();
        return Engine.Scene.Roots.OrderBy(root => root.Get<Canvas>()?.SortingOrder)
            .SelectMany(root => root.Subtree())
            .Where(item => item.IsActiveInHierarchy);
    }

    private IEnumerable<SceneObject> Matches(string textOrName) => Shown().Reverse()
        .Where(item => TextOf(item) == textOrName)
        .Concat(Shown().Where(item => item.Name == textOrName))
        .OrderBy(item => InputRouter.Receiver<IClickHandler>(item) is null);

    private HeadlessHost Feed(Action input)
    {
        Engine.MakeCurrent();
        input();
        Step();
        return this;
    }

    private HeadlessHost Finish(Operation load)
    {
        Until(() => load.IsDone);
        return this;
    }
}
