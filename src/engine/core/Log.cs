using Microsoft.Extensions.Logging;

namespace VantrelEngine;

public enum LogKind
{
    Error,
    Assert,
    Warning,
    Message,
    Exception,
}

/// <param name="StackTrace">Empty unless an exception was logged.</param>
public sealed record LogEntry(LogKind Kind, string Message, string StackTrace);

/// <summary>The app's log. Safe on any thread; listeners hear of each entry on the main thread.</summary>
public static class Log
{
    public static SceneEvent<LogEntry> Received => PerRun<Listeners>.Value.Received;

    /// <summary>An information line that only debug builds write.</summary>
    public static void Debug(string message)
    {
        if (Application.IsDebugBuild)
        {
            Info(message);
        }
    }

    public static void Info(string message) => Write(LogKind.Message, LogLevel.Information, message);

    public static void Warning(string message) => Write(LogKind.Warning, LogLevel.Warning, message);

    public static void Error(string message) => Write(LogKind.Error, LogLevel.Error, message);

    public static void Exception(Exception error) =>
        Write(LogKind.Exception, LogLevel.Error, $"{error.GetType().Name}: {error.Message}", error);

    /// <summary>Runs an action whose failure must end nothing but itself.</summary>
    public static void Guard(Action action) => Guard(action, static call => call());

    /// <inheritdoc cref="Guard(Action)"/>
    public static void Guard<T>(T argument, Action<T> action)
    {
        try
        {
            action(argument);
        }
        catch (Exception error)
        {
            Exception(error);
        }
    }

    private static void Write(LogKind kind, LogLevel level, string message, Exception? error = null)
    {
        var engine = Engine.Current;
        engine.Logger.Log(level, default, message, error, static (text, _) => text);

        var entry = new LogEntry(kind, message, error?.StackTrace ?? "");
        if (engine.IsMainThread)
        {
            PerRun<Listeners>.Value.Tell(entry);
        }
        else
        {
            engine.Post(() => PerRun<Listeners>.Value.Tell(entry));
        }
    }

    private sealed class Listeners
    {
        private bool isTelling;

        public SceneEvent<LogEntry> Received { get; } = new();

        public void Tell(LogEntry entry)
        {
            // A listener that logs, or fails, would otherwise call itself without end.
            if (!isTelling)
            {
                isTelling = true;
                Received.Invoke(entry);
                isTelling = false;
            }
        }
    }
}
