/*
 * Stands in for four media devices with one object, which AddTo registers under each interface.
 * The switches and VideoFault are read at each call, so a test can change them between calls. Play
 * and OpenAsync hand out the same voice and video objects that they put in the lists, so a test
 * can inspect them while the app uses them. Playback follows the app's clock: a voice derives its
 * position from the time now, while a video moves only when Advance is called.
 */
namespace Orbex.Testing;

/// <summary>A speaker, a microphone and decoders that run on the app's own time and record what is asked.</summary>
public sealed class RecordingMedia : ISpeaker, IMicrophone, IAudioDecoder, IVideoDecoder
{
    public bool HasSpeaker { get; set; } = true;

    public bool HasMicrophone { get; set; } = true;

    public bool CanDecodeSound { get; set; } = true;

    public bool IsPermitted { get; set; } = true;

    public bool IsRecording { get; private set; }

    /// <summary>The sample that the microphone hears throughout.</summary>
    public float MicrophoneLevel { get; set; } = 0.5f;

    /// <summary>Every sound that was started, oldest first.</summary>
    public List<RecordedVoice> Voices { get; } = [];

    /// <summary>The names of the clips of <see cref="Voices"/>.</summary>
    public IReadOnlyList<string> Played => [.. Voices.Select(voice => voice.Clip.Name)];

    /// <summary>Every video that was opened, oldest first.</summary>
    public List<RecordedVideo> Videos { get; } = [];

    public VideoInfo VideoInfo { get; set; } = new(160, 90, 10, 25);

    /// <summary>When set, no video opens.</summary>
    public MediaFault? VideoFault { get; set; }

    public void AddTo(DeviceSet devices) =>
        devices.Add<ISpeaker>(this).Add<IMicrophone>(this).Add<IAudioDecoder>(this).Add<IVideoDecoder>(this);

    /// <summary>Anything but a WAV file is two seconds of silence.</summary>
    public Task<AudioClip> DecodeAsync(byte[] file, CancellationToken cancellation) => CanDecodeSound
        ? Task.FromResult(WavDecoder.Decode(file) ?? new AudioClip(new float[16_000], 1, 8000))
        : throw new MediaException(MediaFault.Unplayable, "The sound does not decode.");

    /// <summary>
    /// Without a speaker it throws before anything is added, so Voices holds only sounds that did
    /// start.
    /// </summary>
    public IVoice Play(AudioClip clip, float fromSeconds, float volume, bool loop)
    {
        if (!HasSpeaker)
        {
            throw new MediaException(MediaFault.NoSpeaker, "There is no sound device.");
        }

        Voices.Add(new RecordedVoice(clip, fromSeconds));
        Voices[^1].Adjust(volume, loop);
        return Voices[^1];
    }

    /// <summary>
    /// Asking changes nothing: IsPermitted stays as the test set it.
    /// </summary>
    public void RequestPermission()
    {
    }

    public IDisposable Record(AudioClip buffer)
    {
        if (!HasMicrophone)
        {
            throw new MediaException(MediaFault.NoMicrophone, "There is no microphone.");
        }

        // The whole buffer is filled at once, so a later change of MicrophoneLevel is heard only
        // by the next recording.
        Array.Fill(buffer.Samples, MicrophoneLevel);
        IsRecording = true;
        return new Take(this);
    }

    /// <summary>
    /// A fault is thrown by the call itself, not through a failed task, and leaves no entry in
    /// Videos.
    /// </summary>
    public Task<IVideoPlayback> OpenAsync(string address, CancellationToken cancellation)
    {
        if (VideoFault is { } fault)
        {
            throw new MediaException(fault, "The video does not open.");
        }

        // A missing speaker does not stop a video, as it does a sound; it opens marked as having
        // lost its sound.
        var video = new RecordedVideo(address, VideoInfo) { IsSoundLost = !HasSpeaker };
        // A List does not allow concurrent adds, so openings on several threads take turns.
        lock (Videos)
        {
            Videos.Add(video);
        }

        return Task.FromResult<IVideoPlayback>(video);
    }

    public Task<VideoInfo> ProbeAsync(string path, CancellationToken cancellation) => VideoFault is { } fault
        ? throw new MediaException(fault, "The video does not open.")
        : Task.FromResult(VideoInfo);

    private sealed class Take(RecordingMedia media) : IDisposable
    {
        public void Dispose() => media.IsRecording = false;
    }
}

public sealed class RecordedVoice(AudioClip clip, float from) : IVoice
{
    /// <summary>
    /// The start is dated back by the offset: begun at 100 from second 3, it counts from 97 and
    /// Elapsed is 3 at once.
    /// </summary>
    private readonly double began = Time.UnscaledNow - from;
    private bool isLooping;

    public AudioClip Clip => clip;

    public float Volume { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// For a clip of 2 seconds, 5 elapsed seconds give 1 when looping and 2 when not.
    /// </summary>
    public float Position => isLooping ? Elapsed % clip.Length : MathF.Min(Elapsed, clip.Length);

    public bool HasEnded => !isLooping && Elapsed >= clip.Length;

    private float Elapsed => (float)(Time.UnscaledNow - began);

    /// <summary>
    /// Elapsed keeps counting through loops, so turning looping off after the clip's length has
    /// passed ends the voice at once.
    /// </summary>
    public void Adjust(float volume, bool loop) => (Volume, isLooping) = (volume, loop);

    public void Dispose() => IsDisposed = true;
}

/// <summary>A video of one plain grey picture.</summary>
public sealed class RecordedVideo(string address, VideoInfo info) : IVideoPlayback
{
    private bool isShown;

    public string Address => address;

    public VideoInfo Info => info;

    public double Position { get; private set; }

    public bool IsPaused { get; set; } = true;

    public float Volume { get; set; }

    public bool HasEnded => Position >= info.Duration;

    public bool IsSoundLost { get; init; }

    public MediaException? Failure { get; set; }

    public bool IsDisposed { get; private set; }

    public void Seek(double seconds) => Position = seconds;

    public bool Advance(Texture picture)
    {
        // Capped at the duration, so the end is met exactly: from 9.9 of 10 seconds, a frame of
        // 0.25 gives 10.
        Position = Math.Min(Position + (IsPaused ? 0 : Time.UnscaledDelta), info.Duration);
        // The picture never changes, so only the first call paints and returns true; later ones
        // leave their texture untouched.
        if (isShown)
        {
            return false;
        }

        for (var y = 0; y < picture.Height; y++)
        {
            picture.Row(y).Fill(new Color32(128, 128, 128));
        }

        return isShown = true;
    }

    public void Dispose() => IsDisposed = true;
}
