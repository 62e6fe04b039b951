namespace Brontelix.OrbexWorks;

internal static class PageRequests
{
    /// <summary>Gives way to the controller's own operation of this name once it has a page engine.</summary>
    public static void LoadPageByNode(this AppController app, ulong nodeId, string? linkParams) =>
        Log.Error($"Could not open node {nodeId}{linkParams} of {app.appId}: there is no page engine.");
}
