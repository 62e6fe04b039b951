namespace VantrelEngine;

/// <summary>A video file in memory, undecoded.</summary>
public sealed class VideoClip(byte[] bytes)
{
    public string Name { get; set; } = "";

    public byte[] Bytes => bytes;
}
