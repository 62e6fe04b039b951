namespace Brontelix.Libs;

/// <summary>Shows the app's log over every screen of a development build, and removes itself from any other.</summary>
public class InGameConsole : Component
{
    private const int DefaultFontSize = 14;

    /// <summary>Makes a stack trace's colour of its message's.</summary>
    public Color darkColorMultiplier = new(1, 1, 1, 0.75f);

    /// <summary>A label whose weight and slant the lines take; the app has a single typeface.</summary>
    public Label? alternateFont;

    /// <summary>Counts only with <see cref="alternateFont"/>.</summary>
    public int alternateFontSize = DefaultFontSize;

    private readonly List<ConsoleMessage> messages = [];
    private int repeats;

    /// <summary>A message that repeats the one before is counted in that line.</summary>
    public bool collapse { get; set; }

    public bool showStack { get; set; } = true;

    public bool snapOnBottom { get; set; } = true;

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<ConsoleMessage> MessageCollection => messages;

    public ScrollView? ConsoleScrollRect { get; private set; }

    public int logFontSize => alternateFont is not null && alternateFontSize > 0 ? alternateFontSize : DefaultFontSize;

    /// <summary>The parent of the lines, while they are shown.</summary>
    private SceneObject? Lines => ConsoleScrollRect is { IsActiveAndEnabled: true } view ? view.Content?.Object : null;

    public void OnLogMessageReceived(string message, string stackTrace, LogKind type)
    {
        messages.Add(new ConsoleMessage(message, stackTrace, type));
        if (Lines is { } lines)
        {
            ShowMessage(messages.Count - 1, lines);
            Snap();
        }
    }

    public void ClearConsole()
    {
        messages.Clear();
        OnConsoleEnable();
    }

    public void OnConsoleEnable()
    {
        if (Lines is { } lines)
        {
            lines.DestroyChildren();
            for (var i = 0; i < messages.Count; i++)
            {
                ShowMessage(i, lines);
            }

            Snap();
        }
    }

    public void OnConsoleDisable() => ConsoleScrollRect?.Content?.Object.DestroyChildren();

    public void OnScrollRectChanged(Vector2 position) => snapOnBottom = position.Y < 0.01f;

    protected override void OnCreate()
    {
        // The first screen is loaded again when the app starts over, and its console is still there.
        var kept = PerRun<Kept>.Value;
        if (!Application.IsDebugBuild || kept.Console.IsAlive())
        {
            Object.Destroy();
            return;
        }

        kept.Console = this;
        Object.KeepAcrossScreens();
        ConsoleScrollRect = Object.GetInChildren<ScrollView>();
        (collapse, showStack, snapOnBottom) = (false, true, true);
    }

    protected override void OnEnable() => Log.Received.AddListener(Receive);

    protected override void OnDisable() => Log.Received.RemoveListener(Receive);

    private void Receive(LogEntry entry) => OnLogMessageReceived(entry.Message, entry.StackTrace, entry.Kind);

    private void ShowMessage(int index, SceneObject lines)
    {
        var entry = messages[index];
        var isRepeat = collapse && index > 0 && messages[index - 1].message == entry.message
            && messages[index - 1].type == entry.type;
        var folded = isRepeat && lines.Children is [.., var last] ? last.Get<Label>() : null;
        repeats = folded is null ? 1 : repeats + 1;

        var line = folded ?? new SceneObject(entry.type.ToString(), lines).Add<Label>();
        (line.Size, line.Bold, line.Italic) = (logFontSize, alternateFont?.Bold == true, alternateFont?.Italic == true);
        line.Color = entry.color;
        line.Text = entry.message
            + (repeats > 1 ? $" ({repeats})" : "")
            + (showStack && entry.stackTrace.Length > 0
                ? $"\n<color=#{(entry.color * darkColorMultiplier).ToHexString()}>{entry.stackTrace.Trim()}</color>"
                : "");
    }

    private void Snap()
    {
        if (snapOnBottom && ConsoleScrollRect is { } view)
        {
            view.StartTask(AtEndOfFrame());

            IEnumerator<Wait> AtEndOfFrame()
            {
                yield return Wait.EndOfFrame;
                view.ScrollToBottom();
            }
        }
    }

    public sealed record ConsoleMessage(string message, string stackTrace, LogKind type)
    {
        public Color color => type switch
        {
            LogKind.Error or LogKind.Exception => Color.Red,
            LogKind.Warning => new Color32(255, 235, 4),
            _ => Color.White,
        };
    }

    private sealed class Kept
    {
        public InGameConsole? Console { get; set; }
    }
}
