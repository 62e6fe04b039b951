using System.Security.Authentication;
using System.Text;

namespace VantrelEngine;

public enum WebResult
{
    InProgress,
    Success,

    /// <summary>A whole reply with a status of 400 or above.</summary>
    HttpError,

    /// <summary>
    /// No whole reply: the address is wrong or unreachable, the connection broke, or the disk refused.
    /// </summary>
    ConnectionError,
    TimedOut,
    Aborted,

    /// <summary>
    /// A reply came, but not one that can be what was asked for: larger than allowed, of another length than the one
    /// announced, ended with its connection before the length expected, in an encoding that was not asked for, or a
    /// page where a file was asked for.
    /// </summary>
    Refused,
}

/// <summary>
/// One request to an "http:", "https:" or "file:" address. Set it up, yield <see cref="Send"/> and read the result:
/// a failure is a result, never an exception. Only the given headers are sent and a reply is not decompressed.
/// Dispose of it in the task that waits, so that the transfer ends with that task.
/// </summary>
public sealed class WebRequest(string method, string url) : Operation, IDisposable
{
    /// <summary>The bytes of body, sent or received, that count as life within the <see cref="SilenceLimit"/>.</summary>
    private const int LeastMovement = 1024;

    private readonly List<KeyValuePair<string, string>> headers = [];
    private readonly TransferProgress sent = new();
    private readonly TransferProgress received = new();
    private Job<WebReply>? job;
    private (WebResult Result, string Error)? interruption;
    private WebReply? reply;
    private ConnectionWatch? connection;

    /// <summary>
    /// Raised on the main thread, at most once a frame, with the bytes received and the announced length, or 0.
    /// </summary>
    public event Action<long, long>? Downloaded;

    /// <summary>
    /// Raised on the main thread, at most once a frame, with the bytes sent and the length of the body.
    /// </summary>
    public event Action<long, long>? Uploaded;

    public string Method => method;

    public string Url => url;

    public byte[]? Body { get; set; }

    /// <summary>Takes the place of <see cref="Body"/>, and sets the content type, when the request is sent.</summary>
    public MultipartForm? Form { get; set; }

    /// <summary>Streams a successful reply into this file, which gets its name only when it is whole.</summary>
    public string? TargetPath { get; set; }

    /// <summary>
    /// Counts a successful reply that is an HTML page or a JSON text as no reply, by its content type or by the start
    /// of its body. Public networks answer every request with their sign-in page, and a server in trouble may answer
    /// with its error message; neither must pass for the file that was asked for.
    /// </summary>
    public bool RefusesPageOrJson { get; set; }

    /// <summary>The most bytes that the body of a reply may have. A larger one is refused before it is all in.</summary>
    public long? SizeLimit { get; set; }

    /// <summary>
    /// The length that the body of a successful reply is thought to have, such as the size that a record gives a file.
    /// Where the transport shows that the body came whole (a length announced and met, chunks that ended, a file), the
    /// body stands whatever its length. Only a body that ends with its connection, which may have been cut off, is
    /// refused when it is shorter.
    /// </summary>
    public long? ExpectedLength { get; set; }

    /// <summary>How long opening a connection may take.</summary>
    public TimeSpan? ConnectLimit { get; set; }

    /// <summary>
    /// How long the request may go without a kilobyte of body moving in either direction. Unset, it is a minute,
    /// unless there is a <see cref="TimeLimit"/>.
    /// </summary>
    /// <remarks>
    /// A line that drips a byte now and then is as dead as a silent one, but would otherwise hold its screen for hours.
    /// </remarks>
    public TimeSpan? SilenceLimit { get; set; }

    /// <summary>How long the whole request may take. It may be changed while the request is out.</summary>
    public TimeSpan? TimeLimit { get; set; }

    /// <summary>The time since the request was sent, as its limits count it.</summary>
    public TimeSpan Elapsed { get; private set; }

    public WebResult Result { get; private set; }

    public bool IsSuccess => Result == WebResult.Success;

    public bool HasReply => reply is not null;

    /// <summary>The status code, or 0 when there is no whole reply.</summary>
    public int Status => reply?.Status ?? 0;

    public string StatusText => reply?.StatusText ?? "";

    /// <summary>What went wrong; empty unless the request has failed.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The cause of a <see cref="WebResult.ConnectionError"/>.</summary>
    public Exception? Exception { get; private set; }

    /// <summary>The body of the reply, also of an error; empty when it went to <see cref="TargetPath"/>.</summary>
    public byte[] Data => reply?.Body ?? [];

    /// <summary><see cref="Data"/> as UTF-8, without a byte-order mark.</summary>
    public string Text => Encoding.UTF8.GetString(Data).TrimStart('\uFEFF');

    public long BytesReceived => received.Done;

    /// <summary>From 0 to 1. It stays 0 up to the end when the server announces no length.</summary>
    public float DownloadProgress => HasReply ? 1 : received.Fraction;

    public static WebRequest Get(string url) => new("GET", url);

    /// <summary>Sets a header to exactly this value, which may be empty.</summary>
    public WebRequest SetHeader(string name, string? value)
    {
        headers.RemoveAll(header => header.Key.Equals(name, StringComparison.OrdinalIgnoreCase));
        headers.Add(new(name, value ?? ""));
        return this;
    }

    /// <summary>The value of a header of the request.</summary>
    public string? GetHeader(string name) =>
        headers.Find(header => header.Key.Equals(name, StringComparison.OrdinalIgnoreCase)).Value;

    public string? GetReplyHeader(string name) => reply?.Headers.GetValueOrDefault(name);

    /// <summary>Starts the request and returns it, to be yielded. It never ends inside this call.</summary>
    public WebRequest Send()
    {
        if (job is not null)
        {
            throw new InvalidOperationException("A request can be sent only once.");
        }

        if (Form is not null)
        {
            Body = Form.Encode();
            SetHeader("Content-Type", Form.ContentType);
        }

        var transfer = new WebTransfer(method, url, [.. headers], Body, sent, received)
        {
            TargetPath = TargetPath,
            RefusesPageOrJson = RefusesPageOrJson,
            ConnectLimit = ConnectLimit,
            SizeLimit = SizeLimit,
            ExpectedLength = ExpectedLength,
        };
        connection = ConnectionWatch.Current;
        var running = job = connection is { Refuses: true } && Urls.PathOf(url) is null
            ? Background.RunAsync<WebReply>(static _ => Task.FromException<WebReply>(
                new HttpRequestException("Not sent: an earlier request of the same work found no connection.")))
            : Background.RunAsync(transfer.RunAsync);
        running.WhenDone(() => Finish(running));
        new TaskHandle(Engine.Current.Tasks, null, Watch()).Step();
        return this;
    }

    /// <summary>
    /// Stops a request that is out. It still ends, as <see cref="WebResult.Aborted"/>, in a later frame.
    /// </summary>
    public void Abort() => Interrupt(WebResult.Aborted, "The request was aborted.");

    /// <summary>Aborts the request when it is still out. The result of a finished one stays readable.</summary>
    public void Dispose() => Abort();

    /// <summary>
    /// Reports progress and enforces the limits, in the frame loop's time so that a manual clock drives them.
    /// </summary>
    private IEnumerator<Wait> Watch()
    {
        var began = Time.UnscaledNow;
        var (lastMovement, movedBefore) = (TimeSpan.Zero, 0L);
        yield return NextFrame;
        while (!IsDone && interruption is null)
        {
            Elapsed = TimeSpan.FromSeconds(Time.UnscaledNow - began);
            ReportProgress();
            var moved = sent.Moved + received.Moved;
            if (moved - movedBefore >= LeastMovement)
            {
                (lastMovement, movedBefore) = (Elapsed, moved);
            }

            var silence = SilenceLimit ?? (TimeLimit is null ? TimeSpan.FromMinutes(1) : null);
            if (Elapsed > TimeLimit || Elapsed - lastMovement > silence)
            {
                Interrupt(WebResult.TimedOut, "The server did not answer in time.");
            }

            yield return NextFrame;
        }
    }

    private void ReportProgress()
    {
        sent.Report(Uploaded);
        received.Report(Downloaded);
    }

    private void Interrupt(WebResult result, string error)
    {
        if (job is { IsDone: false } && interruption is null)
        {
            interruption = (result, error);
            job.Cancel();
        }
    }

    private void Finish(Job<WebReply> ended)
    {
        if (interruption is { } cause)
        {
            (Result, Error) = cause;
        }
        else if (ended.Error is { } error)
        {
            Exception = error;
            Result = error switch
            {
                RefusedReplyException => WebResult.Refused,
                _ when error.GetBaseException() is TimeoutException => WebResult.TimedOut,
                _ => WebResult.ConnectionError,
            };
            // The outer message of a broken connection or a refused certificate only says that an error occurred.
            Error = error.InnerException is IOException or AuthenticationException
                ? $"{error.Message} {error.InnerException.Message}"
                : error.Message;
        }
        else
        {
            ReportProgress();
            reply = ended.Result!;
            var isGood = TargetPath is null ? Status < 400 : reply.IsStored;
            Result = isGood ? WebResult.Success : WebResult.HttpError;
            Error = isGood ? "" : $"HTTP {Status} {StatusText}".TrimEnd();
        }

        connection?.Report(this);
        Complete();
    }
}
