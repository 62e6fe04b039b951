using System.Buffers;
using System.IO.Pipelines;
using System.Text.Json;
using System.Threading.Channels;

namespace Orbex.Desktop;

/// <summary>
/// The DevTools protocol with the one tab of a browser that it starts and ends. Commands never wait: those given
/// before the tab exists are held back, and replies and events come on the main thread.
/// </summary>
internal sealed class DevToolsSession : IDisposable
{
    private static readonly byte[] EndOfMessage = [0];

    private readonly Engine engine = Engine.Current;
    private readonly Channel<byte[]> outgoing = Channel.CreateUnbounded<byte[]>();
    private readonly Dictionary<int, Action<JsonElement>> awaited = [];
    private readonly List<Action> heldBack = [];
    private string? sessionId;
    private int lastId;
    private bool isDisposed;

    public DevToolsSession(Func<ChildProcess> start)
    {
        Write(null, "Target.createTarget", new { url = "about:blank" }, Attach);
        _ = Task.Run(() => RunAsync(start));
    }

    /// <summary>Raised with the name and the parameters of each event.</summary>
    public event Action<string, JsonElement>? Notified;

    /// <summary>Raised with the reason when the browser did not start, or has gone by itself.</summary>
    public event Action<string>? Ended;

    /// <summary>The id of the tab's outermost frame.</summary>
    public string MainFrame { get; private set; } = "";

    /// <param name="replied">Gets the result, or an undefined element when the command was refused.</param>
    public void Send(string method, object? parameters = null, Action<JsonElement>? replied = null)
    {
        if (sessionId is null)
        {
            heldBack.Add(() => Send(method, parameters, replied));
        }
        else
        {
            Write(sessionId, method, parameters, replied);
        }
    }

    public void Dispose()
    {
        isDisposed = true;
        outgoing.Writer.TryComplete();
    }

    private void Attach(JsonElement created)
    {
        MainFrame = created.Text("targetId");
        Write(null, "Target.attachToTarget", new { targetId = MainFrame, flatten = true }, attached =>
        {
            // A tab that is sent elsewhere before its renderer has answered for the first time can crash.
            var session = attached.Text("sessionId");
            Write(session, "Page.enable", null, enabled =>
                Release(enabled.ValueKind == JsonValueKind.Undefined ? null : session));
        });
    }

    private void Release(string? session)
    {
        sessionId = session;
        if (session is null)
        {
            Ended?.Invoke("The browser opened no tab.");
            return;
        }

        heldBack.ForEach(send => send());
        heldBack.Clear();
    }

    private void Write(string? session, string method, object? parameters, Action<JsonElement>? replied)
    {
        var message = new Dictionary<string, object> { ["id"] = ++lastId, ["method"] = method };
        message["params"] = parameters ?? new();
        if (session is not null)
        {
            message["sessionId"] = session;
        }

        if (replied is not null)
        {
            awaited[lastId] = replied;
        }

        outgoing.Writer.TryWrite(JsonSerializer.SerializeToUtf8Bytes(message));
    }

    private async Task RunAsync(Func<ChildProcess> start)
    {
        string reason;
        try
        {
            using var browser = start();
            await await Task.WhenAny(WriteAllAsync(browser.Input), ReadAllAsync(browser.Output));
            reason = $"The browser has ended. {browser.Errors.Split('\n')[^1]}";
        }
        catch (Exception error) when (error is IOException or JsonException)
        {
            reason = error.Message;
        }

        Deliver(() => Ended?.Invoke(reason));
    }

    private async Task WriteAllAsync(Stream pipe)
    {
        await foreach (var message in outgoing.Reader.ReadAllAsync())
        {
            await pipe.WriteAsync(message);
            await pipe.WriteAsync(EndOfMessage);
            await pipe.FlushAsync();
        }
    }

    private async Task ReadAllAsync(Stream pipe)
    {
        var reader = PipeReader.Create(pipe, new StreamPipeReaderOptions(bufferSize: 1 << 16));
        while (await reader.ReadAsync() is { IsCompleted: false, Buffer: var unread })
        {
            while (unread.PositionOf(EndOfMessage[0]) is { } end)
            {
                var message = JsonElement.Parse(unread.Slice(0, end).ToArray());
                Deliver(() => Dispatch(message));
                unread = unread.Slice(unread.GetPosition(1, end));
            }

            reader.AdvanceTo(unread.Start, unread.End);
        }
    }

    private void Deliver(Action action) => engine.Post(() =>
    {
        if (!isDisposed)
        {
            action();
        }
    });

    private void Dispatch(JsonElement message)
    {
        if (!message.TryGetProperty("id", out var id))
        {
            Notified?.Invoke(message.Text("method"), message.Member("params"));
        }
        else if (awaited.Remove(id.GetInt32(), out var replied))
        {
            replied(message.Member("result"));
        }
    }
}
