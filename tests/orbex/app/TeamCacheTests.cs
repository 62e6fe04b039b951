/*
 * Signs in with the shared account "crew", picks Ana and checks which of Bruno's files the app
 * stores on disk beside hers. The constructor gives each player a preference that carries their
 * own name, so a stored reply shows whose it is, and a notification for Bruno alone. The tests
 * wait in AwaitCache until the team flag falls, then read the files straight from the disk.
 * NextDay moves the clock on, because a load on the same day asks nothing about the mates.
 */
using Brontelix.OrbexWorks;
using static Orbex.Tests.AppFixtures;

namespace Orbex.Tests;

public sealed class TeamCacheTests : IDisposable
{
    private readonly TestApp app = new();

    public TeamCacheTests()
    {
        app.Server.StorePreference("ana", "owner", "ana");
        app.Server.StorePreference("bruno", "owner", "bruno");
        app.Server.ChangeCourse("""<Notification id="9001" to="bruno"><Title en="For Bruno" /></Notification>""");
        app.Launch().SignIn("crew");
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_mates_files_are_fetched_once_a_day_and_then_only_where_they_changed()
    {
        AwaitCache(app.Click("Ana Ribeiro"));
        Assert.Equal("bruno", StoredPrefs("bruno").Single().value);
        var notifications = Disk.ReadRecord<NotificationData>(PlayerFile("bruno", "en_US/playerNotifications.json"))!;
        // Caching changes the notification too: it ends with status 2 and dirty set, which is a
        // change still to be sent.
        Assert.True(notifications.content.Single(item => item.id == 9001) is { status: 2, dirty: true });

        Assert.Empty(AwaitCache(app.ReloadData()).Server.RequestsTo("/bruno"));

        // The first visit had no stamps to store.
        NextDay();
        // Bruno's stamps are stored by now, so this change makes his preferences the one
        // collection that the next day's load asks for.
        app.Server.StorePreference("bruno", "more", "1");
        NextDay();
        Assert.Equal([PrefsRequest], app.RequestedCollections());
        Assert.Equal(2, StoredPrefs("bruno").Count);
    }

    [Fact]
    public void A_data_load_beside_the_pre_cache_mixes_up_neither_replies_nor_stamps()
    {
        // Holding Bruno's reply stops the pre-cache halfway, so that the data load below runs
        // beside it.
        using var hold = app.Server.Hold($"{PrefsRequest}bruno");
        app.Click("Ana Ribeiro").Until(() => app.Server.HeldRequests > 0);
        Assert.Equal("ana", AppStatsData.activeUsername);

        app.Server.StorePreference("ana", "more", "1");
        using (app.Server.Hold("/v2/teams"))
        {
            // With the teams emptied, the load asks for them and is held as the second request.
            // Releasing only the first lets the pre-cache finish while the load still waits.
            AppStatsData.currentTeams = "";
            app.Controller.CallAppDataLoaderUpdate();
            app.Until(() => app.Server.HeldRequests > 1);
            hold.Release();
            AwaitCache(app);
        }

        app.Settle().AssertOn(Home);
        Assert.Equal(("ana", "bruno"), (OrbexPlayerPrefs.GetString("owner"), StoredPrefs("bruno").Single().value));
        // A stamp stored for the wrong player would make this load fetch a collection again.
        Assert.Empty(app.ReloadData().RequestedCollections());
    }

    [Fact]
    public void A_mates_unsent_work_is_not_written_over()
    {
        Disk.WriteRecord(
            PlayerFile("bruno", AppController.FileNamePlayerPreferences),
            new PlayerPrefsData { collection = [new() { key = "note", value = "unsent", dirty = true }] });

        AwaitCache(app.Click("Ana Ribeiro"));

        Assert.Equal("unsent", StoredPrefs("bruno").Single().value);
        // Only the store with unsent work is passed over; the mate's other files still arrive.
        Assert.True(File.Exists(PlayerFile("bruno", AppController.FileNamePlayerActivities)));
    }

    [Fact]
    public void A_mates_notifications_saved_beside_a_file_that_could_not_be_read_are_taken_in_once_each()
    {
        var path = PlayerFile("bruno", "en_US/playerNotifications.json");
        // Notification 9001 is in both files and on the server. The dirty copy with status 3 has
        // to win over the one with status 2, while 9002 is new and comes from the server.
        Disk.WriteRecord(path, new NotificationData { content = [new() { id = 9001, status = 3, dirty = true }] });
        Disk.WriteRecord($"{path}.meanwhile", new NotificationData { content = [new() { id = 9001, status = 2 }] });
        app.Server.ChangeCourse("""<Notification id="9002" to="bruno"><Title en="Later" /></Notification>""");

        AwaitCache(app.Click("Ana Ribeiro"));

        var stored = Disk.ReadRecord<NotificationData>(path)!.content;
        Assert.Equal([(9001u, 3u, true), (9002, 2, true)], stored.Select(item => (item.id, item.status, item.dirty)));
        Assert.False(File.Exists($"{path}.meanwhile"));
    }

    private static List<PlayerPrefsItem> StoredPrefs(string username) =>
        Disk.ReadRecord<PlayerPrefsData>(PlayerFile(username, AppController.FileNamePlayerPreferences))!.collection;

    private static TestApp AwaitCache(TestApp app)
    {
        app.Until(() => !app.Controller.isLoadingTeamData);
        return app;
    }

    private void NextDay()
    {
        app.Clock.UtcNow += TimeSpan.FromDays(1);
        AwaitCache(app.ReloadData());
    }
}
