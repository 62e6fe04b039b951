using Brontelix.OrbexWorks;
using Orbex.Pages;

namespace Orbex.Tests;

public sealed class NotesTests
{
    private const ulong Pump = 711, Notes = 800;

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

    private static void Write(TestApp app, string text)
    {
        app.Click("WriteNote").Find<SaveNotes>().input.Text = text;
        app.Click("Save");
    }

    private static IEnumerable<string> Listed(TestApp app) =>
        app.Find<LoadNotes>().Object.GetAllInChildren<Label>().Select(label => label.Text);
}
