namespace VantrelEngine;

/// <summary>A sound in memory.</summary>
/// <param name="samples">From -1 to 1, the channels interleaved.</param>
/// <param name="sampleRate">Frames per second.</param>
public sealed class AudioClip(float[] samples, int channels, int sampleRate)
{
    public string Name { get; set; } = "";

    public float[] Samples => samples;

    public int Channels => channels;

    public int SampleRate => sampleRate;

    /// <summary>The number of samples in each channel.</summary>
    public int FrameCount => samples.Length / channels;

    /// <summary>In seconds.</summary>
    public float Length => (float)FrameCount / sampleRate;
}
