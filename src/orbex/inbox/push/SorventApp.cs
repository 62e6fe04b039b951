using System.Text;

namespace Brontelix.OrbexWorks;

/// <summary>
/// The client of the push, analytics and crash-report service. Its protocol is described in docs/inbox.md.
/// </summary>
public sealed class SorventApp
{
    internal const float RetrySeconds = 30;

    /// <summary>Reports are a courtesy: a long time offline must not fill the memory with them.</summary>
    private const int OutboxLimit = 200;

    private readonly Component host;
    private readonly Queue<(string Path, SorventReport Report)> outbox = new();
    private TaskHandle? sending;

    /// <param name="host">Runs the client's tasks.</param>
    internal SorventApp(Component host)
    {
        this.host = host;
        Analytics = new SorventAnalytics(this);
        Messaging = new SorventMessaging(host);
        Crashes = new SorventCrashes(this);
    }

    internal SorventAnalytics Analytics { get; }

    internal SorventMessaging Messaging { get; }

    internal SorventCrashes Crashes { get; }

    private static string Origin => AppSettings.Current.OriginOr(AppSettings.Current.SorventOrigin);

    /// <summary>
    /// Asks nothing of the network, so an app started offline gets its push messages once it is online.
    /// </summary>
    internal static SorventDependencyStatus CheckDependencies() =>
        Origin.Length == 0 ? SorventDependencyStatus.UnavailableNoOrigin
        : Urls.IsWeb(Origin) ? SorventDependencyStatus.Available
        : SorventDependencyStatus.UnavailableInvalidOrigin;

    internal static WebRequest NewPost(string path, object body)
    {
        var json = Encoding.UTF8.GetBytes(RecordJson.Write(body));
        var request = new WebRequest("POST", $"{Origin}/sorvent/{path}") { Body = json };
        request.SetHeader("Content-Type", "application/json");
        return request;
    }

    /// <summary>Posts reports in the order of their making, and waits with them while there is no connection.</summary>
    internal void Send(string path, SorventReport report)
    {
        if (outbox.Count < OutboxLimit)
        {
            outbox.Enqueue((path, report));
        }

        if (sending?.IsDone != false)
        {
            sending = host.StartTask(EmptyOutbox());
        }
    }

    private IEnumerator<Wait> EmptyOutbox()
    {
        while (outbox.TryPeek(out var next))
        {
            using var request = NewPost(next.Path, next.Report);
            yield return request.Send();
            if (request.HasReply)
            {
                outbox.Dequeue();
            }
            else
            {
                yield return Wait.UnscaledSeconds(RetrySeconds);
            }
        }
    }
}
