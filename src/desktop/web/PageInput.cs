/*
 * Translates the engine's pointer, key and text events into DevTools input commands. Special keys
 * and Control shortcuts come through Send, typed characters through Type, and both end in Strike,
 * which sends a press and a release together. Pointer positions must already be in the page's
 * units. Nothing is remembered between calls, so each event has to carry its own button and
 * modifiers.
 */
using System.Collections.Frozen;

namespace Orbex.Desktop;

/// <summary>Hands the pointer and the keyboard to a tab.</summary>
internal sealed class PageInput(DevToolsSession session)
{
    private const float PixelsPerNotch = 80;

    // The names and the Windows key codes that pages know. Keys that type a character come as text instead.
    private static readonly FrozenDictionary<Key, (string Name, int Code)> Keys = new Dictionary<Key, (string, int)>
    {
        [Key.Backspace] = ("Backspace", 8),
        [Key.Tab] = ("Tab", 9),
        [Key.Enter] = ("Enter", 13),
        [Key.PageUp] = ("PageUp", 33),
        [Key.PageDown] = ("PageDown", 34),
        [Key.End] = ("End", 35),
        [Key.Home] = ("Home", 36),
        [Key.Left] = ("ArrowLeft", 37),
        [Key.Up] = ("ArrowUp", 38),
        [Key.Right] = ("ArrowRight", 39),
        [Key.Down] = ("ArrowDown", 40),
        [Key.Delete] = ("Delete", 46),
    }.ToFrozenDictionary();

    public void Send(WebPointerEvent e)
    {
        // The second value is the browser's bit mask of held buttons. It is sent as 0 on a
        // release, when the button is no longer down.
        var (button, buttons) = e.Button switch
        {
            PointerButton.Primary => ("left", 1),
            PointerButton.Secondary => ("right", 2),
            _ => ("none", 0),
        };
        session.Send("Input.dispatchMouseEvent", new
        {
            type = e.Action switch
            {
                WebPointerAction.Down => "mousePressed",
                WebPointerAction.Up => "mouseReleased",
                WebPointerAction.Wheel => "mouseWheel",
                _ => "mouseMoved",
            },
            x = e.Position.X,
            y = e.Position.Y,
            button,
            buttons = e.Action == WebPointerAction.Up ? 0 : buttons,
            clickCount = e.ClickCount,
            modifiers = Bits(e.Modifiers),
            deltaX = e.Wheel.X * PixelsPerNotch,
            deltaY = -e.Wheel.Y * PixelsPerNotch,
        });
    }

    public void Send(KeyEvent e)
    {
        if (Keys.TryGetValue(e.Key, out var known))
        {
            // Enter carries a carriage return so that the browser also acts on it as typed text,
            // for instance to break a line.
            Strike(known.Name, known.Code, e.Key == Key.Enter ? "\r" : "", e.Modifiers);
        }
        else if (e is { Control: true, Key: >= Key.A and <= Key.Z })
        {
            // The casts rely on the letters in Key having the values of their characters; the same
            // number goes out as the key code.
            Strike($"{char.ToLowerInvariant((char)e.Key)}", (int)e.Key, "", e.Modifiers);
        }
    }

    public void Type(string text)
    {
        // The pattern matches exactly one UTF-16 unit, so an emoji made of two is inserted as
        // text, without key events. Empty text sends nothing.
        if (text is [var typed] && !char.IsControl(typed))
        {
            // For letters, digits and the space, the Windows key code equals the upper-case
            // character: 'a' gives 65. Other characters, such as '%', have no such match and send
            // 0.
            var keyCode = char.IsAsciiLetterOrDigit(typed) || typed == ' ' ? char.ToUpperInvariant(typed) : 0;
            Strike(text, keyCode, text, default);
        }
        else if (text.Length > 0)
        {
            session.Send("Input.insertText", new { text });
        }
    }

    /// <summary>
    /// The protocol's modifier bits: Control with Shift gives 2 + 8 = 10. The bit 4, for Meta, is
    /// not sent.
    /// </summary>
    private static int Bits(KeyModifiers held) => (held.HasFlag(KeyModifiers.Alt) ? 1 : 0)
        | (held.HasFlag(KeyModifiers.Control) ? 2 : 0)
        | (held.HasFlag(KeyModifiers.Shift) ? 8 : 0);

    // The engine reports no releases, so every key is released at once.
    private void Strike(string key, int windowsVirtualKeyCode, string text, KeyModifiers held)
    {
        var modifiers = Bits(held);
        // A keyDown with text also types that text, while a rawKeyDown is the press alone.
        var type = text.Length > 0 ? "keyDown" : "rawKeyDown";
        session.Send("Input.dispatchKeyEvent", new { type, key, windowsVirtualKeyCode, modifiers, text });
        session.Send("Input.dispatchKeyEvent", new { type = "keyUp", key, windowsVirtualKeyCode, modifiers });
    }
}
