using Brontelix.OrbexWorks;
using Orbex.LocalServer;

namespace Orbex.Tests;

/// <summary>
/// The content server's client and the local server, without the app's screens. It records callbacks.
/// </summary>
internal sealed class ClientHost : HeadlessHost
{
    private LoopbackServer? server;

    public ClientHost() => Controller = new SceneObject("App").Add<AppController>(app => app.appId = "demo");

    public AppController Controller { get; }

    /// <summary>Started, and made the client's origin, on first use.</summary>
    public LoopbackServer Server => server ??= StartServer();

    public List<Outcome> Outcomes { get; } = [];

    public IEnumerable<string> StoredFiles => Directory.EnumerateFiles(Folder.Root, "*", SearchOption.AllDirectories);

    public void Done(string error) => Outcomes.Add(new(error));

    public void Done(long code, string error) => Outcomes.Add(new(error, code));

    public void Done(long code, string error, object? value) => Outcomes.Add(new(error, code, value));

    public void Loaded(string error, object? value) => Outcomes.Add(new(error, null, value));

    /// <summary>Runs an operation to its end and a little beyond, and gives what its one callback was told.</summary>
    public Outcome Finish(TaskHandle operation)
    {
        Assert.Empty(Outcomes);
        Await(operation);
        Step(3);
        Assert.Empty(Log.Exceptions);
        var outcome = Assert.Single(Outcomes);
        Outcomes.Clear();
        return outcome;
    }

    public void SignIn(string username) =>
        RuntimeServerManager.SetCachedLoginResponse(new() { access_token = Server.TokenOf(username) });

    protected override void Dispose(bool disposing)
    {
        server?.Dispose();
        base.Dispose(disposing);
    }

    private LoopbackServer StartServer()
    {
        var started = LoopbackServer.Start();
        BaseServerConnectionManager.customServerHost = started.Origin;
        HeldJobs = () => started.HeldRequests;
        return started;
    }

    public sealed record Outcome(string Error, long? Code = null, object? Value = null);
}
