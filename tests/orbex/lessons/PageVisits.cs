namespace Orbex.Tests;

internal static class PageVisits
{
    /// <summary>Opens a node and stays until the delayed steps of its components have run.</summary>
    public static TestApp Visit(this TestApp app, ulong nodeId)
    {
        app.Open(nodeId).Advance(0.6f);
        return app;
    }
}
