/*
 * Drives the static preference, progress and attempt stores against a local server and checks
 * which items each holds, which stay dirty, and which stamps in AppStatsData survive. The stores
 * and stamps are static and depend on the current user, so each test creates its host first, with
 * new StateHost or with Tutor for an instructor who has a tutee. Unload followed by Deserialize,
 * or a Restart, makes a store read its file again, which is how the tests tell what was saved from
 * what was in memory. The nested Store gives four static preference classes one shape, so that one
 * theory covers them.
 */
using Brontelix.OrbexWorks;
using Orbex.LocalServer;

namespace Orbex.Tests;

/// <summary>Whose items each preference store holds, sends and reloads, and what its stamp vouches for.</summary>
public sealed class SyncedStoreTests
{
    /// <summary>
    /// Four stores with two stamps each, eight cases. An empty stamp stands for a history that was
    /// never downloaded, "before" for one that was.
    /// </summary>
    public static TheoryData<string, string> StoresAndStamps =>
    [
        .. new[] { "own", "tutee's", "own by node", "tutee's by node" }
            .SelectMany(store => new[] { "", "before" }.Select(stamp => (store, stamp))),
    ];

    [Theory]
    [MemberData(nameof(StoresAndStamps))]
    public void A_tutors_post_lands_with_its_owner_and_moves_only_that_owners_stamp(string name, string stamp)
    {
        using var host = Tutor();
        var store = new Store(name);
        // A change that begins a store's file empties its stamp, as
        // No_stamp_vouches_for_a_file_begun_by_a_change_or_read_back_from_damage checks. So the
        // file is made first and the stamps are set after it; otherwise Set could clear the
        // "before" that this test relies on.
        store.Initialize();
        (store.Stamp, store.OtherStamp) = (stamp, "before");

        store.Set("k", "1");
        host.Await(store.PostNow());

        Assert.Equal("1", store.OnServer(host.Server)["k"]);
        Assert.False(store.IsDirty);
        // Both owners have a store of the same kind, and a post for one must not vouch for the
        // other's file.
        Assert.Equal("before", store.OtherStamp);
        if (stamp.Length == 0)
        {
            // The history was never downloaded, and the echo does not make up for that.
            Assert.Equal("", store.Stamp);
        }
        else
        {
            // The reply to the post carries a newer stamp, which may replace one that already
            // stood for a complete download.
            Assert.NotEqual("before", store.Stamp);
        }
    }

    [Theory]
    [InlineData("own")]
    [InlineData("tutee's")]
    [InlineData("own by node")]
    [InlineData("tutee's by node")]
    public void A_reset_store_reloads_and_keeps_its_owners_items_from_the_server(string name)
    {
        using var host = Tutor();
        var store = new Store(name);
        foreach (var user in new[] { "instructor", "ana" })
        {
            // The key is the name of the user who owns the item, and both items sit at node 7, so
            // a key found in the store tells whose data was downloaded.
            host.Server.Store(user, store.Collection, $$"""
                {"key": "{{user}}", "pageNodeId": 7, "value": "1", "type": "System.String"}
                """);
        }

        store.Reset(triggerUpdate: true, deleteManager: false);
        // The reset returns before the download has landed, so the test runs the host until the
        // owner's item appears.
        host.Until(() => store.Has(store.Owner));

        Assert.False(store.Has(store.Owner == "ana" ? "instructor" : "ana"));
        // Looks for the key with its JSON quotes in the file, which shows that the download was
        // saved and not just held in memory.
        Assert.Contains($"\"{store.Owner}\"", File.ReadAllText(store.FilePath));
    }

    /// <summary>
    /// The first row meets all three conditions; each other row breaks one of them: no update asked
    /// for, the store going away, or no app id. Every row must still empty the store and remove its
    /// file.
    /// </summary>
    [Theory]
    [InlineData(true, false, "demo", true)]
    [InlineData(false, false, "demo", false)]
    [InlineData(true, true, "demo", false)]
    [InlineData(true, false, "", false)]
    public void A_reset_downloads_only_when_asked_for_an_app_and_a_store_that_stays(
        bool triggerUpdate, bool deleteManager, string appId, bool downloads)
    {
        using var host = new StateHost();
        host.Controller.appId = appId;
        OrbexPlayerPrefs.SetString("mine", "unsent");
        AppStatsData.currentPlayerPrefs = "current";

        OrbexPlayerPrefs.DeleteAll(triggerUpdate, deleteManager);

        Assert.Empty(OrbexPlayerPrefs.GetKeys());
        Assert.False(File.Exists(OrbexPlayerPrefs.playerPrefsDataFilePath));
        // The stamp serves as the sign of a download: it is emptied when one is to follow and
        // keeps "current" when none is.
        Assert.Equal(downloads ? "" : "current", AppStatsData.currentPlayerPrefs);
    }

    [Fact]
    public void After_a_logout_the_next_users_changes_go_to_their_own_file()
    {
        using var host = new StateHost();
        OrbexPlayerPrefs.SetString("mine", "learner's");
        // The path follows the current user, so the learner's is read before the user changes.
        var learnersFile = OrbexPlayerPrefs.playerPrefsDataFilePath;

        // With deleteManager set, the store must let go of the learner's path. Were it kept, the
        // next change would recreate the learner's file with the work of "ana" in it.
        OrbexPlayerPrefs.DeleteAll(triggerUpdate: false, deleteManager: true);
        host.Controller.currentUsername = "ana";
        OrbexPlayerPrefs.SetString("theirs", "ana's");

        Assert.NotEqual(learnersFile, OrbexPlayerPrefs.playerPrefsDataFilePath);
        Assert.Contains("ana's", File.ReadAllText(OrbexPlayerPrefs.playerPrefsDataFilePath));
        Assert.False(File.Exists(learnersFile));
    }

    [Fact]
    public void The_reply_to_a_post_of_an_unloaded_store_does_not_write_over_what_came_after()
    {
        using var host = new StateHost();
        OrbexPlayerPrefs.SetInt("k", 1);
        // The held reply lets the store be unloaded and changed while its post is still out. The
        // steps after the call give the request time to leave with the value 1.
        var hold = host.Server.Hold(StateHost.PrefsPost);
        var post = OrbexPlayerPrefs.PostDirtyPlayerPrefsItemsNow();
        host.Step(3);

        OrbexPlayerPrefs.Unload();
        // This change belongs to a freshly loaded store. When the old reply arrives with 1, it
        // must neither overwrite the 2 nor mark it as sent.
        OrbexPlayerPrefs.SetInt("k", 2);
        hold.Release();
        host.Await(post);
        // The restart makes the asserts read the file, so they would also catch a late reply that
        // spared memory but wrote to disk.
        host.Restart();

        Assert.Equal(2, OrbexPlayerPrefs.GetInt("k"));
        Assert.True(OrbexPlayerPrefs.IsDirty());
    }

    [Fact]
    public void Posting_again_while_a_post_is_out_sends_nothing_twice()
    {
        using var host = new StateHost();
        OrbexPlayerPrefs.SetInt("k", 1);
        var hold = host.Server.Hold(StateHost.PrefsPost);
        OrbexPlayerPrefs.PostDirtyPlayerPrefsItemsNow();
        host.Step(3);

        // Asked for while the first request is held and its item still dirty, the case in which
        // the item could go out again. The second call must still give a handle that completes
        // once the reply is released.
        var second = OrbexPlayerPrefs.PostDirtyPlayerPrefsItemsNow();
        host.Step(3);
        hold.Release();
        host.Await(second);

        Assert.Single(host.Server.RequestsTo(StateHost.PrefsPost));
        Assert.False(OrbexPlayerPrefs.IsDirty());
    }

    [Fact]
    public void A_change_after_a_delayed_post_leaves_with_the_next_one()
    {
        using var host = new StateHost();
        OrbexPlayerPrefs.SetInt("k", 1);
        // Long enough for the delayed post to leave by itself, as the next assert confirms.
        host.Advance(61);
        Assert.Equal("1", host.Server.Preferences("learner")["k"]);

        // The first delayed post has run by now. This change must start a new delay, or it would
        // stay dirty until something else caused a post.
        OrbexPlayerPrefs.SetInt("k", 2);
        host.Advance(61);

        Assert.Equal("2", host.Server.Preferences("learner")["k"]);
        Assert.False(OrbexPlayerPrefs.IsDirty());
    }

    [Fact]
    public void An_echo_of_a_stored_item_gives_it_the_servers_value_without_repeating_it()
    {
        using var host = new StateHost();
        OrbexPlayerPrefs.Initialize(
            new() { collection = [new() { key = "a", value = "1", type = "System.Int32" }] }, serialize: true);
        OrbexPlayerPrefs.SetInt("k", 1);
        // The reply holds more than was posted: "k" is the echo, while "a" was stored clean and
        // comes back with 2 instead of 1.
        host.Server.Replace(StateHost.PrefsPost, """
            {"lastPlayerPrefs": "2030-01-01T00:00:00.000Z", "collection": [
             {"key": "a", "value": "2", "type": "System.Int32"}, {"key": "k", "value": "1", "type": "System.Int32"}]}
            """);

        host.Await(OrbexPlayerPrefs.PostDirtyPlayerPrefsItemsNow());

        // Items are matched by key, so two remain. Had the reply been appended, "a" would be
        // listed twice.
        Assert.Equal(["a", "k"], OrbexPlayerPrefs.playerPrefsData.collection.Select(item => item.key).Order());
        Assert.Equal(2, OrbexPlayerPrefs.GetInt("a"));
        Assert.False(OrbexPlayerPrefs.IsDirty());
    }

    [Fact]
    public void Nothing_is_recorded_or_sent_for_a_player_who_is_not_signed_in()
    {
        // An empty name is how the tests stand for a player who is not signed in.
        using var host = new StateHost();
        host.Controller.currentUsername = "";

        OrbexPlayerPrefs.SetInt("k", 1);
        ProgressManager.AddProgressNodeItem(5);

        // There is no task to wait for when nothing may be sent, so callers of this method must be
        // ready for null.
        Assert.Null(OrbexPlayerPrefs.PostDirtyPlayerPrefsItemsNow());
        Assert.Empty(ProgressManager.progressNodeCollection.collection);
    }

    [Fact]
    public void A_download_keeps_unsent_work_at_its_node_and_the_servers_items_beside_it()
    {
        using var host = new StateHost();
        // An unsent 5 under "team" at node 8. The download below holds the same key at node 7,
        // another key at node 8, and the same pair with 3.
        OrbexPlayerPrefsByNode.SetInt(8, "team", 5);

        OrbexPlayerPrefsByNode.Initialize(
            new()
            {
                collection =
                [
                    new() { pageNodeId = 7, key = "team", value = "2", type = "System.Int32" },
                    new() { pageNodeId = 8, key = "other", value = "1", type = "System.Int32" },
                    new() { pageNodeId = 8, key = "team", value = "3", type = "System.Int32" },
                ],
            },
            serialize: true);

        // An item is known by its node and key together. The unsent 5 wins over the server's 3 at
        // node 8, while "team" at node 7 takes the server's 2.
        Assert.Equal((2, 1, 5), (OrbexPlayerPrefsByNode.GetInt(7, "team"), OrbexPlayerPrefsByNode.GetInt(8, "other"),
            OrbexPlayerPrefsByNode.GetInt(8, "team")));
        // Three downloaded items and one unsent make three, not four, because the pair of node 8
        // and "team" is merged into one.
        Assert.Equal(3, OrbexPlayerPrefsByNode.playerPrefsByNodeData.collection.Count);
    }

    /// <summary>A file and the copy that a run which could not read it saved beside it.</summary>
    [Theory]
    [InlineData("2 unsent", "1", "2 unsent")]
    [InlineData("1", "2 unsent", "2 unsent")]
    [InlineData("2 unsent", "3 unsent", "3 unsent")]
    [InlineData("1", "1", "1")]
    public void A_file_and_its_copy_give_one_item_of_a_key_with_the_latest_unsent_value(
        string inFile, string inCopy, string kept)
    {
        using var host = new StateHost();
        var path = OrbexPlayerPrefs.playerPrefsDataFilePath;
        // Without this the store would still be loaded with the items in memory; the two files are
        // written after it, so that Deserialize meets them as a new run would.
        OrbexPlayerPrefs.Unload();
        File.WriteAllText(path, Record(inFile));
        File.WriteAllText($"{path}.meanwhile", Record(inCopy));

        // An unsent value wins over a sent one, whichever file it is in. When both are unsent the
        // copy wins, since it was saved later: "2 unsent" and "3 unsent" give "3 unsent".
        Assert.True(OrbexPlayerPrefs.Deserialize());

        var item = Assert.Single(OrbexPlayerPrefs.playerPrefsData.collection);
        Assert.Equal(kept, item.value + (item.dirty ? " unsent" : ""));

        // Turns the short form into a file with one item: "2 unsent" becomes the value 2 with
        // dirty true, and "1" the value 1 with dirty false.
        static string Record(string value) => $$"""
            {"collection": [{"key": "k", "value": "{{value.Split(' ')[0]}}", "type": "System.Int32",
             "dirty": {{(value.EndsWith("unsent", StringComparison.Ordinal) ? "true" : "false")}}}]}
            """;
    }

    [Fact]
    public void No_stamp_vouches_for_a_file_begun_by_a_change_or_read_back_from_damage()
    {
        using var host = new StateHost();
        // Both stamps claim complete files, so the empty ones at the end must come from what
        // happens to the two stores below.
        AppStatsData.currentPlayerPrefs = AppStatsData.currentPageNodePlayerPrefs = "current";

        // No file exists yet, so this change begins one that holds nothing but itself. A stamp
        // left in place would claim that the server's items are there too.
        OrbexPlayerPrefs.SetInt("k", 1);
        // The text breaks off inside a string. Whatever is read back may lack items, so the stamp
        // has to go and let the history be downloaded again.
        Disk.WriteText(OrbexPlayerPrefsByNode.playerPrefsByNodeDataFilePath, """{"collection": [{"key": "lo""");
        OrbexPlayerPrefsByNode.Deserialize();
        host.Restart();

        Assert.Equal(("", ""), (AppStatsData.currentPlayerPrefs, AppStatsData.currentPageNodePlayerPrefs));
    }

    [Fact]
    public void Clearing_the_stamps_clears_those_of_the_users_files_in_every_language()
    {
        using var host = new StateHost();
        AppStatsData.activeLanguage = "pt_BR";
        // Stamps are kept per language, so these three belong to pt_BR; switching back to en_US
        // checks that ClearAll reaches past the active language.
        AppStatsData.currentPlayerPrefs = AppStatsData.currentProgPageObj = AppStatsData.currentTeams = "s";
        AppStatsData.activeLanguage = "en_US";

        AppStatsData.ClearAll();

        AppStatsData.activeLanguage = "pt_BR";
        Assert.Equal(("", ""), (AppStatsData.currentPlayerPrefs, AppStatsData.currentProgPageObj));
        // This value is not among the stamps of the user's files, so clearing them must leave it
        // alone.
        Assert.Equal("s", AppStatsData.currentTeams);
    }

    [Fact]
    public void Damaged_and_unreadable_files_are_each_told_once_a_run_with_their_own_texts()
    {
        using var host = new StateHost();
        host.Devices.Add<IDialogs>(host.Dialogs);
        // Comes before the first file is read, so that the damage found below has a listener.
        // Found is also invoked directly further down and must be set by then.
        UnreadableWork.Listen();
        Disk.WriteText(OrbexPlayerPrefs.playerPrefsDataFilePath, "{");
        Disk.WriteText(OrbexPlayerPrefsByNode.playerPrefsByNodeDataFilePath, "{");

        // Two damaged stores and two unreadable names must give one dialog per kind, not four.
        OrbexPlayerPrefs.Deserialize();
        OrbexPlayerPrefsByNode.Deserialize();
        UnreadableFiles.Current.Found!("first");
        UnreadableFiles.Current.Found!("second");
        host.Step(2);

        // The order counts: the unreadable text comes first although the damaged files were met
        // before it. Each dialog must have exactly one button.
        Assert.Equal(
            [
                (ScreenTexts.Get("storage.unreadable.title"), ScreenTexts.Get("storage.unreadable.message"), "OK"),
                (ScreenTexts.Get("storage.damaged.title"), ScreenTexts.Get("storage.damaged.message"), "OK"),
            ],
            host.Dialogs.Shown.Select(dialog => (dialog.Title, dialog.Message, Assert.Single(dialog.Buttons))));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reset_attempt_store_forgets_and_reloads_only_its_owners_history(bool isTutee)
    {
        using var host = Tutor();
        // The two grades tell the histories apart: 0.5 belongs to the tutor and 0.75 to the tutee,
        // under the same activity and attempt number.
        foreach (var (user, grade) in new[] { ("instructor", 0.5f), ("ana", 0.75f) })
        {
            host.Server.Store(user, PlayerCollection.Attempts, $$"""
                {"app":{"id":"demo"},"pageNode":{"id":10},"attempt":1,"status":3,"grade":{{grade}}}
                """);
        }

        // Both stamps start filled, so the later assert can show that the reset emptied its
        // owner's and left the other.
        AppStatsData.currentActivity = AppStatsData.currentActivityTutee = "s";
        Reset(isTutee);

        // Until the download lands, an attempt begun now might take the number of one on the server.
        Assert.False(HoldsHistory(isTutee));
        // Waits for the download that the reset started; until then the collection is empty.
        host.Until(() => Attempts(isTutee).Count > 0);

        Assert.Equal(isTutee ? 0.75f : 0.5f, Assert.Single(Attempts(isTutee)).grade);
        Assert.Equal(isTutee ? ("s", "") : ("", "s"), (AppStatsData.currentActivity, AppStatsData.currentActivityTutee));

        // Read back from its file, the store holds that history only while its owner's stamp vouches for it.
        Unload(isTutee);
        Assert.False(HoldsHistory(isTutee));

        static void Reset(bool isTutee)
        {
            if (isTutee)
            {
                ActivityManagerTutee.DeleteAll(triggerUpdate: true, deleteManager: false);
            }
            else
            {
                ActivityManager.DeleteAll(triggerUpdate: true, deleteManager: false);
            }
        }

        static void Unload(bool isTutee)
        {
            if (isTutee)
            {
                ActivityManagerTutee.Unload();
            }
            else
            {
                ActivityManager.Unload();
            }
        }

        static bool HoldsHistory(bool isTutee) =>
            isTutee ? ActivityManagerTutee.HoldsHistory : ActivityManager.HoldsHistory;

        static List<ActivityAnswer> Attempts(bool isTutee) => isTutee
            ? ActivityManagerTutee.activityCollection.collection
            : ActivityManager.activityCollection.collection;
    }

    [Fact]
    public void Attempts_begun_before_the_history_came_get_numbers_after_the_servers()
    {
        using var host = new StateHost();
        // Leaves an empty store and asks for no download, so the two attempts taken next are
        // numbered without knowledge of the server's.
        ActivityManager.DeleteAll(triggerUpdate: false, deleteManager: false);
        host.Take(1, 1, 1);
        host.Take(0, 0, 0);

        // The server's attempts carry the numbers 1 and 2, which the two local ones have already
        // taken.
        ActivityManager.SetActivityCollection(
            new()
            {
                collection = [.. new uint[] { 1, 2 }.Select(attempt => new ActivityAnswer
                {
                    pageNode = new() { id = StateHost.Activity },
                    attempt = attempt,
                    status = (uint)ActivityManager.ActivityStatus.FINISHED,
                    startLocalDate = "2020-01-01T00:00:00.000Z",
                })],
            },
            serialize: true);

        // The server's attempts keep 1 and 2 and stay clean. The local ones move behind the
        // highest of these, to 3 and 4, and remain dirty so that they are still sent.
        Assert.Equal(
            [(1u, false), (2u, false), (3u, true), (4u, true)],
            ActivityManager.GetActivity(StateHost.Activity).Select(item => (item.attempt, item.dirty)).Order());
    }

    [Fact]
    public void Reading_a_tutees_damaged_file_leaves_the_stamps_scoped_to_the_tutor()
    {
        using var host = Tutor();
        AppStatsData.currentPlayerPrefsTutee = "current";
        Disk.WriteText(OrbexPlayerPrefsTutee.playerPrefsTuteeDataFilePath, """{"collection": [{"key": "lo""");

        // Reading this file has to clear the tutee's stamp while the tutor is the active user. If
        // the scope were left on the tutee, later stamps of the tutor would be kept under the
        // wrong name.
        OrbexPlayerPrefsTutee.Deserialize();

        Assert.Equal(("instructor", ""), (AppStatsData.activeUsername, AppStatsData.currentPlayerPrefsTutee));
    }

    [Fact]
    public void A_downloaded_answer_takes_the_kind_that_its_tag_names()
    {
        using var host = new StateHost();

        ActivityManager.SetActivityCollection(
            new()
            {
                collection =
                [
                    new()
                    {
                        // The answer is made as the list's general type and carries just the tag
                        // of the quiz kind, as a download would.
                        pageNode = new() { id = StateHost.Activity },
                        attempt = 1,
                        activityItemAnswers = [new() { @class = ActivityItemAnswerQuiz.ServerClass }],
                    },
                ],
            },
            serialize: true);

        // IsType demands the exact type, so an answer left as the general type would fail here.
        Assert.IsType<ActivityItemAnswerQuiz>(Assert.Single(host.Last.activityItemAnswers));
    }

    /// <summary>Attempts as "number start state"; a later start is other work under the same number.</summary>
    [Theory]
    [InlineData("1 early unsent", "1 early sent", "1 early unsent")]
    [InlineData("1 early unsent", "1 late sent", "1 late sent, 2 early unsent")]
    [InlineData("2 early sent, 1 early sent", "1 late unsent", "1 early sent, 2 early sent, 3 late unsent")]
    public void A_file_and_its_copy_keep_every_attempt_and_the_latest_state_of_each(
        string inFile, string inCopy, string kept)
    {
        using var host = new StateHost();
        var path = ActivityManager.activitiesFilePath;
        // The path is taken while the store is loaded; then the store is emptied from memory so
        // that Deserialize has to read both files.
        ActivityManager.Unload();
        File.WriteAllText(path, Record(inFile));
        File.WriteAllText($"{path}.meanwhile", Record(inCopy));

        // Number and start together tell an attempt. With the same start the two records are one,
        // and the unsent state is kept. With another start both stay, and the unsent one is
        // renumbered after the highest: with 1 and 2 sent, an unsent 1 becomes 3.
        Assert.True(ActivityManager.Deserialize());

        Assert.Equal(
            kept,
            string.Join(", ", ActivityManager.GetActivity(StateHost.Activity).OrderBy(item => item.attempt).Select(item =>
                $"{item.attempt} {(item.startLocalDate.StartsWith("2030", StringComparison.Ordinal) ? "early" : "late")} "
                + (item.dirty ? "unsent" : "sent"))));

        // Each attempt needs its three words in order. "1 late unsent" gives number 1, a start in
        // 2031 and dirty true; "early" gives 2030, the year by which the assert above recognises
        // it.
        static string Record(string attempts) => $$"""
            {"collection": [{{string.Join(", ", attempts.Split(", ").Select(attempt => attempt.Split(' ')).Select(
                part => $$$"""
                    {"pageNode": {"id": 10}, "attempt": {{{part[0]}}}, "status": 1,
                     "startLocalDate": "{{{(part[1] == "early" ? "2030" : "2031")}}}-01-01T00:00:00.000Z",
                     "dirty": {{{(part[2] == "unsent" ? "true" : "false")}}}}
                    """))}}]}
            """;
    }

    /// <summary>
    /// The caller disposes the host. Store.Owner repeats both user names, so they must be changed
    /// together.
    /// </summary>
    private static StateHost Tutor()
    {
        var host = new StateHost(username: "instructor");
        host.Controller.currentTuteeUsername = "ana";
        return host;
    }

    /// <summary>One of the four preference stores, by what the test calls it.</summary>
    private sealed class Store(string name)
    {
        /// <summary>
        /// The kind is read from the two ends of the name: "tutee's by node" is both, "own"
        /// neither. A misspelled name would not fail but fall back to the tutor's plain store.
        /// </summary>
        private bool IsTutee => name.StartsWith("tutee", StringComparison.Ordinal);

        private bool IsByNode => name.EndsWith("by node", StringComparison.Ordinal);

        public string Owner => IsTutee ? "ana" : "instructor";

        public PlayerCollection Collection => IsByNode ? PlayerCollection.NodePreferences : PlayerCollection.Preferences;

        public string FilePath => (IsTutee, IsByNode) switch
        {
            (false, false) => OrbexPlayerPrefs.playerPrefsDataFilePath,
            (true, false) => OrbexPlayerPrefsTutee.playerPrefsTuteeDataFilePath,
            (false, true) => OrbexPlayerPrefsByNode.playerPrefsByNodeDataFilePath,
            (true, true) => OrbexPlayerPrefsTuteeByNode.playerPrefsTuteeByNodeDataFilePath,
        };

        public bool IsDirty => (IsTutee, IsByNode) switch
        {
            (false, false) => OrbexPlayerPrefs.IsDirty(),
            (true, false) => OrbexPlayerPrefsTutee.IsDirty(),
            (false, true) => OrbexPlayerPrefsByNode.IsDirty(),
            (true, true) => OrbexPlayerPrefsTuteeByNode.IsDirty(),
        };

        public string Stamp
        {
            get => StampOf(IsTutee);
            set => SetStamp(IsTutee, value);
        }

        /// <summary>The stamp of the same kind of store of the other owner.</summary>
        public string OtherStamp
        {
            // Turns the owner round but keeps the kind, so the tutor's store by node is compared
            // with the tutee's store by node.
            get => StampOf(!IsTutee);
            set => SetStamp(!IsTutee, value);
        }

        public void Initialize()
        {
            // Starts the store with no items and saves it, so that a later change adds to an
            // existing file.
            switch (IsTutee, IsByNode)
            {
                case (false, false): OrbexPlayerPrefs.Initialize(new(), serialize: true); break;
                case (true, false): OrbexPlayerPrefsTutee.Initialize(new(), serialize: true); break;
                case (false, true): OrbexPlayerPrefsByNode.Initialize(new(), serialize: true); break;
                case (true, true): OrbexPlayerPrefsTuteeByNode.Initialize(new(), serialize: true); break;
            }
        }

        public void Set(string key, string value)
        {
            switch (IsTutee, IsByNode)
            {
                case (false, false): OrbexPlayerPrefs.SetString(key, value); break;
                case (true, false): OrbexPlayerPrefsTutee.SetString(key, value); break;
                // Node 7 is fixed for both stores by node. Has, OnServer and the items that the
                // reset test puts on the server use the same one, and a change to it must be made
                // in all of them.
                case (false, true): OrbexPlayerPrefsByNode.SetString(7, key, value); break;
                case (true, true): OrbexPlayerPrefsTuteeByNode.SetString(7, key, value); break;
            }
        }

        public bool Has(string key) => (IsTutee, IsByNode) switch
        {
            (false, false) => OrbexPlayerPrefs.HasKey(key),
            (true, false) => OrbexPlayerPrefsTutee.HasKey(key),
            (false, true) => OrbexPlayerPrefsByNode.HasKey(7, key),
            (true, true) => OrbexPlayerPrefsTuteeByNode.HasKey(7, key),
        };

        /// <summary>
        /// Null when the store has no post to offer, as for a player who is not signed in.
        /// </summary>
        public TaskHandle? PostNow() => (IsTutee, IsByNode) switch
        {
            (false, false) => OrbexPlayerPrefs.PostDirtyPlayerPrefsItemsNow(),
            (true, false) => OrbexPlayerPrefsTutee.PostDirtyPlayerPrefsItemsNow(),
            (false, true) => OrbexPlayerPrefsByNode.PostDirtyPlayerPrefsByNodeItemsNow(),
            (true, true) => OrbexPlayerPrefsTuteeByNode.PostDirtyPlayerPrefsByNodeItemsNow(),
        };

        public void Reset(bool triggerUpdate, bool deleteManager)
        {
            switch (IsTutee, IsByNode)
            {
                case (false, false): OrbexPlayerPrefs.DeleteAll(triggerUpdate, deleteManager); break;
                case (true, false): OrbexPlayerPrefsTutee.DeleteAll(triggerUpdate, deleteManager); break;
                case (false, true): OrbexPlayerPrefsByNode.DeleteAll(triggerUpdate, deleteManager); break;
                case (true, true): OrbexPlayerPrefsTuteeByNode.DeleteAll(triggerUpdate, deleteManager); break;
            }
        }

        /// <summary>
        /// Asks for the items of the store's owner, not of the signed-in user, so a tutee's item
        /// posted under the tutor's name would be missing here.
        /// </summary>
        public IReadOnlyDictionary<string, string> OnServer(LoopbackServer server) =>
            IsByNode ? server.Preferences(Owner, 7) : server.Preferences(Owner);

        /// <summary>
        /// Takes the owner as an argument instead of reading IsTutee, so that Stamp and OtherStamp
        /// can share it. SetStamp must name the same property for each pair, or a test would set
        /// one stamp and read another.
        /// </summary>
        private string StampOf(bool tutee) => (tutee, IsByNode) switch
        {
            (false, false) => AppStatsData.currentPlayerPrefs,
            (true, false) => AppStatsData.currentPlayerPrefsTutee,
            (false, true) => AppStatsData.currentPageNodePlayerPrefs,
            (true, true) => AppStatsData.currentPageNodePlayerPrefsTutee,
        };

        private void SetStamp(bool tutee, string value)
        {
            switch (tutee, IsByNode)
            {
                case (false, false): AppStatsData.currentPlayerPrefs = value; break;
                case (true, false): AppStatsData.currentPlayerPrefsTutee = value; break;
                case (false, true): AppStatsData.currentPageNodePlayerPrefs = value; break;
                case (true, true): AppStatsData.currentPageNodePlayerPrefsTutee = value; break;
            }
        }
    }
}
