namespace Orbex.LocalServer;

/// <summary>A misbehaviour of the server towards the requests that match a pattern, until it is released.</summary>
public sealed class Fault : IDisposable
{
    private readonly TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int remaining = int.MaxValue;

    internal Fault(string pattern) => Pattern = pattern;

    internal string Pattern { get; }

    /// <summary>Sent in place of handling the request.</summary>
    internal Reply? Replacement { get; init; }

    internal TimeSpan Delay { get; init; }

    internal FaultKind Kind { get; init; }

    internal Task Released => released.Task;

    /// <summary>Limits the fault to the next few matching requests.</summary>
    public Fault Times(int count)
    {
        remaining = count;
        return this;
    }

    /// <summary>Ends the fault and lets go of the requests it holds.</summary>
    public void Release() => released.TrySetResult();

    public void Dispose() => Release();

    internal bool Claims(Request request) =>
        !Released.IsCompleted && request.Matches(Pattern) && Interlocked.Decrement(ref remaining) >= 0;
}

internal enum FaultKind
{
    Answer,
    HoldRequest,
    HoldReply,
    DropRequest,
    LoseReply,
    CutReply,
}
