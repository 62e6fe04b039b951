namespace Brontelix.OrbexWorks;

public static partial class MessengerManager
{
    private const string JpegType = "image/jpeg";

    /// <summary>The end of a pick and upload. Without a hash nothing was uploaded.</summary>
    public delegate void UploadDone(string? name, string? mimeType, string? hash);

    public static void CreateAttachment_Image(string threadGuid, Action? granted, Action<bool>? done) =>
        UploadImage(granted, (name, mimeType, hash) => OnFileUploaded(threadGuid, done, name, mimeType, hash));

    public static void CreateAttachment_Video(string threadGuid, Action? granted, Action<bool>? done) =>
        UploadVideo(granted, (name, mimeType, hash) => OnFileUploaded(threadGuid, done, name, mimeType, hash));

    /// <summary>Lets the player pick a picture and uploads it as a JPEG file.</summary>
    /// <param name="granted">Called once the gallery is open; a file dialog needs no permission.</param>
    public static void UploadImage(Action? granted, UploadDone done)
    {
        Device.Gallery.PickImage("", path =>
            Upload(path, Path.GetFileNameWithoutExtension(path) + ".jpg", JpegType, ReadAsJpeg, done));
        granted?.Invoke();
    }

    /// <summary>Lets the player pick a video and uploads it as it is.</summary>
    /// <param name="granted">Called once the gallery is open; a file dialog needs no permission.</param>
    public static void UploadVideo(Action? granted, UploadDone done)
    {
        Device.Gallery.PickVideo(
            "", path => Upload(path, Path.GetFileName(path), VideoType(path), File.ReadAllBytes, done));
        granted?.Invoke();
    }

    /// <summary>Turns an uploaded file into a message and tells whether there is one now.</summary>
    public static void OnFileUploaded(
        string threadGuid, Action<bool>? done, string? name, string? mimeType, string? hash)
    {
        var message = string.IsNullOrEmpty(hash) ? null : CreateMessage(threadGuid, new MessageAttachmentData
        {
            label = name ?? "",
            content = hash,
            contentType = mimeType ?? "",
            isFile = true,
        });
        done?.Invoke(message is not null);
    }

    private static void Upload(string? path, string? name, string mimeType, Func<string, byte[]?> read, UploadDone done)
    {
        if (string.IsNullOrEmpty(path))
        {
            done(null, null, null);
            return;
        }

        var (appId, owner) = (StoreTenancy.AppId, StoreTenancy.Username);
        var reading = Background.Run(_ => read(path));
        reading.WhenDone(() =>
        {
            if (reading.Result is not { } content)
            {
                Log.Error($"Could not read \"{name}\". {reading.Error?.Message}");
                done(name, null, null);
                return;
            }

            RuntimeServerManager.UploadFile(
                AppController.Current, appId, owner, content, name!, mimeType, error =>
                {
                    // The next player may be in the same thread, and would become the sender of the file.
                    var isUsable = string.IsNullOrEmpty(error) && owner == StoreTenancy.Username;
                    done(name, mimeType, isUsable ? RuntimeServerManager.postFileUploadResponse?.hash : null);
                });
        });
    }

    private static byte[]? ReadAsJpeg(string path) => Texture.Decode(File.ReadAllBytes(path))?.EncodeJpeg(75);

    private static string VideoType(string? path) => Path.GetExtension(path)?.ToLowerInvariant() switch
    {
        ".mp4" => "video/mp4",
        ".avi" => "video/x-msvideo",
        ".webm" => "video/webm",
        ".mpg" or ".mpeg" => "video/mpeg",
        ".ogv" => "video/ogg",
        _ => "application/octet-stream",
    };
}
