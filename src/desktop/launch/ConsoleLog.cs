/*
 * Writes each log entry as one line of elapsed seconds, level label and message, with no level
 * filtered out and no scopes kept.
 */
using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Orbex.Desktop;

/// <summary>Writes each entry with the seconds since the start; warnings and errors go to the second writer.</summary>
internal sealed class ConsoleLog(TextWriter output, TextWriter errors) : ILogger
{
    private readonly long began = Stopwatch.GetTimestamp();

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(
        LogLevel logLevel, EventId eventId, TState state, Exception? exception,
        Func<TState, Exception?, string> formatter)
    {
        // Critical ranks above Error and shares its arm; Trace and Debug fall through to "info".
        var (writer, label) = logLevel switch
        {
            >= LogLevel.Error => (errors, "error"),
            LogLevel.Warning => (errors, "warn"),
            _ => (output, "info"),
        };
        var seconds = Stopwatch.GetElapsedTime(began).TotalSeconds;
        // Only the stack is added here, so the exception's message shows only if the formatter
        // includes it.
        var trace = exception?.StackTrace is { } stack ? $"\n{stack}" : "";
        writer.WriteLine(
            FormattableString.Invariant($"{seconds,8:F3} {label,-5} {formatter(state, exception)}{trace}"));
    }
}
