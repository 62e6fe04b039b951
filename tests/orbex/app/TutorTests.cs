/*
 * Covers the evolution figure of a node and a tutor's work with tutees: registering, archiving,
 * reporting and changing from one to the next. The first test calls Evolution directly with page
 * lists made up in memory; the others sign in an instructor and drive AppController against the
 * local server. CallTuteeSync decides whose stores OrbexPlayerPrefsTutee reads and writes, so it
 * has to finish before a preference is set for a tutee.
 */
using Brontelix.OrbexWorks;
using Orbex.LocalServer;
using static Orbex.Tests.AppFixtures;

namespace Orbex.Tests;

public class TutorTests
{
    /// <summary>
    /// The report's figures are read back under this prefix, followed by node, username and value
    /// name, as in "….90.ana.Grade".
    /// </summary>
    private const string Keys = "Brontelix.OrbexWorks.AppController";

    [Theory]
    [InlineData("1:1", true, 0f)]
    [InlineData("2:1", false, 1f)]
    [InlineData("1:1,2:2,3:1", true, 0.8f * 2 / 3)]
    [InlineData("3,2:1,x:1,3:1.5", true, 0.8f)]
    [InlineData("", true, 0f)]
    [InlineData("2:1,1:5", false, 1f)]
    [InlineData("4:1,4:1,3:2", false, 0.5f)]
    public void Evolution_weighs_the_activities_and_survives_cycles(string list, bool usesGrades, float expected)
    {
        using var host = new HeadlessHost();
        // The index is the node's id, so node 1 gets the list under test. Entries are "id:weight";
        // malformed ones and those leading back to a node already on the path drop out with their
        // weight. In "4:1,4:1,3:2" node 4 counts twice with 1 and node 3 counts 0 with weight 2,
        // so the result is 2 / 4 = 0.5.
        string[] lists = ["", list, "2:1", "3:1", "2:1,1:1"];
        var finished = new ActivityAnswer { status = (uint)ActivityManager.ActivityStatus.FINISHED, grade = 0.8f };
        var evolution = new Evolution(
            id => new PageData { pageNode = new() { activityNodes = lists[id] } },
            id => id == 2 ? finished : null,
            usesGrades);

        Assert.Equal(expected, evolution.Of(1), 0.0001f);
    }

    [Fact]
    public void A_tutor_registers_archives_and_gets_a_report_of_the_active_tutees()
    {
        using var app = TestApp.SignedIn("instructor", prepare: server =>
        {
            server.ChangeCourse("""<Node id="90" parent="1" template="2" kind="activity" />""");
            server.Store("ana", PlayerCollection.Attempts,
                """{"app":{"id":"demo"},"pageNode":{"id":90},"attempt":1,"status":3,"grade":0.75}""");
        });
        string? created = null;
        app.Controller.CallTuteeRegister(
            "new@example.invalid", "New", 1, false, false, false, false, (_, name, _) => created = name);
        app.Until(() => created is not null);
        app.Await(app.Controller.CallTuteeSync("bruno"));
        long? status = null;
        // The call names no tutee: it acts on Bruno, who was synced just before, and so he is
        // missing from the report below.
        app.Controller.CallTuteeArchive(true, (code, _) => status = code);
        app.Until(() => status == 200);

        app.Await(app.Controller.SetTuteesEvolutionDataInNode(90, null));
        app.Until(() => app.Controller.currentTuteeUsername == "bruno");

        Assert.Equal(0.75f, Preferences.GetFloat($"{Keys}.90.ana.Grade"));
        Assert.Equal(1, Preferences.GetInt($"{Keys}.90.ana.ActivitiesFinished"));
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Preferences.GetFloat($"{Keys}.90.{created}.Evolution", -1));
        Assert.False(Preferences.HasKey($"{Keys}.90.bruno.Grade"));
        // Ana's attempt must not end up among the tutor's own activities.
        Assert.Null(ActivityManager.GetLastAttemptActivity(90));
    }

    [Fact]
    public void Changing_the_tutee_deletes_the_last_ones_folder_unless_it_holds_unsent_work()
    {
        using var app = TestApp.SignedIn("instructor");
        Sync("ana");
        // A name that differs only in case is the same tutee, so nothing is fetched again.
        Sync("Ana");
        Assert.Empty(app.RequestedCollections());

        OrbexPlayerPrefsTutee.SetString("note", "for ana");
        // The note cannot be posted, so Ana's folder has to stay on the disk while Bruno's stores
        // are in use.
        using (app.Server.Fail(PrefsPost))
        {
            Sync("bruno");
            Assert.False(OrbexPlayerPrefsTutee.HasKey("note"));
        }

        // As a path, this name would lead to the folder above the tutees' own. Ana's unsent note
        // has to survive it, and is posted when she is synced next.
        Sync("..");
        Sync("ana");
        Assert.Equal("for ana", app.Server.Preferences("ana")["note"]);

        // An empty name leaves the last tutee without choosing another. Ana's note has been sent
        // by now, so no folder remains.
        Sync("");
        Assert.Empty(
            Directory.GetDirectories(Path.GetDirectoryName(AppController.GetTuteesPersistentDataPath("demo", "ana"))!));
        app.Restart(online: false).AssertOn(Home);

        void Sync(string tutee)
        {
            app.Server.ClearRequests();
            app.Await(app.Controller.CallTuteeSync(tutee));
        }
    }

    [Fact]
    public void The_tutee_of_an_earlier_run_gets_their_own_stores_whatever_was_read_before_the_sync()
    {
        using var app = TestApp.SignedIn("instructor");
        app.Await(app.Controller.CallTuteeSync("ana"));
        app.Restart();
        // Reads the tutee's store before any sync in this run; that early read must not decide
        // which store the note below goes to.
        Assert.False(OrbexPlayerPrefsTutee.HasKey("note"));

        app.Await(app.Controller.CallTuteeSync("ana"));
        OrbexPlayerPrefsTutee.SetString("note", "for ana");
        app.LogOut();

        Assert.Equal("for ana", app.Server.Preferences("ana").GetValueOrDefault("note"));
    }
}
