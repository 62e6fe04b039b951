/*
 * Plays a generated film and measures how far each flash on screen is from its beep. Run makes the
 * film and a named pipe, points SDL's file driver at the pipe and starts Beeps on a task of its
 * own; Play then steps the app and notes when the test square turns white. Both read one
 * Stopwatch, so their times can be compared. Beeps ends when the writing side closes the pipe, and
 * Run waits for its result only after Play has disposed its speaker.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Orbex.Desktop;
using SkiaSharp;
using static SDL.SDL3;

namespace Orbex.Benchmarks;

/// <summary>
/// Plays a 720p film that flashes and beeps once a second, and compares when each flash has been drawn with when its
/// beep leaves the mixer.
/// </summary>
internal sealed class VideoBenchmark : IBenchmark
{
    private static readonly int Seconds = Bench.IsShort ? 3 : 12;

    // What SDL's file driver writes: 16-bit stereo.
    private const int DeviceRate = 44100;

    public IEnumerable<Figure> Run()
    {
        using var host = new HeadlessHost(isDebugBuild: false);
        var (film, pipe) = (host.Folder["film.mp4"], host.Folder["sound"]);
        // Square and tone are both on in the second half of every second, so each second has one
        // start of each, at 0.5 s, 1.5 s and so on.
        Shell.Run(
            "ffmpeg", "-nostdin",
            "-f", "lavfi", "-i", "testsrc2=1280x720:30,drawbox=0:0:99:99:black:fill,"
                + "drawbox=0:0:99:99:white:fill:enable='gte(mod(n,30),15)'",
            "-f", "lavfi", "-i", "aevalsrc='0.8*sin(2*PI*1000*t)*gte(mod(t,1),0.5)'",
            "-t", $"{Seconds}", "-pix_fmt", "yuv420p", "-preset", "veryfast", film);
        Shell.Run("mkfifo", pipe);
        // The hints have to be in place before Play opens the sound device.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_LOGGING, "quiet");
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "disk");
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, pipe);

        var clock = Stopwatch.StartNew();
        var beeps = Task.Factory.StartNew(() => Beeps(pipe, clock), TaskCreationOptions.LongRunning);
        var (flashes, frames) = Play(host, film, clock);
        // Zip pairs by position and silently drops what is left over, so a missed flash or beep
        // would shift the pairs after it.
        if (flashes.Count != Seconds || beeps.Result.Count != Seconds)
        {
            throw new InvalidOperationException(
                $"{flashes.Count} flashes and {beeps.Result.Count} beeps in {Seconds} s.");
        }

        // A positive lag means that the picture came after its sound.
        var lags = flashes.Zip(beeps.Result, (flash, beep) => (flash - beep).TotalMilliseconds).ToList();
        var detail = $"median {Measure.Median(lags):F0} ms late; longest frame {frames.Max().TotalMilliseconds:F1} ms";
        yield return new Figure(
            "720p picture from its sound, at worst", lags.Max(Math.Abs), 50, " ms", detail, IsTime: true);
    }

    private static (List<TimeSpan> Flashes, List<TimeSpan> Frames) Play(HeadlessHost host, string film, Stopwatch clock)
    {
        using var speaker = new Speaker();
        using var window = new SKBitmap(1280, 720, SKColorType.Bgra8888, SKAlphaType.Premul);
        host.Devices.Add<IVideoDecoder>(new VideoDecoder(speaker));
        host.Resize(window.Width, window.Height).Show("""<Object><RawImage /><VideoPlayer target="." /></Object>""");
        var player = host.Find<VideoPlayer>();
        player.Url = film;
        player.Play();
        // Without this wait the loop below could end before the film has begun.
        host.Until(() => player.IsPlaying);

        var (flashes, frames, wasLit) = (new List<TimeSpan>(), new List<TimeSpan>(), false);
        while (player.IsPlaying)
        {
            frames.Add(Measure.Once(() =>
            {
                host.Step();
                if (Display.NeedsPaint)
                {
                    Renderer.Draw(window.GetPixels(), window.RowBytes);
                }
            }));
            var isLit = window.GetPixel(50, 50).Green > 128;
            if (isLit && !wasLit)
            {
                flashes.Add(clock.Elapsed);
            }

            wasLit = isLit;
            Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, HeadlessHost.FrameTime - frames[^1].TotalSeconds)));
        }

        player.Stop();
        return (flashes, frames[1..]);
    }

    /// <summary>A block begins to sound when it is written.</summary>
    private static List<TimeSpan> Beeps(string pipe, Stopwatch clock)
    {
        using var sound = new FileStream(pipe, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        var (beeps, block, quietFrames) = (new List<TimeSpan>(), new byte[1 << 16], 0);
        while (sound.Read(block) is > 0 and var length)
        {
            var arrived = clock.Elapsed;
            var samples = MemoryMarshal.Cast<byte, short>(block.AsSpan(0, length));
            for (var frame = 0; frame < samples.Length / 2; frame++)
            {
                var isLoud = samples[frame * 2] > short.MaxValue / 4;
                // The 1000 Hz tone drops below the threshold in every cycle of about 44 frames, so
                // a beep begins only after more than 11,025 quiet frames, a quarter of a second.
                if (isLoud && quietFrames > DeviceRate / 4)
                {
                    // A beep may begin inside a block: one at frame 4,410 sounds 100 ms after the
                    // block arrived.
                    beeps.Add(arrived + TimeSpan.FromSeconds((double)frame / DeviceRate));
                }

                // Kept from block to block, as one silence can span several.
                quietFrames = isLoud ? 0 : quietFrames + 1;
            }
        }

        return beeps;
    }
}
