using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Orbex.Testing;

/// <summary>An X display of the test's own. It has no window manager.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private const int Width = 1600, Height = 1000;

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
