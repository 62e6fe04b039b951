using System.Buffers.Binary;

namespace Orbex.Desktop;

/// <summary>
/// One run of ffmpeg, from a position to the end of a video. A thread of its own keeps a few pictures and a little
/// sound ready; the full pipe holds the decoder back. Both come through that one pipe, as the chunks of an AVI file,
/// so that a streamed video is fetched only once.
/// </summary>
internal sealed class DecodingRun : IDisposable
{
    public const int SoundChannels = 2;
    public const int SoundRate = 48_000;

    // The sound can only be read as far ahead as the pictures are, and must last through a slow frame.
    private const double SecondsOfPictures = 0.25;
    private const double MostSecondsOfSound = 2;
    private const double EndTolerance = 1;

    private static readonly TimeSpan Glance = TimeSpan.FromMilliseconds(100);

    private readonly object gate = new();
    private readonly VideoFile video;
    private readonly Queue<byte[]> ready = new();
    private readonly Stack<byte[]> spare;
    private readonly TaskCompletionSource firstPicture = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private ChildProcess? decoder;
    private int picturesRead;
    private bool isDisposed;
    private volatile bool isOver;

    /// <param name="sound">Takes the sound, and is disposed of with the run; null leaves the sound out.</param>
    /// <param name="previous">A run that has been disposed of, whose buffers this one takes over.</param>
    public DecodingRun(VideoFile video, double start, SoundStream? sound, DecodingRun? previous = null)
    {
        (this.video, Start, Sound) = (video, start, sound);
        spare = new Stack<byte[]>(previous is null ? [] : [.. previous.spare, .. previous.ready]);
        new Thread(Run) { IsBackground = true, Name = "video" }.Start();
    }

    public double Start { get; }

    public SoundStream? Sound { get; }

    /// <summary>Ends when there is a picture, or there will be none.</summary>
    public Task FirstPicture => firstPicture.Task;

    /// <summary>The decoder has nothing more to give.</summary>
    public bool IsOver => isOver;

    public MediaException? Failure { get; private set; }

    /// <summary>The position up to which pictures have been decoded.</summary>
    public double DecodedUntil => TimeOf(Volatile.Read(ref picturesRead));

    /// <summary>Copies the latest picture that is due, and drops those before it. False when none is due.</summary>
    public bool TakePicture(double position, Span<byte> target)
    {
        lock (gate)
        {
            byte[]? due = null;
            while (ready.Count > 0 && TimeOf(picturesRead - ready.Count) <= position)
            {
                spare.Push(due = ready.Dequeue());
            }

            if (due is not null)
            {
                due.CopyTo(target);
                Monitor.Pulse(gate);
            }

            return due is not null;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            isDisposed = true;
            decoder?.Dispose();
            Monitor.Pulse(gate);
        }

        Sound?.Dispose();
    }

    private double TimeOf(int picture) => Start + (picture / (double)video.Info.FrameRate);

    private string[] Arguments()
    {
        var info = video.Info;
        var pictureFilter =
            FormattableString.Invariant($"fps={info.FrameRate}:start_time=0,scale={info.Width}:{info.Height}");
        string[] sound = Sound is null ? [] :
        [
            "-map", "0:a:0", "-af", $"aresample={SoundRate}:async=1:first_pts=0", "-ac", $"{SoundChannels}",
            "-c:a", "pcm_f32le",
        ];
        return
        [
            "-nostdin", "-ss", Start.ToString("F3", CultureInfo.InvariantCulture), .. Ffmpeg.Input(video.Address),
            "-map", "0:V:0", "-vf", pictureFilter, "-c:v", "rawvideo", "-pix_fmt", "rgba", "-vtag", "RGBA", .. sound,

            // Once the sound has ended, ffmpeg would hold ten seconds of raw pictures back in wait for more.
            "-max_interleave_delta", "500000", "-f", "avi", "pipe:1",
        ];
    }

    private void Run()
    {
        try
        {
            using var child = Ffmpeg.Start(Ffmpeg.Decoder, Arguments());
            lock (gate)
            {
                ObjectDisposedException.ThrowIf(isDisposed, this);
                decoder = child;
            }

            ReadChunks(child.Output);

            // ffmpeg complains about a file that is cut short, but calls what it got from it a success.
            var exitCode = child.WaitForExit(Timeout.InfiniteTimeSpan);
            var reached = Math.Max(DecodedUntil, Start + (Sound?.Played + Sound?.Queued ?? 0));
            if (exitCode != 0 || (child.Errors.Length > 0 && reached < video.Info.Duration - EndTolerance))
            {
                Failure = Ffmpeg.FailureOf(child);
            }
        }
        catch (Exception error)
        {
            // Disposing of the run ends it this way too, but then nobody asks why.
            Failure = error as MediaException ?? new MediaException(MediaFault.Unplayable, error.Message);
        }

        isOver = true;
        firstPicture.TrySetResult();
    }

    private void ReadChunks(Stream pipe)
    {
        Span<byte> header = stackalloc byte[8];
        byte[] other = [];
        while (pipe.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length)
        {
            // Stepping over only the name of a list leads into it.
            var isList = header.StartsWith("RIFF"u8) || header.StartsWith("LIST"u8);
            var size = isList ? 4 : BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
            if (header.StartsWith("00d"u8) && size > 0)
            {
                ReadPicture(pipe, size);
                continue;
            }

            var padded = size + (size & 1);
            other = other.Length < padded ? new byte[padded] : other;
            pipe.ReadExactly(other, 0, padded);
            if (header.StartsWith("01wb"u8) && Sound is { } sound)
            {
                WaitWhile(() => sound.Queued > MostSecondsOfSound && picturesRead > 0);
                sound.Write(other.AsSpan(0, size));
            }
        }
    }

    private void ReadPicture(Stream pipe, int size)
    {
        WaitWhile(() => ready.Count > Math.Max(1, SecondsOfPictures * video.Info.FrameRate));
        byte[]? picture;
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(isDisposed, this);
            spare.TryPop(out picture);
        }

        picture ??= GC.AllocateUninitializedArray<byte>(size);
        pipe.ReadExactly(picture);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(isDisposed, this);
            ready.Enqueue(picture);
            picturesRead++;
        }

        firstPicture.TrySetResult();
    }

    private void WaitWhile(Func<bool> isFull)
    {
        lock (gate)
        {
            while (!isDisposed && isFull())
            {
                // A taken picture wakes us, but the device takes its sound without a word. This is the decoding
                // thread, which has nothing to do until the player has room.
#pragma warning disable RS0030
                Monitor.Wait(gate, Glance);
#pragma warning restore RS0030
            }
        }
    }
}
