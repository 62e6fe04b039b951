/*
 * Builds the file-transfer addresses for the current environment and runs two requests against
 * that service, one for an upload token and one that asks whether a token's file has arrived. Both
 * work alike: the caller's callback is parked in a field, the request is sent, and the response
 * handler takes the callback out again when an accepted reply comes. The two fields are the only
 * state kept between request and reply.
 */
namespace Tarvo.Messenger;

// The app never uploads a file itself. It gets a token, the user uploads on that token's page in the browser, and
// the message carries the address of the token's view page. A failed request sets the status and calls nobody back.
public sealed partial class MessengerManager
{
    public const string FileTransferURL_GetTokenEndpoint = "/getToken";
    public const string FileTransferURL_UploadEndpoint = "/upload/{0}";
    public const string FileTransferURL_ViewEndpoint = "/view/{0}";
    public const string FileTransferURL_CheckTokenEndpoint = "/checkUploaded?token={0}";

    private Action<bool, string?>? GetTokenResultCallback;
    private Action<bool>? CheckTokenResultCallback;

    public static string FileTransferURL_ProdHost =>
        Settings.OriginOr(Settings.FileTransferProductionOrigin) + "/filetransfer";

    public static string FileTransferURL_HomologHost =>
        Settings.OriginOr(Settings.FileTransferHomologOrigin) + "/filetransfer";

    public static string StorageBucket_FileTransferProd => Settings.FileTransferProductionBucket;

    public static string StorageBucket_FileTransferHomolog => Settings.FileTransferHomologBucket;

    public static string AttachmentBasePath => Path.Combine(Application.DataPath, "Attachments/");

    /// <summary>
    /// While there is no AppController, IsProduction is false and the homolog host is used.
    /// </summary>
    private static string FileTransferHost => IsProduction ? FileTransferURL_ProdHost : FileTransferURL_HomologHost;

    public string GetFileTransferGetTokenURL() => FileTransferHost + FileTransferURL_GetTokenEndpoint;

    /// <summary>
    /// Url escapes the token, so "a/b" becomes "/upload/a%2Fb" and stays one path segment.
    /// </summary>
    public string GetFileTransferUploadURL(string token) =>
        Url(FileTransferHost, FileTransferURL_UploadEndpoint, token);

    public string GetFileTransferViewURL(string token) => Url(FileTransferHost, FileTransferURL_ViewEndpoint, token);

    public string GetFileTransferCheckTokenURL(string token) =>
        Url(FileTransferHost, FileTransferURL_CheckTokenEndpoint, token);

    /// <summary>
    /// Dashes are dropped, so "1b2c-3d" and "1b2c3d" both lead to "1b2c3d.bytes".
    /// </summary>
    public string GetAttachmentPath(string attachmentGuid) =>
        Disk.PathInside(AttachmentBasePath, attachmentGuid.Replace("-", "", StringComparison.Ordinal) + ".bytes");

    /// <summary>Asks for an upload token. Only the latest caller is answered.</summary>
    public void CreateAttachmentToken(string fileGuid, Action<bool, string?>? callback)
    {
        // The bucket follows the same IsProduction test as the host that the form is posted to, so
        // the two must be changed together.
        var fields = new OrderedDictionary<string, string>
        {
            ["bucket"] = IsProduction ? StorageBucket_FileTransferProd : StorageBucket_FileTransferHomolog,
            ["filename"] = fileGuid,
            ["overwrite"] = "true",
            ["uploadType"] = "2",
            ["folder"] = $"{AppName}/attachment",
            ["monthsToExpire"] = "12",
        };
        // Set before sending, so that the reply finds its callback in place.
        GetTokenResultCallback = callback;
        SendPostRequest(GetFileTransferGetTokenURL(), fields, downloaded: null, uploaded: null, OnGetTokenResponse);
    }

    /// <summary>Asks whether the file of a token has arrived. Only the latest caller is answered.</summary>
    public void CheckAttachmentToken(string token, Action<bool>? callback)
    {
        CheckTokenResultCallback = callback;
        SendGetRequest(GetFileTransferCheckTokenURL(token), downloaded: null, uploaded: null, OnCheckTokenResponse);
    }

    private void OnGetTokenResponse(HTTPRequestUtil.Outcome outcome)
    {
        // ReadReply gives null after a failure and has then set the status itself. Null matches
        // neither case, so nothing more happens.
        switch (ReadReply<GetTokenResponse>(outcome, Status.HTTP_ERROR_ATTACHMENT))
        {
            case { status: "0" or Success, token: var token }:
                // Taking the callback and emptying the field is one step, so a callback is called
                // at most once and a further reply finds null.
                var caller = Interlocked.Exchange(ref GetTokenResultCallback, null);
                // An accepted reply without a token still answers the caller, with false and null.
                caller?.Invoke(!string.IsNullOrEmpty(token), OrNull(token));
                break;
            case { status: var other }:
                RejectReply($"status {other}", Status.HTTP_ERROR_ATTACHMENT);
                break;
        }
    }

    private void OnCheckTokenResponse(HTTPRequestUtil.Outcome outcome)
    {
        switch (ReadReply<CheckTokenResponse>(outcome, Status.HTTP_ERROR_ATTACHMENT))
        {
            // False is a normal answer here: the request succeeded, but the file has not arrived.
            // The status stays as it was.
            case { code: Success, response: var isUploaded }:
                Interlocked.Exchange(ref CheckTokenResultCallback, null)?.Invoke(isUploaded);
                break;
            case { code: var code }:
                RejectReply($"code {code}", Status.HTTP_ERROR_ATTACHMENT);
                break;
        }
    }
}
