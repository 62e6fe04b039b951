namespace Orbex.LocalServer;

internal static class Endpoints
{
    /// <summary>
    /// Every service that the server stands in for. A new one is a class in this folder and a line here.
    /// </summary>
    public static Router Map(Backend backend)
    {
        var router = new Router(backend);
        new AccountEndpoints(backend).Map(router);
        new TutorEndpoints(backend).Map(router);
        new ContentEndpoints(backend).Map(router);
        new FileEndpoints(backend).Map(router);
        new PlayerEndpoints(backend).Map(router);
        new TeamEndpoints(backend).Map(router);
        new NotificationEndpoints(backend).Map(router);
        new MessengerEndpoints(backend).Map(router);
        new ChatEndpoints(backend).Map(router);
        new FileTransferEndpoints(backend).Map(router);
        new PushEndpoints(backend).Map(router);
        SiteEndpoints.Map(router);
        SiblingAppEndpoints.Map(router);
        return router;
    }
}
