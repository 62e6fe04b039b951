/*
 * Drives the notification screen through the whole app as a user would, by clicks, typing and the
 * back button, against a local server. Tests look at the rows and texts on show, the badge, the
 * links handed to the device and what reached the server. Some reach past the screen to alter
 * stored notifications, or make disk access fail through DiskProbe. Disposal adds a check to each
 * test: no exception may have been logged.
 */
using Brontelix.OrbexWorks;
using Tarvo.Notification;
using NotificationManager = Tarvo.Notification.NotificationManager;
using Store = Brontelix.OrbexWorks.NotificationManager;

namespace Orbex.Tests;

public sealed class NotificationScreenTests : IDisposable
{
    private const string Bulletin = "Service bulletin: suction filter seal";

    private readonly TestApp app = TestApp.SignedIn();

    /// <summary>
    /// Row names are notification ids, apart from SelectMoreRow, so a list of them shows content
    /// and order together.
    /// </summary>
    private IEnumerable<string> Rows => app.Find("ScrollContainer").Children.Select(row => row.Name);

    /// <summary>
    /// Leaves out inactive labels, so a hidden unread count is missing from the list and not
    /// present as an empty text.
    /// </summary>
    private IEnumerable<string> RowTexts =>
        app.Find("ScrollContainer").GetAllInChildren<Label>()
            .Where(label => label.IsActiveAndEnabled)
            .Select(label => label.Text);

    public void Dispose()
    {
        // Copied before the app goes and checked after it, so that a failed check does not leave
        // the app undisposed.
        var exceptions = app.Log.Exceptions.ToList();
        app.Dispose();
        Assert.Empty(exceptions);
    }

    [Fact]
    public void A_pushed_notification_raises_both_counts_and_its_reading_reaches_the_server()
    {
        Assert.Equal(("3", 3), (app.Find<Label>("UnreadBadge").Text, app.Device.BadgeCount));
        var soundsBefore = app.Media.Played.Count;

        var id = app.Server.Push("Geada à noite", "Drain the pump.");
        app.Advance(6);
        Assert.Equal(("4", 4), (app.Find<Label>("UnreadBadge").Text, app.Device.BadgeCount));
        Assert.EndsWith("alert", Assert.Single(app.Media.Played.Skip(soundsBefore)));

        // The words come in upper case, in another order than in the title and with two spaces
        // between them, and must still find it.
        app.Click("Bell").Fill("SessionSearchInputField", "NOITE  a");
        Assert.Equal([$"{id}"], Rows);
        app.Click("Geada à noite");
        Assert.True(app.Shows("Drain the pump."));
        // The reading is sent some time after the click, so the clock moves on by a minute before
        // the server is asked.
        app.Click("HeaderCloseButton").Back().Advance(61);

        Assert.Equal(("3", 3), (app.Find<Label>("UnreadBadge").Text, app.Device.BadgeCount));
        Assert.Equal(3, app.Server.NotificationStatus("learner", id));
    }

    [Fact]
    public void A_failed_fetch_shows_its_error_and_its_refresh_and_not_an_empty_inbox()
    {
        var (failed, empty) = ("The notifications could not be fetched", "No notifications");
        // Empties the stored list, because otherwise the older notifications would be shown in
        // spite of the failed fetch.
        Store.DeleteAll(false);
        using (app.Server.Fail("GET /orbex/player/notification/", 500))
        {
            app.Click("Bell");
            Assert.Equal(NotificationManager.Status.HTTP_ERROR, NotificationManager.instance.status);
            app.Click("CloseButton");
            Assert.True(app.Shows(failed));
            Assert.False(app.Shows(empty));

            // Leaving and opening the screen again must still tell a failure from an empty inbox.
            app.Back().Click("Bell").Click("CloseButton");
            Assert.True(app.Shows(failed));
        }

        app.Click("RefreshButton");
        Assert.True(app.Shows(Bulletin));
        Assert.False(app.Shows(failed));
    }

    [Fact]
    public void A_pdf_is_downloaded_once_and_back_closes_one_layer_at_a_time()
    {
        app.Click("Bell").Click(Bulletin).Click("Open the link");
        Assert.Equal(["https://example.com/bulletins"], app.Device.OpenedUrls);

        app.Click("Bulletin 24-07").Until(ShowsPdf);
        // The second opening is done offline, so it succeeds only from the file kept by the first.
        app.Back().SetOnline(false).Click("Bulletin 24-07").Until(ShowsPdf);

        // The first step back closes the viewer and uncovers the notification, the second closes
        // that, and the third leaves the inbox for Home.
        Assert.True(app.Back().Shows("Bulletin 24-07"));
        Assert.False(app.Back().Shows("Bulletin 24-07"));
        Assert.Equal("Home", app.Back().Find<Label>("BarTitle").Text);

        static bool ShowsPdf() => Screens.FindAll<PdfViewer>().Any(viewer => viewer.IsLoaded);
    }

    [Theory]
    [InlineData("../../x")]
    [InlineData("/etc/hostname")]
    [InlineData("..\\..\\x")]
    [InlineData("C:x")]
    [InlineData("")]
    [InlineData("unknown")]
    [InlineData(null)]
    public void A_file_that_cannot_be_had_gives_a_message_and_leaves_nothing(string? hash)
    {
        var attachment = Store.CurrentNotifications.Single(item => item.id == 303).attachments[0];
        // Null keeps the real hash and makes the disk fail instead, while the other values replace
        // the hash.
        attachment.content = hash ?? attachment.content;
        app.Click("Bell").Click(Bulletin).Server.ClearRequests();
        var files = ContentFiles();
        DiskProbe.Current.Before = hash is null ? (_, _) => throw new IOException("The disk is full.") : null;

        app.Click("Bulletin 24-07").Advance(2);
        DiskProbe.Current.Before = null;

        Assert.True(app.Shows("could not be downloaded"));
        // Only the real hash and "unknown" are worth asking the server for. The path-like and
        // empty values must be turned down before a request is made.
        Assert.Equal(hash is null or "unknown", app.Server.RequestsTo("download").Count > 0);
        // The same files as before means that no partial download stays behind.
        Assert.Equal(files, ContentFiles());

        string[] ContentFiles() => Directory.GetFiles(app.Folder.Root, "*", SearchOption.AllDirectories);
    }

    [Theory]
    [InlineData("file:///usr/bin/xterm")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("bulletins/24-07")]
    public void A_link_to_a_local_file_is_not_handed_to_the_system(string link)
    {
        // Replaces the link among the attachments of 303, leaving its file alone, with a file
        // address, an absolute path and a relative one in turn.
        Store.CurrentNotifications.Single(item => item.id == 303).attachments.Single(item => !item.isFile).content = link;

        app.Click("Bell").Click(Bulletin).Click("Open the link");

        Assert.Empty(app.Device.OpenedUrls);
    }

    [Fact]
    public void A_download_that_ends_without_a_selection_only_hides_its_overlay()
    {
        app.Click("Bell");
        // Called directly, so no notification is selected when the download ends. The end must
        // then not try to show the file, and an exception there would fail the test on disposal.
        NotificationManager.instance.OpenAttachment(
            Store.CurrentNotifications.Single(item => item.id == 303).attachments[0]);
        Assert.True(app.Find("DownloadOverlay").IsActive);

        app.Advance(2);

        Assert.False(app.Find("DownloadOverlay").IsActive);
    }

    [Theory]
    [InlineData("America/Sao_Paulo")]
    [InlineData("Asia/Tokyo")]
    public void Reports_are_grouped_and_a_refresh_inside_a_group_draws_it_again(string zone)
    {
        // One zone lies behind UTC and one ahead, and the grouping must come out the same in both.
        app.Clock.TimeZone = TimeZoneInfo.FindSystemTimeZoneById(zone);
        app.Click("Bell").Click("ReportsButton");
        Assert.Equal(["Inspections", "1", "Service bulletins", "1", "Your training record"], RowTexts);

        // The refresh must draw the open group again, with its one row, and not fall back to the
        // list of groups.
        app.Click("Service bulletins").Click("RefreshButton").Step(10);
        Assert.Equal(["303"], Rows);

        app.Click(Bulletin).Back().Back();
        // Opening the bulletin read it, so its group no longer shows a count, while Inspections
        // keeps its 1.
        Assert.Equal(["Inspections", "1", "Service bulletins", "Your training record"], RowTexts);
    }

    [Fact]
    public void Tags_are_translated_with_the_screens_own_table_and_pages_grow_on_request()
    {
        app.Server.Push("<reports> <unknown>");
        app.Advance(6);
        // Loads Russian into TextManager, yet the tag must come out as "Reports": the screen does
        // not take its words from there. A tag it does not know stays as written.
        TextManager.LoadLanguage(Tarvo.NotificationLanguage.Russian);

        app.Click("Bell").Find<NotificationFloatBehaviour>().selectLimit = 3;
        app.Click("RefreshButton").Step(10);
        // Five notifications at a limit of three give three rows and the row that asks for more.
        // The next page brings the last two, and that row goes.
        Assert.Equal(["1000", "304", "303", "SelectMoreRow"], Rows);
        Assert.True(app.Shows("Reports <unknown>"));

        app.Click("Show more");
        Assert.Equal(["1000", "304", "303", "302", "301"], Rows);
    }

    [Fact]
    public void Holding_the_refresh_button_fetches_from_zero_and_is_no_click()
    {
        app.Click("Bell").Server.ClearRequests();
        var button = app.Reach("RefreshButton");

        app.PointerDown(button).Advance(1.5f);
        app.PointerUp(button).Step(10);

        // Single also rules out a second fetch, which the release of the button would cause if it
        // counted as a click.
        Assert.EndsWith("/0", Assert.Single(app.Server.RequestsTo("GET /orbex/player/notification")).Path);
        Assert.Equal(4, Rows.Count());
    }

    [Fact]
    public void A_damaged_file_is_set_aside_and_announced_once()
    {
        var path = Store.GetNotificationsFilePath("en_US");
        // JSON broken off in the middle of an entry, as a write that was cut short would leave it.
        File.WriteAllText(path, """{"content":[{"id":""");

        // Offline, so the list cannot be filled again from the server and the screen has to show
        // the failed fetch.
        app.Restart(online: false);
        Assert.Equal(ScreenTexts.Get("storage.damaged.title"), app.DialogTitle);
        app.Answer(yes: true).Click("Bell").Step(10);

        Assert.True(app.Shows("could not be fetched") && !app.Shows("could not be read or saved"));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "playerNotifications*"));
        app.Click("Close").Back().Click("Bell");
        // Counts the dialogs of the whole run, so opening the inbox a second time must not
        // announce the damage again.
        Assert.Single(app.Dialogs.Shown, dialog => dialog.Title == ScreenTexts.Get("storage.damaged.title"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_kept_and_announced_as_unreadable_not_as_damaged()
    {
        var path = Store.GetNotificationsFilePath("en_US");
        // Taken before the file is made unreadable, to prove at the end that the app neither
        // replaced nor emptied it.
        var stored = File.ReadAllText(path);
        app.RestartEngine();
        app.MakeUnreadable(path);

        app.SetOnline(false).Launch();
        Assert.Equal(ScreenTexts.Get("storage.unreadable.title"), app.DialogTitle);
        app.Answer(yes: true).Click("Bell").Step(10);

        Assert.False(app.Shows("could not be read or saved"));
        Assert.Equal(stored, File.ReadAllText(path));
    }

    [Fact]
    public void A_reading_that_cannot_be_saved_gives_a_message_over_the_viewer()
    {
        app.Click("Bell");
        // The disk fails only while the bulletin is opened, which is when its reading would be
        // saved.
        DiskProbe.Current.Before = (_, _) => throw new IOException("The disk is full.");
        app.Click(Bulletin);
        DiskProbe.Current.Before = null;

        Assert.True(app.Shows("could not be read or saved"));
        // The link can be clicked once the message is closed, so the viewer was open beneath it.
        // The reading still reaches the server although it could not be saved.
        app.Click("Close").Click("Open the link").Advance(61);
        Assert.Equal(3, app.Server.NotificationStatus("learner", 303));
    }

    [Fact]
    public void The_link_button_is_hidden_in_an_app_without_the_option()
    {
        app.Controller.appData!.loginOptions = 2;

        Assert.False(app.Open(320).Shows("Link with TarvoLink"));
    }

    [Fact]
    public void The_account_is_linked_with_the_token_of_a_deep_link()
    {
        app.Open(320).Click("Link with TarvoLink");
        Assert.Contains("/?link=https://tarvolink.invalid/register&apn=", Assert.Single(app.Device.OpenedUrls));

        // An empty token is ignored: the login stays valid and no request is made, as the count of
        // two below confirms.
        Follow("orbex://link?register=");
        Assert.False(WelcomeSceneManager.GetCachedLoginData()!.invalid);

        // A token the server refuses gives the message and marks the cached login as invalid, from
        // which the next link has to recover.
        Follow("orbex://link?register=stranger");
        Assert.True(app.Shows("could not be linked") && WelcomeSceneManager.GetCachedLoginData()!.invalid);

        Follow("orbex://link?register=sibling-learner");
        app.Click("Link with TarvoLink").Step(5);
        Assert.Equal("learner", app.Find<Label>("LinkedName").Text);
        Assert.Equal(2, app.Server.RequestsTo("tarvo/register").Count);
        // The token is cached, but its readable text must not appear in the preferences.
        Assert.DoesNotContain("sibling", Preferences.GetString(TarvoDeepLinkHandler.CachedTokenPPK));

        void Follow(string link)
        {
            Application.LinkActivated.Invoke(link);
            app.Step(10);
        }
    }
}
