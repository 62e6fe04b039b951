using System.Text;
using Brontelix.OrbexWorks;

namespace Tarvo.Messenger;

/// <summary>
/// The client messenger's HTTP layer. It retries nothing and leaves the judging of replies to its callers.
/// </summary>
/// <remarks>
/// Its requests wait for a silent server as long as those of the content server do, and take replies as large, so
/// that a chat service that has stopped answering is told as soon as the rest of the app would tell it.
/// </remarks>
public static class HTTPRequestUtil
{
    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(20);

    private const float DuplicateWindowSeconds = 1;

    public delegate void Progress(WebRequest request, long done, long total);

    /// <summary>
    /// Called once for every request that was not dropped as a duplicate, also when it could not be built.
    /// </summary>
    public delegate void Finished(Outcome outcome);

    /// <summary>A JSON post with this very text is dropped.</summary>
    public static string? lastJsonPosted
    {
        get => PerRun<Memory>.Value.LastJson;
        private set => PerRun<Memory>.Value.LastJson = value;
    }

    public static void SendGetRequest(
        string url,
        IReadOnlyDictionary<string, string>? headers,
        Progress? downloaded,
        Progress? uploaded,
        Finished? finished)
    {
        Log.Debug($"Sending HTTP get request: {url} - [{Describe(headers)}]");
        Send(Build, downloaded, uploaded, finished);

        WebRequest Build()
        {
            var request = WebRequest.Get(url);
            foreach (var (name, value) in OrEmpty(headers))
            {
                request.SetHeader(name, value);
            }

            return request;
        }
    }

    /// <summary>
    /// Posts JSON, unless it equals <see cref="lastJsonPosted"/>: then there is no request and no callback.
    /// </summary>
    public static void SendPostRequest(
        string url, string json, Progress? downloaded, Progress? uploaded, Finished? finished)
    {
        if (json == lastJsonPosted)
        {
            Log.Debug($"Ignoring duplicated HTTP post request: {url} - {json}");
            return;
        }

        Log.Debug($"Sending HTTP post request: {url} - {json}");
        if (Send(Build, downloaded, uploaded, finished))
        {
            lastJsonPosted = json;
        }

        WebRequest Build()
        {
            var request = new WebRequest("POST", url) { Body = Encoding.UTF8.GetBytes(json) };
            request.SetHeader("Content-Type", "application/json; charset=UTF-8");
            return request;
        }
    }

    /// <summary>Posts a multipart form.</summary>
    public static void SendPostRequest(
        string url,
        IReadOnlyDictionary<string, string>? fields,
        BinaryData? file,
        Progress? downloaded,
        Progress? uploaded,
        Finished? finished)
    {
        Log.Debug($"Sending HTTP post request: {url} - [{Describe(fields)}]");
        Send(Build, downloaded, uploaded, finished);

        WebRequest Build()
        {
            var form = new MultipartForm();
            foreach (var (name, value) in OrEmpty(fields))
            {
                form.AddText(name, value);
            }

            if (file is not null)
            {
                form.AddFile(file.fieldName, file.content, file.fileName, file.mimeType);
            }

            return new WebRequest("POST", url) { Form = form };
        }
    }

    /// <summary>A task that ends the window in which a repeated JSON post is dropped.</summary>
    public static IEnumerator<Wait> CleanupPostCoroutine()
    {
        yield return Wait.Seconds(DuplicateWindowSeconds);
        lastJsonPosted = "";
    }

    private static bool Send(
        Func<WebRequest> build, Progress? downloaded, Progress? uploaded, Finished? finished)
    {
        try
        {
            var request = build();
            request.ConnectLimit = ConnectTimeout;
            request.SizeLimit = RuntimeServerManager.LargestReply;
            request.Downloaded += (done, total) => downloaded?.Invoke(request, done, total);
            request.Uploaded += (done, total) => uploaded?.Invoke(request, done, total);
            request.Send().WhenDone(() =>
            {
                using (request)
                {
                    var response = request.HasReply
                        ? new Response(request.Status, request.StatusText, request.Text)
                        : null;
                    finished?.Invoke(new Outcome(request.Result, request.Exception, response));
                }
            });
            return true;
        }
        catch (Exception error)
        {
            Log.Exception(error);
            finished?.Invoke(new Outcome(WebResult.ConnectionError, error, null));
            return false;
        }
    }

    private static IEnumerable<KeyValuePair<string, string>> OrEmpty(
        IEnumerable<KeyValuePair<string, string>>? pairs) =>
        pairs ?? [];

    private static string Describe(IReadOnlyDictionary<string, string>? pairs) =>
        string.Join(',', OrEmpty(pairs).Select(pair => $"[\"{pair.Key}\",\"{pair.Value}\"]"));

    /// <param name="Response">Null when the request ended without a reply.</param>
    public sealed record Outcome(WebResult State, Exception? Exception, Response? Response);

    public sealed record Response(int StatusCode, string Message, string Text);

    /// <summary>The file part of a form.</summary>
    public sealed class BinaryData
    {
        public string fieldName = "upload";
        public byte[] content = [];
        public string fileName = "";
        public string mimeType = "application/octet-stream";
    }

    private sealed class Memory
    {
        public string? LastJson { get; set; }
    }
}
