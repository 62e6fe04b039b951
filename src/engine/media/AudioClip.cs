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

    /// <summary>
    /// A built-in WAV file, by its path below the assets folder without ".wav"; null when it is missing.
    /// </summary>
    public static AudioClip? Load(string asset)
    {
        var clip = Assets.Exists($"{asset}.wav") ? WavDecoder.Decode(Assets.ReadBytes($"{asset}.wav")) : null;
        clip?.Name = Path.GetFileName(asset);
        return clip;
    }
}
