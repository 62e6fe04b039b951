using System.Runtime.CompilerServices;

namespace Brontelix.OrbexWorks;

// Content files as objects: from the server, the downloaded files ("Disk") or the packaged ones ("Internal").
public abstract partial class RuntimeServerManager
{
    public static TaskHandle DownloadTexture(Component target, string url, Action<string, Texture?>? doneCallback) =>
        LoadContent(target, url, DecodeTexture, doneCallback);

    public static TaskHandle DownloadTextureFromServer(
        Component target, string fileHash, Action<string, Texture?>? doneCallback) =>
        DownloadTexture(target, GetPlayerGetDownloadURL(fileHash), doneCallback);

    public static TaskHandle DownloadTextureFromDisk(
        Component target, string fileHash, string? contentType, Action<string, Texture?>? doneCallback) =>
        DownloadTexture(target, LocalUrls.DownloadedContent(fileHash, contentType), doneCallback);

    public static TaskHandle DownloadTextureFromInternal(
        Component target, string fileHash, string? contentType, Action<string, Texture?>? doneCallback) =>
        DownloadTexture(target, LocalUrls.PackagedContent(fileHash, contentType), doneCallback);

    public static TaskHandle DownloadAudioClip(
        Component target, string url, Action<string, AudioClip?>? doneCallback) =>
        LoadContent(target, url, DecodeAudioClip, doneCallback);

    public static TaskHandle DownloadAudioClipFromServer(
        Component target, string fileHash, Action<string, AudioClip?>? doneCallback) =>
        DownloadAudioClip(target, GetPlayerGetDownloadURL(fileHash), doneCallback);

    public static TaskHandle DownloadAudioClipFromDisk(
        Component target, string fileHash, string? contentType, Action<string, AudioClip?>? doneCallback) =>
        DownloadAudioClip(target, LocalUrls.DownloadedContent(fileHash, contentType), doneCallback);

    public static TaskHandle DownloadAudioClipFromInternal(
        Component target, string fileHash, string? contentType, Action<string, AudioClip?>? doneCallback) =>
        DownloadAudioClip(target, LocalUrls.PackagedContent(fileHash, contentType), doneCallback);

    public static TaskHandle DownloadVideoClip(Component target, string url, Action<string, byte[]?>? doneCallback) =>
        LoadContent(target, url, file => Background.Run(_ => file), doneCallback);

    public static TaskHandle DownloadVideoClipFromServer(
        Component target, string fileHash, Action<string, byte[]?>? doneCallback) =>
        DownloadVideoClip(target, GetPlayerGetDownloadURL(fileHash), doneCallback);

    public static TaskHandle DownloadVideoClipFromDisk(
        Component target, string fileHash, string? contentType, Action<string, byte[]?>? doneCallback) =>
        DownloadVideoClip(target, LocalUrls.DownloadedContent(fileHash, contentType), doneCallback);

    public static TaskHandle DownloadVideoClipFromInternal(
        Component target, string fileHash, string? contentType, Action<string, byte[]?>? doneCallback) =>
        DownloadVideoClip(target, LocalUrls.PackagedContent(fileHash, contentType), doneCallback);

    public static TaskHandle DownloadAssetBundle(
        Component target, string url, Action<string, AssetBundle?>? doneCallback) =>
        LoadContent(target, url, file => Background.Run(_ => new AssetBundle(file)), doneCallback);

    public static TaskHandle DownloadAssetBundleFromServer(
        Component target, string fileHash, Action<string, AssetBundle?>? doneCallback) =>
        DownloadAssetBundle(target, GetPlayerGetDownloadURL(fileHash), doneCallback);

    public static TaskHandle DownloadAssetBundleFromDisk(
        Component target, string fileHash, string? contentType, Action<string, AssetBundle?>? doneCallback) =>
        DownloadAssetBundle(target, LocalUrls.DownloadedContent(fileHash, contentType), doneCallback);

    public static TaskHandle DownloadAssetBundleFromInternal(
        Component target, string fileHash, string? contentType, Action<string, AssetBundle?>? doneCallback) =>
        DownloadAssetBundle(target, LocalUrls.PackagedContent(fileHash, contentType), doneCallback);

    private static Job<Texture> DecodeTexture(byte[] file) =>
        Background.Run(_ => Texture.Decode(file) ?? throw new InvalidDataException("The file is not a picture."));

    private static Job<AudioClip> DecodeAudioClip(byte[] file) =>
        Background.RunAsync(stop => Device.Get<IAudioDecoder>().DecodeAsync(file, stop));

    private static TaskHandle LoadContent<T>(
        Component target,
        string url,
        Func<byte[], Job<T>> decode,
        Action<string, T?>? done,
        [CallerMemberName] string log = "")
        where T : class =>
        target.StartTask(
            Load(
                log,
                () => SendGetFileWebRequestWithoutAuthorization(url),
                decode,
                (_, error, loaded) => done?.Invoke(error, loaded)));

    private static IEnumerator<Wait> Load<T>(
        string log, Func<WebRequest> send, Func<byte[], Job<T>> decode, Action<long, string, T?>? done)
        where T : class
    {
        using var request = send();
        yield return request;

        T? loaded = null;
        if (TryParseRequestResult(log, request, out var error))
        {
            var work = decode(request.Data);
            yield return Wait.For(AfterWork(log, request, work, (result, failure) => (loaded, error) = (result, failure)));

            // A downloaded file that does not decode would fail the same way at every start: it goes, so that the next
            // load fetches it again. Only damage does this; a decoder that is missing says so by another exception.
            if (work.Error is InvalidDataException && Urls.PathOf(request.Url) is { } path)
            {
                ContentFiles.Drop(path);
            }
        }

        done?.Invoke(request.Status, error, loaded);
    }
}
