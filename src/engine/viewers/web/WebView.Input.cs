/*
 * Passes pointer, wheel, key and text input on to the browser page, with positions turned into
 * page pixels by ToPage. While page is null, nothing is sent. Moves are polled: OnUpdate calls
 * FollowPointer, and press and release call it first so that the page knows the place before the
 * button changes.
 */
namespace VantrelEngine.UI;

// What the user does to the page. Being a drag handler keeps a scroll view around it from taking a drag away.
public sealed partial class WebView
    : IPressHandler, IHoverHandler, IDragHandler, IWheelHandler, IKeyHandler, IFocusHandler, ICursorSource
{
    private const float ZoomPerNotch = 1.2f;

    /// <summary>
    /// A focused text field gives the selected slice of its value. A password field, or one whose
    /// selectionStart is no number, falls through to the document's selection.
    /// </summary>
    private const string SelectedText = """
        (field => field && typeof field.selectionStart === 'number' && field.type !== 'password'
            ? field.value.slice(field.selectionStart, field.selectionEnd)
            : getSelection().toString())(document.activeElement)
        """;

    private bool isHovered;
    /// <summary>
    /// Set by an accepted press, cleared by a release or OnDisable. While it is set, moves are sent
    /// even outside the view.
    /// </summary>
    private PointerButton? heldButton;
    private Vector2 lastPointer;

    public PointerCursor Cursor { get; private set; }

    public void OnPointerEnter(PointerEvent e) => isHovered = true;

    public void OnPointerExit(PointerEvent e) => isHovered = false;

    public void OnPointerDown(PointerEvent e)
    {
        if (e.IsPrimary || (e.Button == PointerButton.Secondary && ContextMenuEnabled))
        {
            Input.Focus(Object);
            FollowPointer();
            heldButton = e.Button;
            page?.Send(
                new WebPointerEvent(WebPointerAction.Down, ToPage(e.Position), e.Button, e.ClickCount, e.Modifiers));
        }
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (heldButton is not null)
        {
            // Runs before the button is cleared, so that the last stretch of a drag still carries
            // it.
            FollowPointer();
            heldButton = null;
            page?.Send(
                new WebPointerEvent(WebPointerAction.Up, ToPage(e.Position), e.Button, e.ClickCount, e.Modifiers));
        }
    }

    public bool OnWheel(PointerEvent e)
    {
        if (!e.Modifiers.HasFlag(KeyModifiers.Control))
        {
            page?.Send(new WebPointerEvent(
                WebPointerAction.Wheel, ToPage(e.Position), Modifiers: e.Modifiers, Wheel: e.Wheel));
        }
        else if (ZoomEnabled)
        {
            // Notches multiply: two up give 1.2 × 1.2 = 1.44, and two down undo that.
            page?.ZoomBy(MathF.Pow(ZoomPerNotch, e.Wheel.Y), ToPage(e.Position));
        }

        return true;
    }

    public bool OnKey(KeyEvent e)
    {
        switch (e)
        {
            // Must stand before the next case, which takes every Escape.
            case { Key: Key.Escape } when BackButtonEnabled && CanGoBack:
                GoBack();
                return true;

            // Tab walks the page's own controls; with Control it leaves for the app's.
            case { Key: Key.Escape } or { Key: Key.Tab, Control: true }:
                return false;

            case { Key: Key.V, Control: true }:
                page?.Type(Device.Clipboard.Text);
                return true;

            case { Key: Key.C or Key.X, Control: true }:
                // Asked before the key is sent on, so that a cut has not yet removed the text.
                RunScript(SelectedText, Copy);
                break;
        }

        page?.Send(e);
        return true;

        static void Copy(string? text)
        {
            if (!string.IsNullOrEmpty(text))
            {
                Device.Clipboard.Text = text;
            }
        }
    }

    public void OnTextInput(string text) => page?.Type(text);

    public void OnSelect() => Device.Window.SetTextInputArea(Transform.WorldBounds);

    public void OnDeselect() => Device.Window.SetTextInputArea(null);

    private void FollowPointer()
    {
        if ((isHovered || heldButton is not null) && Input.PointerPosition != lastPointer)
        {
            lastPointer = Input.PointerPosition;
            page?.Send(new WebPointerEvent(WebPointerAction.Move, ToPage(lastPointer), heldButton));
        }
    }

    private Vector2 ToPage(Vector2 worldPoint)
    {
        // Flips the vertical axis: with the rectangle's X at -50, its Top at 30 and a scale of 2,
        // the local point (-40, 20) becomes (20, 20).
        var (point, rect) = (Transform.ToLocal(worldPoint), Transform.Rect);
        return new Vector2(point.X - rect.X, rect.Top - point.Y) * Transform.WorldScale;
    }
}
