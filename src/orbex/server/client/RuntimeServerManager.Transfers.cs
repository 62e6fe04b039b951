namespace Brontelix.OrbexWorks;

// Whole files, down and up. Content files are public: no request for one carries the access token. An HTML page
// or a JSON text is taken for a file only when the caller gives that as its content type: stored under the file's
// hash, a network's sign-in page or a server's error message would never be replaced. For the same reason a file in
// an encoding that was not asked for is a failed download, and so is one shorter than the page record's size where
// the transport cannot show that it came whole. Otherwise the file is what came: the record's size serves the
// prompts and the progress.
public abstract partial class RuntimeServerManager
{
    /// <summary>Downloads into memory, reporting once a second and once more at the end.</summary>
    public static TaskHandle DownloadFile(
        Component target,
        string url,
        Action<WebRequest>? updateCallback,
        Action<string, WebRequest>? doneCallback,
        string? contentType = null,
        long size = 0)
    {
        return target.StartTask(Download());

        IEnumerator<Wait> Download()
        {
            using var request = SendGetFileWebRequestWithoutAuthorization(url, contentType, size: size);
            yield return Wait.For(Poll(request, () => updateCallback?.Invoke(request), () => 1));
            TryParseRequestResult(nameof(DownloadFile), request, out var error);
            WarnOfSize(request, size);
            doneCallback?.Invoke(error, request);
        }
    }

    public static TaskHandle DownloadFileFromServer(
        Component target,
        string fileHash,
        Action<WebRequest>? updateCallback,
        Action<string, WebRequest>? doneCallback,
        string? contentType = null,
        long size = 0) =>
        DownloadFile(target, GetPlayerGetDownloadURL(fileHash), updateCallback, doneCallback, contentType, size);

    public static TaskHandle DownloadFileFromDisk(
        Component target,
        string fileHash,
        string? contentType,
        Action<WebRequest>? updateCallback,
        Action<string, WebRequest>? doneCallback) =>
        DownloadFile(target, LocalUrls.DownloadedContent(fileHash, contentType), updateCallback, doneCallback);

    /// <summary>Streams a content file to the disk, where it gets its name only when it is whole.</summary>
    /// <param name="filePath">Relative to the persistent data folder.</param>
    /// <param name="updateCallback">Gets the progress from 0 to 1, about once a second and at the end.</param>
    /// <param name="size">The file's size in bytes, as the page record gives it; 0 when it is not known.</param>
    public static TaskHandle DownloadFileFromServerInBackground(
        Component target,
        string fileHash,
        string filePath,
        Action<float>? updateCallback,
        Action<string>? doneCallback,
        string? contentType = null,
        long size = 0)
    {
        return target.StartTask(Download());

        IEnumerator<Wait> Download()
        {
            var path = Path.Combine(Application.DataPath, filePath.Replace('\\', '/'));
            if (!PathSegment.Check(fileHash, "content hash") || !Disk.IsInside(Application.DataPath, path))
            {
                yield return Wait.EndOfFrame;
                doneCallback?.Invoke($"The content file \"{fileHash}\" has no place inside the data folder.");
                yield break;
            }

            var url = GetPlayerGetDownloadURL(fileHash);
            using var request = SendGetFileWebRequestWithoutAuthorization(url, contentType, path, size);
            yield return Wait.For(
                Poll(
                    request,
                    () => updateCallback?.Invoke(request.DownloadProgress),
                    () => Device.Random.Range(0.5f, 1.5f)));
            WarnOfSize(request, size);
            doneCallback?.Invoke(request.IsSuccess switch
            {
                false => request.Error,
                true when File.Exists(path) => "",
                true => $"Download finished but file does not exists: {path}",
            });
        }
    }

    /// <summary>Stores a file on the server; <see cref="postFileUploadResponse"/> then has its content hash.</summary>
    public static TaskHandle UploadFile(
        Component target,
        string appId,
        string? username,
        byte[] filedata,
        string filename,
        string filetype,
        Action<string>? doneCallback = null)
    {
        var form = new MultipartForm()
            .AddText("appId", appId)
            .AddText("username", username ?? "")
            .AddText("filename", filename)
            .AddText("contentType", filetype)
            .AddFile("file", filedata, filename, filetype);
        var url = GetPlayerPostFileUploadURL();
        return Call<FileUploadResponse>(target, () => SendPostFileWebRequest(url, form), (_, error, reply) =>
        {
            postFileUploadResponse = reply;
            if (reply is not null)
            {
                Log.Debug(reply.hash);
            }

            doneCallback?.Invoke(error);
        });
    }

    public static TaskHandle UploadPlayerPicture(
        Component target, byte[] filedata, string filename, string filetype, Action<long, string>? doneCallback = null)
    {
        var form = new MultipartForm().AddFile("file", filedata, filename, filetype);
        return Command(target, () => SendPostFileWebRequest(GetPlayerPostPictureUploadURL(), form), doneCallback);
    }

    /// <summary>Loads the picture of the player whom the access token names.</summary>
    public static TaskHandle DownloadPlayerPicture(Component target, Action<long, string, Texture?>? doneCallback) =>
        target.StartTask(
            Load(
                nameof(DownloadPlayerPicture),
                () => SendGetFileWebRequest(GetPlayerGetPictureURL()),
                DecodeTexture,
                doneCallback));

    public static TaskHandle DeletePlayerPicture(Component target, Action<long, string>? doneCallback = null) =>
        Command(target, () => SendDeleteWebRequest(GetPlayerDeletePictureURL()), doneCallback);

    private static void WarnOfSize(WebRequest request, long size)
    {
        if (request.IsSuccess && size > 0 && request.BytesReceived != size)
        {
            Log.Warning(FormattableString.Invariant(
                $"{request.Url} brought {request.BytesReceived} bytes where the page record gives {size}."));
        }
    }

    private static IEnumerator<Wait> Poll(WebRequest request, Action report, Func<float> interval)
    {
        while (!request.IsDone)
        {
            report();

            // The interval paces the reports only: sitting it out would cost a branch a second for every small file.
            var nextReport = Time.Now + interval();
            yield return Wait.Until(() => request.IsDone || Time.Now >= nextReport);
        }

        report();
        yield return Wait.EndOfFrame;
    }
}
