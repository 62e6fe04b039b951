/*
 * Plays, fades and records with a CustomAudioPlayer on a headless host, where the tests move time
 * through Step, Advance or the clock instead of waiting. The Player helper builds a player,
 * applies the test's settings and writes its callbacks as short words into the shared events list,
 * which the tests compare in order. Takes are read back from disk as real files, while faults come
 * from switches on the host's media and on the disk probe. xUnit creates a new instance of the
 * class per test case, so host and list start fresh each time.
 */
using Brontelix.Libs.UIExtensions;
using static Brontelix.Libs.UIExtensions.CustomAudioPlayer;

namespace Orbex.Tests;

public sealed class AudioPlayerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> events = [];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The clip lasts 2 s, so half a second of play gives about 0.25, and the 5 s spent paused add
    /// nothing. Another 1.4 s reach about 1.9 s, still playing, and 0.2 s more pass the end.
    /// </summary>
    [Fact]
    public void A_queued_play_starts_with_the_clip_pauses_resumes_and_finishes()
    {
        var player = Player(p => p.audioClip = null);
        player.Play();
        host.Step(3);
        Assert.Empty(events);

        player.audioClip = Clip(2);
        host.Advance(0.5f);
        player.TogglePlayPause();
        host.Advance(5);
        Assert.InRange(player.positionNormalized, 0.22, 0.27);

        player.TogglePlayPause();
        host.Advance(1.4f);
        Assert.Equal(PlayerState.PLAY, player.state);
        host.Advance(0.2f);

        Assert.Equal(["default", "play", "pause", "play", "stop", "finished"], events);
        Assert.Equal(TimeSpan.Zero, player.positionAbsolute);
    }

    [Fact]
    public void Fades_aim_at_the_chosen_volume_and_always_give_it_back()
    {
        var player = Player(p => (p.volume, p.fadeIn, p.fadeOut, p.playDelay) = (0.8f, 500, 500, 200));

        // As a slider does that is wired both ways.
        player.OnVolumeChanged.AddListener(value => player.volume = value);
        player.Play();
        host.Advance(0.1f);
        // This second call comes while the 200 ms delay is still running. It must not open another
        // voice, or Single below would throw.
        player.Play();
        host.Advance(0.35f);
        // The volume is on its way to 0.8 here. The listener writes each reported value back into
        // the player, so a fade that reported its own steps would overwrite the volume it is
        // aiming at.
        Assert.InRange(host.Media.Voices.Single().Volume, 0.2f, 0.6f);
        host.Advance(0.5f);
        Assert.Equal(0.8f, host.Media.Voices.Single().Volume);

        // The state turns to STOP when the fade-out begins: 2 s less 500 ms is 1.5 s. The clip
        // never reaches its end, which is why "finished" is missing from the events.
        host.Until(() => player.state == PlayerState.STOP);
        Assert.InRange(player.positionAbsolute.TotalSeconds, 1.5, 1.55);
        host.Advance(1);
        Assert.Equal(["default", "play", "stop"], events);
        Assert.Equal(0.8f, player.volume);

        player.Play();
        // The 0.3 s cover the 0.2 s delay and 0.1 s of fade-in, so hiding interrupts a fade that
        // is still low.
        host.Advance(0.3f);
        player.Object.Hide();
        Assert.Equal(0.8f, player.volume);
        Assert.All(host.Media.Voices, voice => Assert.True(voice.IsDisposed));
    }

    [Fact]
    public void A_recording_is_saved_inside_its_folder_and_comes_back_on_the_next_visit()
    {
        var player = Player(p => p.recorderUID = "../my\\take");
        player.StartRecording();
        // The length of a take follows the host's clock, so moving the clock is enough and no
        // frame has to be stepped.
        host.Clock.UtcNow += TimeSpan.FromSeconds(2.5);
        player.StopRecording();

        var path = Path.Combine(host.App.DataPath, "records", ".._my_take.wav");
        var file = File.ReadAllBytes(path);
        // 2.5 s at 8000 samples of 2 bytes make 40,000 bytes, plus the 44-byte WAV header. The
        // fields read next are the file size less 8, the sample rate, the bytes per second and the
        // data size.
        Assert.Equal(40_044, file.Length);
        Assert.Equal([40_036, 8000, 16_000, 40_000], new[] { 4, 24, 28, 40 }.Select(at => BitConverter.ToInt32(file, at)));
        // This needs the soxi tool on the machine that runs the tests; it checks the header with a
        // reader other than the project's own.
        Assert.Equal("2.500000", Shell.Run("soxi", "-D", path));
        Assert.True(File.Exists(Path.Combine(host.App.DataPath, "records", ".nomedia")));
        var wav = new VorliskUtils.WAV(file);
        Assert.Equal((1, 8000, 20_000, 16383 / 32768f), (wav.ChannelCount, wav.Frequency, wav.SampleCount, wav.LeftChannel[^1]));

        // Both players write into the same list, so the first one's events have to go before the
        // second is built.
        events.Clear();
        var next = Player(p => (p.recorderUID, p.recorderHasPriority, p.autoPlay) = (player.recorderUID, true, true));
        Assert.Equal(["recorded"], events);
        Assert.Equal(2.5, next.duration.TotalSeconds);

        Assert.True(next.DeleteWav());
        // With the file deleted, asking for the recording falls back to the default clip, and
        // autoPlay then starts it.
        next.SetRecordedAudio();
        host.Step(4);
        Assert.Equal(["recorded", "default", "play"], events);
    }

    /// <summary>
    /// The limit case runs 1 + 2.1 = 3.1 s against a maximum of 3, and the take must be cut to
    /// exactly 3. Hiding keeps the shorter take on disk, while Play and Stop discard it.
    /// </summary>
    [Theory]
    [InlineData("limit", true)]
    [InlineData("hide", true)]
    [InlineData("play", false)]
    [InlineData("stop", false)]
    public void Every_way_out_of_a_recording_ends_the_microphone(string way, bool isKept)
    {
        var player = Player(p => (p.recorderUID, p.recorderMaxTime) = ("take", 3));
        player.Play();
        host.Step(2);
        player.StartRecording();
        host.Advance(1);
        Assert.True(host.Media.IsRecording);

        Action leave = way switch
        {
            "hide" => player.Object.Hide,
            "play" => player.Play,
            "stop" => player.Stop,
            _ => () => host.Advance(2.1f),
        };
        leave();
        host.Step();

        Assert.False(host.Media.IsRecording);
        Assert.Equal(isKept, File.Exists(GetPersistentFilePath("take")));
        Assert.Equal(way == "limit", player.duration.TotalSeconds == 3);
    }

    [Fact]
    public void A_missing_device_or_a_full_disk_is_reported_and_the_earlier_recording_stays()
    {
        var player = Player(p => p.recorderUID = "take");
        Record(1);
        DiskProbe.Current.Before = (_, _) => throw new IOException("No space left.");
        Record(2);
        // One second is 16,000 bytes plus the header, so this size proves that the failed second
        // save did not touch the first file.
        Assert.Equal(16_044, new FileInfo(GetPersistentFilePath("take")).Length);
        Assert.Equal(2, player.duration.TotalSeconds);

        DiskProbe.Current.Before = null;
        host.Media.HasSpeaker = host.Media.HasMicrophone = false;
        player.StartRecording();
        player.Play();
        host.Step(3);

        Assert.Equal(PlayerState.STOP, player.state);
        // Fault names begin with a capital and the helper's own words do not, which is how the
        // faults are picked out.
        Assert.Equal(["NotSaved", "NoMicrophone", "NoSpeaker"], events.Where(name => char.IsUpper(name[0])));

        void Record(int seconds)
        {
            player.StartRecording();
            host.Clock.UtcNow += TimeSpan.FromSeconds(seconds);
            player.StopRecording();
        }
    }

    private static AudioClip Clip(int seconds) => new(new float[seconds * 1000], 1, 1000);

    private CustomAudioPlayer Player(Action<CustomAudioPlayer> configure)
    {
        // The defaults are set before configure runs, so a test can override them, even with null.
        // The listeners are attached after Add returns, and the three steps then let the loading
        // events arrive in the list.
        var player = new SceneObject("Audio").Add<CustomAudioPlayer>(p =>
        {
            (p.audioClip, p.fireMoreEvents) = (Clip(2), true);
            configure(p);
        });
        player.OnAudioPlay.AddListener(() => events.Add("play"));
        player.OnAudioPause.AddListener(() => events.Add("pause"));
        player.OnAudioStop.AddListener(() => events.Add("stop"));
        player.OnAudioFinished.AddListener(() => events.Add("finished"));
        player.OnDefaultAudioLoaded.AddListener(() => events.Add("default"));
        player.OnRecordedAudioLoaded.AddListener(() => events.Add("recorded"));
        player.OnFault.AddListener(fault => events.Add($"{fault}"));
        host.Step(3);
        return player;
    }
}
