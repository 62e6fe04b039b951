/*
 * Shows dialogs one after another from a queue in the shared Line. Show and the pick methods queue
 * a widget name with a callback that fills the dialog in and returns its buttons. ShowNext builds
 * the next one when none is open, and Answer closes it, runs the pressed button's action and calls
 * ShowNext again.
 */
namespace VantrelEngine.UI;

/// <summary>
/// Dialogs drawn inside the window, one at a time and over every screen. Their look is "widgets/Dialogs.xml".
/// </summary>
public sealed class WindowDialogs : IDialogs
{
    /// <summary>The root object of the dialog that is waiting for its answer.</summary>
    public static SceneObject? Current => PerRun<Line>.Value.Current;

    public void Show(string title, string message, params DialogButton[] buttons)
    {
        // ShowNext takes the first and the last button for the keys, and failing there would leave
        // Current set and hold up the queue.
        ArgumentOutOfRangeException.ThrowIfZero(buttons.Length);
        Enqueue("MessageDialog", dialog =>
        {
            dialog.Find("DialogTitle")!.Require<Label>().Text = title;
            dialog.Find("DialogMessage")!.Require<Label>().Text = message;
            return buttons;
        });
    }

    public void PickDate(DateOnly initial, Action<DateOnly?> picked) => Pick("DateDialog", initial, picked);

    public void PickTime(TimeOnly initial, Action<TimeOnly?> picked) => Pick("TimeDialog", initial, picked);

    private static void Pick<T>(string widget, T initial, Action<T?> picked)
        where T : struct => Enqueue(widget, dialog =>
    {
        var picker = dialog.Require<Picker<T>>();
        picker.Value = initial;
        // The value is read on the press, which Answer runs after destroying the dialog, so a
        // picker's Value must still be readable then.
        return [new(picker.ConfirmCaption, () => picked(picker.Value)), new(picker.DeclineCaption, () => picked(null))];
    });

    private static void Enqueue(string widget, Func<SceneObject, DialogButton[]> prepare)
    {
        var line = PerRun<Line>.Value;
        line.Waiting.Enqueue((widget, prepare));
        line.ShowNext();
    }

    private sealed class Line
    {
        public Queue<(string Widget, Func<SceneObject, DialogButton[]> Prepare)> Waiting { get; } = new();

        public SceneObject? Current { get; private set; }

        public void ShowNext()
        {
            if (Current is not null || !Waiting.TryDequeue(out var next))
            {
                return;
            }

            var dialog = Current = Screens.Instantiate(next.Widget, null);
            dialog.KeepAcrossScreens();
            var buttons = next.Prepare(dialog);
            var row = dialog.Find("DialogButtons")!;
            // Each of a pair is put in front of the one before, so [OK, Cancel] shows as Cancel,
            // OK.
            var isPair = buttons.Length == 2;
            row.Require<GridLayout>().Columns = isPair ? 2 : 1;
            foreach (var (index, button) in buttons.Index())
            {
                var made = Screens.Instantiate(index == 0 ? "PrimaryButton" : "TonalButton", row);
                made.GetInChildren<Label>()!.Text = button.Caption;
                made.Require<Button>().OnClick.AddListener(() => Answer(dialog, button));

                // Side by side, the confirming button is the right one.
                made.SiblingIndex = isPair ? 0 : index;
            }

            var keys = dialog.Require<FocusScope>();
            keys.OnEnter.AddListener(() => Answer(dialog, buttons[0]));
            keys.OnEscape.AddListener(() => Answer(dialog, buttons[^1]));
        }

        private void Answer(SceneObject dialog, DialogButton button)
        {
            // A second answer to the same dialog, such as a click after Enter, does nothing.
            if (dialog == Current)
            {
                // Cleared before the action runs, so that a dialog asked for there can open; if
                // others wait, the oldest comes first and the new one queues.
                Current = null;
                dialog.Destroy();
                Log.Guard(() => button.Pressed?.Invoke());
                ShowNext();
            }
        }
    }
}
