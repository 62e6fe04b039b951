namespace VantrelEngine;

/// <summary>
/// Plays a video into a texture. It lets go of the video, and so of the decoder and the sound, when it is hidden or
/// destroyed, when it gets another source, and after an error.
/// </summary>
public sealed class VideoPlayer : Component
{
    private Job<IVideoPlayback>? opening;
    private Job<VideoInfo?>? measuring;
    private VideoInfo? measured;
    private IVideoPlayback? playback;
    private string? clipFile;
    private bool wantsToPlay;

    /// <summary>A path, or a file, http or https address. It counts while there is no <see cref="Clip"/>.</summary>
    public string Url { get; set => ChangeSource(ref field, value); } = "";

    public VideoClip? Clip { get; set => ChangeSource(ref field, value); }

    /// <summary>Where to show the picture; others take <see cref="Texture"/> themselves.</summary>
    public RawImage? Target { get; set; }

    /// <summary>Play as soon as it is shown and has a source.</summary>
    public bool PlayOnCreate { get; set; }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>From 0 to 1.</summary>
    public float Volume { get; set; } = 1;

    public SceneEvent<MediaException> ErrorReceived { get; } = new();

    /// <summary>Raised at the end of the video, at every pass when it loops.</summary>
    public SceneEvent EndReached { get; } = new();

    /// <summary>Raised when a video with sound starts on a device without any. It plays all the same.</summary>
    public SceneEvent SoundLost { get; } = new();

    /// <summary>The picture, while the player is prepared.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>What is known of the video: while the player is prepared, or once <see cref="Measure"/> has read it.</summary>
    public VideoInfo? Info => playback?.Info ?? measured;

    /// <summary>Raised when <see cref="Measure"/> has read the video's file.</summary>
    public SceneEvent Measured { get; } = new();

    public bool IsPrepared => playback is not null;

    public bool IsPlaying => playback is { IsPaused: false };

    /// <summary>In seconds. Setting it seeks, once the player is prepared.</summary>
    [Transient]
    public double Position
    {
        get => playback?.Position ?? 0;
        set => playback?.Seek(Math.Clamp(value, 0, playback.Info.Duration));
    }

    private bool HasSource => Clip is not null || Url.Length > 0;

    /// <summary>Opens the video in the background. It ends in <see cref="IsPrepared"/> or in an error.</summary>
    public void Prepare()
    {
        if (playback is not null || opening is not null || !IsActiveAndEnabled)
        {
            return;
        }

        // The decoder seeks in what it reads, which takes a file.
        var (decoder, clip) = (Device.Get<IVideoDecoder>(), Clip);
        var file = clipFile = clip is null ? null : Path.Combine(Application.CachePath, "video", $"{Guid.NewGuid():N}");
        var address = file ?? Url;
        var job = opening = Background.RunAsync(stop =>
        {
            if (clip is not null)
            {
                Disk.WriteBytes(address, clip.Bytes);
            }

            return decoder.OpenAsync(address, stop);
        });
        job.WhenDone(() => Opened(job, file));
    }

    /// <summary>
    /// Reads in the background what a video file on the device tells of itself, such as its length, without preparing
    /// the player. An address on the network is read only by preparing, so that showing a page costs no traffic.
    /// </summary>
    public void Measure()
    {
        if (Info is not null || opening is not null || measuring is not null || Clip is not null
            || LocalFile(Url) is not { } path)
        {
            return;
        }

        var decoder = Device.Get<IVideoDecoder>();
        var job = measuring = Background.RunAsync(async stop =>
            File.Exists(path) ? await decoder.ProbeAsync(path, stop).ConfigureAwait(false) : (VideoInfo?)null);
        job.WhenDone(() =>
        {
            if (job != measuring)
            {
                return;
            }

            measuring = null;
            if (job.Result is { } info)
            {
                measured = info;
                Measured.Invoke();
            }
            else if (job.Error is { } error)
            {
                Log.Debug($"A video could not be measured: {error.Message}");
            }
        });
    }

    /// <summary>Plays, after preparing if need be.</summary>
    public void Play()
    {
        wantsToPlay = true;
        Prepare();
        if (playback is null)
        {
            return;
        }

        playback.Volume = Mute ? 0 : Volume;
        playback.IsPaused = false;
        Target?.Texture = Texture;
        if (playback.IsSoundLost)
        {
            SoundLost.Invoke();
        }
    }

    public void Pause()
    {
        wantsToPlay = false;
        playback?.IsPaused = true;
    }

    /// <summary>Lets go of the video. The player must be prepared again.</summary>
    public void Stop()
    {
        opening?.Cancel();
        playback?.Dispose();
        if (opening is null)
        {
            DeleteCopy(clipFile);
        }

        (opening, playback, clipFile, Texture, wantsToPlay) = (null, null, null, null, false);
    }

    protected override void OnEnable() => PlayIfAsked();

    protected override void OnDisable() => Stop();

    protected override void OnUpdate()
    {
        if (playback is null)
        {
            return;
        }

        playback.Volume = Mute ? 0 : Volume;
        if (playback.Advance(Texture!))
        {
            Texture!.Apply();
        }

        if (playback.Failure is { } failure)
        {
            Fail(failure);
        }
        else if (playback is { HasEnded: true, IsPaused: false })
        {
            playback.IsPaused = !Loop;
            playback.Seek(0);
            EndReached.Invoke();
        }
    }

    private static void DeleteCopy(string? file)
    {
        if (file is not null)
        {
            Log.Guard(file, Disk.DeleteFile);
        }
    }

    private void Opened(Job<IVideoPlayback> job, string? file)
    {
        if (job != opening)
        {
            job.Result?.Dispose();
            DeleteCopy(file);
            return;
        }

        (opening, playback) = (null, job.Result);
        if (playback is null)
        {
            Fail(job.Error as MediaException ?? new MediaException(MediaFault.Unplayable, job.Error!.Message));
            return;
        }

        Texture = new Texture(playback.Info.Width, playback.Info.Height);
        playback.Advance(Texture);
        if (wantsToPlay)
        {
            Play();
        }
    }

    private void Fail(MediaException error)
    {
        Stop();
        Log.Warning($"A video cannot be played: {error.Message}");
        ErrorReceived.Invoke(error);
    }

    private static string? LocalFile(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.IsFile ? uri.LocalPath : null;

    private void ChangeSource<T>(ref T source, T value)
    {
        if (!Equals(source, value))
        {
            source = value;
            measuring?.Cancel();
            (measuring, measured) = (null, null);
            Stop();
            PlayIfAsked();
        }
    }

    private void PlayIfAsked()
    {
        if (PlayOnCreate && HasSource && IsActiveAndEnabled)
        {
            Play();
        }
    }
}
