/*
 * Runs a CustomVideoPlayer built from page markup on a headless host with a recorded ten-second
 * video. The constructor builds the scene, sets address and thumbnail and turns the player's
 * callbacks into words in the events list. Most tests then call Start, which waits for PLAY and
 * clears the list, so that they compare only what follows; tests about loading or failing call
 * Play themselves. Time moves through the host, and the outcome is read from the recorded video,
 * the picture and the device. The fullscreen tests also check that leaving restores the layout.
 */
using Brontelix.Libs.UIExtensions;
using Brontelix.OrbexWorks;
using static Brontelix.Libs.UIExtensions.CustomVideoPlayer;

namespace Orbex.Tests;

public sealed class VideoPlayerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> events = [];
    private readonly CustomVideoPlayer player;
    private readonly RawImage picture;

    public VideoPlayerTests()
    {
        PageMarkup.Register();
        host.Show("""
            <Object name="Player" anchor="center" width="800" height="450">
              <CustomVideoPlayer videoSource="Url" targetRenderer="Picture" controlsGroup="Controls" fireMoreEvents="true" />
              <Object name="Picture"><RawImage /></Object>
              <Object name="Controls"><CanvasGroup /><Row name="Bar" anchor="bottom-edge" height="100" padding="10" /></Object>
            </Object>
            """);
        (player, picture) = (host.Find<CustomVideoPlayer>(), host.Find<RawImage>());
        (player.videoURL, player.thumbnail) = (" /film.mp4 ", new Texture(4, 4));
        player.OnVideoLoading.AddListener(isLoading => events.Add(isLoading ? "loading" : "loaded"));
        player.OnVideoPlay.AddListener(() => events.Add("play"));
        player.OnVideoPause.AddListener(() => events.Add("pause"));
        player.OnVideoStop.AddListener(() => events.Add("stop"));
        player.OnVideoFinished.AddListener(() => events.Add("finished"));
        player.OnErrorReceived.AddListener(() => events.Add("error"));
    }

    /// <summary>
    /// This is the video opened last, so it throws while none has been opened, and it changes when
    /// the player opens another.
    /// </summary>
    private RecordedVideo Video => host.Media.Videos[^1];

    public void Dispose() => host.Dispose();

    [Fact]
    public void It_waits_for_a_thumbnail_then_plays_seeks_and_ends_once_however_often_it_is_initialised()
    {
        // Without a thumbnail the requested play is held back without any event, and it goes ahead
        // once a texture is set.
        player.thumbnail = null;
        player.Play();
        host.Advance(1);
        Assert.Empty(events);

        player.thumbnail = new Texture(4, 4);
        host.Advance(3);
        // A repeated Init must not open the video again or attach its handlers twice; doubled
        // handlers would show as repeated words in the final event list.
        player.Init();
        Assert.Equal(("/film.mp4", 10), (Video.Address, player.duration.TotalSeconds));
        Assert.Same(player.videoPlayer!.Texture, picture.Texture);
        Assert.False(player.controlsGroup!.BlocksInput);

        var positions = new List<float>();
        player.OnSeekChanged.AddListener(positions.Add);
        // While the user drags, no positions are reported, so the slider is not pulled away; the
        // picture is dimmed to 0.75 and the controls stay visible.
        player.BeginSeek(0.3f);
        host.Advance(0.5f);
        Assert.Equal((0, 0.75f, 1), (positions.Count, picture.Tint.R, player.controlsGroup.Alpha));
        // Releasing at 0.9 jumps to 9 s, so the 1.1 s that follow run past the end at 10 s.
        player.EndSeek(0.9f);
        host.Advance(1.1f);

        Assert.InRange(positions[0], 0.9f, 0.91f);
        Assert.Equal(["loading", "loaded", "play", "stop", "finished"], events);
        Assert.Same(player.thumbnail, picture.Texture);
    }

    [Fact]
    public void A_loop_finishes_at_every_pass_and_a_fade_out_stops_before_the_end()
    {
        (player.loop, player.fadeOut) = (true, 1000);
        Start();
        // 21 s contain two full passes of 10 s. A looping video neither stops nor fades out,
        // although fadeOut is set.
        host.Advance(21);
        Assert.Equal(["finished", "finished"], events);

        player.loop = false;
        // The state becomes STOP as the fade begins, at 10 - 1 = 9 s, while picture and sound go
        // on. Half a second later the volume is near 0.5, and only after the full second is the
        // video paused and rewound, with the volume back at 1.
        host.Until(() => player.state == PlayerState.STOP);
        Assert.InRange(Video.Position, 9, 9.05);
        host.Advance(0.5f);
        Assert.InRange(Video.Volume, 0.4f, 0.6f);
        host.Advance(1);

        Assert.Equal(("stop", 1, 0, true), (events[^1], player.volume, Video.Position, Video.IsPaused));
    }

    [Fact]
    public void A_slow_frame_that_skips_the_fade_out_still_ends_the_video()
    {
        player.fadeOut = 100;
        Start();

        // One frame of 11 s jumps over both the fade-out point at 9.9 s and the end at 10 s, so
        // the player never sees a position between them.
        host.Step(seconds: 11);
        host.Advance(1);

        Assert.Equal(PlayerState.STOP, player.state);
        Assert.Equal(["stop", "finished"], events);
    }

    [Fact]
    public void A_stop_while_loading_holds_and_a_second_play_does_not_fade_to_silence()
    {
        (player.fadeIn, player.volume) = (300, 0.6f);
        host.Step();
        player.Play();
        // The stop arrives before the video is ready. Loading still completes, but the earlier
        // play request must not start it afterwards, and the dimming must be undone.
        player.Stop();
        host.Advance(1);
        Assert.Equal(["loading", "loaded", "stop"], events);
        Assert.Equal((PlayerState.STOP, true, Color.White), (player.state, Video.IsPaused, picture.Tint));

        player.videoPlayer!.Stop();
        player.Play();
        // The second call comes when the fade-in has barely begun. Taking the current volume as
        // the new target would leave the video almost silent instead of at 0.6.
        player.Play();
        host.Advance(1);
        Assert.Equal((0.6f, 1), (Video.Volume, events.Count(name => name == "play")));
    }

    [Theory]
    [InlineData(true, "loading loaded error stop")]
    [InlineData(false, "loading loaded play error stop")]
    public void An_error_returns_to_the_thumbnail_and_the_next_play_tries_again(bool atOpening, string expected)
    {
        host.Media.VideoFault = atOpening ? MediaFault.NoDecoder : null;
        player.fadeIn = 2000;
        player.Play();
        // Half a second into a 2 s fade-in the volume is still low, so the check for 1 below shows
        // that an error also ends the fade.
        host.Advance(0.5f);
        host.Media.Videos.ForEach(video => video.Failure = new MediaException(MediaFault.Unplayable, "Cut short."));
        host.Step(2);

        Assert.Equal(expected, string.Join(' ', events));
        Assert.Equal((1, Color.White, player.thumbnail), (player.volume, picture.Tint, picture.Texture));

        host.Media.VideoFault = null;
        // Start waits for PLAY, so this line is itself the check that the player recovers.
        Start();
    }

    /// <summary>
    /// The fullscreen area is 1080 by 1920 and the video 160 by 90. Fitting the width gives 1080 *
    /// 9/16 = 607.5, and covering the height gives 1920 * 16/9 = 3413.3.
    /// </summary>
    [Theory]
    [InlineData(FullscreenScale.FitInParent, 1080, 607.5f)]
    [InlineData(FullscreenScale.EnvelopeParent, 3413.3f, 1920)]
    [InlineData(FullscreenScale.Stretch, 1080, 1920)]
    [InlineData(FullscreenScale.Original, 160, 90)]
    public void Fullscreen_scales_the_picture_and_Escape_puts_it_back(FullscreenScale scale, float width, float height)
    {
        Start();
        player.EnterFullscreen();
        player.SetFullscreenScaleType((int)scale);
        host.Advance(0.5f);
        Assert.True(Vector2.Distance(new Vector2(width, height), picture.Transform.Size) < 0.1f);

        host.Press(Key.Escape);

        Assert.Equal((false, false), (player.isFullscreen, host.Device.IsFullscreen));
        // The order of the children matters as well as their parent, because the controls have to
        // come after the picture again.
        Assert.Equal(["Picture", "Controls"], player.Object.Children.Select(child => child.Name));
        Assert.Equal(new Vector2(800, 450), picture.Transform.Size);
    }

    [Fact]
    public void A_window_made_wide_in_fullscreen_stays_upright_and_leaving_the_screen_leaves_nothing()
    {
        Start();
        player.EnterFullscreen();
        // No rotation device is registered here, so a wide area must not be taken for a turned
        // handheld.
        host.Resize(1280, 720).Advance(0.5f);

        Assert.Equal((0, 0), (picture.Transform.Rotation, picture.Object.Parent!.Transform.Rotation));
        Assert.Equal(1280, picture.Transform.WorldBounds.Width, 0.1f);

        host.Show("<Object />");
        Assert.Equal((true, false), (Video.IsDisposed, host.Device.IsFullscreen));
        Assert.Empty(host.Log.Errors);
    }

    [Theory]
    [InlineData(FullscreenOrientation.AutoRotation, Orientation.LandscapeLeft, -90)]
    [InlineData(FullscreenOrientation.AutoRotation, Orientation.LandscapeRight, 90)]
    [InlineData(FullscreenOrientation.AutoRotation, Orientation.PortraitUpsideDown, 180)]
    [InlineData(FullscreenOrientation.LockInLandscape, Orientation.Portrait, -90)]
    [InlineData(FullscreenOrientation.LockInPortrait, Orientation.LandscapeLeft, 0)]
    public void On_a_handheld_the_picture_turns_and_the_controls_avoid_the_notch(FullscreenOrientation rule, Orientation held, float angle)
    {
        var device = new Handheld();
        host.Devices.Add<IRotation>(device);
        var bar = host.Find("Bar").Require<LayoutGroup>();
        player.fullscreenOrientation = rule;
        Start();
        player.EnterFullscreen();
        device.Held = held;
        host.Step();
        // A device lying flat gives no direction, so the player has to keep the last orientation
        // it was held in.
        device.Held = Orientation.FaceUp;
        host.Advance(0.5f);

        var container = picture.Object.Parent!.Transform;
        var isAcross = MathF.Abs(angle) == 90;
        Assert.Equal((angle, isAcross), (container.Rotation, container.Size.X > container.Size.Y));
        // The safe width of 486 maps to 1080, so its height of 810 becomes 1800 and leaves 120 of
        // 1920 uncovered. Added to the padding of 10 that makes 130, on both ends when the picture
        // lies across.
        Assert.Equal(isAcross ? new Insets(130, 130, 10, 10) : new Insets(10, 10, 10, 130), bar.Padding);
        // The system is held to the current screen orientation, since only the picture turns;
        // leaving fullscreen must give back both allowed orientations.
        Assert.Equal([Orientation.Portrait], device.Allowed);

        player.ExitFullscreen();
        Assert.Equal((new Insets(10, 10, 10, 10), 100, 2), (bar.Padding, bar.Transform.Size.Y, device.Allowed.Count));
    }

    private void Start()
    {
        player.Play();
        host.Until(() => player.state == PlayerState.PLAY);
        events.Clear();
    }

    /// <summary>
    /// Screen stays upright throughout, so any turn in the test comes from Held alone.
    /// </summary>
    private sealed class Handheld : IRotation
    {
        public Orientation Screen => Orientation.Portrait;

        public Orientation Held { get; set; } = Orientation.Portrait;

        public IReadOnlyList<Orientation> Allowed { get; set; } = [Orientation.Portrait, Orientation.LandscapeLeft];

        public Rect SafeArea => new(0, 0, 486, 810);
    }
}
