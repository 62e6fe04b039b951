/*
 * Opens real course pages in a signed-in test app and works them as a user would, by clicking
 * named controls, going back and letting time pass. The node ids below select the page, and the
 * checks read what is shown on it, what the media layer opened and what the device was asked to
 * do. The tests cover how the pages wire up players, recorder, topic list and zoom panel,
 * including what the back key closes first.
 */
using Brontelix.Libs.UIExtensions;
using Brontelix.OrbexWorks;

namespace Orbex.Tests;

public sealed class MediaPageTests
{
    private const ulong VideoLesson = 201;
    private const ulong AudioPage = 202;
    private const ulong TopicList = 210;
    private const ulong Pictures = 211;
    private const ulong Clip = 212;

    [Fact]
    public void A_lesson_plays_its_downloaded_file_seeks_and_gives_each_Escape_one_effect()
    {
        using var app = TestApp.SignedIn().Open(VideoLesson);
        // The length is shown while no video has been opened yet, so it cannot come from an opened
        // video.
        Assert.Equal(("0:10", 0), (app.Find<Label>("Length").Text, app.Media.Videos.Count));

        app.Click("PlayPause").Advance(1);
        var video = Assert.Single(app.Media.Videos);
        Assert.True(video.Address.EndsWith(".mp4", StringComparison.Ordinal) && File.Exists(video.Address));

        // The click on Seek lands halfway along the ten seconds, hence a position of 5 s plus the
        // little that plays on.
        app.Click("Seek").Click("Mute").Click("Fullscreen");
        Assert.InRange(video.Position, 5, 5.5);
        Assert.True(video.Volume == 0 && app.Shows("0:05") && app.Device.IsFullscreen);

        // The first Back only leaves fullscreen, and the toggle must follow although nobody
        // clicked it. The second one leaves the page and must release the video.
        app.Back();
        Assert.Equal((false, VideoLesson), (app.Device.IsFullscreen, app.Controller.currentNodeId));
        Assert.False(app.Find<Toggle>("Fullscreen").IsOn);

        app.Back();
        Assert.True(video.IsDisposed && app.Controller.currentNodeId != VideoLesson);
        Assert.Empty(app.Log.Errors);
    }

    [Fact]
    public void A_streamed_clip_starts_by_itself_and_a_link_out_of_fullscreen_frees_the_back_key()
    {
        using var app = TestApp.SignedIn().Open(Clip);
        app.Advance(2.2f);
        var player = app.Find<OrbexVideoPlayer>();
        Assert.StartsWith(app.Settings.Server, Assert.Single(app.Media.Videos).Address);
        Assert.Same(player.videoPlayer!.Texture, player.targetRenderer!.Texture);

        player.EnterFullscreen();
        // Opening another page skips the normal way out of fullscreen. If lockBackLocation stayed
        // set, the back key would remain blocked on the new page.
        app.Open(TopicList);

        Assert.False(app.Controller.lockBackLocation || app.Device.IsFullscreen);
        Assert.Empty(app.Log.Errors);
    }

    /// <summary>
    /// Speaker and microphone are missing in every row, so the first two also show that a video
    /// fault is reported ahead of the silent device. A null fault leaves the missing device as the
    /// only cause.
    /// </summary>
    [Theory]
    [InlineData(VideoLesson, MediaFault.Unplayable, "PlayPause", "missing or damaged")]
    [InlineData(VideoLesson, MediaFault.NoDecoder, "PlayPause", "ffmpeg")]
    [InlineData(VideoLesson, null, "PlayPause", "no speakers")]
    [InlineData(AudioPage, null, "PlayPause", "no speakers")]
    [InlineData(AudioPage, null, "Record", "No microphone")]
    public void What_does_not_work_is_said_on_the_page(ulong node, MediaFault? fault, string button, string message)
    {
        // The faults can be set after the page is open because the video is opened only by the
        // click.
        using var app = TestApp.SignedIn().Open(node);
        (app.Media.VideoFault, app.Media.HasSpeaker, app.Media.HasMicrophone) = (fault, false, false);

        app.Click(button).Advance(0.2f);

        Assert.True(app.Shows(message));
    }

    [Fact]
    public void A_sound_that_does_not_decode_is_said_on_the_page()
    {
        using var app = TestApp.SignedIn();
        // Unlike the video faults, this has to be set before the page opens, because the sound is
        // loaded on opening.
        app.Media.CanDecodeSound = false;

        app.Open(AudioPage);

        Assert.True(app.Shows("could not be loaded"));
    }

    [Fact]
    public void A_recording_is_there_after_a_restart_until_it_is_deleted()
    {
        using var app = TestApp.SignedIn().Open(AudioPage);
        app.Click("Record your own").Advance(4);
        // Restart drops what the app holds in memory, so the label and the length of 0:04 must
        // come from what was stored.
        app.Click("Stop and save").Restart().Open(AudioPage).Click("PlayPause");
        Assert.Equal("pump-sound", app.Media.Played[^1]);
        Assert.True(app.Shows("Your recording") && app.Shows("0:04"));

        // The page is left and opened again so that the check covers the stored state and not just
        // the label after the click.
        app.Click("Delete your recording").Back().Open(AudioPage);

        Assert.True(app.Shows("Example"));
        Assert.Equal(CustomAudioPlayer.PlayerState.STOP, app.Find<CustomAudioPlayer>().state);
    }

    [Fact]
    public void An_opened_topic_is_marked_and_the_list_glides_back_to_it()
    {
        using var app = TestApp.SignedIn().Open(TopicList);
        app.Click("Priming the pump").Back().Advance(2);

        var rows = app.Find("Rows").Children;
        // Rows count from zero, so this is the seventh row, and the same 6 is part of the stored
        // key.
        Assert.Equal([6], rows.Where(row => row.Find("Opened")!.IsActive).Select(row => row.SiblingIndex));
        Assert.Equal(1, OrbexPlayerPrefs.GetInt("Boom sprayerThe daily walk-round6Opened"));
        // A position of 1 is the top and 0 the bottom. Row 6 with 9 as the last index gives 1 -
        // 6/9, about 0.333.
        Assert.Equal(1 - (6 / 9f), app.Find<ScrollView>().VerticalPosition, 0.001f);

        // A fresh visit starts at the top; the glide belongs to coming back from a topic.
        app.Click("Back").Open(TopicList).Advance(2);
        Assert.Equal(1, app.Find<ScrollView>().VerticalPosition, 0.001f);

        // This button was never given its names or index, so a click must not store a key made of
        // the suffix alone.
        var unready = new SceneObject("Early").Add<Orbex.Pages.ButtonBhv>();
        unready.ClickedMe();
        Assert.False(OrbexPlayerPrefs.HasKey("Opened"));
    }

    [Fact]
    public void The_zoom_panel_shares_only_the_picture_opened_last_and_Escape_closes_only_the_panel()
    {
        using var app = TestApp.SignedIn().Open(Pictures);
        var pictures = app.Find("Pictures").GetAllInChildren<OrbexImage>();
        app.Click(pictures[0].Object);
        // The first picture is zoomed and closed before the second opens, so a scale left over
        // from it would show up below.
        app.Click("ZoomIn").Click("CloseZoom").Click(pictures[1].Object);
        var zoomed = app.Find<Image>("Zoomed");
        Assert.Equal((pictures[1].Sprite, Vector2.One), (zoomed.Sprite, zoomed.Transform.Scale));

        app.Click("ShareImage").Back();

        // Single also proves that the first picture, opened earlier, was not shared.
        Assert.Contains(zoomed.Sprite!.Name, Assert.Single(app.Device.OpenedUrls));
        Assert.Equal((false, Pictures), (zoomed.IsActiveAndEnabled, app.Controller.currentNodeId));
    }
}
