/*
 * Stores each log call as a level and a text in one queue, and its exception, if there is one, in
 * a second. The line lists are built anew on each read, so they are copies that later logging
 * leaves unchanged. Both queues are concurrent, since background work may log while a test reads.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Orbex.Testing;

/// <summary>Keeps every line that the app logs.</summary>
public sealed class RecordingLog : ILogger
{
    private readonly ConcurrentQueue<(LogLevel Level, string Text)> entries = new();

    public IReadOnlyList<string> Lines => [.. entries.Select(entry => entry.Text)];

    public IReadOnlyList<string> Warnings => LinesOf(LogLevel.Warning);

    /// <summary>Errors and exceptions.</summary>
    public IReadOnlyList<string> Errors => LinesOf(LogLevel.Error);

    public ConcurrentQueue<Exception> Exceptions { get; } = new();

    public void Clear()
    {
        entries.Clear();
        Exceptions.Clear();
    }

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(
        LogLevel logLevel, EventId eventId, TState state, Exception? exception,
        Func<TState, Exception?, string> formatter)
    {
        // Only the stack trace is added; the exception's own message appears just when the
        // formatter writes it.
        entries.Enqueue(
            (logLevel, formatter(state, exception) + (exception is null ? "" : $"\n{exception.StackTrace}")));
        if (exception is not null)
        {
            Exceptions.Enqueue(exception);
        }
    }

    /// <summary>
    /// The level must match exactly, so a critical entry is found only through Lines.
    /// </summary>
    private List<string> LinesOf(LogLevel level) => [.. entries.Where(e => e.Level == level).Select(e => e.Text)];
}
