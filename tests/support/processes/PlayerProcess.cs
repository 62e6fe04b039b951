using System.Collections.Concurrent;
using System.Diagnostics;

namespace Orbex.Testing;

/// <summary>The real executable, with a test's folder for its home.</summary>
public sealed class PlayerProcess : IDisposable
{
    private readonly ConcurrentQueue<string> lines = new();
    private readonly ManualResetEventSlim isUpOrGone = new();

    /// <param name="display">Null starts it without any, nor a runtime folder, as in a session with no desktop.</param>
    public PlayerProcess(TestFolder home, VirtualDisplay? display, params string[] arguments)
        : this(Executable, home, display, arguments)
    {
    }

    public PlayerProcess(string executable, TestFolder home, VirtualDisplay? display, params string[] arguments)
        : this(executable, home, display, new Dictionary<string, string?>(), arguments)
    {
    }

    /// <param name="environment">Settings of the environment that replace the test's own.</param>
    public PlayerProcess(
        string executable,
        TestFolder home,
        VirtualDisplay? display,
        IReadOnlyDictionary<string, string?> environment,
        params string[] arguments)
    {
        // A run of the tests in the background of a script ignores Ctrl+C, and so would the app it starts; env gives
        // the app the signals as a terminal's session has them, and then becomes the app under the same process id.
        var start = new ProcessStartInfo("env", ["--default-signal=INT,QUIT", executable, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var name in start.Environment.Keys.Where(IsOfSession).ToList())
        {
            start.Environment.Remove(name);
        }

        start.Environment["HOME"] = home.Root;
        start.Environment["XDG_RUNTIME_DIR"] = display is null ? null : home.Root;
        start.Environment["DISPLAY"] = display?.Name;
        start.Environment["LC_ALL"] = "C.UTF-8";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        Process = Process.Start(start)!;
        Process.OutputDataReceived += Collect;
        Process.ErrorDataReceived += Collect;
        Process.BeginOutputReadLine();
        Process.BeginErrorReadLine();

        static bool IsOfSession(string name) => name.Split('_')[0] is "XDG" or "DBUS" or "WAYLAND" or "SDL";
    }

    /// <summary>The published app under ./test and ./bench, and otherwise the one built with the tests.</summary>
    public static string Executable =>
        Environment.GetEnvironmentVariable("ORBEX_PLAYER") ?? Path.Combine(AppContext.BaseDirectory, "orbex-player");

    public Process Process { get; }

    /// <summary>All that it has printed so far.</summary>
    public string Output => string.Join('\n', lines);

    /// <summary>Waits until the first frame is on the display.</summary>
    public PlayerProcess AwaitUp() => isUpOrGone.Wait(Shell.Patience) && lines.Any(IsUpLine)
        ? this
        : throw new InvalidOperationException($"The app did not come up:\n{Output}");

    public int AwaitExit()
    {
        Shell.Await(() => Process.HasExited);

        // This second wait is for the last of its output.
        Process.WaitForExit();
        return Process.ExitCode;
    }

    /// <summary>Sends a signal, SIGTERM unless another is named, and gives the exit code.</summary>
    public int Terminate(string signal = "TERM")
    {
        Shell.Run("sh", "-c", $"kill -{signal} {Process.Id}");
        return AwaitExit();
    }

    public void Dispose()
    {
        Process.Kill();
        Process.WaitForExit();
        Process.Dispose();
    }

    private static bool IsUpLine(string line) => line.Contains(" is up", StringComparison.Ordinal);

    private void Collect(object sender, DataReceivedEventArgs line)
    {
        if (line.Data is not null)
        {
            lines.Enqueue(line.Data);
        }

        if (line.Data is null || IsUpLine(line.Data))
        {
            isUpOrGone.Set();
        }
    }
}
