using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Orbex.Testing;

/// <summary>An X display of the test's own. It has no window manager.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private const int Width = 1600, Height = 1000;

    // A window manager sends this message when its close button is pressed; xdotool cannot.
    private const string CloseRequest = """
        import ctypes, sys
        x = ctypes.CDLL("libX11.so.6")
        x.XOpenDisplay.restype = ctypes.c_void_p
        x.XInternAtom.restype = ctypes.c_ulong
        x.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
        x.XSendEvent.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_long, ctypes.c_void_p]
        x.XCloseDisplay.argtypes = [ctypes.c_void_p]
        display = x.XOpenDisplay(None)
        # An XClientMessageEvent: type, serial, send_event, display, window, message_type, format, data.
        event = (ctypes.c_long * 24)()
        event[0], event[4] = 33, int(sys.argv[1])
        event[5] = x.XInternAtom(display, b"WM_PROTOCOLS", 0)
        event[6], event[7] = 32, x.XInternAtom(display, b"WM_DELETE_WINDOW", 0)
        if not x.XSendEvent(display, int(sys.argv[1]), 0, 0, event):
            sys.exit(1)
        x.XCloseDisplay(display)
        """;

    private readonly TestFolder frameBuffer = new();
    private readonly Process server;

    public VirtualDisplay()
    {
        string[] arguments =
        [
            "-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-fbdir", frameBuffer.Root, "-nolisten", "tcp",
            "-noreset", "-nocursor",
        ];
        server = Process.Start(
            new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        server.BeginErrorReadLine();
        Name = $":{server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start.")}";
    }

    public string Name { get; }

    /// <summary>Runs xdotool on this display.</summary>
    public string Do(params string[] arguments) =>
        Shell.Run(new ProcessStartInfo("xdotool", arguments)
        {
            Environment = { ["DISPLAY"] = Name, ["LC_ALL"] = "C.UTF-8" },
        });

    /// <summary>The first window that xdotool's search finds, or null while there is none.</summary>
    public string? Find(params string[] search)
    {
        try
        {
            return Do(["search", .. search]).Split('\n')[0];
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Asks a window to close, as the close button of a window manager does.</summary>
    public void Close(string window) =>
        Shell.Run(new ProcessStartInfo("python3", ["-c", CloseRequest, window])
        {
            Environment = { ["DISPLAY"] = Name },
        });

    /// <summary>The text on the clipboard, or "" while it holds none.</summary>
    public string Clipboard()
    {
        try
        {
            return Shell.Run(new ProcessStartInfo("xclip", ["-out", "-selection", "clipboard"])
            {
                Environment = { ["DISPLAY"] = Name, ["LC_ALL"] = "C.UTF-8" },
            });
        }
        catch (InvalidOperationException)
        {
            return "";
        }
    }

    /// <summary>What an area shows now. It is given in X's coordinates, from the upper left.</summary>
    public Texture Capture(RectInt area)
    {
        // The file is a dump whose last bytes are the pixels, as blue, green, red and a filler.
        var dump = File.ReadAllBytes(frameBuffer["Xvfb_screen0"]);
        var screen = MemoryMarshal.Cast<byte, Color32>(dump.AsSpan(dump.Length - (Width * Height * 4)));
        var picture = new Texture(area.Width, area.Height);
        for (var y = 0; y < area.Height; y++)
        {
            var row = picture.Row(area.Height - 1 - y);
            for (var x = 0; x < area.Width; x++)
            {
                var (blue, green, red, _) = screen[((area.Y + y) * Width) + area.X + x];
                row[x] = new Color32(red, green, blue);
            }
        }

        return picture;
    }

    public void Dispose()
    {
        // Asked, not killed, so that it removes its socket.
        Shell.Run("sh", "-c", $"kill {server.Id}");
        server.WaitForExit();
        server.Dispose();
        frameBuffer.Dispose();
    }
}
