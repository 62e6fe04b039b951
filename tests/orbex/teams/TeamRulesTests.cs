/*
 * Checks the date and address rules of TeamData, TeamEventData and EventTiming against fixed
 * times. The availability tests use the host clock, set to noon UTC in the constructor, while
 * EventTiming is handed its current time. The two read a date without a zone differently: team
 * availability takes it as UTC, EventTiming as local time already.
 */
using Brontelix.OrbexWorks;

namespace Orbex.Tests;

/// <summary>It is noon UTC, which is 09:00 on the test device.</summary>
public sealed class TeamRulesTests : IDisposable
{
    private const string Now = "2024-03-05T12:00:00.000Z";
    private const string Earlier = "2024-03-05T11:00:00.000Z";
    private const string Later = "2024-03-05T13:00:00.000Z";
    /// <summary>
    /// First and Last lie at the two ends of what DateTime can hold, so moving them by minutes must
    /// not overflow.
    /// </summary>
    private const string First = "0001-01-01T00:00:00.000Z";
    private const string Last = "9999-12-31T23:59:59.999Z";

    private readonly HeadlessHost host = new();

    public TeamRulesTests() => host.Clock.UtcNow = new DateTime(2024, 3, 5, 12, 0, 0, DateTimeKind.Utc);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Both limits are inclusive and an empty one is open. The player's own dates win over the
    /// team's: an end at 11:00 is overruled by the player's 13:00. An unreadable end closes the
    /// team. The unzoned 11:00 counts as UTC and has passed; as local time it would be 14:00 UTC
    /// and still to come.
    /// </summary>
    [Theory]
    [InlineData(Now, Now, "", "", true)]
    [InlineData("", "", "", "", true)]
    [InlineData(First, Last, "", "", true)]
    [InlineData(Later, "", "", "", false)]
    [InlineData(Earlier, "", Later, "", false)]
    [InlineData(Earlier, Earlier, "", Later, true)]
    [InlineData(Earlier, "soon", "", "", false)]
    [InlineData("2024-03-05T11:00:00", "", "", "", true)]
    public void A_team_is_available_within_the_players_period(
        string begin, string end, string myBegin, string myEnd, bool expected)
    {
        var team = new TeamData { dateBegin = begin, dateEnd = end, myDateBegin = myBegin, myDateEnd = myEnd };
        Assert.True(team.isTeamAvailable);

        // Until this is set the dates are ignored, which is why even the unreadable ones pass the
        // first assertion.
        team.restrictByPeriod = true;
        Assert.Equal(expected, team.isTeamAvailable);
    }

    /// <summary>
    /// Limits are exclusive here, and the interval widens them by minutes. An event at 13:00 with
    /// 60 minutes before starts exactly at noon and is out; with 61 it starts at 11:59 and is in.
    /// Without an end the event is available but in no interval.
    /// </summary>
    [Theory]
    [InlineData(Earlier, Later, 0, 0, true, true)]
    [InlineData(Now, Later, 0, 0, false, false)]
    [InlineData(Earlier, Now, 0, 1, false, true)]
    [InlineData(Later, Last, 60, 0, false, false)]
    [InlineData(Later, Last, 61, float.MaxValue, false, true)]
    [InlineData(First, "", 15, 10, true, false)]
    [InlineData("soon", "later", 15, 10, false, false)]
    public void An_event_is_available_strictly_inside_its_period(
        string begin, string end, float before, float after, bool isAvailable, bool isInInterval)
    {
        var item = new TeamEventData { dateBegin = begin, dateEnd = end, restrictByPeriod = true };

        Assert.Equal((isAvailable, isInInterval), (item.isEventAvailable, item.AvailableInInterval(before, after)));
    }

    /// <summary>
    /// Kind 0 opens the meeting address and kind 1 the target's; the other kinds listed open
    /// nothing, and neither does a file address.
    /// </summary>
    [Theory]
    [InlineData(0u, "https://link.example.invalid/", "https://meet.example.invalid/")]
    [InlineData(1u, "https://link.example.invalid/", "https://link.example.invalid/")]
    [InlineData(3u, "internal://", null)]
    [InlineData(3u, "internal://abc", null)]
    [InlineData(1u, "file:///bin/sh", null)]
    [InlineData(2u, "https://link.example.invalid/", null)]
    [InlineData(9u, "https://link.example.invalid/", null)]
    public void An_event_opens_the_address_of_its_kind(uint kind, string target, string? opened)
    {
        var item = new TeamEventData
        {
            meetingUrl = "https://meet.example.invalid/",
            eventTarget = { targetType = kind, urlTarget = target },
        };

        item.OpenEvent();

        Assert.Equal(opened, host.Device.OpenedUrls.SingleOrDefault());
    }

    /// <summary>
    /// Seconds are dropped, so 10:00:59 counts as 10:00. A host gets in 30 minutes before, others
    /// 15. The meeting is completed once more than 30 whole minutes have passed since the end, so
    /// at 11:31 and not at 11:30:59. Without an end, the begin is used: 10:31.
    /// </summary>
    [Theory]
    [InlineData("09:29:59", "11:00:00", true, false, false)]
    [InlineData("09:30:00", "11:00:00", true, true, false)]
    [InlineData("09:44:59", "11:00:00", false, false, false)]
    [InlineData("09:45:00", "11:00:00", false, true, false)]
    [InlineData("11:30:59", "11:00:00", false, true, false)]
    [InlineData("11:31:00", "11:00:59", false, true, true)]
    [InlineData("10:30:00", null, false, true, false)]
    [InlineData("10:31:00", null, false, true, true)]
    public void A_meeting_at_ten_opens_early_and_completes_late(
        string now, string? end, bool isHost, bool isOpen, bool isCompleted)
    {
        var meeting = new TeamEventData
        {
            dateBegin = "2024-03-05T10:00:59",
            dateEnd = end is null ? "" : $"2024-03-05T{end}",
            isRoleFromHost = isHost,
        };

        var timing = new EventTiming(meeting, DateTime.Parse($"2024-03-05T{now}", CultureInfo.InvariantCulture));

        Assert.Equal((isOpen, isCompleted), (timing.IsMeetingOpen, timing.IsCompleted));
    }

    [Fact]
    public void A_row_shows_a_zoned_date_in_local_time_and_any_other_as_written()
    {
        var item = new TeamEventData
        {
            dateBegin = "2021-03-05T12:05:00.000Z",
            dateEnd = "2021-03-05T10:00:00",
            eventTarget = { name = "Pumps" },
        };

        var timing = new EventTiming(item, Clock.Now);

        Assert.Equal("<b>Pumps</b>\nData: 5.3.2021\nHora: 09:05 às 10:00", timing.RowText);
        // Fifteen minutes before the local begin of 09:05, as the role is not the host's.
        Assert.Equal("05/03/2021 08:50", timing.MeetingOpensAtText);
    }
}
