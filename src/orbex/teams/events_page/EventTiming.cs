namespace Brontelix.OrbexWorks;

/// <summary>Where an event stands for the events page at one moment: to the minute, by the shown dates.</summary>
internal sealed class EventTiming(TeamEventData teamEvent, DateTime now)
{
    private const int GraceMinutes = 30;
    private const int HostLeadMinutes = 30;
    private const int GuestLeadMinutes = 15;

    private readonly DateTime today = ToMinute(now);
    private readonly DateTime begin = ToMinute(teamEvent.dateBeginAsDateTime);
    private readonly DateTime end = ToMinute(teamEvent.dateEndAsDateTime);

    /// <summary>The grace time after the end is over. For an event without an end it runs from the begin.</summary>
    public bool IsCompleted =>
        today > (string.IsNullOrEmpty(teamEvent.dateEnd) ? begin : end).PlusMinutes(GraceMinutes);

    public bool IsMeetingOpen => today >= MeetingOpensAt;

    public string MeetingOpensAtText => MeetingOpensAt.ToString("dd/MM/yyyy HH:mm", CultureInfo.InvariantCulture);

    public string RowText => string.Create(
        CultureInfo.InvariantCulture,
        $"<b>{teamEvent.eventTarget.name}</b>\nData: {begin.Day}.{begin.Month}.{begin.Year}\n"
        + $"Hora: {begin:HH:mm} às {end:HH:mm}");

    private DateTime MeetingOpensAt =>
        begin.PlusMinutes(teamEvent.isRoleFromHost ? -HostLeadMinutes : -GuestLeadMinutes);

    private static DateTime ToMinute(DateTime date) => date.AddTicks(-(date.Ticks % TimeSpan.TicksPerMinute));
}
