using System.Net.Sockets;

namespace VantrelEngine;

/// <summary>
/// Gives up on the network for a piece of work made of many requests once one of them has found no connection (a
/// time-out, a reset, a refusal), so that a dead line costs the work one wait and not one for each request. The
/// requests sent inside <see cref="Enter"/>, and by the tasks started there and by theirs, belong to the watch; once
/// it has seen such a failure, the web requests among them end at once, as connection errors, without being sent.
/// Requests for files are not affected.
/// </summary>
public sealed class ConnectionWatch
{
    private bool isOpen = true;

    /// <summary>A request of the watch has found no connection.</summary>
    public bool IsLost { get; private set; }

    /// <summary>The watch of the code that runs now, if any.</summary>
    internal static ConnectionWatch? Current
    {
        get => Engine.Current.Tasks.Connection;
        private set => Engine.Current.Tasks.Connection = value;
    }

    /// <summary>
    /// Makes the requests sent, and the tasks started, until the scope is disposed belong to this watch. A null watch
    /// lets work that outlives the current one leave it.
    /// </summary>
    public static Scope Enter(ConnectionWatch? watch)
    {
        var outer = Current;
        Current = watch;
        return new Scope(outer);
    }

    /// <summary>The work is over: its requests are sent and judged as any others again.</summary>
    public void Close() => isOpen = false;

    /// <summary>Whether a request of this watch is to end without being sent.</summary>
    internal bool Refuses => isOpen && IsLost;

    /// <summary>Whether a failed request found no connection, as against a bad address or a full disk.</summary>
    internal static bool IsTransportFailure(WebResult result, Exception? error) => result switch
    {
        WebResult.TimedOut => true,
        WebResult.ConnectionError => error is HttpRequestException or HttpIOException
            || error?.GetBaseException() is SocketException,
        _ => false,
    };

    internal void Report(WebRequest request)
    {
        if (isOpen && !IsLost && IsTransportFailure(request.Result, request.Exception))
        {
            IsLost = true;
            Log.Warning($"No connection ({request.Error}): the requests that go with {request.Url} are not sent.");
        }
    }

    public readonly struct Scope(ConnectionWatch? outer) : IDisposable
    {
        public void Dispose() => Current = outer;
    }
}
