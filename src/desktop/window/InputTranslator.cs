/*
 * Turns SDL's mouse, wheel, key and text events into InputFeed calls, and drops the kinds it does
 * not list. Pointer positions go through the window's ToScreen first. Buttons take a longer path:
 * FeedButton maps them to the engine's buttons and asks the echo filter whether a press or release
 * counts. The filter is kept for the translator's lifetime, so events must arrive in the order
 * they happened.
 */
using SDL;
using static SDL.SDL3;

namespace Orbex.Desktop;

/// <summary>Tells the engine what the user did. SDL reports the first finger on a touch screen as the mouse.</summary>
internal sealed class InputTranslator(DesktopWindow window)
{
    private readonly ClickEchoFilter echoes = new();

    public void Feed(SDL_Event happened)
    {
        switch (happened.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                InputFeed.PointerMoved(window.ToScreen(happened.motion.x, happened.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                FeedButton(happened.button);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                var wheel = happened.wheel;
                var position = window.ToScreen(wheel.mouse_x, wheel.mouse_y);
                // Wheel and button events carry no modifiers, so the current keyboard state is
                // asked; key events bring their own.
                InputFeed.Wheel(position, new Vector2(wheel.x, wheel.y), ModifiersOf(SDL_GetModState()));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                InputFeed.PointerLeft();
                break;
            // A key that KeyOf does not know is dropped here, though its text still arrives as a
            // separate text event. Letters are cast from their upper-case character, so SDL's 'a'
            // (97) becomes the Key of value 65, and Key must keep its letters at those values.
            case SDL_EventType.SDL_EVENT_KEY_DOWN when KeyOf(happened.key) is not Key.None and var key:
                InputFeed.KeyDown(new KeyEvent(key, ModifiersOf(happened.key.mod), happened.key.repeat));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT when happened.text.GetText() is { Length: > 0 } text:
                InputFeed.TextTyped(text);
                break;
        }
    }

    private static KeyModifiers ModifiersOf(SDL_Keymod held)
    {
        // On macOS the Command key counts as Control, and the Ctrl key itself adds nothing.
        var command = OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL;
        return If(SDL_Keymod.SDL_KMOD_SHIFT, KeyModifiers.Shift)
            | If(command, KeyModifiers.Control)
            | If(SDL_Keymod.SDL_KMOD_ALT, KeyModifiers.Alt);

        // Each SDL mask covers the left and the right key, so one shared bit is enough: right
        // Shift alone gives Shift.
        KeyModifiers If(SDL_Keymod keys, KeyModifiers modifier) => (held & keys) == 0 ? KeyModifiers.None : modifier;
    }

    // SDL names the letter keys of other alphabets by their Latin letters, so shortcuts work in every layout.
    private static Key KeyOf(SDL_KeyboardEvent pressed) => pressed.key switch
    {
        >= SDL_Keycode.SDLK_A and <= SDL_Keycode.SDLK_Z => (Key)char.ToUpperInvariant((char)pressed.key),
        SDL_Keycode.SDLK_ESCAPE or SDL_Keycode.SDLK_AC_BACK => Key.Escape,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_TAB or SDL_Keycode.SDLK_LEFT_TAB => Key.Tab,
        SDL_Keycode.SDLK_SPACE => Key.Space,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_INSERT => Key.Insert,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_PAGEUP => Key.PageUp,
        SDL_Keycode.SDLK_PAGEDOWN => Key.PageDown,
        SDL_Keycode.SDLK_COMMA => Key.Comma,
        SDL_Keycode.SDLK_KP_PERIOD or SDL_Keycode.SDLK_KP_COMMA => Key.KeypadPeriod,
        _ => Key.None,
    };

    private void FeedButton(SDL_MouseButtonEvent click)
    {
        if (click.Button == SDLButton.SDL_BUTTON_X1 && click.down)
        {
            // The mouse's own back button.
            InputFeed.KeyDown(new KeyEvent(Key.Escape));
        }

        PointerButton? known = click.Button switch
        {
            SDLButton.SDL_BUTTON_LEFT => PointerButton.Primary,
            SDLButton.SDL_BUTTON_RIGHT => PointerButton.Secondary,
            SDLButton.SDL_BUTTON_MIDDLE => PointerButton.Middle,
            _ => null,
        };
        // Buttons without a counterpart end here, the back button included, so they never reach
        // the filter and the back button's release does nothing.
        if (known is not { } button)
        {
            return;
        }

        var position = window.ToScreen(click.x, click.y);
        // SDL stamps events in nanoseconds: 2,500,000 becomes 2,500 microseconds, or 2.5 ms.
        var time = TimeSpan.FromMicroseconds((long)(click.timestamp / 1000));
        if (click.down)
        {
            // No count means that the press is swallowed; otherwise the filter's count is passed
            // on, not SDL's own.
            if (echoes.Press(button, position, time, click.clicks) is { } count)
            {
                InputFeed.PointerDown(position, button, count, ModifiersOf(SDL_GetModState()));
            }
        }
        else if (echoes.Release(button, position, time))
        {
            // The release goes out before the pointer leaves, while the button's position still
            // holds. A release that the filter refuses sends neither.
            InputFeed.PointerUp(position, button);
            if (click.which == SDL_TOUCH_MOUSEID)
            {
                // A lifted finger hovers over nothing.
                InputFeed.PointerLeft();
            }
        }
    }
}
