using Microsoft.AspNetCore.Http;

namespace Orbex.LocalServer;

/// <summary>The stand-in for the remote services. Every operation is synchronous and safe on any thread.</summary>
public sealed partial class LoopbackServer : IDisposable
{
    private readonly Lock gate = new();
    private readonly List<Request> requests = [];
    private readonly ServerOptions options;
    private readonly Backend backend;
    private readonly Router router;
    private readonly Listener listener;

    private LoopbackServer(ServerOptions options)
    {
        this.options = options;
        backend = new Backend(options);
        router = Endpoints.Map(backend);
        listener = new Listener(options.Port, Answer);
    }

    /// <summary>Scheme, host and port, without a closing slash.</summary>
    public string Origin => listener.Origin;

    /// <summary>The requests that arrived while the server was online, oldest first.</summary>
    public IReadOnlyList<Request> Requests => Locked(requests.ToArray);

    public static LoopbackServer Start(ServerOptions? options = null) => new(options ?? new ServerOptions());

    /// <summary>The requests whose "METHOD /path" contains the pattern.</summary>
    public IReadOnlyList<Request> RequestsTo(string pattern) => [.. Requests.Where(r => r.Matches(pattern))];

    public void ClearRequests()
    {
        lock (gate)
        {
            requests.Clear();
        }
    }

    public void Dispose()
    {
        GoOffline();
        listener.Dispose();
    }

    private async Task Answer(HttpContext context)
    {
        var request = await Request.Read(context);
        var (link, fault) = Admit(request);
        var kind = fault?.Kind ?? FaultKind.Answer;
        if (link.IsCompleted || kind == FaultKind.DropRequest
            || (kind == FaultKind.HoldRequest && !await Wait(fault!, link, context)))
        {
            context.Abort();
            return;
        }

        var reply = fault?.Replacement ?? router.Answer(request);
        await Task.Delay(fault?.Delay ?? TimeSpan.Zero, context.RequestAborted);
        if (kind == FaultKind.LoseReply
            || (kind == FaultKind.HoldReply && !await Wait(fault!, link, context)))
        {
            context.Abort();
            return;
        }

        // A fault's reply is sent as the test wrote it.
        var lean = options.Lean && fault?.Replacement is null;
        await reply.Send(request, context.Response, kind == FaultKind.CutReply, lean);
        if (kind != FaultKind.CutReply)
        {
            backend.Transact(() => backend.AttemptPosts.Delivered(request));
        }
    }

    /// <summary>Logs the request. The task given back ends when the network that carried it goes down.</summary>
    private (Task Link, Fault? Fault) Admit(Request request)
    {
        lock (gate)
        {
            if (offline.Task.IsCompleted)
            {
                return (offline.Task, null);
            }

            if (options.KeepRequests)
            {
                requests.Add(request);
            }

            return (offline.Task, faults.FindLast(fault => fault.Claims(request)));
        }
    }

    private T Locked<T>(Func<T> action)
    {
        lock (gate)
        {
            return action();
        }
    }
}
