using System.Net;
using System.Net.Sockets;
using System.Text;

namespace VantrelEngine.Tests;

/// <summary>
/// One loopback connection whose every byte is the test's, for replies that no real server would give.
/// </summary>
internal sealed class RawServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private TcpClient? connection;

    public RawServer() => listener.Start();

    public string Url => $"http://{listener.LocalEndpoint}";

    /// <summary>Waits for a request and returns it whole.</summary>
    public string Accept()
    {
        Assert.True(listener.Server.Poll(TimeSpan.FromSeconds(30), SelectMode.SelectRead), "No request came.");
        connection = listener.AcceptTcpClient();
        connection.ReceiveTimeout = 30_000;
        var stream = connection.GetStream();
        using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        var head = "";
        while (!head.EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            head += (char)reader.ReadByte();
        }

        var length = head.Split("Content-Length: ") is [_, var rest] ? rest[..rest.IndexOf('\r')] : "0";
        return head + Encoding.UTF8.GetString(reader.ReadBytes(int.Parse(length, CultureInfo.InvariantCulture)));
    }

    /// <summary>Whether a connection has come, or comes within the given time.</summary>
    public bool IsCalled(double withinSeconds) =>
        listener.Server.Poll(TimeSpan.FromSeconds(withinSeconds), SelectMode.SelectRead);

    public void Send(string text) => Send(Encoding.UTF8.GetBytes(text));

    public void Send(byte[] bytes) => connection!.GetStream().Write(bytes);

    public void Dispose()
    {
        connection?.Dispose();
        listener.Dispose();
    }
}
