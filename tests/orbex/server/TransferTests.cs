/*
 * Runs uploads, content downloads, picture calls and typed media loads against a ClientHost, which
 * gives a test its server, log and folders. The transfer tests start an operation with one of the
 * host's callbacks and hand its handle to host.Finish, whose outcome carries Error, Code and
 * Value. An upload leaves its reply in the static postFileUploadResponse, so it must finish before
 * the hash for a later download is read there. Load goes in through DeserializeValueAsync instead
 * and gathers the callback's value itself.
 */
using Brontelix.OrbexWorks;
using static Brontelix.OrbexWorks.RuntimeServerManager;
using Mode = Brontelix.OrbexWorks.AppController.ContentDownloadMode;

namespace Orbex.Tests;

public sealed class TransferTests
{
    [Fact]
    public void An_uploaded_file_is_downloaded_to_the_disk_unchanged_and_without_the_token()
    {
        using var host = new ClientHost();
        host.SignIn("learner");
        // A content file may be gzip data of its own, which is not the transport's to unpack.
        var file = Gzip.Pack("content"u8);
        host.Finish(UploadFile(host.Controller, "demo", "learner", file, "a.gz", "a/b", host.Done));
        var hash = postFileUploadResponse!.hash;
        var progress = new List<float>();

        // The disk load below gets the hash alone, so it finds the file only because the download
        // was stored under the path derived from that same hash.
        var path = $"fileserver/{AppController.GetFileServerRelativePath(hash)}";
        var stored = host.Finish(
            DownloadFileFromServerInBackground(host.Controller, hash, path, progress.Add, host.Done));
        var read = host.Finish(DownloadFileFromDisk(host.Controller, hash, null, null, host.Loaded));

        Assert.Equal(("", 1f), (stored.Error, progress[^1]));
        Assert.Equal(file, ((WebRequest)read.Value!).Data);
        Assert.True(BinaryFile.Exists(hash));
        // The last request to reach the server is the download. Its only header is Host, although
        // the learner is signed in.
        Assert.Equal(["Host"], host.Server.Requests[^1].Headers.Keys);
    }

    /// <summary>The hash is the only name of an uploaded file: a reply without one leaves nothing to link to.</summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"msg":"stored","size":3,"status":200}""")]
    [InlineData("""{"hash":" "}""")]
    [InlineData("")]
    public void An_upload_whose_reply_names_no_stored_file_has_failed(string reply)
    {
        using var host = new ClientHost();
        host.SignIn("learner");
        // The reply comes with status 200, so only its body can fail the upload: no hash, a blank
        // one or no text.
        host.Server.Replace("POST /orbex/player/upload", reply);

        var upload = host.Finish(UploadFile(host.Controller, "demo", "learner", [1, 2, 3], "a.xls", "a/b", host.Done));

        Assert.NotEmpty(upload.Error);
        Assert.Null(postFileUploadResponse);
    }

    /// <summary>A body that came whole is the file; the size in its page record only guides the prompts.</summary>
    [Theory]
    [InlineData(143)]
    [InlineData(-2)]
    public void A_whole_file_is_stored_whatever_size_its_record_gives_and_the_difference_is_noted(int off)
    {
        using var host = new ClientHost();
        host.SignIn("learner");
        byte[] file = [1, 2, 3, 4, 5];
        host.Finish(UploadFile(host.Controller, "demo", "learner", file, "a.bin", "a/b", host.Done));
        var hash = postFileUploadResponse!.hash;
        var path = $"fileserver/{AppController.GetFileServerRelativePath(hash)}";

        // The last argument is the recorded size, 5 + 143 = 148 in one row and 5 - 2 = 3 in the
        // other, so the file is tried both shorter and longer than its record.
        var stored = host.Finish(DownloadFileFromServerInBackground(
            host.Controller, hash, path, null, host.Done, "a/b", file.Length + off));

        Assert.Equal("", stored.Error);
        Assert.Equal(file, File.ReadAllBytes(Path.Combine(Application.DataPath, path)));
        Assert.Contains($"5 bytes where the page record gives {file.Length + off}", Assert.Single(host.Log.Warnings));
    }

    [Fact]
    public void A_slow_download_reports_every_second_and_once_more_at_its_end()
    {
        using var host = new ClientHost();
        var hold = host.Server.Hold("download");
        var reports = new List<bool>();

        var download = DownloadFileFromServer(
            host.Controller, "ab", request => reports.Add(request.IsDone), host.Loaded);
        host.Advance(2.5f);
        hold.Release();
        host.Finish(download);

        // The three unfinished reports in 2.5 seconds fit one at the start, one after a second and
        // one after two. The last comes after the release and sees IsDone true.
        Assert.Equal([false, false, false, true], reports);
    }

    /// <summary>
    /// The first row puts the way out in the hash, the others in the path, once with slashes and
    /// once with backslashes. The third climbs two levels from fileserver and so ends beside the
    /// data folder.
    /// </summary>
    [Theory]
    [InlineData("../../x", "fileserver/x")]
    [InlineData("ab", "../outside")]
    [InlineData("ab", @"fileserver\..\..\outside")]
    public void A_download_that_would_leave_the_data_folder_fails_without_a_request(string hash, string path)
    {
        using var host = new ClientHost();
        // Any request would be answered with content, so the error has to come from a check made
        // before sending.
        host.Server.Replace("/", "content");

        Assert.NotEmpty(
            host.Finish(DownloadFileFromServerInBackground(host.Controller, hash, path, null, host.Done)).Error);
        Assert.Empty(host.Server.Requests);
    }

    [Fact]
    public void The_profile_picture_is_uploaded_loaded_and_deleted()
    {
        using var host = new ClientHost();
        host.SignIn("learner");

        host.Finish(
            UploadPlayerPicture(host.Controller, new Texture(3, 2).EncodePng(), "me.png", "image/png", host.Done));
        var picture = host.Finish(DownloadPlayerPicture(host.Controller, host.Done));
        host.Finish(DeletePlayerPicture(host.Controller, host.Done));

        Assert.Equal(new Vector2(3, 2), ((Texture)picture.Value!).Size);
        Assert.Equal(404, host.Finish(DownloadPlayerPicture(host.Controller, host.Done)).Code);
        // Index 0 is the fetch made before the deletion. Unlike a content download, it must carry
        // the token; sorting the names keeps the order of sending out of the test.
        var fetch = host.Server.RequestsTo("GET /orbex/player/v2/picture")[0];
        Assert.Equal(["Authorization", "Host"], fetch.Headers.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(host.Server.TokenOf("learner"), fetch.Header("Authorization"));
    }

    /// <summary>
    /// The width tells the source: 1 is the server's picture, 2 the data folder's and 3 the
    /// packaged one. All three exist for abc, so a wrong choice shows as a wrong width and not as a
    /// failed load.
    /// </summary>
    [Theory]
    [InlineData(Mode.Live, 1)]
    [InlineData(Mode.Default, 2)]
    [InlineData(Mode.CachedOnline, 2)]
    [InlineData(Mode.PreCachedOffline, 3)]
    public void The_download_mode_decides_where_a_picture_is_loaded_from(Mode mode, int width)
    {
        using var host = new ClientHost();
        host.Controller.contentDownloadMode = mode;
        host.Server.Replace("GET /orbex/player/download/abc", new Texture(1, 1).EncodePng(), 200, "image/png");
        Disk.WriteBytes(host.Folder["data/fileserver/AB/ABC"], new Texture(2, 1).EncodePng());
        Disk.WriteBytes(host.Folder["packaged/FileServer/AB/ABC"], new Texture(3, 1).EncodePng());

        var sprite = Assert.IsType<Sprite>(Load(host, "abc", "VantrelEngine.Sprite"));

        Assert.Equal(("abc", "abc", width), (sprite.Name, sprite.Texture.Name, sprite.Texture.Width));
    }

    [Fact]
    public void Sounds_videos_and_bundles_are_loaded_under_the_name_of_their_hash()
    {
        using var host = new ClientHost();
        host.Devices.Add<IAudioDecoder>(new ByteDecoder());
        Disk.WriteBytes(host.Folder["data/fileserver/AB/AB"], [1, 2]);
        // The content type video/mp4 adds .mp4 to the path, so the video reads [3] while the loads
        // without a type read [1, 2] under the same hash.
        Disk.WriteBytes(host.Folder["data/fileserver/AB/AB.mp4"], [3]);

        Assert.True(Load(host, "ab", "VantrelEngine.AudioClip") is AudioClip { Name: "ab", Samples: [1, 2] });
        Assert.True(Load(host, "ab", "VantrelEngine.VideoClip", "video/mp4") is VideoClip { Name: "ab", Bytes: [3] });
        Assert.True(Load(host, "ab", "VantrelEngine.AssetBundle") is AssetBundle { Name: "ab", Bytes: [1, 2] });
    }

    [Fact]
    public void Each_typed_load_reads_the_source_that_its_name_says()
    {
        using var host = new ClientHost();
        var app = host.Controller;
        host.Server.Fail("/");
        // The order matters: three loads for each kind, from server, disk and internal. At index
        // 7, 7 / 3 = 2 gives VideoClip and 7 % 3 = 1 gives the data folder. All of them fail, and
        // the address each one logs is compared.
        Func<TaskHandle>[] loads =
        [
            () => DownloadTextureFromServer(app, "ab", host.Loaded),
            () => DownloadTextureFromDisk(app, "ab", "video/mp4", host.Loaded),
            () => DownloadTextureFromInternal(app, "ab", "video/mp4", host.Loaded),
            () => DownloadAudioClipFromServer(app, "ab", host.Loaded),
            () => DownloadAudioClipFromDisk(app, "ab", "video/mp4", host.Loaded),
            () => DownloadAudioClipFromInternal(app, "ab", "video/mp4", host.Loaded),
            () => DownloadVideoClipFromServer(app, "ab", host.Loaded),
            () => DownloadVideoClipFromDisk(app, "ab", "video/mp4", host.Loaded),
            () => DownloadVideoClipFromInternal(app, "ab", "video/mp4", host.Loaded),
            () => DownloadAssetBundleFromServer(app, "ab", host.Loaded),
            () => DownloadAssetBundleFromDisk(app, "ab", "video/mp4", host.Loaded),
            () => DownloadAssetBundleFromInternal(app, "ab", "video/mp4", host.Loaded),
        ];
        string[] kinds = ["Texture", "AudioClip", "VideoClip", "AssetBundle"];
        string[] sources = ["/player/download/ab", "/data/fileserver/AB/AB.mp4", "/packaged/FileServer/AB/AB.mp4"];

        foreach (var (i, load) in loads.Index())
        {
            host.Finish(load());
            Assert.Matches($"^Download{kinds[i / 3]} url: .*{sources[i % 3]}$", host.Log.Errors[^2]);
        }
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("damaged")]
    [InlineData("../x")]
    public void A_picture_that_cannot_be_loaded_is_logged_and_calls_back_with_nothing(string hash)
    {
        using var host = new ClientHost();
        Disk.WriteText(host.Folder["data/fileserver/DA/DAMAGED"], "<html>");
        // By the AB/ABC pattern of the folders, ../x leads to data/fileserver/../../X, which is
        // this valid picture. A load that followed it would return a texture and fail the test.
        Disk.WriteBytes(host.Folder["X"], new Texture(1, 1).EncodePng());

        Assert.Null(Load(host, hash, "VantrelEngine.Texture2D"));
        Assert.NotEmpty(host.Log.Errors);
    }

    /// <summary>
    /// The result comes only through the callback, so it is collected in a list while the host is
    /// stepped. Assert.Single demands exactly one call; a null value is passed on as the sign of a
    /// failed load.
    /// </summary>
    private static object? Load(ClientHost host, string hash, string type, string? contentType = null)
    {
        var values = new List<object?>();
        SerializationManager.DeserializeValueAsync(host.Controller, hash, type, contentType, values.Add);
        host.Step(10);
        return Assert.Single(values);
    }

    /// <summary>
    /// Turns each byte into a sample of the same value, so the samples show which file was decoded.
    /// </summary>
    private sealed class ByteDecoder : IAudioDecoder
    {
        public Task<AudioClip> DecodeAsync(byte[] file, CancellationToken cancellation) =>
            Task.FromResult(new AudioClip([.. file.Select(sample => (float)sample)], 1, 8000));
    }
}
