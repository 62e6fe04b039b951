using System.Diagnostics;

namespace Orbex.Testing;

/// <summary>Runs the system's tools for a test.</summary>
public static class Shell
{
    /// <summary>How long a test waits for another process before it gives up. It is no measure of speed.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Runs a program to its end and gives all that it printed. It fails when the program does.</summary>
    public static string Run(string program, params string[] arguments) =>
        Run(new ProcessStartInfo(program, arguments));

    /// <inheritdoc cref="Run(string, string[])"/>
    public static string Run(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        var (output, errors) = (process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        if (!process.WaitForExit(Patience))
        {
            process.Kill();
            throw new TimeoutException($"{start.FileName} did not end.");
        }

        return process.ExitCode == 0
            ? (output.Result + errors.Result).Trim()
            : throw new InvalidOperationException($"{start.FileName} failed: {errors.Result}");
    }

    /// <summary>Waits for something that another process or a real device does.</summary>
    public static void Await(
        Func<bool> condition,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        if (!SpinWait.SpinUntil(condition, Patience))
        {
            throw new TimeoutException($"Never came true: {what}");
        }
    }

    /// <summary>
    /// The ids of the running processes that have this text, such as a test's own folder, in their arguments.
    /// </summary>
    public static List<int> ProcessesNaming(string text) =>
    [
        .. Directory.EnumerateDirectories("/proc")
            .Select(folder => int.TryParse(Path.GetFileName(folder), out var id) ? id : 0)
            .Where(id => id != 0 && ArgumentsOf(id).Contains(text, StringComparison.Ordinal)),
    ];

    private static string ArgumentsOf(int processId)
    {
        try
        {
            return File.ReadAllText($"/proc/{processId}/cmdline");
        }
        catch (Exception error) when (Disk.IsFailure(error))
        {
            return "";
        }
    }
}
