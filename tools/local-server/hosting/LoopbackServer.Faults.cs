namespace Orbex.LocalServer;

// A pattern matches the requests whose "METHOD /path" contains it; of several faults the newest applies.
public sealed partial class LoopbackServer
{
    private readonly List<Fault> faults = [];
    private readonly List<HeldRequest> held = [];
    private TaskCompletionSource offline = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Requests that wait for a release. Falls within the call that releases them or goes offline.</summary>
    public int HeldRequests => Locked(() => held.Count(hold => !hold.IsOver));

    public bool IsOnline => Locked(() => !offline.Task.IsCompleted);

    /// <summary>Breaks the connection of every held and every new request. The port stays taken.</summary>
    public void GoOffline() => Locked(() => offline.TrySetResult());

    public void GoOnline() =>
        Locked(() => offline = IsOnline ? offline : new(TaskCreationOptions.RunContinuationsAsynchronously));

    /// <summary>Answers with an error status, and with the error word as JSON when one is given.</summary>
    public Fault Fail(string pattern, int status = 500, string? error = null) => error is null
        ? Replace(pattern, "", status)
        : Add(new Fault(pattern) { Replacement = Reply.Error(status, error) });

    /// <summary>Answers with the given body without handling the request.</summary>
    public Fault Replace(string pattern, string body, int status = 200, string contentType = Reply.JsonType) =>
        Replace(pattern, Encoding.UTF8.GetBytes(body), status, contentType);

    /// <inheritdoc cref="Replace(string, string, int, string)"/>
    public Fault Replace(string pattern, byte[] body, int status = 200, string contentType = Reply.JsonType) =>
        Replace(pattern, body, status, contentType, new Dictionary<string, string>());

    /// <summary>Answers with the given body and headers, such as a Content-Encoding that the body may not have.</summary>
    public Fault Replace(
        string pattern, byte[] body, int status, string contentType, IReadOnlyDictionary<string, string> headers) =>
        Add(new Fault(pattern) { Replacement = Reply.Bytes(status, body, contentType) with { Headers = headers } });

    /// <summary>
    /// Answers with this many bytes of noise under a label that says nothing of them, made as they are sent, so that a
    /// body of any size costs no memory.
    /// </summary>
    public Fault Junk(string pattern, long length) => Add(new Fault(pattern)
    {
        Replacement = new Reply(200, "application/octet-stream", () => new NoiseStream(length)),
    });

    /// <summary>Answers late, in real time. Under a manual clock <see cref="Hold"/> serves better.</summary>
    public Fault Delay(string pattern, TimeSpan delay) => Add(new Fault(pattern) { Delay = delay });

    /// <summary>Handles the request at once and keeps the reply back until the fault is released.</summary>
    public Fault Hold(string pattern) => Add(new Fault(pattern) { Kind = FaultKind.HoldReply });

    /// <summary>Handles the request only when the fault is released.</summary>
    public Fault HoldRequest(string pattern) => Add(new Fault(pattern) { Kind = FaultKind.HoldRequest });

    /// <summary>Breaks the connection without handling the request.</summary>
    public Fault Drop(string pattern) => Add(new Fault(pattern) { Kind = FaultKind.DropRequest });

    /// <summary>Handles the request, then breaks the connection.</summary>
    public Fault LoseReply(string pattern) => Add(new Fault(pattern) { Kind = FaultKind.LoseReply });

    /// <summary>Closes the connection halfway through the reply's body.</summary>
    public Fault Cut(string pattern) => Add(new Fault(pattern) { Kind = FaultKind.CutReply });

    /// <summary>Releases every fault.</summary>
    public void ClearFaults()
    {
        lock (gate)
        {
            faults.ForEach(fault => fault.Release());
            faults.Clear();
        }
    }

    private Fault Add(Fault fault)
    {
        lock (gate)
        {
            faults.Add(fault);
            return fault;
        }
    }

    /// <summary>Holds a request. False when it ended otherwise than by the fault's release.</summary>
    private async Task<bool> Wait(Fault fault, Task linkDown, CancellationToken aborted)
    {
        var hold = new HeldRequest(fault.Released, linkDown, Task.Delay(Timeout.Infinite, aborted));
        lock (gate)
        {
            held.RemoveAll(other => other.IsOver);
            held.Add(hold);
        }

        return await Task.WhenAny(hold.Ends) == fault.Released;
    }

    private sealed record HeldRequest(params Task[] Ends)
    {
        public bool IsOver => Ends.Any(end => end.IsCompleted);
    }
}
