/*
 * Plays a clip by handing slices of its samples to the stream's callback, which moves the frame
 * cursor that Position reads.
 */
namespace Orbex.Desktop;

/// <summary>One playing of a clip, which the device's thread reads in place.</summary>
internal sealed class ClipVoice : IVoice
{
    private readonly SoundStream stream;
    private readonly AudioClip clip;
    private volatile int frame;
    private volatile bool isLooping;
    private volatile bool isExhausted;

    public ClipVoice(SoundStream stream, AudioClip clip, float fromSeconds, float volume, bool loop)
    {
        (this.stream, this.clip) = (stream, clip);
        frame = Math.Clamp((int)(fromSeconds * clip.SampleRate), 0, clip.FrameCount);
        Adjust(volume, loop);
        stream.FeedFrom(Next);
        stream.SetPlaying(true);
    }

    public float Position => (float)frame / clip.SampleRate;

    /// <summary>
    /// An empty slice only ends the feed; what is already queued must still drain.
    /// </summary>
    public bool HasEnded => isExhausted && stream.Queued == 0;

    public void Adjust(float volume, bool loop)
    {
        isLooping = loop;
        stream.SetVolume(volume);
    }

    public void Dispose() => stream.Dispose();

    private ReadOnlySpan<float> Next(int wanted)
    {
        // Wraps only from the very end, so no slice crosses the loop point: at frame 90 of 100 in
        // stereo, 40 wanted samples give 10 frames.
        var first = frame == clip.FrameCount && isLooping ? 0 : frame;
        var count = Math.Min(Math.Max(wanted / clip.Channels, 1), clip.FrameCount - first);
        frame = first + count;
        isExhausted = count == 0;
        return clip.Samples.AsSpan(first * clip.Channels, count * clip.Channels);
    }
}
