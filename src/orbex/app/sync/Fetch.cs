namespace Brontelix.OrbexWorks;

/// <summary>A request that may or may not get sent.</summary>
internal interface IFetch
{
    bool HasReply { get; }

    TaskHandle Start();
}

/// <summary>
/// A request with its own reply. The client keeps one reply for each endpoint, which any other task's request would
/// replace, so the reply is taken at the moment it arrives.
/// </summary>
internal sealed class Fetch<T>(Func<Action<string>, TaskHandle> send, Func<T?> response) : IFetch
    where T : class
{
    /// <summary>Null unless the request was sent and has succeeded.</summary>
    public T? Reply { get; private set; }

    public bool HasReply => Reply is not null;

    public TaskHandle Start() => send(error =>
    {
        AppController.LogErrorIfFails(error);
        Reply = response();
    });
}
