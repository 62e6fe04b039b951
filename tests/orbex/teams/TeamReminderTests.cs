/*
 * Checks when PlayerTeamManager announces team events and in what words, by moving the host's test
 * clock and reading the dialogs shown. Install puts events into the store and its files, so a
 * later Deserialize reads them back and plans them anew. A reminder appears at the first periodic
 * check after its moment, so the tests step the clock to just before and just past such a check.
 * Meeting counts from the clock as it is when called, so the clock must be set first.
 */
using Brontelix.OrbexWorks;

namespace Orbex.Tests;

public sealed class TeamReminderTests : IDisposable
{
    private const string Starting = "The event - Pumps - is about to start.";

    private readonly ClientHost host = new();

    public TeamReminderTests() => host.Controller.currentUsername = "learner";

    /// <summary>
    /// A lazy query: each use reads the dialogs shown up to then.
    /// </summary>
    private IEnumerable<string> Messages => host.Dialogs.Shown.Select(dialog => dialog.Message);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// With the event 40 minutes ahead, the 10-minute reminder falls due after 30 minutes and the
    /// start after 40. The 50-minute reminder was due ten minutes before planning and must stay
    /// silent. Midnight or a clock change in between must shift nothing.
    /// </summary>
    [Theory]
    [InlineData("2024-03-05T22:40:00Z")] // Twenty minutes before midnight.
    [InlineData("2024-03-31T00:40:00Z")] // The clocks go forward in twenty minutes.
    [InlineData("2024-10-27T00:40:00Z")] // The clocks go back in twenty minutes.
    public void Reminders_come_at_the_first_check_after_their_moment(string now)
    {
        host.Clock.TimeZone = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
        host.Clock.UtcNow = DateTime.Parse(now, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
        Install(Meeting(inMinutes: 40, reminder1: 10, reminder2: 50));
        PlayerTeamManager.Deserialize();

        host.Advance((30 * 60) - 5);
        Assert.Empty(Messages);
        host.Advance(70);
        Assert.Equal(["The event - Pumps - will start in 10 minute(s)."], Messages);

        host.AnswerDialog().Advance(8 * 60);
        Assert.Single(Messages);
        host.Advance(2 * 60);
        Assert.Equal([Starting], Messages.Skip(1));
        host.Click("Enter").Step(2);
        Assert.Equal(["https://meet.example.invalid/"], host.Device.OpenedUrls);
    }

    /// <summary>
    /// The plain event and both reminders of the second (30.5 - 30 minutes) fall due at 30 seconds,
    /// yet show only at the check between 55 and 65. The past event and the unreadable date give
    /// nothing and must not stop the others.
    /// </summary>
    [Fact]
    public void Only_coming_events_are_announced_and_a_plain_reminder_has_nothing_to_enter()
    {
        var plain = Meeting(inMinutes: 0.5);
        plain.eventTarget.targetType = (uint)PlayerTeamManager.TargetType.REMINDER;
        var twice = Meeting(inMinutes: 30.5, reminder1: 30, reminder2: 30);
        Install(plain, twice, Meeting(inMinutes: -1), new() { dateBegin = "soon", reminder1 = uint.MaxValue });

        host.Advance(55);
        Assert.Empty(Messages);
        host.Advance(10);

        Assert.Equal(
            [
                "The event - Pumps - will start in 0 minute(s).",
                "The event - Pumps - will start in 30 minute(s).",
                "The event - Pumps - will start in 30 minute(s).",
            ],
            Messages);
        Assert.False(host.Shows("Enter"));
    }

    [Fact]
    public void Planning_anew_between_a_moment_and_its_check_gives_the_dialog_once()
    {
        // Due at 75 seconds and still not shown at 90, so planning anew at 90 must neither lose it
        // as past nor, later, show it twice.
        Install(Meeting(inMinutes: 1.25));
        host.Advance(90);
        Assert.Empty(Messages);

        PlayerTeamManager.Deserialize();
        host.Advance(65);
        Assert.Equal([Starting], Messages);

        PlayerTeamManager.Deserialize();
        host.AnswerDialog(confirm: false).Advance(130);
        Assert.Single(Messages);
    }

    [Fact]
    public void A_player_who_has_logged_out_is_not_reminded()
    {
        using var app = TestApp.SignedIn();
        Install(Meeting(inMinutes: 10));

        app.LogOut().SignIn("instructor").Advance(15 * 60);

        Assert.DoesNotContain(app.Dialogs.Shown, dialog => dialog.Message == Starting);
    }

    private static void Install(params TeamEventData[] events) =>
        PlayerTeamManager.Initialize(new(), new() { events = events }, serialize: true);

    private static TeamEventData Meeting(double inMinutes, uint reminder1 = 0, uint reminder2 = 0) => new()
    {
        label = "Pumps",
        meetingUrl = "https://meet.example.invalid/",
        dateBegin = Clock.UtcNow.AddMinutes(inMinutes).ToISOString(),
        reminder1 = reminder1,
        reminder2 = reminder2,
    };
}
