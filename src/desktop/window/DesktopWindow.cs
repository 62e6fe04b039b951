using SDL;
using static SDL.SDL3;

namespace Orbex.Desktop;

/// <summary>The app's one window. The engine draws straight into its surface.</summary>
internal sealed unsafe class DesktopWindow : IWindow, IBadge, IClipboard, IDisposable
{
    private const int NominalWidth = 486;
    private const int NominalHeight = 864;
    private const int LeastSide = 320;
    private const float NominalDpi = 96;

    // What is left of a small display for the window, once it has a frame and a title bar.
    private const float UsableShare = 0.92f;

    private readonly string title;
    private readonly Dictionary<PointerCursor, nint> cursors = [];

    // Where the window stood before it covered the display.
    private SDL_Rect? windowed;

    /// <exception cref="LaunchException">There is no display.</exception>
    public DesktopWindow(AppInfo app)
    {
        title = app.Name;
        if (!Connect())
        {
            throw new LaunchException($"There is no display to open a window on ({SDL_GetError()}).");
        }

        if (SDL_GetCurrentVideoDriver() == "x11")
        {
            // X11 takes our pixels through shared memory, several times faster than through a texture.
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        }

        var size = FirstSize();
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        Handle = SDL_CreateWindow(title, size.X, size.Y, flags);
        if (Handle is null)
        {
            throw new LaunchException($"The window cannot be opened ({SDL_GetError()}).");
        }

        SDL_SetWindowMinimumSize(Handle, LeastSide, LeastSide);
        ReportSize();

        // The pixels are shared with the display and mapped at their first touch; this thread touches them while other
        // cores still build the first screen, so that its first paint only draws. Nothing shows before that paint.
        var surface = SDL_GetWindowSurface(Handle);
        if (surface is not null)
        {
            SDL_FillSurfaceRect(surface, null, 0);
        }
    }

    public SDL_Window* Handle { get; }

    public string Text
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    /// <summary>Connects to the display, which shows nothing yet. It may be called again.</summary>
    public static bool Connect()
    {
        SDL_SetAppMetadata(DesktopHost.AppName, DesktopHost.Version, "orbex-player");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        if (OperatingSystem.IsLinux())
        {
            // Left to itself, SDL answers a missing display with a window that nobody can see. Without a runtime
            // folder Wayland cannot be reached, and asking it anyway prints its complaint beside our own message.
            var canReachWayland = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } ||
                Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is ['/', ..];
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, canReachWayland ? "x11,wayland" : "x11");
        }

        return SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    /// <summary>Tells the engine the window's size and scaling, if they have changed.</summary>
    public void ReportSize()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(Handle, &width, &height);
        var density = SDL_GetWindowDisplayScale(Handle) is > 0 and var scale ? scale : 1;
        if ((width, height, density * NominalDpi) != (Display.Width, Display.Height, Display.Dpi))
        {
            Display.Resize(width, height, density, density * NominalDpi);
        }
    }

    /// <summary>A point of an event in the engine's terms: pixels, with y up.</summary>
    public Vector2 ToScreen(float x, float y)
    {
        var pixels = new Vector2(x, y) * SDL_GetWindowPixelDensity(Handle);
        return pixels with { Y = Display.Height - pixels.Y };
    }

    /// <summary>Draws the scene, if it has changed and someone could see it.</summary>
    public void Paint()
    {
        if (!Display.NeedsPaint || SDL_GetWindowFlags(Handle).HasFlag(SDL_WindowFlags.SDL_WINDOW_MINIMIZED))
        {
            return;
        }

        // During a resize the surface can be a step ahead of the events. The next frame catches up.
        var surface = SDL_GetWindowSurface(Handle);
        if (surface is null || surface->w != Display.Width || surface->h != Display.Height)
        {
            ReportSize();
            return;
        }

        Draw(surface);
        SDL_UpdateWindowSurface(Handle);
    }

    /// <summary>Gives the window the app's icon. It is no part of the first frame, so it may come after.</summary>
    public void ShowIcon()
    {
        const string Picture = "images/app-icon.png";
        if (!Assets.Exists(Picture))
        {
            return;
        }

        var icon = Texture.Load(Picture);
        fixed (byte* pixels = icon.TopDownBytes)
        {
            var surface = SDL_CreateSurfaceFrom(
                icon.Width, icon.Height, SDL_PIXELFORMAT_RGBA32, (nint)pixels, icon.Width * 4);
            SDL_SetWindowIcon(Handle, surface);
            SDL_DestroySurface(surface);
        }
    }

    public void Raise() => SDL_RaiseWindow(Handle);

    /// <summary>
    /// Takes the keyboard back from a dialog of another program that has closed. Without a window manager, X gives
    /// the focus to nobody then, and raising the window does not bring it back.
    /// </summary>
    public void TakeFocus()
    {
        Raise();
        var hidden = SDL_WindowFlags.SDL_WINDOW_HIDDEN | SDL_WindowFlags.SDL_WINDOW_MINIMIZED;
        if (SDL_GetCurrentVideoDriver() != "x11" || (SDL_GetWindowFlags(Handle) & hidden) != 0)
        {
            return;
        }

        var properties = SDL_GetWindowProperties(Handle);
        var display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        var window = (nuint)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        if (display != 0 && window != 0)
        {
            X11.XSetInputFocus(display, window, X11.RevertToParent, X11.CurrentTime);
            X11.XFlush(display);
        }
    }

    public void Maximize() => SDL_MaximizeWindow(Handle);

    /// <summary>
    /// Leaving puts the window back in its place and size, which without a window manager SDL does not do: it leaves
    /// the window in the display's corner.
    /// </summary>
    public void SetFullscreen(bool isFullscreen)
    {
        var covering = SDL_WindowFlags.SDL_WINDOW_FULLSCREEN | SDL_WindowFlags.SDL_WINDOW_MAXIMIZED;
        if (isFullscreen && (SDL_GetWindowFlags(Handle) & covering) == 0)
        {
            SDL_Rect place;
            SDL_GetWindowPosition(Handle, &place.x, &place.y);
            SDL_GetWindowSize(Handle, &place.w, &place.h);
            windowed = place;
        }

        SDL_SetWindowFullscreen(Handle, isFullscreen);
        if (!isFullscreen && windowed is { } before)
        {
            windowed = null;
            SDL_SetWindowPosition(Handle, before.x, before.y);
            SDL_SetWindowSize(Handle, before.w, before.h);
        }
    }

    public void SetCount(int count) => SDL_SetWindowTitle(Handle, count > 0 ? $"({count}) {title}" : title);

    public void SetCursor(PointerCursor cursor)
    {
        if (!cursors.TryGetValue(cursor, out var shape))
        {
            cursors[cursor] = shape = (nint)SDL_CreateSystemCursor(cursor switch
            {
                PointerCursor.Hand => SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER,
                PointerCursor.Text => SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT,
                _ => SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT,
            });
        }

        SDL_SetCursor((SDL_Cursor*)shape);
    }

    public void SetTextInputArea(Rect? area)
    {
        if (area is not { } field)
        {
            SDL_StopTextInput(Handle);
            return;
        }

        var density = SDL_GetWindowPixelDensity(Handle);
        var place = new SDL_Rect
        {
            x = (int)(field.X / density),
            y = (int)((Display.Height - field.Top) / density),
            w = (int)(field.Width / density),
            h = (int)(field.Height / density),
        };
        SDL_SetTextInputArea(Handle, &place, 0);
        SDL_StartTextInput(Handle);
    }

    public void Dispose()
    {
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    private static Vector2Int FirstSize()
    {
        var display = SDL_GetPrimaryDisplay();
        var scale = MathF.Max(SDL_GetDisplayContentScale(display), 1);
        SDL_Rect room;
        if (SDL_GetDisplayUsableBounds(display, &room))
        {
            scale = MathF.Min(
                scale, MathF.Min(room.w * UsableShare / NominalWidth, room.h * UsableShare / NominalHeight));
        }

        return new Vector2Int((int)MathF.Round(NominalWidth * scale), (int)MathF.Round(NominalHeight * scale));
    }

    private static void Draw(SDL_Surface* surface)
    {
        if (surface->format is SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888)
        {
            Renderer.Draw(surface->pixels, surface->pitch);
            return;
        }

        // A display of another depth, as some remote desktops have.
        var canvas = SDL_CreateSurface(surface->w, surface->h, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
        Renderer.Draw(canvas->pixels, canvas->pitch);
        SDL_BlitSurface(canvas, null, surface, null);
        SDL_DestroySurface(canvas);
    }
}
