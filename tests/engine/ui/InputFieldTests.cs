/*
 * Checks text fields: editing by keys, input rules, events, selection by pointer and growth of a
 * text area. Each test shows markup through the private Show method, types through the host, and
 * reads the field's text or what the host's device holds, such as the clipboard. The chained host
 * calls run in order, and focus carries over from one to the next.
 */
namespace VantrelEngine.Tests;

public sealed class InputFieldTests : IDisposable
{
    private const KeyModifiers Control = KeyModifiers.Control;

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Keys_select_cut_paste_and_undo_whole_characters_and_words()
    {
        var field = Show("<Field name='Input' />");
        // Control+Shift+Left selects the last word and Control+X moves it to the clipboard,
        // leaving the space before it.
        host.Fill("Input", "ação Привет").Press(Key.Left, Control | KeyModifiers.Shift).Press(Key.X, Control);
        Assert.Equal(("ação ", "Привет"), (field.Text, host.Device.Text));

        // The accented e is two code points and the tractor a surrogate pair, yet one Backspace
        // removes each whole. What stays is the pasted word and the typed space.
        host.Press(Key.Home).Press(Key.V, Control).Type(" e\u0301🚜").Press(Key.Backspace).Press(Key.Backspace);
        Assert.Equal("Привет ação ", field.Text);

        // The caret stands before ação, so the word goes and the spaces on both sides of it stay.
        host.Press(Key.Delete, Control);
        Assert.Equal("Привет  ", field.Text);
        host.Press(Key.Z, Control);
        Assert.Equal("Привет ação ", field.Text);
    }

    /// <summary>
    /// A minus counts only in front, a comma becomes the decimal point and a second point is
    /// dropped. With a limit of 3, the tractor needs two UTF-16 units after ab and is refused,
    /// while the c after it still fits. A line break in a one-line field becomes one space.
    /// </summary>
    [Theory]
    [InlineData("contentType='Integer'", "-1a2.5-", "-125")]
    [InlineData("contentType='Decimal'", "1,2x5.0", "1.250")]
    [InlineData("contentType='Email'", "a b@c.d\n", "ab@c.d")]
    [InlineData("characterLimit='3'", "ab🚜cd", "abc")]
    [InlineData("readOnly='true' text='kept'", "lost", "kept")]
    [InlineData("", "one\r\ntwo", "one two")]
    public void A_field_takes_only_what_its_settings_allow(string settings, string typed, string expected)
    {
        var field = Show($"<Field name='Input' {settings} />");
        host.Fill("Input", typed);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void A_dialog_that_answers_the_end_of_an_edit_keeps_the_next_field_from_being_edited()
    {
        Show("<Field name='Input' /><Field name='Next' />").OnEndEdit.AddListener(
            _ => Device.Dialogs.Show("Check", "", new DialogButton("OK")));
        var next = host.Find<InputField>("Next");

        // Tab ends the edit, whose listener opens the dialog before the next field can take the
        // keyboard. Once the dialog is answered, typing goes to that field.
        host.Fill("Input", "7").Press(Key.Tab);
        Assert.False(next.IsFocused);

        host.AnswerDialog().Type("8");
        Assert.Equal("8", next.Text);
    }

    [Fact]
    public void A_right_aligned_text_follows_its_edge_when_the_window_grows()
    {
        var field = Show("<Field name='Input' text='7' textAlign='End' />");

        host.Resize(1200, 864);

        // The label must stay as wide as the viewport, or its right edge, where the text is
        // aligned, would be left behind.
        Assert.Equal(field.Viewport!.Transform.Size.X, field.TextLabel.Transform.Size.X, 0.1f);
    }

    [Fact]
    public void A_password_is_neither_shown_nor_copied()
    {
        Show("<Field name='Input' contentType='Password' />");
        // Select all and cut must leave the six characters in place, shown as six dots, and the
        // clipboard empty.
        host.Fill("Input", "secret").Press(Key.A, Control).Press(Key.X, Control);
        Assert.Equal(["••••••"], host.Texts);
        Assert.Empty(host.Device.Text);
    }

    [Fact]
    public void An_edit_ends_once_whether_by_Enter_Tab_or_Escape()
    {
        var field = Show("<Field name='Input' /><Field name='Next' />");
        var heard = new List<string>();
        field.OnValueChanged.AddListener(text => heard.Add($"changed {text}"));
        field.OnEndEdit.AddListener(text => heard.Add($"ended {text}"));
        field.OnSubmit.AddListener(text => heard.Add($"submitted {text}"));

        // Setting the text from code reports a change but no end of an edit.
        field.Text = "code";
        host.Fill("Input", "a").Press(Key.Enter).Press(Key.Tab);
        // Tab has moved the edit on to Next, so the device still has a text input area, but Input
        // reports no second end.
        Assert.NotNull(host.Device.TextInputArea);
        // Escape ends the edit and keeps the text, but unlike Enter it does not submit.
        host.Fill("Input", "b").Press(Key.Escape);

        Assert.Equal(["changed code", "changed a", "ended a", "submitted a", "changed b", "ended b"], heard);
        Assert.False(Input.TakeBackKey());
        Assert.Null(host.Device.TextInputArea);
    }

    [Fact]
    public void The_pointer_selects_in_a_text_that_has_scrolled_to_its_caret()
    {
        var field = Show("<Field name='Input' />");
        // 286 characters are wider than the field, so the text has scrolled and its end lies at
        // the right edge of the view.
        host.Fill("Input", string.Concat(Enumerable.Repeat("filler ", 40)) + "nozzle");
        var view = field.Viewport!.Transform.WorldBounds;
        var end = new Vector2(view.Right - 5, view.Center.Y);

        host.PointerDown(end, clickCount: 2).PointerUp(end);
        Assert.Equal("nozzle", field.SelectedText);

        host.Drag(end with { X = view.Right }, view.Center);
        Assert.EndsWith("filler nozzle", field.SelectedText, StringComparison.Ordinal);
    }

    [Fact]
    public void A_text_area_grows_then_scrolls_and_its_caret_stops_asking_for_frames()
    {
        var field = Show("<TextArea name='Input' />");
        // Up keeps the column, so the mark lands after one. Control+End then puts the caret behind
        // two for the line breaks that follow.
        host.Fill("Input", "one").Press(Key.Enter).Type("two").Press(Key.Up).Type("!").Press(Key.End, Control);
        Assert.Equal(("one!\ntwo", 320), (field.Text, field.Transform.Size.Y));

        host.Type(new string('\n', 40));
        Assert.Equal(800, field.Transform.Size.Y);
        // Y is the lower edge: at full height the text has scrolled until its end meets the bottom
        // of the view.
        Assert.Equal(field.Viewport!.Transform.WorldBounds.Y, field.TextLabel.Transform.WorldBounds.Y, 0.1f);

        host.Advance(15);
        // The capture draws what is pending, so a blinking caret would show up as a new need to
        // paint afterwards.
        Renderer.Capture();
        host.Advance(2);
        Assert.False(Display.NeedsPaint);
    }

    /// <summary>
    /// Wraps the markup in a column and returns the field named Input, which the markup must
    /// therefore contain.
    /// </summary>
    private InputField Show(string markup) => host.Show($"<Column>{markup}</Column>").Find<InputField>("Input");
}
