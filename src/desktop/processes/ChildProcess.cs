using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Orbex.Desktop;

/// <summary>
/// A helper program with its three streams on pipes. It never outlives its owner: disposing of it kills it, and on
/// Linux the kernel kills it when the app ends, even by SIGKILL. Arguments go as a list, never through a shell.
/// </summary>
internal sealed class ChildProcess : IDisposable
{
    private const int MostErrorCharacters = 4000;

    private readonly Process process;
    private readonly StringBuilder errors = new();
    private readonly TaskCompletionSource<int> exit = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly ManualResetEventSlim hasStarted = new();
    private readonly ManualResetEventSlim hasExited = new();
    private Win32Exception? startFailure;
    private int exitCode;
    private bool isDisposed;

    private ChildProcess(ProcessStartInfo start) => process = new Process { StartInfo = start };

    public int Id { get; private set; }

    public Stream Input { get; private set; } = Stream.Null;

    public Stream Output { get; private set; } = Stream.Null;

    /// <summary>Ends with the exit code, once <see cref="Errors"/> is complete.</summary>
    public Task<int> Exited => exit.Task;

    /// <summary>The end of what the program wrote to its error stream.</summary>
    public string Errors
    {
        get
        {
            lock (errors)
            {
                return errors.ToString().Trim();
            }
        }
    }

    /// <summary>
    /// The full path of a program that is given by its path or found on PATH; null when it is missing.
    /// </summary>
    public static string? Locate(string program)
    {
        var name = OperatingSystem.IsWindows() && !Path.HasExtension(program) ? $"{program}.exe" : program;
        var folders = Path.GetFileName(name) == name
            ? (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Where(Path.IsPathRooted)
            : [Environment.CurrentDirectory];
        return folders.Select(folder => Path.Combine(folder, name)).FirstOrDefault(File.Exists);
    }

    /// <summary>Starts a program, from any thread. That takes some milliseconds, so better not from a frame.</summary>
    /// <exception cref="FileNotFoundException">The program is not installed.</exception>
    /// <exception cref="IOException">The program cannot be run.</exception>
    public static ChildProcess Start(
        string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var path = Locate(program) ?? throw new FileNotFoundException($"The program \"{program}\" is not installed.");
        var start = OperatingSystem.IsLinux() && Locate("setpriv") is { } guard
            ? new ProcessStartInfo(guard, ["--pdeathsig", "KILL", "--", path, .. arguments])
            : new ProcessStartInfo(path, arguments);
        start.RedirectStandardInput = start.RedirectStandardOutput = start.RedirectStandardError = true;
        start.CreateNoWindow = true;
        foreach (var (name, value) in environment ?? Enumerable.Empty<KeyValuePair<string, string?>>())
        {
            start.Environment[name] = value;
        }

        var child = new ChildProcess(start);
        new Thread(child.Keep) { IsBackground = true, Name = Path.GetFileName(path) }.Start();
#pragma warning disable RS0030 // The child's own thread starts it, and tells in a moment whether it could.
        child.hasStarted.Wait();
#pragma warning restore RS0030
        return child.startFailure is { } failure
            ? throw new IOException($"The program \"{program}\" cannot be run: {failure.Message}", failure)
            : child;
    }

    /// <summary>
    /// Blocks until the program ends and gives its exit code, or null when it is still running by then.
    /// </summary>
#pragma warning disable RS0030 // This is the one wait for a program's end, which the caller limits.
    public int? WaitForExit(TimeSpan patience) => hasExited.Wait(patience) ? exitCode : null;
#pragma warning restore RS0030

    /// <summary>Kills the program without waiting for it, which ends a read that is blocked on its output.</summary>
    public void Dispose()
    {
        lock (process)
        {
            if (isDisposed)
            {
                return;
            }

            isDisposed = true;
            if (!hasExited.IsSet)
            {
                process.Kill();
            }
        }

        // Closing a pipe waits for a read that is blocked on it, which the caller should not have to.
        _ = Task.Run(() =>
        {
            Output.Dispose();
            Input.Dispose();
        });
    }

    // The kernel's signal comes when the thread that started the child ends, not the process. So each child has a
    // thread that stays for as long as it runs.
    private void Keep()
    {
        try
        {
#pragma warning disable RS0030 // This is the one place that starts a program.
            process.Start();
#pragma warning restore RS0030
            (Id, Input, Output) = (process.Id, process.StandardInput.BaseStream, process.StandardOutput.BaseStream);
        }
        catch (Win32Exception error)
        {
            startFailure = error;
            return;
        }
        finally
        {
            hasStarted.Set();
        }

        CollectErrors();
        process.WaitForExit();
        lock (process)
        {
            exitCode = process.ExitCode;
            hasExited.Set();
            process.Dispose();
        }

        exit.SetResult(exitCode);
    }

    private void CollectErrors()
    {
        using var reader = process.StandardError;
        while (reader.ReadLine() is { } line)
        {
            lock (errors)
            {
                errors.AppendLine(line);
                errors.Remove(0, Math.Max(0, errors.Length - MostErrorCharacters));
            }
        }
    }
}
