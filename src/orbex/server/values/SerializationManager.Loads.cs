/*
 * Loads the values whose text is only the hash of a file: textures, sprites, audio, video and
 * asset bundles. TryStartLoad picks the downloader by type and builds the address from the hash
 * and the download mode. The downloader's result goes to the matching OnDownload method, which
 * passes it to Finish along with the step that turns it into the final value. Finish reports the
 * value or null through the callback. When TryStartLoad returns false it has not used the
 * callback, and DeserializeValue goes on to parse the text and call it.
 */
using Mode = Brontelix.OrbexWorks.AppController.ContentDownloadMode;

namespace Brontelix.OrbexWorks;

public static partial class SerializationManager
{
    /// <param name="type">The type that was asked for: a texture or a sprite.</param>
    public static void OnDownloadTextureFinished(
        string error, Texture? texture, Type type, string hash, Action<object?>? callback) =>
        Finish(error, texture, "texture", callback, loaded =>
        {
            loaded.Name = hash;
            // Both types share one texture download; only a request for a sprite wraps the result,
            // after the texture has been given its name.
            return type == typeof(Sprite) ? new Sprite(loaded) : loaded;
        });

    public static void OnDownloadAudioClipFinished(
        string error, AudioClip? clip, string hash, Action<object?>? callback) =>
        Finish(error, clip, "audio clip", callback, loaded =>
        {
            loaded.Name = hash;
            return loaded;
        });

    /// <summary>
    /// Video arrives as raw bytes, so the clip is built here, while the other kinds arrive as
    /// objects that only need a name.
    /// </summary>
    public static void OnDownloadVideoClipFinished(
        string error, byte[]? video, string hash, Action<object?>? callback) =>
        Finish(error, video, "video clip", callback, loaded => new VideoClip(loaded) { Name = hash });

    public static void OnDownloadAssetBundleFinished(
        string error, AssetBundle? bundle, string hash, Action<object?>? callback) =>
        Finish(error, bundle, "asset bundle", callback, loaded =>
        {
            loaded.Name = hash;
            return loaded;
        });

    /// <summary>Starts to load a content file; false when values of the type are not loaded.</summary>
    private static bool TryStartLoad(Type? type, string hash, string? contentType, Action<object?>? callback)
    {
        // Types are compared exactly, so a subclass of Texture, like a null type, falls through to
        // false.
        if (type == typeof(Texture) || type == typeof(Sprite))
        {
            RuntimeServerManager.DownloadTexture(
                App(), Source(), (error, file) => OnDownloadTextureFinished(error, file, type, hash, callback));
        }
        else if (type == typeof(AudioClip))
        {
            RuntimeServerManager.DownloadAudioClip(
                App(), Source(), (error, file) => OnDownloadAudioClipFinished(error, file, hash, callback));
        }
        else if (type == typeof(VideoClip))
        {
            RuntimeServerManager.DownloadVideoClip(
                App(), Source(), (error, file) => OnDownloadVideoClipFinished(error, file, hash, callback));
        }
        else if (type == typeof(AssetBundle))
        {
            RuntimeServerManager.DownloadAssetBundle(
                App(), Source(), (error, file) => OnDownloadAssetBundleFinished(error, file, hash, callback));
        }
        else
        {
            return false;
        }

        // True means only that a load was started; its success or failure is known later, through
        // the callback.
        return true;

        static AppController App() => AppController.Current;

        // A mode other than Live and PreCachedOffline reads the downloaded copy. The content type
        // matters only for the two local addresses; the server is asked by hash alone.
        string Source() => App().contentDownloadMode switch
        {
            Mode.Live => BaseServerConnectionManager.GetPlayerGetDownloadURL(hash),
            Mode.PreCachedOffline => LocalUrls.PackagedContent(hash, contentType),
            _ => LocalUrls.DownloadedContent(hash, contentType),
        };
    }

    private static void Finish<T>(
        string error, T? loaded, string kind, Action<object?>? callback, Func<T, object> toValue)
        where T : class
    {
        // A missing error text is not enough for success: a null object without an error also
        // counts as a failure and gets its own log message.
        if (string.IsNullOrEmpty(error) && loaded is not null)
        {
            var value = toValue(loaded);
            callback?.Invoke(value);
        }
        else
        {
            Log.Error(string.IsNullOrEmpty(error) ? $"Downloaded {kind} object is null." : error);
            // The callback runs on failure too, so a caller waiting for the value is not left
            // hanging.
            callback?.Invoke(null);
        }
    }
}
