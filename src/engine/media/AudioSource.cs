namespace VantrelEngine;

/// <summary>
/// Plays one clip, and any number of one-shots over it. All of them end when it is hidden or destroyed.
/// </summary>
public class AudioSource : Component
{
    private readonly List<(IVoice Voice, float Scale)> oneShots = [];
    private IVoice? voice;
    private float pausedAt;
    private bool hasWarned;

    /// <summary>Another clip stops the one that plays.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            if (field != value)
            {
                Stop();
                field = value;
            }
        }
    }

    public bool PlayOnCreate { get; set; }

    public bool Loop { get; set => Change(ref field, value); }

    public bool Mute { get; set => Change(ref field, value); }

    /// <summary>From 0 to 1.</summary>
    public float Volume { get; set => Change(ref field, Maths.Clamp01(value)); } = 1;

    /// <summary>Raised each time a sound stays unheard for want of a device.</summary>
    public SceneEvent<MediaFault> Failed { get; } = new();

    /// <summary>The clip is playing; one-shots do not count.</summary>
    public bool IsPlaying => voice is { HasEnded: false };

    /// <summary>The position in the clip, in seconds.</summary>
    public float Position => voice?.Position ?? pausedAt;

    private float Loudness => Mute ? 0 : Volume;

    /// <summary>Goes on after a pause, and otherwise plays the clip from its start.</summary>
    public void Play()
    {
        var from = pausedAt;
        Stop();
        voice = Sound(Clip, from, Loudness, Loop);
    }

    public void Pause()
    {
        var position = voice is { HasEnded: true } ? 0 : Position;
        Stop();
        pausedAt = position;
    }

    public void Stop()
    {
        voice?.Dispose();
        (voice, pausedAt) = (null, 0);
    }

    /// <summary>Plays a clip once, over whatever plays. No clip plays nothing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        if (Sound(clip, 0, Loudness * volumeScale, loop: false) is { } shot)
        {
            oneShots.Add((shot, volumeScale));
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnCreate)
        {
            Play();
        }
    }

    protected override void OnUpdate()
    {
        if (voice is { HasEnded: true })
        {
            Stop();
        }

        EndOneShots(static shot => shot.HasEnded);
    }

    protected override void OnDisable()
    {
        Stop();
        EndOneShots(static _ => true);
    }

    private IVoice? Sound(AudioClip? clip, float from, float volume, bool loop)
    {
        if (clip is not { FrameCount: > 0 } || !Enabled || IsDestroyed || !Object.IsActiveInHierarchy)
        {
            return null;
        }

        try
        {
            return Device.Get<ISpeaker>().Play(clip, from, volume, loop);
        }
        catch (MediaException error)
        {
            // Click sounds would otherwise fill the log of a machine without sound.
            if (!hasWarned)
            {
                hasWarned = true;
                Log.Warning(error.Message);
            }

            Failed.Invoke(error.Fault);
            return null;
        }
    }

    private void EndOneShots(Predicate<IVoice> isOver)
    {
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (isOver(oneShots[i].Voice))
            {
                oneShots[i].Voice.Dispose();
                oneShots.RemoveAt(i);
            }
        }
    }

    private void Change<T>(ref T setting, T value)
    {
        setting = value;
        voice?.Adjust(Loudness, Loop);
        foreach (var (shot, scale) in oneShots)
        {
            shot.Adjust(Loudness * scale, loop: false);
        }
    }
}
