namespace Brontelix.OrbexWorks;

// The entries are shared by every calendar. Those of the teams are made afresh at each start; the user's own are
// kept in the event file, when the calendar has one.
public sealed partial class Plenmar2
{
    private const float AlarmCheckSeconds = 3;

    /// <summary>The description of every entry that stands for a team's event.</summary>
    internal const string TeamDescription = "Description";

    private const string InvalidPathMessage = "File invalid path";

    /// <summary>The entries by year, month and day.</summary>
    public static Dictionary<int, Dictionary<int, Dictionary<int, List<EventObj>>>> events_list => Entries.Years;

    /// <summary>The entries whose alarm has fired.</summary>
    public static List<EventObj> notifyedEvents => Entries.Notified;

    private static CalendarEntries Entries
    {
        get => PerRun<Shared>.Value.Entries;
        set => PerRun<Shared>.Value.Entries = value;
    }

    /// <summary>The stored list of the date itself, or a new empty list when the date has none.</summary>
    public static List<EventObj> getEventList(int year, int month, int day) => Entries.Find(year, month, day) ?? [];

    public static bool checkEventExist(int year, int month, int day) =>
        Entries.Find(year, month, day) is { Count: > 0 };

    /// <summary>Adds the events of the available teams, each on the date and time of its begin.</summary>
    public void GetTeamEvents()
    {
        if (myTeams.Length == 0)
        {
            return;
        }

        Log.Info($"The events length is ... {myTeams[0].teamEvents.Length}");
        foreach (var teamEvent in myTeams.Where(team => team.isTeamAvailable).SelectMany(team => team.teamEvents))
        {
            var begin = teamEvent.dateBeginAsDateTime;
            var time = new TimeSpan(begin.Hour, begin.Minute, begin.Second);
            var entry = new EventObj(teamEvent.label, TeamDescription, time, teamEvent);
            Entries.Open(begin.Year, begin.Month, begin.Day).Add(entry);
            Log.Info($"Teams: {myTeams.Length}, year: {begin.Year}, event: {teamEvent.label}");
        }

        updateCalendar();
    }

    public void addEvent(int year, int month, int day, EventObj entry)
    {
        Entries.Open(year, month, day).Add(entry);
        refreshCalendar();
    }

    public void removeEvent(int year, int month, int day, EventObj entry)
    {
        Entries.Open(year, month, day).Remove(entry);
        SaveEntries();

        updateCalendar();
        event_Visualizer.Hide();
    }

    /// <summary>Replaces an entry, provided that the date holds it.</summary>
    public void modifyEvent(int year, int month, int day, EventObj oldEvent, EventObj newEvent)
    {
        if (getEventList(year, month, day).Contains(oldEvent))
        {
            removeEvent(year, month, day, oldEvent);
            addEvent(year, month, day, newEvent);
        }
    }

    public void removeAllEventOfDay(int year, int month, int day) => Entries.Open(year, month, day).Clear();

    public void removeAllCalendarEvents() => events_list.Clear();

    public void exportPlenmarEvents(string path)
    {
        try
        {
            DiskReserve.Protect(() => Disk.WriteRecord(path, CalendarFile.ToRecords(Entries)));
            Log.Info("File Saved");
        }
        catch (Exception error) when (Disk.IsFailure(error) || error is ArgumentException)
        {
            Log.Warning(InvalidPathMessage);
        }
    }

    /// <summary>Takes the user's own entries back from the event file; the teams' entries come from the teams.</summary>
    public void importPlenmarEvents(string path)
    {
        var records = CalendarFile.Read(path, out var wasDamaged);
        if (wasDamaged)
        {
            Log.Warning("File invalid format");
        }
        else if (records is null && path != CalendarFile.DefaultPath)
        {
            Log.Warning(InvalidPathMessage);
        }

        foreach (var (date, entry) in CalendarFile.OwnEntries(records ?? []))
        {
            Entries.Open(date.Year, date.Month, date.Day).Add(entry);
        }
    }

    /// <summary>
    /// Writes the event file, when the calendar keeps one, so that no change of the user is lost. While the file
    /// cannot be read, what is written goes beside it, and a later start takes in the two together.
    /// </summary>
    private void SaveEntries()
    {
        if (filePath.Length > 0)
        {
            exportPlenmarEvents(filePath);
        }
    }

    /// <summary>Starts handing today's due entries to the trigger callback, for as long as alarms are on.</summary>
    public TaskHandle CheckEventNotification() => StartTask(WatchAlarms());

    private IEnumerator<Wait> WatchAlarms()
    {
        do
        {
            foreach (var entry in Entries.DueAlarms(Clock.Now))
            {
                delegate_ontriggerevent?.Invoke(entry);
                notifyedEvents.Add(entry);
            }

            yield return Wait.Seconds(AlarmCheckSeconds);
        }
        while (eventNotification);
    }

    private sealed class Shared
    {
        public CalendarEntries Entries { get; set; } = new();
    }
}
