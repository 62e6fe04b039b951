/*
 * Follows work that has not reached the server through logouts, restarts, failed posts and changes
 * of user. Each test makes some work, such as a preference, a visited node, an attempt or a
 * message, while the app is online, offline or refused by the server. It then checks on the server
 * who the work was credited to, and on the device that the next user sees none of it. Failures set
 * up with Fail in a using block end with that block, after which the same posts succeed.
 */
using Brontelix.OrbexWorks;
using static Orbex.Tests.AppFixtures;

namespace Orbex.Tests;

public class UnsentWorkTests
{
    [Theory]
    [InlineData(AppController.ContentDownloadMode.Default)]
    [InlineData(AppController.ContentDownloadMode.Live)]
    public void A_logout_posts_the_changes_and_removes_the_players_files(AppController.ContentDownloadMode mode)
    {
        using var app = TestApp.SignedIn(settings: settings => settings.ContentDownloadMode = mode);
        OrbexPlayerPrefs.SetString("note", "mine");

        // Opening the article makes progress to send beside the note, so the logout has two kinds
        // of work to post.
        app.Open(Article).LogOut();

        Assert.Equal("mine", app.Server.Preferences("learner")["note"]);
        Assert.Contains(Article, app.Server.VisitedNodes("learner"));
        Assert.False(File.Exists(PlayerFile("learner", AppController.FileNamePlayerPreferences)));
        // The next user on the device must start without the learner's note.
        app.SignIn("instructor").AssertOn(Home);
        Assert.False(OrbexPlayerPrefs.HasKey("note"));
    }

    [Fact]
    public void Work_outlives_an_offline_logout_and_another_user_and_is_sent_when_its_owner_is_back()
    {
        const ulong Activity = 90;
        using var app = TestApp.SignedIn(prepare: server => server.ChangeCourse("""
            <Node id="90" parent="1" template="2" kind="activity"><Node id="91" template="2" kind="essay" /></Node>
            """));
        // Offline, the learner makes three kinds of work: a visited node, a preference and a
        // started attempt.
        app.SetOnline(false).Open(Article);
        OrbexPlayerPrefs.SetString("note", "mine");
        ActivityManager.StartActivity(Activity, openNext: false);
        Assert.Equal("Welcome", app.LogOut().Screen);

        // All three posts fail while others use the device. Work credited to the wrong user would
        // show up in that user's stores, or reach the server under that name later on.
        using (app.Server.Fail(PrefsPost))
        using (app.Server.Fail("POST /orbex/player/progress/"))
        using (app.Server.Fail("POST /orbex/player/activity/"))
        {
            app.Restart(online: true).SignIn("instructor").AssertOn(Home);
            Assert.False(OrbexPlayerPrefs.HasKey("note"));
            Assert.Null(ActivityManager.GetLastAttemptActivity(Activity));
            app.LogOut().SignIn("ana").LogOut();
        }

        // The posts work again, and signing in is enough to send what was kept.
        app.SignIn("learner");
        Assert.Equal("mine", app.Server.Preferences("learner")["note"]);
        Assert.Contains(Article, app.Server.VisitedNodes("learner"));
        Assert.Equal(Activity, app.Server.Attempts("learner").Single().NodeId);
        Assert.Empty(app.Server.Preferences("instructor"));
        Assert.DoesNotContain(Article, app.Server.VisitedNodes("instructor"));
    }

    [Fact]
    public void A_message_written_offline_outlives_the_logout_and_is_sent_by_its_author_alone()
    {
        using var app = TestApp.SignedIn();
        app.SetOnline(false);
        MessengerManager.CreateThread("t", "Help", ["learner", "instructor"]);
        MessengerManager.CreateMessage("t", "Written in the field");

        // Ana is no member of the thread, so the message kept on the device must stay hidden from
        // her and unsent.
        app.LogOut().Restart(online: true).SignIn("ana");
        Assert.Null(MessengerManager.GetThread("t"));

        // The learner's sign-in sends the message; the instructor can then read it on the same
        // device.
        app.LogOut().SignIn("learner").LogOut().SignIn("instructor");
        Assert.Equal("Written in the field", MessengerManager.GetMessages("t")!.Single().body);
    }

    [Fact]
    public void A_data_load_posts_three_times_reports_and_keeps_the_work_beside_the_servers_copy()
    {
        using var app = TestApp.SignedIn();
        OrbexPlayerPrefs.SetString("note", "mine");
        // The server gets another value for the same key and a key that the device lacks, which
        // shows how the two copies are joined: the unsent "mine" beats "older", and "theirs" is
        // added.
        app.Server.StorePreference("learner", "note", "older");
        app.Server.StorePreference("learner", "other", "theirs");

        using (app.Server.Fail(PrefsPost))
        {
            app.ReloadData().AssertOn(Home);
        }

        Assert.Equal(3, app.Server.RequestsTo(PrefsPost).Count);
        // The report travels as JSON text within the "message" field, so it has to be parsed a
        // second time.
        var report = RecordJson.Read<RuntimeServerManager.CollectionsExceptionData>(
            (string?)app.Server.RequestsTo("/exception/").Single().Json["message"]);
        Assert.Equal("note", report.playerPrefsCollection.Single().key);
        Assert.Empty(report.progressNodeCollection);
        Assert.Equal(("mine", "theirs"), (OrbexPlayerPrefs.GetString("note"), OrbexPlayerPrefs.GetString("other")));

        // The failure is over, so the start after it posts the note that was kept.
        Assert.Equal("mine", app.Restart().Server.Preferences("learner")["note"]);
    }

    [Fact]
    public void A_forced_refresh_leaves_a_store_alone_while_it_has_something_to_send()
    {
        using var app = TestApp.SignedIn();
        OrbexPlayerPrefs.SetString("note", "mine");
        app.Server.StorePreference("learner", "other", "theirs");
        // Only the first post fails. The first refresh therefore leaves the store as it is,
        // without "other"; the second posts the note and then takes in the server's copy.
        app.Server.Fail(PrefsPost).Times(1);

        app.Await(app.Controller.CallPlayerForcePostAndRefreshAllDirtyData());
        Assert.Equal(["note"], OrbexPlayerPrefs.GetKeys());

        app.Await(app.Controller.CallPlayerForcePostAndRefreshAllDirtyData());
        Assert.Equal(["note", "other"], OrbexPlayerPrefs.GetKeys().Order());
        app.Settle().AssertOn(Home);
    }
}
