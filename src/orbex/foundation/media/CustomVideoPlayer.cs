/*
 * Runs a VideoPlayer through the states stopped, loading, playing and paused, and keeps thumbnail,
 * fades and events in step with them. OnStart begins Initialize, which waits for a source and a
 * thumbnail, attaches the player and then honours a Play that came too early. Play, Pause and Stop
 * start tasks that change the state after a wait, so it can lag behind the call. OnUpdate reports
 * the position and starts the fade-out near the end, and Finish handles the end itself; the two
 * use the state to avoid stopping twice.
 */
namespace Brontelix.Libs.UIExtensions;

/// <summary>
/// Shows a thumbnail while it is stopped and a video while it plays, and tells its controls where it stands. It does
/// not start before it has both a source and a thumbnail.
/// </summary>
public partial class CustomVideoPlayer : CustomMediaPlayer
{
    private const string NoAddress = "http://";
    private const string PackagedPrefix = "StreamingAssets/";

    public VideoSource videoSource;

    public enum VideoSource
    {
        VideoClip,

        /// <summary><see cref="videoURL"/> is a web or file address.</summary>
        Url,

        /// <summary><see cref="videoURL"/> is a path inside the packaged content.</summary>
        StreamingAssets,
    }

    public enum PlayerState
    {
        STOP,
        LOADING,
        PLAY,
        PAUSE,
    }

    public VideoClip? videoClip { get; set; }

    public string? videoURL { get; set; } = NoAddress;

    public Texture? thumbnail { get; set; }

    public PlayerState state { get; private set; }

    /// <summary>Null until the player has been initialised.</summary>
    public VideoPlayer? videoPlayer { get; private set; }

    public Transform rectTransform => Transform;

    /// <summary>There is a clip or an address, whichever <see cref="videoSource"/> names.</summary>
    public bool HasSource => videoClip is not null || videoURL is not (null or "" or NoAddress);

    public SceneEvent OnVideoPlay { get; } = new();

    public SceneEvent OnVideoPause { get; } = new();

    public SceneEvent OnVideoStop { get; } = new();

    /// <summary>The end was reached, at every pass when looping.</summary>
    public SceneEvent OnVideoFinished { get; } = new();

    public DynamicBoolEvent OnVideoLoading { get; } = new();

    public SceneEvent OnErrorReceived { get; } = new();

    private protected override bool IsPlaying => state == PlayerState.PLAY;

    public static string GetPlatformAbsoluteStreamingAssetsPath(string relativePath)
    {
        // Trimming comes first so that the prefix is found at the start:
        // "/StreamingAssets/intro.mp4" becomes "StreamingAssets/intro.mp4", then "intro.mp4", and
        // is joined to the packaged path.
        var path = relativePath.Trim(' ', '\\', '/');
        path = path.StartsWith(PackagedPrefix, StringComparison.Ordinal) ? path[PackagedPrefix.Length..] : path;
        return Path.Join(Application.PackagedPath, path).Replace('\\', '/');
    }

    /// <summary>Takes up the current source and thumbnail. The player does so once by itself when it starts.</summary>
    public TaskHandle Init() => StartTask(Initialize());

    /// <summary>
    /// Before initialisation the request is only noted, and PlayIfAsked takes it up later. While an
    /// earlier play task is still loading, a further call has no effect.
    /// </summary>
    public override void Play() => StartPlayTask(PlayRoutine());

    public override void Pause()
    {
        if (state == PlayerState.PLAY)
        {
            StartTask(PauseRoutine());
        }
    }

    public override void Stop()
    {
        if (state != PlayerState.STOP)
        {
            // Loading is broken off at once, or PlayRoutine could still start the video after the
            // stop. StopRoutine follows in this case too and raises OnVideoStop.
            EndLoading();
            StartTask(StopRoutine());
        }
    }

    protected override void OnStart()
    {
        // In Material mode there is no canvas, and EnterFullscreen then returns without doing
        // anything.
        if (targetMode == TargetMode.UI)
        {
            BuildFullscreenCanvas();
        }

        Init();
    }

    protected override void OnUpdate()
    {
        if (videoPlayer is { IsPlaying: true, Position: var position })
        {
            // The share is 0 while the duration is unknown, which avoids a division by zero, and
            // is capped at 1 if the position runs past the measured length.
            UpdateSeek(position, duration > TimeSpan.Zero ? Math.Min(position / duration.TotalSeconds, 1) : 0);
            var fadesOut = state == PlayerState.PLAY && fadeOut > 0 && !loop && duration > TimeSpan.Zero;
            // With a duration of 10 seconds and a fadeOut of 500 the fade begins at 9.5 seconds.
            if (fadesOut && position >= duration.TotalSeconds - (fadeOut * 0.001))
            {
                // Set now and not just in StopRoutine, so that no later update starts a second
                // fade and Finish can tell that one has begun.
                state = PlayerState.STOP;
                StartTask(StopRoutine());
            }
        }

        UpdateFullscreen();
    }

    protected override void OnDisable()
    {
        ExitFullscreen();
        if (state != PlayerState.STOP)
        {
            EndLoading();
            // Stops directly, because hiding would cut off the waits and fades of StopRoutine.
            ShowStopped();
            OnVideoStop.Invoke();
        }

        // Hiding ends the fades wherever they are.
        RestoreVolume();
        ShowThumbnail();
    }

    /// <summary>
    /// The canvas is built without a parent, so it does not go away together with the player's
    /// object.
    /// </summary>
    protected override void OnDestroy() => fullscreenCanvas?.Destroy();

    private protected override bool ApplySwitches()
    {
        videoPlayer?.Mute = mute;
        videoPlayer?.Loop = loop;
        videoPlayer?.Volume = volume;
        // While this is false, Announce raises no event; Initialize makes up for it through
        // ReapplySwitches.
        return videoPlayer is not null;
    }

    private IEnumerator<Wait> Initialize()
    {
        while (!HasSource || thumbnail is null)
        {
            yield return Wait.NextFrame;
        }

        // Init may run again for a new source. Keeping the attached player avoids adding the
        // listeners a second time.
        videoPlayer ??= AttachPlayer();
        SetSource(videoPlayer);
        if (!videoPlayer.IsPrepared && state is PlayerState.PLAY or PlayerState.PAUSE)
        {
            // Another source has taken the place of what was playing.
            Stop();
        }

        // A Stop from just above has not changed the state yet, as its task waits for the end of
        // the frame. The thumbnail and the position are then left to that task.
        var isIdle = state == PlayerState.STOP;
        if (isIdle)
        {
            ShowThumbnail();
        }

        ReapplySwitches();
        // Must precede PlayIfAsked, or StartPlayTask would merely queue the request again.
        initialized = true;
        // Zero stands for a length not yet known; TakeLength or Load fills it in later.
        duration = TimeSpan.FromSeconds(videoPlayer.Info?.Duration ?? 0);
        ReportDuration(duration);
        if (isIdle)
        {
            UpdateSeek(0, 0);
        }

        PlayIfAsked();
        videoPlayer.Measure();
    }

    private VideoPlayer AttachPlayer()
    {
        var player = Get<VideoPlayer>() ?? Object.Add<VideoPlayer>();
        player.PlayOnCreate = false;
        player.ErrorReceived.AddListener(OnVideoPlayerErrorReceived);
        player.EndReached.AddListener(Finish);
        player.Measured.AddListener(TakeLength);
        player.SoundLost.AddListener(() => OnFault.Invoke(MediaFault.NoSpeaker));
        return player;
    }

    private void SetSource(VideoPlayer player)
    {
        player.Clip = videoSource == VideoSource.VideoClip ? videoClip : null;
        if (videoSource != VideoSource.VideoClip)
        {
            var address = videoURL ?? "";
            player.Url =
                videoSource == VideoSource.Url ? address.Trim() : GetPlatformAbsoluteStreamingAssetsPath(address);
            Log.Debug($"Using video url \"{player.Url}\".");
        }
    }

    /// <summary>The length of a file on the device is shown before the video is first played.</summary>
    private void TakeLength()
    {
        if (videoPlayer?.Info is { Duration: > 0 } info && TimeSpan.FromSeconds(info.Duration) is var length
            && length != duration)
        {
            // Reached only if the length differs, so listeners are not told the same duration
            // twice.
            duration = length;
            ReportDuration(duration);
        }
    }

    private IEnumerator<Wait> PlayRoutine()
    {
        var player = videoPlayer!;
        if (!player.IsPrepared)
        {
            yield return Wait.For(Load(player));
        }

        if (state == PlayerState.STOP && fadeIn > 0)
        {
            // Load hands back the state STOP, so a first start fades in after loading, whereas
            // resuming from PAUSE does not.
            FadeVolumeIn();
            FadePicture(fadeIn, fadeInCurve);
        }
        else if (state == PlayerState.STOP)
        {
            SetFadeValue(1);
        }

        yield return Wait.EndOfFrame;
        ReapplySwitches();
        player.Play();
        SetRendererTexture(player.Texture);
        // The video's own size may only be known now, so a fullscreen picture is fitted again,
        // without a turn.
        UpdateFullscreenSizeAndOrientation(force: true, animated: false);
        state = PlayerState.PLAY;
        OnVideoPlay.Invoke();
        ControlsFadeOut();
    }

    private IEnumerator<Wait> Load(VideoPlayer player)
    {
        if (state == PlayerState.STOP && fadeIn > 0)
        {
            // With a fade-in the thumbnail gives way to the plain fadeColor during loading, so the
            // fade starts from there. Without one the thumbnail stays up.
            SetRendererTexture(null);
            SetFadeValue(0);
        }

        state = PlayerState.LOADING;
        OnVideoLoading.Invoke(true);
        while (!player.IsPrepared)
        {
            // Asked again each frame, because a new source drops the preparation of the old one.
            player.Prepare();
            yield return Wait.NextFrame;
        }

        if (TimeSpan.FromSeconds(player.Info!.Duration) is var measured && measured != duration)
        {
            duration = measured;
            ReportDuration(duration);
        }

        // PlayRoutine looks for STOP to recognise a fresh start, and EndLoading must no longer
        // find LOADING.
        state = PlayerState.STOP;
        OnVideoLoading.Invoke(false);
    }

    private void EndLoading()
    {
        if (state == PlayerState.LOADING)
        {
            playTask?.Stop();
            // Load does not get to its own ending once the play task is stopped, so the state and
            // the event are settled here.
            state = PlayerState.STOP;
            OnVideoLoading.Invoke(false);
        }
    }

    private IEnumerator<Wait> PauseRoutine()
    {
        yield return Wait.EndOfFrame;
        videoPlayer!.Pause();
        state = PlayerState.PAUSE;
        OnVideoPause.Invoke();
        ControlsFadeIn();
    }

    private IEnumerator<Wait> StopRoutine()
    {
        yield return Wait.EndOfFrame;
        state = PlayerState.STOP;
        if (fadeOut > 0)
        {
            // Sound and picture fade side by side over the same time; only the picture's fade is
            // waited for.
            FadeVolumeOut();
            yield return FadePicture(fadeOut, fadeOutCurve);
        }

        videoPlayer!.Pause();
        videoPlayer.Position = 0;
        // The volume comes back only after the pause, or the end of a faded video would be heard
        // at full volume.
        RestoreVolume();
        ShowStopped();
        OnVideoStop.Invoke();
    }

    private void Finish()
    {
        // Still playing means that no fade-out began: the duration is unknown, or a slow frame skipped it.
        if (!loop && (fadeOut <= 0 || state == PlayerState.PLAY))
        {
            ShowStopped();
            OnVideoStop.Invoke();
        }
        else
        {
            // Reached when looping, or when a fade-out is under way whose StopRoutine will show
            // the stopped state and raise OnVideoStop itself.
            UpdateSeek(0, 0);
        }

        OnVideoFinished.Invoke();
    }

    private void ShowStopped()
    {
        (state, isSeeking) = (PlayerState.STOP, false);
        UpdateSeek(0, 0);
        ShowThumbnail();
        // This also cancels the hide timer, so the controls stay while the video is stopped.
        ControlsFadeIn();
    }

    private void OnVideoPlayerErrorReceived(MediaException error)
    {
        // Has to come before Stop, since it would otherwise end the StopRoutine that Stop starts.
        // Stop does nothing in the state STOP, which a fade-out already has, so volume and
        // thumbnail are put back here directly.
        StopAllTasks();
        RestoreVolume();
        ShowThumbnail();
        Stop();
        OnErrorReceived.Invoke();
        OnFault.Invoke(error.Fault);
    }
}
