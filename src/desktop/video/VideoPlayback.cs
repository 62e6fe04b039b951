using System.Diagnostics;

namespace Orbex.Desktop;

/// <summary>
/// Keeps a video's time: by its sound while there is any, otherwise by the wall clock, and standing still while the
/// decoder has nothing to give. A seek starts the decoder anew.
/// </summary>
internal sealed class VideoPlayback : IVideoPlayback
{
    // The device takes sound in blocks, so its position moves in steps. The wall clock is only steered towards it.
    private const double Steering = 0.1;
    private const double MostDrift = 0.05;

    private readonly VideoFile video;
    private readonly Speaker speaker;
    private DecodingRun run;
    private long lastAdvance = Stopwatch.GetTimestamp();

    public VideoPlayback(VideoFile video, Speaker speaker)
    {
        (this.video, this.speaker) = (video, speaker);
        run = new DecodingRun(video, 0, OpenSound());
    }

    public VideoInfo Info => video.Info;

    public Task FirstPicture => run.FirstPicture;

    public double Position { get; private set; }

    public bool IsPaused
    {
        get;
        set
        {
            lastAdvance = field ? Stopwatch.GetTimestamp() : lastAdvance;
            field = value;
            SyncSound();
        }
    } = true;

    public float Volume { get; set; } = 1;

    public bool IsSoundLost { get; private set; }

    public bool HasEnded => IsDrained && run.Failure is null;

    /// <summary>What was decoded before a failure is played first.</summary>
    public MediaException? Failure => IsDrained ? run.Failure : null;

    private bool IsDrained => run.IsOver && Position >= run.DecodedUntil && run.Sound is not { Queued: > 0 };

    public void Seek(double seconds)
    {
        if (seconds == Position && seconds == run.Start)
        {
            return;
        }

        run.Dispose();
        run = new DecodingRun(video, seconds, OpenSound(), run);
        Position = seconds;
    }

    public bool Advance(Texture picture)
    {
        var passed = Stopwatch.GetElapsedTime(lastAdvance).TotalSeconds;
        lastAdvance = Stopwatch.GetTimestamp();
        if (!IsPaused && run.FirstPicture.IsCompleted)
        {
            Position = Math.Max(Position, NextPosition(Position + passed));
        }

        SyncSound();
        return run.TakePicture(Position, picture.TopDownBytes);
    }

    public void Dispose() => run.Dispose();

    private double NextPosition(double byWallClock)
    {
        if (run.Sound is not { Queued: > 0 } sound)
        {
            return Math.Min(byWallClock, run.DecodedUntil);
        }

        var drift = run.Start + sound.Played - speaker.Latency - byWallClock;
        return byWallClock + (Math.Abs(drift) > MostDrift ? drift : drift * Steering);
    }

    private void SyncSound()
    {
        run.Sound?.SetVolume(Volume);
        run.Sound?.SetPlaying(!IsPaused && run.FirstPicture.IsCompleted);
    }

    private SoundStream? OpenSound()
    {
        try
        {
            return video.HasSound && !IsSoundLost
                ? speaker.Open(DecodingRun.SoundChannels, DecodingRun.SoundRate)
                : null;
        }
        catch (MediaException error)
        {
            Log.Warning(error.Message);
            IsSoundLost = true;
            return null;
        }
    }
}
