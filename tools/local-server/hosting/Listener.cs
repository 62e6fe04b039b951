using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Orbex.LocalServer;

/// <summary>Kestrel on the loopback address without a generic host, so that every test can afford its own.</summary>
internal sealed class Listener : IHttpApplication<HttpContext>, IDisposable
{
    private readonly KestrelServer kestrel;
    private readonly RequestDelegate answer;

    public Listener(int port, RequestDelegate answer)
    {
        this.answer = answer;
        var options = new KestrelServerOptions();
        options.Limits.MaxRequestBodySize = null;
        options.Limits.MinResponseDataRate = null;
        options.Listen(IPAddress.Loopback, port);
        var log = NullLoggerFactory.Instance;
        var sockets = new SocketTransportFactory(Options.Create(new SocketTransportOptions()), log);
        kestrel = new KestrelServer(Options.Create(options), sockets, log);

        // Started on the pool: the caller's synchronization context may be the one that is blocked here.
        Task.Run(() => kestrel.StartAsync(this, CancellationToken.None)).GetAwaiter().GetResult();
        Origin = kestrel.Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.Single();
    }

    public string Origin { get; }

    public HttpContext CreateContext(IFeatureCollection contextFeatures) => new DefaultHttpContext(contextFeatures);

    public Task ProcessRequestAsync(HttpContext context) => answer(context);

    public void DisposeContext(HttpContext context, Exception? exception)
    {
    }

    public void Dispose() => kestrel.Dispose();
}
