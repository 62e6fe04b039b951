/*
 * Checks the stores of player preferences: one for the user, one per page node and one for a
 * tutee's nodes. A change marks its item dirty and is written to a file of the user; dirty items
 * leave in a post, and the server's echo makes them clean. A stamp in AppStatsData says how
 * current a file is, so it may move only when the file really matches the server, and it is
 * cleared when the file is lost. Most tests hold, fail or replace a reply, or restart the host, to
 * catch a store between two of these steps.
 */
using Brontelix.OrbexWorks;
using Orbex.LocalServer;

namespace Orbex.Tests;

public sealed class PreferenceStoreTests
{
    [Fact]
    public void Typed_values_come_back_after_a_restart_under_a_comma_culture()
    {
        // This culture writes 1.5 with a comma, so numbers must be written and read without regard
        // to it to survive the restart.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("pt-BR");
        using var host = new StateHost();
        OrbexPlayerPrefs.SetFloat("b", 1.5f);
        OrbexPlayerPrefs.SetVector2("a", new Vector2(0.5f, -2));
        OrbexPlayerPrefs.SetString("c", "");
        OrbexPlayerPrefsByNode.SetInt(7, "team", 2);
        OrbexPlayerPrefsByNode.SetInt(8, "team", 5);

        host.Restart();
        host.Controller.currentNodeId = 8;

        Assert.Equal(1.5f, OrbexPlayerPrefs.GetFloat("b"));
        Assert.Equal(new Vector2(0.5f, -2), OrbexPlayerPrefs.GetVector2("a"));
        // The collection keeps the order of the calls, b, a, c, so index 1 is the vector, whereas
        // GetKeys returns the keys sorted.
        Assert.Equal("VantrelEngine.Vector2", OrbexPlayerPrefs.playerPrefsData.collection[1].type);
        Assert.Equal("default", OrbexPlayerPrefs.GetString("c", "default"));
        Assert.Equal(["a", "b", "c"], OrbexPlayerPrefs.GetKeys());
        // Without a node in the call, the store uses the controller's current node, 8, and so
        // finds 5 instead of node 7's value.
        Assert.Equal((2, 5), (OrbexPlayerPrefsByNode.GetInt(7, "team"), OrbexPlayerPrefsByNode.GetInt("team")));
        Assert.Empty(OrbexPlayerPrefsByNode.GetKeys(9));
    }

    [Fact]
    public void A_value_is_never_converted_but_may_be_set_again_as_another_type()
    {
        using var host = new StateHost();
        OrbexPlayerPrefs.SetString("k", "5");
        Assert.Throws<InvalidCastException>(() => OrbexPlayerPrefs.GetInt("k"));

        OrbexPlayerPrefs.SetInt("k", 5);
        host.Await(OrbexPlayerPrefs.PostDirtyPlayerPrefsItemsNow());
        // The value equals the one just sent, so the item stays clean. With nothing dirty there is
        // no post, and the call below returns null instead of a task.
        OrbexPlayerPrefs.SetInt("k", 5);

        Assert.Equal(5, OrbexPlayerPrefs.GetInt("k"));
        Assert.Null(OrbexPlayerPrefs.PostDirtyPlayerPrefsItemsNow());
    }

    [Fact]
    public void A_burst_of_changes_leaves_in_one_post_a_minute_after_the_first()
    {
        using var host = new StateHost();
        OrbexPlayerPrefs.SetInt("a", 1);
        host.Advance(58);
        OrbexPlayerPrefs.SetInt("b", 2);
        Assert.Empty(host.Server.Requests);

        // This ends at 128 seconds, past a minute from the first change and also past a minute
        // from the second, at 118. A single request therefore shows that "b" went along with "a"
        // and started no post of its own.
        host.Advance(70);

        Assert.Single(host.Server.Requests);
        Assert.Equal(2, host.Server.Preferences("learner").Count);
        Assert.False(OrbexPlayerPrefs.IsDirty());
    }

    [Fact]
    public void A_value_changed_while_its_post_is_out_survives_the_echo_and_leaves_with_the_waiting_post()
    {
        using var host = new StateHost();
        OrbexPlayerPrefs.SetString("k", "old");
        var hold = host.Server.Hold(StateHost.PrefsPost);
        OrbexPlayerPrefs.PostDirtyPlayerPrefsItemsNow();
        // The steps let the first post go out with "old" before the value changes.
        host.Step(3);

        OrbexPlayerPrefs.SetString("k", "new");
        // The first post is still unanswered, so this one waits for it. The echo of "old" must
        // neither overwrite "new" nor mark it clean, or the second post would have nothing to
        // send.
        var second = OrbexPlayerPrefs.PostDirtyPlayerPrefsItemsNow();
        hold.Release();
        host.Await(second);

        Assert.Equal("new", OrbexPlayerPrefs.GetString("k"));
        Assert.Equal("new", host.Server.Preferences("learner")["k"]);
        Assert.False(OrbexPlayerPrefs.IsDirty());
    }

    /// <summary>
    /// The stamp moves in the first row only, where a 200 brings a real date and a stamp was
    /// already there to move. Another status, a date in the year 1 or a text that is no date leaves
    /// it as it was.
    /// </summary>
    [Theory]
    [InlineData("before", 200, "2030-01-01T00:00:00.000Z", "2030-01-01T00:00:00.000Z")]
    [InlineData("", 200, "2030-01-01T00:00:00.000Z", "")]
    [InlineData("before", 201, "2030-01-01T00:00:00.000Z", "before")]
    [InlineData("before", 200, "0001-01-01T00:00:00.000Z", "before")]
    [InlineData("before", 200, "soon", "before")]
    public void An_echo_moves_the_stamp_only_when_it_can_be_trusted(
        string before, int status, string echoed, string after)
    {
        using var host = new StateHost();
        OrbexPlayerPrefs.Initialize(new PlayerPrefsData(), serialize: true);
        AppStatsData.currentPlayerPrefs = before;
        OrbexPlayerPrefs.SetInt("k", 1);
        OrbexPlayerPrefs.SetInt("other", 1);
        // The echo confirms "k" exactly, returns "other" with a different value and type, and
        // names a key the player does not have. Only "k" becomes clean, and it moves to the end of
        // the collection; "other" stays dirty and "unknown" is not added.
        host.Server.Replace(StateHost.PrefsPost, $$"""
            {"lastPlayerPrefs": "{{echoed}}", "collection": [{"key": "k", "value": "1", "type": "System.Int32"},
             {"key": "other", "value": "x", "type": "System.String"}, {"key": "unknown", "type": "System.String"}]}
            """, status);

        host.Await(OrbexPlayerPrefs.PostDirtyPlayerPrefsItemsNow());

        Assert.Equal(after, AppStatsData.currentPlayerPrefs);
        Assert.Equal(
            [("other", true), ("k", false)], OrbexPlayerPrefs.playerPrefsData.collection.Select(i => (i.key, i.dirty)));
    }

    [Fact]
    public void Replies_that_arrive_after_a_logout_leave_no_file_and_no_stamp()
    {
        using var host = new StateHost();
        // The pattern is wide enough to hold both the post of the user's preferences and the
        // download that DeleteAll starts for those by node.
        var hold = host.Server.Hold("/prefs");
        OrbexPlayerPrefs.SetInt("k", 1);
        var post = OrbexPlayerPrefs.PostDirtyPlayerPrefsItemsNow();
        OrbexPlayerPrefsByNode.DeleteAll(triggerUpdate: true, deleteManager: false);
        host.Step(3);

        // deleteManager stands for the logout here. The replies are still held at this point, so
        // on release they meet stores that no longer belong to the user who asked.
        OrbexPlayerPrefs.DeleteAll(triggerUpdate: false, deleteManager: true);
        OrbexPlayerPrefsByNode.DeleteAll(triggerUpdate: true, deleteManager: true);
        AppStatsData.currentPlayerPrefs = "next user";
        hold.Release();
        host.Await(post);
        // The download gave no task to await, so a few steps let its late reply be handled before
        // the files are checked.
        host.Step(5);

        Assert.False(File.Exists(OrbexPlayerPrefs.playerPrefsDataFilePath));
        Assert.False(File.Exists(OrbexPlayerPrefsByNode.playerPrefsByNodeDataFilePath));
        Assert.Equal("next user", AppStatsData.currentPlayerPrefs);
    }

    [Fact]
    public void Unsent_items_outlast_an_unload_another_user_and_a_download()
    {
        using var host = new StateHost();
        host.Server.Store(
            "learner", PlayerCollection.Preferences, """{"key": "far", "value": "1", "type": "System.Int32"}""");
        OrbexPlayerPrefs.SetString("mine", "unsent");
        // Unloading empties memory only. The unsent item stays in the learner's own file, which is
        // why it is missing for "ana" and back once the username is restored.
        OrbexPlayerPrefs.Unload();
        host.Controller.currentUsername = "ana";
        Assert.Empty(OrbexPlayerPrefs.GetKeys());
        OrbexPlayerPrefs.Unload();

        host.Controller.currentUsername = "learner";
        // The download carries an old "mine" and a new "far". The unsent local value wins over the
        // downloaded one, and keys that are only on the server are added.
        OrbexPlayerPrefs.Initialize(
            new() { collection = [new() { key = "mine", value = "stale" }, new() { key = "far" }] }, true);

        Assert.Equal(["far", "mine"], OrbexPlayerPrefs.GetKeys());
        Assert.Equal("unsent", OrbexPlayerPrefs.GetString("mine"));
        Assert.True(OrbexPlayerPrefs.IsDirty());

        AppStatsData.currentPlayerPrefs = "current";
        // This drops the data and downloads it again. The stamp must be cleared with it, since it
        // described the data that was just dropped.
        OrbexPlayerPrefs.DeleteAll(triggerUpdate: true, deleteManager: false);
        host.Until(() => OrbexPlayerPrefs.HasKey("far"));
        Assert.Equal("", AppStatsData.currentPlayerPrefs);
    }

    [Fact]
    public void A_damaged_file_is_set_aside_and_no_stamp_vouches_for_its_successor()
    {
        using var host = new StateHost();
        Disk.WriteText(OrbexPlayerPrefs.playerPrefsDataFilePath, """{"collection": [{"key": "lo""");
        AppStatsData.currentPlayerPrefs = "current";

        // The text breaks off in the middle of a key, so reading fails and the file is moved to
        // ".damaged" before the next change writes a new one. The new file holds only "k"; a stamp
        // left at "current" would pass it off as complete.
        Assert.False(OrbexPlayerPrefs.Deserialize());
        OrbexPlayerPrefs.SetInt("k", 1);

        Assert.True(File.Exists(OrbexPlayerPrefs.playerPrefsDataFilePath + ".damaged"));
        Assert.Equal("", AppStatsData.currentPlayerPrefs);
    }

    [Fact]
    public void A_change_that_the_disk_refused_is_not_undone_by_reading_the_old_file()
    {
        using var host = new StateHost();
        OrbexPlayerPrefs.SetInt("k", 1);
        // Every disk operation that reaches this hook fails, so 2 exists in memory while the file
        // still says 1.
        DiskProbe.Current.Before = (_, _) => throw new IOException("No space left on device");
        OrbexPlayerPrefs.SetInt("k", 2);
        DiskProbe.Current.Before = null;

        Assert.True(OrbexPlayerPrefs.Deserialize());
        // The restart drops memory without a last write, so 2 can be read afterwards only if it
        // reached the file once the disk worked again.
        host.Restart();

        Assert.Equal(2, OrbexPlayerPrefs.GetInt("k"));
    }

    [Fact]
    public void The_live_mode_posts_but_touches_no_file()
    {
        using var host = new StateHost();
        host.Controller.contentDownloadMode = AppController.ContentDownloadMode.Live;

        OrbexPlayerPrefs.SetInt("k", 1);
        host.Await(OrbexPlayerPrefs.PostDirtyPlayerPrefsItemsNow());

        Assert.Equal("1", host.Server.Preferences("learner")["k"]);
        Assert.False(OrbexPlayerPrefs.Serialize() || OrbexPlayerPrefs.Deserialize());
        Assert.False(File.Exists(OrbexPlayerPrefs.playerPrefsDataFilePath));
    }

    [Fact]
    public void A_tutor_writes_to_the_tutees_folder_server_data_and_stamp()
    {
        using var host = new StateHost(username: "instructor");
        host.Controller.currentTuteeUsername = "ana";
        OrbexPlayerPrefsTuteeByNode.Initialize(new PlayerPrefsByNodeData(), serialize: true);
        // Both stamps start with the same text, so the checks below show that the tutor's post
        // moves the tutee's stamp and leaves the tutor's own alone.
        AppStatsData.currentPageNodePlayerPrefs = AppStatsData.currentPageNodePlayerPrefsTutee = "before";

        OrbexPlayerPrefsTuteeByNode.SetBool(7, "seen", true);
        host.Await(OrbexPlayerPrefsTuteeByNode.PostDirtyPlayerPrefsByNodeItemsNow());

        Assert.Equal("true", host.Server.Preferences("ana", 7)["seen"]);
        // The folder carries the tutee's name in capitals, while the file inside also names the
        // tutor who wrote it.
        Assert.Contains("/tutees/ANA/", OrbexPlayerPrefsTuteeByNode.playerPrefsTuteeByNodeDataFilePath);
        Assert.Contains("instructor", File.ReadAllText(OrbexPlayerPrefsTuteeByNode.playerPrefsTuteeByNodeDataFilePath));
        Assert.Equal("before", AppStatsData.currentPageNodePlayerPrefs);
        Assert.NotEqual("before", AppStatsData.currentPageNodePlayerPrefsTutee);
        Assert.False(OrbexPlayerPrefsByNode.HasKey(7, "seen"));
    }

    [Fact]
    public void Stamps_are_kept_per_user_and_language_but_the_tutees_are_not()
    {
        using var host = new StateHost();
        AppStatsData.activeLanguage = "pt_BR";
        AppStatsData.currentActivity = AppStatsData.currentContent = AppStatsData.currentActivityTutee = "s";
        AppStatsData.activeUsername = "ana";
        AppStatsData.currentActivity = "s";
        // Going back to the learner decides whose stamps ClearAll removes; the one set for "ana"
        // has to outlast it.
        AppStatsData.activeUsername = "learner";

        AppStatsData.activeLanguage = "en_US";
        Assert.Equal(("", "", "s"),
            (AppStatsData.currentActivity, AppStatsData.currentContent, AppStatsData.currentActivityTutee));
        AppStatsData.ClearAll();

        // The attempts file is the user's in every language, so no stamp of another language may vouch for it either.
        const string Key = "Brontelix.OrbexWorks.AppStatsData";
        Assert.Equal("", Preferences.GetString($"{Key}.currentActivity.pt_BR.learner"));
        Assert.Equal("s", Preferences.GetString($"{Key}.currentActivity.pt_BR.ana"));
        Assert.Equal("s", Preferences.GetString($"{Key}.currentContent.pt_BR.learner"));
        // This key has neither language nor user in it. Getting something other than "absent"
        // shows that the entry exists and was cleared, not that the name is wrong.
        Assert.Equal("", Preferences.GetString($"{Key}.currentActivityTutee", "absent"));
    }

    [Theory]
    [InlineData("playerPreferences.json")]
    [InlineData("playerProgressOnNodes.json")]
    public void Changes_in_a_file_that_cannot_be_read_are_kept_and_sent_with_those_made_meanwhile(string file)
    {
        using var app = TestApp.SignedIn();
        var isPreferences = file == "playerPreferences.json";
        // Offline, the earlier changes exist only in the file, so the server can learn of them
        // only through the later restart.
        app.SetOnline(false);
        Change(earlier: true);
        var path = isPreferences ? OrbexPlayerPrefs.playerPrefsDataFilePath : ProgressManager.progressNodeFilePath;
        Assert.EndsWith(file, path);

        app.RestartEngine();
        // The file is blocked between the stop and the launch, so the new run meets it unreadable
        // on its first read. Answering yes lets the player go on, and the changes made then must
        // not replace those in the blocked file.
        app.MakeUnreadable(path);
        app.Launch();
        Assert.Equal(ScreenTexts.Get("storage.unreadable.title"), app.DialogTitle);
        app.Answer(yes: true);
        Change(earlier: false);

        app.Restart(online: true);

        // "kept" comes from the blocked file and "new" from the run without it. "changed" was set
        // to 1 and then to 2 in those runs, and the later value wins.
        if (isPreferences)
        {
            Assert.Equal(
                new Dictionary<string, string> { ["kept"] = "1", ["changed"] = "2", ["new"] = "3" },
                app.Server.Preferences("learner"));
        }
        else
        {
            // The server may hold further visits besides these two, so they only have to be among
            // them.
            Assert.Superset(new HashSet<ulong> { 9001, 9002 }, app.Server.VisitedNodes("learner").ToHashSet());
        }

        void Change(bool earlier)
        {
            if (isPreferences)
            {
                OrbexPlayerPrefs.SetInt(earlier ? "kept" : "new", earlier ? 1 : 3);
                OrbexPlayerPrefs.SetInt("changed", earlier ? 1 : 2);
            }
            else
            {
                ProgressManager.AddProgressNodeItem(earlier ? 9001UL : 9002UL);
            }
        }
    }
}
