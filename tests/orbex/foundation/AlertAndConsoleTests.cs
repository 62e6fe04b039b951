/*
 * Drives the gallery's dialogs and the in-game console through a headless host, by clicking and
 * filling objects found by name. The dialog tests read the answer from the "Heard" label. The
 * console tests compare the lines under "Content", or count the consoles that exist in development
 * and release builds.
 */
namespace Orbex.Tests;

public sealed class AlertAndConsoleTests
{
    /// <summary>
    /// The day comes first, so "05-03-2024" is the fifth of March. The thirty-first of February
    /// does not exist, and "5/3/2024" and "9:30" lack their leading zeros.
    /// </summary>
    [Theory]
    [InlineData("ShowDateDialog", "31/02/2024", "05-03-2024", "2024-03-05")]
    [InlineData("ShowDateDialog", "5/3/2024", "05032024", "2024-03-05")]
    [InlineData("ShowTimeDialog", "9:30", "0930", "09:30")]
    public void An_entry_dialog_stays_open_until_its_text_can_be_read(
        string opener, string refused, string taken, string answer)
    {
        using var host = new HeadlessHost();
        // The field is kept from before the first attempt. Finding this same object destroyed at
        // the end shows that the dialog stayed open after the refusal and closed after the good
        // text.
        var input = host.Load("Gallery").Click(opener).Find<InputField>("InputModel");

        host.Fill("InputModel", refused).Click("OK");
        Assert.Equal(Color.Red, input.TextLabel.Color);
        host.Fill("InputModel", taken).Click("OK");

        Assert.Equal((answer, true), (host.Find<Label>("Heard").Text, input.IsDestroyed));
    }

    [Fact]
    public void Two_options_swap_places_and_a_login_hands_over_what_was_typed()
    {
        using var host = new HeadlessHost();
        host.Load("Gallery").Click("ShowButtonDialog");
        Assert.Equal(
            [("Cancel", false), ("OK", true)],
            host.Find("TwoButtons").GetAllInChildren<Label>().Select(l => (l.Text, l.Bold)));

        host.Click("Cancel").Click("ShowLoginDialog").Fill("User name", "ana").Click("OK");
        Assert.Equal("ana", host.Find<Label>("Heard").Text);
    }

    [Fact]
    public void The_console_keeps_what_it_heard_while_closed_and_counts_repeats()
    {
        using var host = new HeadlessHost();
        // Shown twice on purpose: only one console may remain, or the lines would be counted
        // double.
        host.Show("<InGameConsole />").Show("<InGameConsole />");
        Log.Info("Retry (5)");
        Log.Warning("Retry (5)");
        host.Click("OpenConsole").Click("FoldRepeats");
        Log.Warning("Retry (5)");
        host.Find<InGameConsole>().OnLogMessageReceived("Failed", " at Main\n", LogKind.Error);

        var lines = host.Find("Content");
        // The information and the warnings have the same text but differ in kind, so they are not
        // folded together. The warnings from before and after the opening make "(2)", which is
        // added behind the message's own "(5)". The stack trace loses its outer white space and is
        // coloured.
        Assert.Equal(
            ["Retry (5)", "Retry (5) (2)", "Failed\n<color=#FF0000BF>at Main</color>"],
            lines.GetAllInChildren<Label>().Select(line => line.Text));
        Assert.Single(Screens.FindAll<InGameConsole>());

        host.Click("ClearConsole");
        Assert.Empty(lines.Children);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_development_build_has_its_console_over_the_first_screen_and_keeps_one_when_it_starts_over(
        bool isDebugBuild)
    {
        using var app = new TestApp(isDebugBuild: isDebugBuild).Launch();
        Assert.Equal(isDebugBuild ? 1 : 0, Screens.FindAll<InGameConsole>().Count);

        // Loading the first screen again stands for starting over; a second console on top of the
        // first would make the count 2.
        Screens.Load(Brontelix.OrbexWorks.ScreenNames.AppLoader);
        app.Settle();
        Assert.Equal(isDebugBuild ? 1 : 0, Screens.FindAll<InGameConsole>().Count);
    }

    [Fact]
    public void A_release_build_has_no_console()
    {
        using var host = new HeadlessHost(isDebugBuild: false);
        host.Show("<InGameConsole />");
        Assert.Empty(Screens.FindAll<InGameConsole>());
    }
}
