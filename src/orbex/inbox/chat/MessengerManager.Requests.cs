using System.Runtime.CompilerServices;
using static Tarvo.Messenger.HTTPRequestUtil;

namespace Tarvo.Messenger;

public sealed partial class MessengerManager
{
    /// <summary>Sends a GET, which may take any time as long as its reply keeps arriving.</summary>
    public void SendGetRequest(string url, Progress? downloaded, Progress? uploaded, Finished? finished) =>
        HTTPRequestUtil.SendGetRequest(url, headers: null, downloaded, uploaded, finished);

    /// <summary>Posts JSON. The same text again within about a second is dropped without a callback.</summary>
    public void SendPostRequest(string url, string json, Progress? downloaded, Progress? uploaded, Finished? finished)
    {
        HTTPRequestUtil.SendPostRequest(url, json, downloaded, uploaded, finished);
        StartTask(CleanupPostCoroutine());
    }

    /// <summary>Posts a multipart form without a file.</summary>
    public void SendPostRequest(
        string url,
        IReadOnlyDictionary<string, string>? fields,
        Progress? downloaded,
        Progress? uploaded,
        Finished? finished) =>
        HTTPRequestUtil.SendPostRequest(url, fields, file: null, downloaded, uploaded, finished);

    /// <summary>
    /// The record in a reply with status 200. Anything else is logged, sets the status and gives null.
    /// </summary>
    private T? ReadReply<T>(Outcome outcome, Status onFailure, [CallerMemberName] string receiver = "")
        where T : class, new()
    {
        var name = $"{nameof(MessengerManager)}.{receiver}";
        Log.Info($"{name}: state {outcome.State}");
        if (outcome.Response is { StatusCode: 200, Text: var text })
        {
            Log.Debug($"{name}: {text}");
            T? reply = null;
            Try(() => reply = RecordJson.Read<T>(text), onFailure, receiver);
            return reply;
        }

        Log.Error(outcome switch
        {
            { Response: { } response } => $"{name}: {response.StatusCode} - {response.Message}\n{response.Text}",
            { Exception: { } error } => $"{name}: response is null! \n{error.Message}\n{error.StackTrace}",
            _ => $"{name}: response is null!",
        });
        ChangeStatus(onFailure);
        return null;
    }

    /// <param name="what">Such as "code 500".</param>
    private void RejectReply(string what, Status onFailure, [CallerMemberName] string receiver = "")
    {
        Log.Error($"{nameof(MessengerManager)}.{receiver}: unexpected response {what}.");
        ChangeStatus(onFailure);
    }
}
