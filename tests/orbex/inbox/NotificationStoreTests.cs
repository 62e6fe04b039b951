/*
 * Checks how notifications are fetched, kept, marked and saved, by running the static
 * NotificationManager against a local test server and a simulated device. Each case gets its own
 * InboxHost, acts through it and then compares the manager's static lists with the requests the
 * server saw, the saved file and the badge. Fetch runs an update to its end, while StartFetch
 * leaves it running so that a case can change something in the middle of a request. host.Restart
 * stands for a new run of the app, after which Deserialize must come before the saved
 * notifications can be expected.
 */
using Brontelix.OrbexWorks;
using static Brontelix.OrbexWorks.NotificationManager;

namespace Orbex.Tests;

public sealed class NotificationStoreTests : IDisposable
{
    /// <summary>
    /// Method and start of the path only: the full path goes on with language, user and the last id
    /// held, as in "/en_US/learner/304", so one prefix finds the fetches of any user or language.
    /// </summary>
    private const string FetchRequest = "GET /orbex/player/notification/";
    private const string StatusRequest = "POST /orbex/player/notification/status";

    /// <summary>
    /// xUnit creates the class anew for each case, so no two cases share a host; Dispose ends it.
    /// </summary>
    private readonly InboxHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The second request must end in 304, the highest id held, which is how the client avoids
    /// asking for old items again. Four items give a badge of 3, as the version test below shows,
    /// so losing the unread 303 brings it to 2.
    /// </summary>
    [Fact]
    public void Arrivals_are_counted_reported_as_delivered_and_not_asked_for_again()
    {
        Fetch();
        host.Server.ChangeCourse("""<Notification id="303" deleted="true" />""");
        Fetch();

        Assert.Equal([301u, 302, 304], CurrentNotifications.Select(item => item.id));
        Assert.EndsWith("/en_US/learner/304", host.Server.RequestsTo(FetchRequest)[1].Path);
        Assert.Equal(2, host.Server.NotificationStatus("learner", 304));
        Assert.Equal(2, host.Device.BadgeCount);
        Assert.False(IsDirty());
    }

    [Fact]
    public void A_notification_that_comes_again_is_kept_once_and_counted_once()
    {
        Fetch();
        SetNotificationStatus(301, NotificationStatus.READ);
        var unread = GetUnreadNotificationCount();

        // A server that ignores the last id sent, and repeats itself within a reply.
        using (host.Server.Replace(FetchRequest, """
            {"content":[{"id":301,"status":1},{"id":304,"status":1},{"id":304,"status":1}],"deleted":[]}
            """))
        {
            // Both replies offer 301 with status 1 again and 304 twice. Merging has to go by id
            // and keep the higher local status, or the read item would count as unread again.
            Fetch();
            Fetch();
        }

        Assert.Equal([301u, 302, 303, 304], CurrentNotifications.Select(item => item.id));
        Assert.Equal((uint)NotificationStatus.READ, CurrentNotifications[0].status);
        Assert.Equal((unread, unread), (GetUnreadNotificationCount(), host.Device.BadgeCount));
        // The restart drops what is in memory, so the count of four that follows speaks for the
        // file.
        host.Restart();
        Assert.True(Deserialize());
        Assert.Equal(4, CurrentNotifications.Count);
    }

    /// <summary>
    /// The fetch from zero brings 301 back with the server's older status. The local reading must
    /// win both in the failed offline attempt and after the restart, and then reach the server as
    /// status 3.
    /// </summary>
    [Fact]
    public void A_reading_made_offline_survives_a_restart_and_a_fetch_from_zero()
    {
        Fetch();
        SetNotificationStatus(301, NotificationStatus.READ);
        host.Server.GoOffline();
        Fetch(fromZero: true);

        host.Restart();
        host.Server.GoOnline();
        Assert.True(Deserialize());
        Fetch(fromZero: true);

        Assert.Equal(4, CurrentNotifications.Count);
        Assert.Equal(3, host.Server.NotificationStatus("learner", 301));
    }

    [Fact]
    public void A_reading_made_while_the_delivery_is_posted_stays_dirty()
    {
        // The held post carries 301 as delivered (2) while the user moves it to read (3). Its
        // reply may clear the dirty mark only where the status is still the one that was sent;
        // clearing 301 too would lose the reading.
        host.WhileHolding(StatusRequest, StartFetch, () => SetNotificationStatus(301, NotificationStatus.READ));

        Assert.Equal([301u], CurrentNotifications.Where(item => item.dirty).Select(item => item.id));
    }

    /// <summary>
    /// Each language has its own record in notificationCollection, yet a status belongs to the
    /// notification. A reading must therefore reach the other records, without being posted once
    /// for each of them.
    /// </summary>
    [Fact]
    public void A_status_set_in_one_language_holds_in_every_other_and_is_posted_once()
    {
        Fetch();
        host.Controller.currentLanguageCode = "pt_BR";
        Fetch();
        var unread = GetUnreadNotificationCount();

        SetNotificationStatus(301, NotificationStatus.READ);
        host.Controller.currentLanguageCode = "en_US";
        Assert.Equal(unread - 1, GetUnreadNotificationCount());

        // A language first fetched before the reading is posted learns of it all the same.
        host.Controller.appData!.langs = [.. host.Controller.appData.langs, new() { code = "es_ES" }];
        host.Controller.currentLanguageCode = "es_ES";
        // Clearing the log here lets Assert.Single below count just the status posts of the next
        // fetch.
        host.Server.ClearRequests();
        Fetch();

        Assert.Equal(unread - 1, GetUnreadNotificationCount());
        var posted = Assert.Single(host.Server.RequestsTo(StatusRequest)).Json["collection"]!.AsArray();
        Assert.Single(posted, status => (uint)status!["id"]! == 301);
        Assert.Equal(3, host.Server.NotificationStatus("learner", 301));
        host.Restart();
        Deserialize();
        Assert.All(notificationCollection.Values, record => Assert.Equal(3u, record.content[0].status));
    }

    [Theory]
    [InlineData("ana", "en_US")]
    [InlineData("learner", "pt_BR")]
    public void A_reply_for_another_user_or_language_is_dropped(string user, string language)
    {
        // User and language change while the request is held, so its reply arrives in a context it
        // was not asked for. It must touch neither memory nor file, and must not block the fetch
        // that follows.
        host.WhileHolding(FetchRequest, StartFetch, () =>
            (host.Controller.currentUsername, host.Controller.currentLanguageCode) = (user, language));

        Assert.Empty(notificationCollection.Values.SelectMany(record => record.content));
        Assert.False(File.Exists(GetNotificationsFilePath(language)));
        Fetch();
        Assert.Equal(4, CurrentNotifications.Count);
    }

    /// <summary>
    /// Requests go out for en_US, pt_BR and en_US again, and all three must be in flight together.
    /// The first and third both match the language at the end, so merging both without care could
    /// double the list.
    /// </summary>
    [Fact]
    public void A_fetch_that_will_be_dropped_holds_up_no_other_and_is_never_merged_beside_one()
    {
        host.WhileHolding(FetchRequest, StartFetch, () =>
        {
            foreach (var language in new[] { "pt_BR", "en_US" })
            {
                host.Controller.currentLanguageCode = language;
                StartFetch();
            }

            host.Until(() => host.Server.HeldRequests == 3);
        });

        Assert.Equal([301u, 302, 303, 304], CurrentNotifications.Select(item => item.id));
    }

    /// <summary>
    /// The held request asked only for what follows 304. Merged after DeleteAll, its reply would
    /// leave the pushed item alone in the list, and later fetches would start after it and never
    /// bring the other four. So the list is asked for again from 0, giving 4 + 1 = 5.
    /// </summary>
    [Fact]
    public void A_reply_asked_for_before_a_reset_leaves_no_gap_and_all_are_asked_for_at_once()
    {
        Fetch();
        using (host.Server.HoldRequest(FetchRequest))
        {
            StartFetch();
            host.Until(() => host.Server.HeldRequests > 0);
            host.Server.Push("Frost tonight", "Drain the pump.");
            DeleteAll(triggerUpdate: false);
        }

        host.Step(30);
        Assert.Equal(5, CurrentNotifications.Count);
        Assert.EndsWith("/learner/0", host.Server.RequestsTo(FetchRequest)[^1].Path);
    }

    /// <summary>
    /// Deserialize returns false as there is no file, but must leave the fetched items in memory
    /// while the user stays the same. For another user it has to empty them.
    /// </summary>
    [Fact]
    public void Live_mode_writes_no_file_and_keeps_notifications_only_for_their_user()
    {
        host.Controller.contentDownloadMode = AppController.ContentDownloadMode.Live;
        Fetch();
        Assert.False(Deserialize());
        Assert.Equal(4, CurrentNotifications.Count);
        Assert.False(File.Exists(GetNotificationsFilePath("en_US")));

        host.Controller.currentUsername = "ana";
        Assert.False(Deserialize());
        Assert.Empty(CurrentNotifications);
    }

    /// <summary>
    /// Versions below 2.3, or none stored, lead to clearing. "2.10" must compare by number, since
    /// as text it would sort before "2.3". Items fetched in this same run are kept even when no
    /// version is stored.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData("2.2", true, true)]
    [InlineData("2.3", true, false)]
    [InlineData("2.10", true, false)]
    [InlineData(null, false, false)]
    public void Files_of_an_old_version_are_cleared_once_but_not_what_this_run_fetched(
        string? lastVersion, bool isFromEarlierRun, bool clears)
    {
        Fetch();
        if (isFromEarlierRun)
        {
            host.Restart();
        }

        if (lastVersion is not null)
        {
            Preferences.SetString(ResetNotifications.LastApplicationVersionPPK, lastVersion);
        }

        new SceneObject("Reset").Add<ResetNotifications>();
        // The first pass expects the clearing where it is due, the second expects none: the items
        // are fetched again, the file is back and the badge shows 3.
        foreach (var isCleared in new[] { clears, false })
        {
            Deserialize();
            Fetch();
            host.Controller.OnDataLoadFinished.Invoke();
            Assert.Equal(isCleared, !File.Exists(GetNotificationsFilePath("en_US")));
            Assert.Equal(isCleared ? 0 : 3, host.Device.BadgeCount);
        }
    }

    /// <summary>
    /// 301 is read before the file becomes unreadable and 302 while a new one is being kept. Both
    /// readings must end up on the server, and the two sets of saved items must merge without
    /// doubling an id.
    /// </summary>
    [Fact]
    public void A_file_that_could_not_be_read_is_taken_in_with_what_was_saved_meanwhile_once_for_each_id()
    {
        Fetch();
        SetNotificationStatus(301, NotificationStatus.READ);
        host.Restart();
        host.MakeUnreadable(GetNotificationsFilePath("en_US"));
        Deserialize();
        Fetch();
        SetNotificationStatus(302, NotificationStatus.READ);

        host.Restart();
        Deserialize();
        Fetch();

        Assert.Equal([301u, 302, 303, 304], CurrentNotifications.Select(item => item.id));
        Assert.Equal([3, 3], new uint[] { 301, 302 }.Select(id => host.Server.NotificationStatus("learner", id)));
        Assert.False(IsDirty());
    }

    /// <summary>
    /// Returns while the update is still running, for use as the action that WhileHolding starts.
    /// </summary>
    private void StartFetch() => UpdateNotifications(host.Controller, fromZero: false);

    private void Fetch(bool fromZero = false) => host.Await(UpdateNotifications(host.Controller, fromZero));
}
