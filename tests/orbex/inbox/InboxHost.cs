/*
 * Joins the headless engine to a loopback server for the inbox tests. The server is started first
 * because Start takes its address and a token from it, and it runs on the host's clock so that
 * both sides agree on the time.
 */
using Brontelix.OrbexWorks;
using Orbex.LocalServer;

namespace Orbex.Tests;

/// <summary>A signed-in controller and the local server, without the app's screens and its polling.</summary>
internal sealed class InboxHost : HeadlessHost
{
    public InboxHost()
    {
        Server = LoopbackServer.Start(new() { Clock = () => Clock.UtcNow });
        HeldJobs = () => Server.HeldRequests;
        Start();
    }

    public LoopbackServer Server { get; }

    public AppController Controller { get; private set; } = null!;

    /// <summary>
    /// The server is left running, so its messages and faults outlast the restart, while settings,
    /// controller and sign-in are made anew.
    /// </summary>
    public void Restart()
    {
        RestartEngine();
        Start();
    }

    /// <summary>Keeps the replies to matching requests back while <paramref name="meanwhile"/> runs.</summary>
    public void WhileHolding(string pattern, Action start, Action meanwhile)
    {
        using (Server.Hold(pattern))
        {
            start();
            // Waits until the request has arrived, so that meanwhile cannot run before it. The
            // replies are released at the end of the block, and the steps after it let them be
            // handled.
            Until(() => Server.HeldRequests > 0);
            meanwhile();
        }

        Step(30);
    }

    protected override void Dispose(bool disposing)
    {
        Server.Dispose();
        base.Dispose(disposing);
    }

    private void Start()
    {
        AppSettings.Current.Server = Server.Origin;
        Controller = new SceneObject("App").Add<AppController>(app => app.appId = "demo");
        Controller.appData = new AppData { langs = [new() { code = "en_US" }, new() { code = "pt_BR" }] };
        Controller.currentLanguageCode = "en_US";
        Controller.currentUsername = "learner";
        RuntimeServerManager.SetCachedLoginResponse(new() { access_token = Server.TokenOf("learner") });
    }
}
