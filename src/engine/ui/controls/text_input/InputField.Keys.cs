/*
 * Turns typed text and keys into caret moves and edits of the field's shared editor. OnKey tries
 * submission first, then movement, then the commands, and its result tells whether the key was
 * used. Moves go straight to Edit and so work in a read-only field too, while typing, pasting,
 * erasing and undoing pass through Change, which checks CanChange.
 */
namespace VantrelEngine.UI;

public partial class InputField : IKeyHandler
{
    private bool CanChange => IsUsable && !ReadOnly;

    public void OnTextInput(string text)
    {
        var lines = text.ReplaceLineEndings("\n");
        // In a single-line field, line breaks at either end are dropped, so that a pasted "12\n"
        // gives "12"; one in the middle becomes a space.
        var typed = string.Concat((Multiline ? lines : lines.Trim('\n').Replace('\n', ' '))
            .Where(character => character is '\n' or '\t' || !char.IsControl(character)));
        // An empty insert would delete the selection.
        if (typed.Length > 0)
        {
            Change(() => editor.Insert(WithOwnSeparator(typed), IsAcceptable));
        }
    }

    public virtual bool OnKey(KeyEvent e)
    {
        if (e.Key == Key.Enter && (!Multiline || e.Control))
        {
            return e.IsRepeat || Submit();
        }

        if (Destination(e) is { } index)
        {
            Edit(() => editor.MoveTo(index, e.Shift));
            return true;
        }

        // Some keyboard layouts type letters with Control+Alt.
        var isShortcut = e.Modifiers == KeyModifiers.Control;
        // The first match wins, so Shift+Delete has to stand above plain Delete. A command counts
        // as used even when Change refuses it.
        Action? command = e.Key switch
        {
            Key.Escape when !PassesEscape => Deactivate,
            Key.Enter => () => OnTextInput("\n"),
            Key.A when isShortcut => SelectAll,
            Key.C or Key.Insert when isShortcut => () => Copy(),
            Key.X when isShortcut => Cut,
            Key.Delete when e.Shift => Cut,
            Key.V when isShortcut => Paste,
            Key.Insert when e.Shift => Paste,
            Key.Z when isShortcut => () => Change(editor.Undo),
            Key.Backspace => () => Erase(editor.Previous(e.Control)),
            Key.Delete => () => Erase(editor.Next(e.Control)),
            _ => null,
        };
        command?.Invoke();
        return command is not null;
    }

    /// <summary>False leaves Enter to the dialog around a field whose submission nobody listens to.</summary>
    private bool Submit()
    {
        if (!IsUsable || !HitTester.IsUncovered(Object))
        {
            return true;
        }

        // Closing the edit first lets OnEndEdit listeners correct the text that OnSubmit then
        // receives, and leaving the field without a further change does not raise OnEndEdit again.
        EndEdit();
        OnSubmit.Invoke(Text);
        return OnSubmit.IsHeard;
    }

    /// <summary>Where a key takes the caret; null for a key that is no movement.</summary>
    private int? Destination(KeyEvent e)
    {
        var collapses = editor.HasSelection && !e.Shift;
        var block = TextLabel.Block;
        var line = block.LineOf(editor.Caret);
        return e.Key switch
        {
            Key.Left => collapses ? editor.Start : editor.Previous(e.Control),
            Key.Right => collapses ? editor.End : editor.Next(e.Control),
            Key.Home => e.Control ? 0 : block.RangeOf(line).Start,
            Key.End => e.Control ? Text.Length : block.RangeOf(line).End,
            Key.Up when Multiline => line == 0 ? 0 : Beside(block.LineHeight),
            Key.Down when Multiline => line == block.LineCount - 1 ? Text.Length : Beside(-block.LineHeight),
            _ => null,
        };

        int Beside(float up) => block.IndexAt(block.CaretAt(editor.Caret).Center + new Vector2(0, up));
    }

    private bool Copy()
    {
        var mayCopy = editor.HasSelection && ContentType != ContentType.Password;
        if (mayCopy)
        {
            Device.Clipboard.Text = SelectedText;
        }

        return mayCopy;
    }

    private void Cut()
    {
        // A password is not copied and so not cut either; a read-only text is copied, but Erase
        // leaves it.
        if (Copy())
        {
            Erase(editor.Caret);
        }
    }

    private void Paste() => OnTextInput(Device.Clipboard.Text);

    /// <summary>
    /// Removes the selection or, without one, what lies between the caret and <paramref name="index"/>.
    /// </summary>
    private void Erase(int index) => Change(() =>
    {
        // Stretches a selection from the caret to the index, which the empty insert then removes.
        // In "abc" with the caret at 2, Backspace passes 1 and leaves "ac".
        editor.MoveTo(editor.HasSelection ? editor.Caret : index, extend: true);
        editor.Insert("", IsAcceptable);
    });

    private void Change(Action change)
    {
        if (CanChange)
        {
            isEditOpen = true;
            Edit(change);
        }
    }
}
