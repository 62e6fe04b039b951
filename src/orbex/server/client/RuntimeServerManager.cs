using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;

namespace Brontelix.OrbexWorks;

/// <summary>
/// The client of the content server. An operation sends one request, once, as a task of the target component, and
/// ends in exactly one callback unless that task is stopped first. The callback's error text is empty on success;
/// its status code, where it has one, is 0 when no reply arrived.
/// </summary>
/// <remarks>
/// Requests to one endpoint may overlap, and each replaces the endpoint's response property. It does so in the same
/// step as it calls back, so a caller takes its own reply by reading the property inside the callback.
/// </remarks>
public abstract partial class RuntimeServerManager : BaseServerConnectionManager
{
    private const string JsonType = "application/json; charset=UTF-8";

    private const long LargestFileAllowance = 64L * 1024 * 1024;

    private static (string, string) Authorization =>
        (HttpRequestHeaderAuthorization, loginResponse?.access_token ?? "");

    private static (string, string) SendsJson => (HttpRequestHeaderContentType, JsonType);

    private static (string, string) AcceptsJson => (HttpRequestHeaderAccept, JsonType);

    private static (string, string) AcceptsGzip => (HttpRequestHeaderAcceptEncoding, "gzip");

    /// <summary>The most bytes that a reply may have, and unpack to; far more than any real one needs.</summary>
    internal static long LargestReply => AppSettings.Current.LargestReplyMegabytes * 1024L * 1024;

    private static WebRequest SendGetJsonWebRequest(string url) =>
        Send(Bounded(HttpVerbGET, url), Authorization, AcceptsJson, AcceptsGzip);

    private static WebRequest SendPostJsonWebRequest(string url, string jsonData) =>
        SendJson(HttpVerbPOST, url, jsonData);

    private static WebRequest SendPutJsonWebRequest(string url, string jsonData) =>
        SendJson(HttpVerbPUT, url, jsonData);

    private static WebRequest SendDeleteWebRequest(string url) =>
        Send(Bounded(HttpVerbDELETE, url), Authorization, AcceptsJson, AcceptsGzip);

    private static WebRequest SendPostFileWebRequest(string url, MultipartForm form)
    {
        var request = Bounded(HttpVerbPOST, url);
        request.Form = form;
        return Send(request, Authorization, AcceptsJson);
    }

    private static WebRequest SendGetFileWebRequest(string url) => Send(Bounded(HttpVerbGET, url), Authorization);

    /// <param name="size">The file's size as the page record gives it; 0 when it is not known.</param>
    private static WebRequest SendGetFileWebRequestWithoutAuthorization(
        string url, string? contentType = null, string? targetPath = null, long size = 0) =>
        Send(new(HttpVerbGET, url)
        {
            TargetPath = targetPath,
            RefusesPageOrJson = !IsPageOrJson(contentType),
            ExpectedLength = size > 0 ? size : null,
            SizeLimit = size > 0 ? LargestFile(size) : null,
        });

    /// <summary>
    /// The most bytes that a file may have whose record gives it a size. That size is the server's count, which
    /// may be off (a count made on another copy, or before packing), so the bound is loose: four times the size and
    /// 64 MB besides, which a real file with a wrong count stays well within, and which a body of a wholly other
    /// kind, such as a stream of junk or a program, does not.
    /// </summary>
    private static long LargestFile(long size) =>
        size >= (long.MaxValue - LargestFileAllowance) / 4 ? long.MaxValue : (size * 4) + LargestFileAllowance;

    private static WebRequest Bounded(string verb, string url) => new(verb, url) { SizeLimit = LargestReply };

    private static bool IsPageOrJson(string? contentType) =>
        CompareUtils.Contains(contentType, "html") || CompareUtils.Contains(contentType, "json");

    private static WebRequest SendJson(string verb, string url, string json)
    {
        var request = Bounded(verb, url);
        request.Body = Encoding.UTF8.GetBytes(json);
        return Send(request, Authorization, SendsJson, AcceptsJson);
    }

    private static WebRequest Send(WebRequest request, params ReadOnlySpan<(string Name, string Value)> headers)
    {
        foreach (var (name, value) in headers)
        {
            request.SetHeader(name, value);
        }

        request.Send();
        return request;
    }

    /// <summary>Fetches a record, and hands it, or null after a failure, to <paramref name="keep"/>.</summary>
    private static TaskHandle Get<T>(
        Component target, string url, Action<T?> keep, Action<string>? done, [CallerMemberName] string log = "")
        where T : class =>
        target.StartTask(
            Exchange(log, () => SendGetJsonWebRequest(url), ReadRecord<T>(mayBeEmpty: false), Keeping(keep, WithoutCode(done))));

    /// <summary>Posts a record, and hands the reply, or null after a failure, to <paramref name="keep"/>.</summary>
    private static TaskHandle Post<T>(
        Component target,
        string url,
        object body,
        Action<T?> keep,
        Action<long, string>? done,
        [CallerMemberName] string log = "")
        where T : class => Call(target, Posting(url, body), Keeping(keep, done), log);

    /// <summary>Posts a record, and hands <paramref name="part"/> of the reply to the callback.</summary>
    private static TaskHandle PostFor<T, TPart>(
        Component target,
        string url,
        T body,
        Func<T, TPart> part,
        Action<long, string, TPart?>? done,
        [CallerMemberName] string log = "")
        where T : class
        where TPart : class =>
        Call<T>(
            target,
            Posting(url, body),
            (code, error, reply) => done?.Invoke(code, error, reply is null ? null : part(reply)),
            log);

    /// <summary>Makes a request whose reply is a record, or its echo, which may be empty: then it echoes nothing.</summary>
    private static TaskHandle Call<T>(
        Component target, Func<WebRequest> send, Action<long, string, T?>? done, [CallerMemberName] string log = "")
        where T : class => target.StartTask(Exchange(log, send, ReadRecord<T>(mayBeEmpty: true), done));

    /// <summary>Makes a request of whose reply only the outcome matters.</summary>
    private static TaskHandle Command(
        Component target, Func<WebRequest> send, Action<long, string>? done, [CallerMemberName] string log = "") =>
        target.StartTask(Exchange(log, send, (_, body) => ReadConfirmation(body), (code, error, _) => done?.Invoke(code, error)));

    /// <summary>Any body confirms a command but markup, which comes from a proxy or a network's sign-in page.</summary>
    private static string ReadConfirmation(byte[] body) =>
        Encoding.UTF8.GetString(body).TrimStart('\uFEFF').Trim() is not ['<', ..] and var text
            ? text
            : throw new InvalidDataException("A web page came instead of the server's confirmation.");

    private static Func<WebRequest> Posting(string url, object body) =>
        () => SendPostJsonWebRequest(url, RecordJson.Write(body));

    private static Action<long, string> WithoutCode(Action<string>? done) => (_, error) => done?.Invoke(error);

    private static Action<long, string, T?> Keeping<T>(Action<T?> keep, Action<long, string>? done) =>
        (code, error, reply) =>
    {
        keep(reply);
        done?.Invoke(code, error);
    };

    /// <summary>
    /// Sends a request and reads its reply. A reply that is not what the endpoint sends is a failure with one line in
    /// the log, so that the caller keeps what it holds.
    /// </summary>
    private static IEnumerator<Wait> Exchange<T>(
        string log, Func<WebRequest> send, Func<int, byte[], T> read, Action<long, string, T?>? done)
        where T : class
    {
        using var request = send();
        yield return request;

        T? reply = null;
        if (TryParseRequestResult(log, request, out var error))
        {
            byte[]? body = request.Data;
            if (Gzip.IsGzip(body) || IsGzipEncoded(request))
            {
                // A few kilobytes may unpack to gigabytes: within the bound, and away from the frames.
                var (packed, largest) = (body, LargestReply);
                yield return Wait.For(AfterWork(
                    log,
                    request,
                    Background.Run(_ => Gzip.Unpack(packed, largest)),
                    (unpacked, failure) => (body, error) = (unpacked, failure)));
            }

            try
            {
                reply = body is null ? null : read(request.Status, body);
            }
            catch (Exception damage) when (damage is JsonException or InvalidDataException)
            {
                error = LogUnreadable(log, request, damage);
            }
        }

        done?.Invoke(request.Status, error, reply);
    }

    /// <summary>
    /// Waits for the background work on a reply, which a stopped task cancels, and hands on its result and error text;
    /// a failure of the work is logged as the reply's.
    /// </summary>
    private static IEnumerator<Wait> AfterWork<T>(
        string log, WebRequest request, Job<T> work, Action<T?, string> take)
    {
        try
        {
            yield return work;
        }
        finally
        {
            work.Cancel();
        }

        take(work.Result, work.Error is { } damage ? LogUnreadable(log, request, damage) : "");
    }

    /// <summary>Logs a finished request and tells whether it succeeded. A failure always has an error text.</summary>
    private static bool TryParseRequestResult(string log, WebRequest request, out string error)
    {
        LogResult(log, request);
        error = request switch
        {
            { IsSuccess: true, Status: < 200 or >= 300 } => $"The server sent no reply but a status {request.Status}.",
            { IsSuccess: true } => "",
            { Result: WebResult.HttpError, Text: { Length: > 0 } body } => body,
            _ => request.Error,
        };
        return error.Length == 0;
    }

    private static void LogResult(string log, WebRequest request)
    {
        var response = $"{log} response: {request.Status}";
        if (request is { IsSuccess: true, Status: >= 200 and < 300 })
        {
            Log.Debug(response);
            return;
        }

        if (request.Result is WebResult.Refused or WebResult.Success)
        {
            var why = request.IsSuccess ? $"a status {request.Status} is no reply" : request.Error;
            Log.Error($"{log} refused the reply of {request.Url}: {why}");
            return;
        }

        Log.Error($"{log} url: {request.Url}");
        if (request.GetHeader(HttpRequestHeaderContentType) == JsonType && request.Body is { Length: > 0 } json)
        {
            Log.Error($"{log} json: {Secrets.Mask(Encoding.UTF8.GetString(json).Trim('\0', '\uFEFF'))}");
        }

        Log.Error(response);
    }

    private static string LogUnreadable(string log, WebRequest request, Exception damage)
    {
        Log.Error($"{log} could not read the reply of {request.Url}: {damage.Message}");
        return damage.Message;
    }
}
