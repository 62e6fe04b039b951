namespace Orbex.Testing;

public sealed record ShownDialog(string Title, string Message, IReadOnlyList<string> Buttons);

/// <summary>The window's real dialogs, with a record of the messages that were asked for.</summary>
public sealed class RecordingDialogs : IDialogs
{
    private readonly WindowDialogs drawn = new();

    /// <summary>Oldest first, those that still wait for their turn included.</summary>
    public List<ShownDialog> Shown { get; } = [];

    /// <summary>The title of the open dialog, empty when it has none; null while no dialog is open.</summary>
    public string? OpenTitle =>
        WindowDialogs.Current is { } open ? open.Find("DialogTitle")?.Require<Label>().Text ?? "" : null;

    public bool IsOpen => OpenTitle is not null;

    public void Show(string title, string message, params DialogButton[] buttons)
    {
        Shown.Add(new ShownDialog(title, message, [.. buttons.Select(button => button.Caption)]));
        drawn.Show(title, message, buttons);
    }

    public void PickDate(DateOnly initial, Action<DateOnly?> picked) => drawn.PickDate(initial, picked);

    public void PickTime(TimeOnly initial, Action<TimeOnly?> picked) => drawn.PickTime(initial, picked);
}
