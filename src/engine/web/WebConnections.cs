using System.Net.Sockets;

namespace VantrelEngine;

/// <summary>The connections of one run. They keep no cookies and add no headers of their own.</summary>
internal sealed class WebConnections : IDisposable
{
    private static readonly HttpRequestOptionsKey<TimeSpan?> ConnectLimit = new(nameof(ConnectLimit));

    private readonly HttpMessageInvoker remote = NewClient(useProxy: true);

    // A proxy would take "loopback" to mean its own machine.
    private readonly HttpMessageInvoker loopback = NewClient(useProxy: false);

    /// <summary>Ends when the head of the reply has arrived.</summary>
    public Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request, TimeSpan? connectLimit, CancellationToken stop)
    {
        request.Options.Set(ConnectLimit, connectLimit);
        return (request.RequestUri!.IsLoopback ? loopback : remote).SendAsync(request, stop);
    }

    public void Dispose()
    {
        remote.Dispose();
        loopback.Dispose();
    }

    private static HttpMessageInvoker NewClient(bool useProxy) => new(new SocketsHttpHandler
    {
        UseProxy = useProxy,
        UseCookies = false,
        ActivityHeadersPropagator = null,
        ConnectCallback = ConnectAsync,
        // A device moves between networks, and a name may lead elsewhere on the next one.
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    });

    private static async ValueTask<Stream> ConnectAsync(SocketsHttpConnectionContext context, CancellationToken stop)
    {
        context.InitialRequestMessage.Options.TryGetValue(ConnectLimit, out var limit);
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(context.DnsEndPoint, stop).AsTask()
                .WaitAsync(limit ?? Timeout.InfiniteTimeSpan, stop);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}
