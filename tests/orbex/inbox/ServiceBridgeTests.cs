/*
 * Checks SorventController, the bridge for messages, events and crash reports, when it has no
 * origin, when it starts offline and when the server refuses it. Server settings are changed
 * before StartBridge, and host.Advance then gives retries and queued reports time to run.
 */
using Brontelix.OrbexWorks;

namespace Orbex.Tests;

public sealed class ServiceBridgeTests : IDisposable
{
    private readonly InboxHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Events logged before a bridge exists, or after it was found unavailable, must neither throw
    /// nor reach the server.
    /// </summary>
    [Fact]
    public void Without_an_origin_the_bridge_is_unavailable_and_sends_nothing()
    {
        OrbexAnalytics.LogEvent("no bridge yet");
        AppSettings.Current.Server = "";

        var bridge = StartBridge();
        OrbexAnalytics.LogEvent("opened");
        host.Advance(10);

        Assert.False(bridge.isSorventInitialized);
        Assert.Equal("Will not initialize Sorvent because it is not available.", host.Log.Errors[^1]);
        Assert.Empty(host.Server.Requests);
    }

    [Fact]
    public void A_bridge_started_offline_gets_its_token_and_messages_and_sends_its_reports_later()
    {
        host.Server.GoOffline();
        var bridge = StartBridge();
        var heard = new List<string?>();
        bridge.onTokenReceived.AddListener(token => heard.Add(token == bridge.messagingToken ? "token" : null));
        bridge.onMessageReceived.AddListener(message => heard.Add(((SorventMessage)message).title));
        // This second call must change nothing: the event below still carries "learner".
        bridge.InitializeSorvent("ana");
        OrbexAnalytics.LogEvent(
            "scored", [new() { name = "grade", type = SorventController.ParameterType.Double }, new() { type = 0 }]);
        // Two equal exceptions make one crash report, and the parameter without a name is left out
        // of the event.
        Log.Exception(new InvalidOperationException("Twice"));
        Log.Exception(new InvalidOperationException("Twice"));
        host.Advance(5);

        host.Server.GoOnline();
        host.Advance(30);
        host.Server.Push("Frost tonight");
        host.Advance(20);

        // Exactly two entries: the token is announced once, and only after messagingToken has been
        // set to it.
        Assert.Equal(["token", "Frost tonight"], heard);
        Assert.Contains("SorventController: received Registration Token.", host.Log.Lines);
        Assert.DoesNotContain(host.Log.Lines, line => line.Contains(bridge.messagingToken!, StringComparison.Ordinal));
        var sent = Assert.Single(host.Server.RequestsTo("/sorvent/events")).Json;
        Assert.Equal(("learner", "scored"), ((string?)sent["userId"], (string?)sent["name"]));
        Assert.Single(sent["parameters"]!.AsArray());
        Assert.Contains("Twice", Assert.Single(host.Server.RequestsTo("/sorvent/crashes")).Text);
    }

    /// <summary>
    /// A 403 is final. Unlike being offline it leads to no retry, so a single request remains after
    /// 70.
    /// </summary>
    [Fact]
    public void A_refused_device_is_logged_and_stops_asking()
    {
        host.Server.Replace("/sorvent/register", "{}", 403);

        StartBridge();
        host.Advance(70);

        Assert.Single(host.Server.Requests);
        Assert.StartsWith("Error.PermissionDenied: ", host.Log.Errors[^1]);
    }

    private SorventController StartBridge()
    {
        var bridge = new SceneObject("Bridge").Add<SorventController>();
        host.Step();
        bridge.InitializeSorvent("learner");
        return bridge;
    }
}
