namespace VantrelEngine;

/// <summary>A button of a dialog and what pressing it does.</summary>
public sealed record DialogButton(string Caption, Action? Pressed = null);

/// <summary>
/// Modal questions. Each gets exactly one answer, never inside the call that asked; frames go on meanwhile, and a
/// dialog asked for while another is open is shown after it.
/// </summary>
public interface IDialogs
{
    /// <summary>Shows one to three buttons. Enter presses the first and Escape the last.</summary>
    void Show(string title, string message, params DialogButton[] buttons);

    /// <summary>The answer is the chosen day, or null when the user declined.</summary>
    void PickDate(DateOnly initial, Action<DateOnly?> picked);

    /// <summary>The answer is the chosen time, or null when the user declined.</summary>
    void PickTime(TimeOnly initial, Action<TimeOnly?> picked);
}
