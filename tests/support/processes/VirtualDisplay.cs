using System.Diagnostics;

namespace Orbex.Testing;

/// <summary>An X display of the test's own. It has no window manager, under which clicks would arrive twice.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    public VirtualDisplay()
    {
        string[] arguments = ["-displayfd", "1", "-screen", "0", "1600x1000x24", "-nolisten", "tcp", "-noreset"];
        server = Process.Start(new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        server.BeginErrorReadLine();
        Name = $":{server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start.")}";
    }

    public string Name { get; }

    /// <summary>Runs xdotool on this display.</summary>
    public string Do(params string[] arguments) =>
        Shell.Run(new ProcessStartInfo("xdotool", arguments) { Environment = { ["DISPLAY"] = Name, ["LC_ALL"] = "C.UTF-8" } });

    public void Dispose()
    {
        // Asked, not killed, so that it removes its socket.
        Shell.Run("sh", "-c", $"kill {server.Id}");
        server.WaitForExit();
        server.Dispose();
    }
}
