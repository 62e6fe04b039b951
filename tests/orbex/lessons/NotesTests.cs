/*
 * Drives the signed-in app against its test server to check that lesson notes survive sign-out,
 * restarts, failed posts and damaged counts. `Write` saves a note through the editor of the open
 * page, `WaitForPost` lets simulated time run until the app sends it, and `Listed` reads back the
 * list page. The results are looked up in that list, in the device's preferences and in the
 * server's copy. Faults and held replies last as long as their `using` block, so what follows the
 * block runs with the server answering again.
 */
using Brontelix.OrbexWorks;
using Orbex.Pages;

namespace Orbex.Tests;

public sealed class NotesTests
{
    private const ulong Pump = 711, Nozzles = 712, Filter = 713, Notes = 800;
    private const string Read = "GET /orbex/player/v2/prefs/", Post = "POST /orbex/player/v2/prefs/";
    /// <summary>
    /// The server stores a note's text under its title and subtitle joined without a separator,
    /// here "Pump" and "How it works".
    /// </summary>
    private const string PumpNote = "PumpHow it works";

    [Fact]
    public void Notes_are_written_by_section_reach_the_server_and_can_be_deleted_and_rewritten()
    {
        using var app = TestApp.SignedIn();
        Write(app.Visit(Pump), " <b>first</b> ");
        Write(app, "   ");
        Write(app.Click("Next"), "second");

        // Signing out posts the notes and removes them from the device.
        app.LogOut().SignIn("learner").Visit(Notes);
        Assert.Equal(["Pump", " <b>first</b> ", "How it works", "Pump", "second", "Care"], Listed(app));

        app.Click("note0").Click("Delete").Click("note1").Click("Delete");
        Assert.True(app.Shows("You have no notes"));

        Write(app.Visit(Pump), "again");
        Assert.Equal(["Pump", "again", "How it works"], Listed(app.Visit(Notes)));
        // Two notes were written and both deleted, yet the count stays 2: deleting keeps the
        // entry, and writing under the same title and subtitle again reuses it.
        Assert.Equal(2, OrbexPlayerPrefs.GetInt("NotesCount"));
    }

    [Fact]
    public void A_note_without_subtitle_that_arrives_while_the_editor_is_open_costs_no_entry()
    {
        using var app = TestApp.SignedIn();
        app.Visit(Pump).Click("WriteNote").Type("mine");
        NoteBook.Write("Pump", "", "theirs");

        app.Click("Save").Visit(Notes);

        Assert.Equal(["Pump", "theirs", "", "Pump", "mine", "How it works"], Listed(app));
    }

    [Theory]
    [InlineData("second")]
    [InlineData("")]
    public void The_echo_of_a_slow_post_undoes_no_edit_and_no_delete(string latest)
    {
        using var app = TestApp.SignedIn();
        using (app.Server.Hold(Post))
        {
            Write(app.Visit(Pump), "first");
            // Seventy steps of one second outlast the minute of bundling, so the post is out while
            // its reply is still held.
            WaitForPost(app);
            Assert.Equal("first", app.Server.Preferences("learner")[PumpNote]);
            if (latest.Length > 0)
            {
                Write(app, latest);
            }
            else
            {
                app.Visit(Notes).Click("note0").Click("Delete");
            }
        }

        // Leaving the block has released the echo that still carries "first"; it must lose against
        // the newer edit or deletion made meanwhile.
        app.Settle().Restart();

        Assert.Equal(latest, NoteBook.Read("Pump", "How it works"));
        Assert.Equal(latest, app.Server.Preferences("learner")[PumpNote]);
    }

    [Theory]
    [InlineData("error")]
    [InlineData("dropped")]
    [InlineData("reply lost")]
    public void A_note_whose_post_fails_outlives_a_restart_and_is_sent_later(string fault)
    {
        using var app = TestApp.SignedIn();
        var server = app.Server;
        using (fault == "error" ? server.Fail(Post) : fault == "dropped" ? server.Drop(Post) : server.LoseReply(Post))
        {
            Write(app.Visit(Pump), "mine");
            WaitForPost(app);
            Assert.NotEmpty(server.RequestsTo(Post));
            Assert.Equal(["Pump", "mine", "How it works"], Listed(app.Restart().Visit(Notes)));
        }

        Assert.Equal(["Pump", "mine", "How it works"], Listed(app.Restart().Visit(Notes)));
        Assert.Equal("mine", server.Preferences("learner")[PumpNote]);
    }

    [Fact]
    public void A_note_written_on_a_device_that_lacks_the_others_hides_none_of_them()
    {
        using var app = TestApp.SignedIn();
        Write(app.Visit(Pump), "first");
        Write(app.Click("Next"), "second");
        using (app.Server.Fail(Read))
        {
            Assert.Empty(Listed(app.LogOut().SignIn("learner").Visit(Notes)));
            Write(app.Visit(Nozzles), "third");
            WaitForPost(app);
        }

        Write(app.Restart().Visit(Filter), "fourth");

        Assert.Equal(
            ["first", "fourth", "second", "third"], Listed(app.Visit(Notes)).Chunk(3).Select(note => note[1]).Order());
    }

    [Theory]
    [InlineData(100_000)]
    [InlineData(int.MaxValue)]
    public void A_damaged_note_count_is_walked_no_further_than_the_notes_that_exist(int damaged)
    {
        using var app = TestApp.SignedIn();
        Write(app.Visit(Pump), "first");
        OrbexPlayerPrefs.SetInt("NotesCount", damaged);

        Assert.Equal(["Pump", "first", "How it works"], Listed(app.Visit(Notes)));
        // Showing the list does not repair the damaged count. The next save does: it puts the
        // second note at index 1, right behind the real one, and sets the count to 2.
        Assert.Equal(damaged, OrbexPlayerPrefs.GetInt("NotesCount"));

        Write(app.Visit(Pump).Click("Next"), "second");
        Assert.Equal("Pump", OrbexPlayerPrefs.GetString("MachineParts1"));
        Assert.Equal(2, OrbexPlayerPrefs.GetInt("NotesCount"));
        Assert.Equal(6, Listed(app.Visit(Notes)).Count());
    }

    private static void Write(TestApp app, string text)
    {
        app.Click("WriteNote").Find<SaveNotes>().input.Text = text;
        app.Click("Save");
    }

    /// <summary>Changes are bundled for a minute.</summary>
    private static void WaitForPost(TestApp app) => app.Step(frames: 70, seconds: 1);

    /// <summary>
    /// Each note gives three labels in the order title, text, subtitle, which is why two notes make
    /// six and `Chunk(3)` finds a text at position 1.
    /// </summary>
    private static IEnumerable<string> Listed(TestApp app) =>
        app.Find<LoadNotes>().Object.GetAllInChildren<Label>().Select(label => label.Text);
}
