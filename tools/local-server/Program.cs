/*
 * Runs a local server until a signal stops it or, with --export, writes a packaged copy of the
 * sample course to a folder and ends. Main gathers the arguments into options and then either
 * awaits Serve or writes the copy. It exits with 0 on success, 1 when data or file access fails,
 * and 2 when the arguments cannot be read.
 */
using System.Runtime.InteropServices;

namespace Orbex.LocalServer;

internal static class Program
{
    private const string Usage = "Usage: Orbex.LocalServer [--port N] [--state DIR] [--lean] | --export DIR";

    private static async Task<int> Main(string[] args)
    {
        var options = new ServerOptions();
        string? exportFolder = null;
        // Each case takes its own words off the front, so the loop ends when none are left. When
        // an option is repeated, its last value counts.
        for (var rest = args.AsSpan(); !rest.IsEmpty;)
        {
            switch (rest)
            {
                case ["--lean", ..]:
                    options = options with { Lean = true };
                    rest = rest[1..];
                    break;
                // A port outside 0 to 65535, such as 70000, fails the guard and falls through to
                // the usage message, as does an option whose value is missing.
                case ["--port", var text, ..] when ushort.TryParse(text, CultureInfo.InvariantCulture, out var port):
                    options = options with { Port = port };
                    rest = rest[2..];
                    break;
                case ["--state", var folder, ..]:
                    options = options with { StateFolder = folder };
                    rest = rest[2..];
                    break;
                case ["--export", var folder, ..]:
                    exportFolder = folder;
                    rest = rest[2..];
                    break;
                default:
                    await Console.Error.WriteLineAsync(Usage);
                    return 2;
            }
        }

        try
        {
            if (exportFolder is null)
            {
                await Serve(options with { KeepRequests = false });
            }
            else
            {
                PackagedCopy.Write(Course.Sample, exportFolder);
            }

            return 0;
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            await Console.Error.WriteLineAsync(error.Message);
            return 1;
        }
    }

    private static async Task Serve(ServerOptions options)
    {
        // The signal handler completes this task. Without the flag, the rest of Serve, which
        // disposes of the server and the registrations, could run inside that handler.
        var stopped = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        using var server = LoopbackServer.Start(options);
        Console.WriteLine(server.Origin);
        await stopped.Task;

        void Stop(PosixSignalContext signal)
        {
            // Keeps the signal from ending the process at once, so that Serve can return and
            // dispose of the server. A second signal finds the task completed, which TrySetResult
            // accepts.
            signal.Cancel = true;
            stopped.TrySetResult();
        }
    }
}
