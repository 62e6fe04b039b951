/*
 * Plays sounds and films through a real Speaker and VideoDecoder, then measures the raw file that
 * SDL's disk driver wrote. ffmpeg makes the inputs in the host's folder; a test starts a source or
 * player, steps the host until it is done, and checks events, pixels or the pitch, length and
 * strength of what Heard returns. Heard closes the speaker first, so it has to come after the last
 * sound of a test. The recording test runs the other way, from a made file into a clip.
 */
using System.Runtime.InteropServices;
using Orbex.Desktop;
using static SDL.SDL3;

namespace Orbex.Tests;

/// <summary>
/// The real decoder and the real mixer, with files in place of the speaker and the microphone. They run in real time,
/// and in one class because SDL's choice of driver holds for the whole process.
/// </summary>
public sealed class SoundAndVideoTests : IDisposable
{
    // The file driver writes 16-bit stereo and reads mono floats, both at this rate.
    private const int DeviceRate = 44100;

    private readonly HeadlessHost host = new();
    private readonly Speaker speaker = new();

    /// <summary>
    /// SDL reads the driver hint when its audio starts and the file hints when a device opens, so
    /// they are set before anything plays or records. xUnit makes a new instance for each test,
    /// hence a new folder and speaker. Clips and films share that speaker and so end up in the same
    /// file.
    /// </summary>
    public SoundAndVideoTests()
    {
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_LOGGING, "quiet");
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "disk");
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, host.Folder["heard.raw"]);
        SDL_SetHint(SDL_HINT_AUDIO_DISK_INPUT_FILE, host.Folder["spoken.raw"]);
        host.Devices.Add<ISpeaker>(speaker).Add<IVideoDecoder>(new VideoDecoder(speaker));
    }

    /// <summary>
    /// The engine goes before the speaker that its sources and video decoder play through. Heard
    /// may have closed the speaker already, so Speaker.Dispose has to bear repeated calls.
    /// </summary>
    public void Dispose()
    {
        host.Engine.Dispose();
        speaker.Dispose();
        host.Dispose();
    }

    [Theory]
    [InlineData("tone.wav")]
    [InlineData("tone.mp3")]
    public void The_tone_played_is_the_tone_that_comes_out(string name)
    {
        // The file has half the device's rate. If the rate were ignored on the way, the tone would
        // come out at 1400 Hz and last a quarter of a second, which the two ranges below exclude.
        var file = File.ReadAllBytes(Make(name, "-f lavfi -i sine=700:d=0.5:r=22050"));
        var decoding = Background.RunAsync(stop => new AudioDecoder().DecodeAsync(file, stop));
        host.Until(() => decoding.IsDone);
        var source = new SceneObject("Sound").Add<AudioSource>(s => s.Clip = decoding.Result);

        source.Play();
        RunUntil(() => !source.IsPlaying);

        Assert.InRange(Pitch(Heard(), DeviceRate), 690, 710);
        Assert.InRange(Heard().Length / (float)DeviceRate, 0.45f, 0.6f);
    }

    [Fact]
    public void One_shots_sound_together_with_the_clip_and_with_each_other()
    {
        var source = new SceneObject("Sound").Add<AudioSource>(s => s.Clip = Tone(300));

        source.Play();
        source.PlayOneShot(Tone(1100));
        // The three peaks add up to 0.25 + 0.25 + 0.125 = 0.625, so the mix stays below full scale
        // and clipping cannot distort the strengths.
        source.PlayOneShot(Tone(1900), volumeScale: 0.5f);
        RunUntil(() => !source.IsPlaying);

        var heard = Heard();
        // Sounds of half a second played in turn would take 1.5 seconds, so this length shows that
        // they overlap.
        Assert.InRange(heard.Length / (float)DeviceRate, 0.45f, 0.6f);
        // Rounding to eighths allows an error of about a sixteenth. The 700 Hz that nobody played
        // is the control and has to come out as 0.
        Assert.Equal(
            [0.25f, 0.25f, 0.125f, 0],
            [.. new[] { 300, 1100, 1900, 700 }.Select(pitch => MathF.Round(Strength(heard, pitch) * 8) / 8)]);
    }

    [Fact]
    public void The_tone_spoken_is_the_tone_recorded()
    {
        Make("spoken.raw", $"-f lavfi -i sine=500:d=0.3:r={DeviceRate} -f f32le");
        // Both clips hold one second of silence. The first is the buffer to record into, and the
        // second is played only to measure a second on the device's own clock.
        var (buffer, timer) = (new AudioClip(new float[8000], 1, 8000), new AudioClip(new float[8000], 1, 8000));
        using (new Microphone().Record(buffer))
        {
            using var oneSecond = speaker.Play(timer, 0, 1, loop: false);
            Shell.Await(() => oneSecond.HasEnded);
        }

        // The tone fills 0.3 of the second at most, so the silent rest is cut before counting;
        // otherwise it would pull the pitch down.
        Assert.InRange(Pitch(WithoutSilence(buffer.Samples), 8000), 490, 510);
    }

    [Theory]
    [InlineData("film.mp4")]
    [InlineData("film.webm")]
    public void A_video_plays_with_its_sound_seeks_ends_and_leaves_no_decoder(string name)
    {
        var (player, events) = Player(Urls.OfFile(MakeFilm(name)));

        player.Prepare();
        RunUntil(() => player.IsPrepared);
        Assert.Equal((64, 36, 25f), (player.Info!.Width, player.Info.Height, player.Info.FrameRate));
        // The film is red in its first second and blue in its second. The encoding is lossy, so
        // colours are checked against a threshold and not for equality.
        Assert.True(player.Texture!.GetPixel(9, 9).R > 0.9f);

        player.Position = 1.5;
        RunUntil(() => player.Texture.GetPixel(9, 9).B > 0.9f);
        // The player has been prepared but not started, so the position must stay exactly where
        // the seek put it.
        Assert.Equal(1.5, player.Position);

        player.Play();
        RunUntil(() => events.Count > 0);
        Assert.Equal(["end"], events);
        Assert.False(player.IsPlaying);

        // Playing from the very end must report the end a second time and not hang.
        player.Position = player.Info.Duration;
        player.Play();
        RunUntil(() => events.Count > 1);
        Assert.Equal(["end", "end"], events);

        player.Object.Destroy();
        // The film lies in this test's own folder, so looking for the folder's path leaves out
        // decoders that belong to others.
        Shell.Await(() => Shell.ProcessesNaming(host.Folder.Root).Count == 0);
        Assert.InRange(Pitch(Heard(), DeviceRate), 430, 450);
    }

    [Fact]
    public void A_video_plays_to_its_end_without_a_sound_device()
    {
        // Replaces the "disk" driver from the constructor, so it has to come before the first
        // sound.
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "none");
        var (player, events) = Player("");
        player.Clip = new VideoClip(File.ReadAllBytes(MakeFilm("film.mp4")));

        player.Play();
        RunUntil(() => events.Count == 2);
        player.Object.Hide();

        // The loss of sound is reported once and before the end, and hiding the player is enough
        // to leave the cache folder empty.
        Assert.Equal(["silent", "end"], events);
        Assert.Empty(Directory.GetFiles(host.App.CachePath, "*", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("noise")]
    [InlineData("cut")]
    [InlineData("playlist")]
    [InlineData("protocol")]
    public void A_damaged_or_hostile_video_is_an_error(string kind)
    {
        var film = MakeFilm("film.webm");
        var (path, bytes) = (host.Folder["other"], File.ReadAllBytes(film));
        // "cut" keeps the first quarter, while "noise" loses the first 100 bytes and with them the
        // header. "playlist" is a script that names the good film beside it, and "protocol" passes
        // over this file and wraps the good film's path in an address. In the last two the film
        // itself is playable, so the error must come from refusing the detour.
        File.WriteAllBytes(path, kind switch
        {
            "cut" => bytes[..(bytes.Length / 4)],
            "playlist" => "ffconcat version 1.0\nfile film.webm\n"u8.ToArray(),
            _ => bytes[100..],
        });
        var (player, events) = Player(kind == "protocol" ? $"concat:{film}" : path);

        player.Play();
        RunUntil(() => events.Count > 0);

        Assert.Equal([nameof(MediaFault.Unplayable)], events);
    }

    /// <summary>
    /// The listeners are attached before the caller prepares or plays, so no event is lost, and the
    /// list keeps their order.
    /// </summary>
    private static (VideoPlayer Player, List<string> Events) Player(string address)
    {
        var (player, events) = (new SceneObject("Video").Add<VideoPlayer>(p => p.Url = address), new List<string>());
        player.EndReached.AddListener(() => events.Add("end"));
        player.SoundLost.AddListener(() => events.Add("silent"));
        player.ErrorReceived.AddListener(error => events.Add($"{error.Fault}"));
        return (player, events);
    }

    // A mixer that has to wait leaves gaps of silence, which are no part of the tone.
    private static float[] WithoutSilence(float[] samples) =>
        [.. samples.Chunk(16).Where(chunk => chunk.Any(sample => MathF.Abs(sample) > 0.02f)).SelectMany(chunk => chunk)];

    /// <summary>
    /// Counts the steps from below zero to zero or above, one for each period. For example, 350 of
    /// them in 22050 samples at 44100 Hz give 350 * 44100 / 22050 = 700.
    /// </summary>
    private static float Pitch(float[] samples, int rate) =>
        samples.Zip(samples.Skip(1)).Count(pair => pair.First < 0 && pair.Second >= 0) * (float)rate / samples.Length;

    /// <summary>Half a second of a pure tone, at a quarter of full scale.</summary>
    private static AudioClip Tone(int pitch) =>
        new([.. Enumerable.Range(0, 11025).Select(i => 0.25f * MathF.Sin(2 * MathF.PI * pitch * i / 22050))], 1, 22050);

    /// <summary>The amplitude of one pitch in the sound.</summary>
    private static float Strength(float[] samples, int pitch)
    {
        // Correlates the sound with a cosine and a sine of the pitch, so the result does not
        // depend on the phase. Twice the length of the sum, divided by the number of samples, is
        // the amplitude.
        var (real, imaginary) = (0.0, 0.0);
        for (var i = 0; i < samples.Length; i++)
        {
            var angle = 2 * Math.PI * pitch * i / DeviceRate;
            (real, imaginary) = (real + (samples[i] * Math.Cos(angle)), imaginary - (samples[i] * Math.Sin(angle)));
        }

        return (float)(2 * Math.Sqrt((real * real) + (imaginary * imaginary)) / samples.Length);
    }

    /// <summary>The left channel of all that came out.</summary>
    private float[] Heard()
    {
        // Closing the speaker ends the writing, so the file is read whole. The samples are
        // interleaved, and those at even places are the left channel.
        speaker.Dispose();
        var samples = MemoryMarshal.Cast<byte, short>(File.ReadAllBytes(host.Folder["heard.raw"])).ToArray();
        return WithoutSilence([.. samples.Where((_, i) => i % 2 == 0).Select(sample => sample / 32768f)]);
    }

    /// <summary>A red second and a blue one, with a tone.</summary>
    private string MakeFilm(string name) => Make(
        name,
        "-f lavfi -i color=red:64x36:25:1[a];color=blue:64x36:25:1[b];[a][b]concat -f lavfi -i sine=440:d=2 -pix_fmt yuv420p");

    private string Make(string name, string recipe)
    {
        // The recipe is split at single spaces, so none of its arguments may contain one. The path
        // comes last, and its extension picks the format unless the recipe names one with -f.
        Shell.Run("ffmpeg", ["-nostdin", .. recipe.Split(' '), host.Folder[name]]);
        return host.Folder[name];
    }

    private void RunUntil(Func<bool> condition) => Shell.Await(() =>
    {
        host.Step();
        return condition();
    });
}
