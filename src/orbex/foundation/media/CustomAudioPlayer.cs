namespace Brontelix.Libs.UIExtensions;

/// <summary>Plays a default sound, or in its place a recording of the user's voice.</summary>
public partial class CustomAudioPlayer : CustomMediaPlayer
{
    /// <summary>The wait before playing from the start, in milliseconds; 0 or below is none.</summary>
    public double playDelay = -1;

    /// <summary>The wait before stopping, in milliseconds; 0 or below is none.</summary>
    public double stopDelay = -1;

    public enum PlayerState
    {
        STOP,
        PLAY,
        PAUSE,
        RECORD,
    }

    /// <summary>The default sound. The player waits until it is set.</summary>
    public AudioClip? audioClip { get; set; }

    public PlayerState state { get; private set; }

    /// <summary>Null until the player is first shown.</summary>
    public AudioSource? audioSource { get; private set; }

    public SceneEvent OnAudioPlay { get; } = new();

    public SceneEvent OnAudioPause { get; } = new();

    public SceneEvent OnAudioStop { get; } = new();

    /// <summary>The sound ended by itself. It is not raised for a sound that fades out.</summary>
    public SceneEvent OnAudioFinished { get; } = new();

    /// <summary>Only with <see cref="CustomMediaPlayer.fireMoreEvents"/>.</summary>
    public SceneEvent OnDefaultAudioLoaded { get; } = new();

    private protected override bool IsPlaying => state == PlayerState.PLAY;

    // Tasks and updates only run once the player has been created.
    private AudioSource Output => audioSource!;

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
            StartTask(StopRoutine(stopDelay));
        }
    }

    public void PlayOneShot(AudioClip? clip) => PlayOneShot(clip, 1);

    public void PlayOneShot(AudioClip? clip, float volumeScale) => audioSource?.PlayOneShot(clip, volumeScale);

    /// <summary>Puts the default sound into the player.</summary>
    public void SetDefaultAudio() => StartTask(LoadDefault());

    protected override void OnCreate()
    {
        audioSource = Get<AudioSource>() ?? Object.Add<AudioSource>();
        audioSource.PlayOnCreate = false;
        audioSource.Failed.AddListener(OnFault.Invoke);
        ReapplySwitches();
    }

    protected override void OnStart() => StartTask(recorderHasPriority ? LoadRecording() : LoadDefault());

    protected override void OnUpdate()
    {
        if (Output is { IsPlaying: true, Clip: { } clip })
        {
            UpdateSeek(Output.Position, Output.Position / clip.Length);
        }

        if (state == PlayerState.RECORD)
        {
            FollowRecording();
        }
        else if (state == PlayerState.PLAY)
        {
            WatchForEnd();
        }
    }

    protected override void OnDisable()
    {
        if (state != PlayerState.STOP)
        {
            StopRecording();
            Rewind();
            OnAudioStop.Invoke();
        }

        RestoreVolume();
    }

    private protected override bool ApplySwitches()
    {
        audioSource?.Mute = mute;
        audioSource?.Loop = loop;
        audioSource?.Volume = volume;
        return audioSource is not null;
    }

    private protected override void ReportPosition()
    {
        OnTimeChanged.Invoke(positionAbsolute);
        OnSeekChanged.Invoke((float)positionNormalized);
        OnRemainingTimeChanged.Invoke(RemainingTime);
    }

    private static Wait Delay(double milliseconds) =>
        milliseconds > 0 ? Wait.Seconds((float)(milliseconds / 1000)) : Wait.EndOfFrame;

    private IEnumerator<Wait> LoadDefault()
    {
        while (audioClip is null)
        {
            yield return Wait.NextFrame;
        }

        InitWithClip(audioClip, OnDefaultAudioLoaded);
        PlayIfAsked();
    }

    private void InitWithClip(AudioClip clip, SceneEvent loaded)
    {
        Output.Clip = clip;
        initialized = true;
        MeasureClip();
        UpdateSeek(0, 0);
        if (fireMoreEvents)
        {
            loaded.Invoke();
        }
    }

    private void MeasureClip()
    {
        duration = TimeSpan.FromSeconds(Output.Clip?.Length ?? 0);
        ReportDuration(duration);
    }

    private IEnumerator<Wait> PlayRoutine()
    {
        var isStart = state == PlayerState.STOP;
        yield return Delay(isStart ? playDelay : 0);
        if (isStart && fadeIn > 0)
        {
            FadeVolumeIn();
        }

        EndMicrophone();
        MeasureClip();
        Output.Play();
        state = PlayerState.PLAY;
        OnAudioPlay.Invoke();
    }

    private IEnumerator<Wait> PauseRoutine()
    {
        yield return Wait.EndOfFrame;
        Output.Pause();
        state = PlayerState.PAUSE;
        OnAudioPause.Invoke();
    }

    private IEnumerator<Wait> StopRoutine(double delay)
    {
        yield return Delay(delay);
        EndMicrophone();
        state = PlayerState.STOP;
        if (fadeOut > 0)
        {
            yield return FadeVolumeOut();
        }

        Output.Stop();
        RestoreVolume();

        // A recording that began during the fade goes on.
        if (state != PlayerState.RECORD)
        {
            Rewind();
            OnAudioStop.Invoke();
        }
    }

    private void WatchForEnd()
    {
        if (fadeOut > 0)
        {
            // The sound may be over before a frame has seen its last moments, or never have found a device.
            if (!Output.IsPlaying || (!loop && Output.Position >= Output.Clip!.Length - (float)(fadeOut * 0.001)))
            {
                state = PlayerState.STOP;
                StartTask(StopRoutine(0));
            }
        }
        else if (!Output.IsPlaying)
        {
            Rewind();
            OnAudioStop.Invoke();
            OnAudioFinished.Invoke();
        }
    }

    private void Rewind()
    {
        state = PlayerState.STOP;
        UpdateSeek(0, 0);
    }
}
