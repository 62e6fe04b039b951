namespace VantrelEngine;

/// <param name="Duration">In seconds; 0 when the video does not tell.</param>
public sealed record VideoInfo(int Width, int Height, double Duration, float FrameRate);

public interface IVideoDecoder
{
    /// <summary>
    /// Opens a video by its path or its file, http or https address, paused on its first picture. It is called off
    /// the main thread.
    /// </summary>
    /// <exception cref="MediaException">It cannot be played.</exception>
    Task<IVideoPlayback> OpenAsync(string address, CancellationToken cancellation);

    /// <summary>Reads what a video file tells of itself, without opening it for playing. Called off the main thread.</summary>
    /// <exception cref="MediaException">It cannot be read.</exception>
    Task<VideoInfo> ProbeAsync(string path, CancellationToken cancellation);
}

/// <summary>An open video, with its sound. No member waits for the decoder.</summary>
public interface IVideoPlayback : IDisposable
{
    VideoInfo Info { get; }

    /// <summary>In seconds.</summary>
    double Position { get; }

    bool IsPaused { get; set; }

    float Volume { get; set; }

    bool HasEnded { get; }

    /// <summary>The video has sound, but the device cannot play it.</summary>
    bool IsSoundLost { get; }

    /// <summary>Why the video broke off before its end.</summary>
    MediaException? Failure { get; }

    void Seek(double seconds);

    /// <summary>
    /// Call once a frame. True when it has put a new picture into the texture, which has the video's size.
    /// </summary>
    bool Advance(Texture picture);
}
