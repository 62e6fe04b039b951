namespace Brontelix.OrbexWorks;

public sealed partial class Plenmar2
{
    public delegate void Delegate_OnDaySelected(TimeObj time);

    public delegate void Delegate_OnEventSelected(TimeObj time, List<EventObj> evs);

    public delegate void Delegate_OnMonthChanged(TimeObj time);

    public delegate void Delegate_OnNowDay(TimeObj time);

    public delegate void Delegate_OnTriggerEvent(EventObj evnt);

    /// <summary>The shown month and its selected day.</summary>
    /// <param name="dayOffset">The number of grid slots before the slot of day 1.</param>
    public record struct TimeObj(int year, int month, int day, int totalDays, string dayOfWeek, int dayOffset)
    {
        public readonly void print() => Log.Info($"Year:{year} Month:{month} Day:{day} Day of Week:{dayOfWeek}");
    }

    /// <summary>An entry of the calendar. Two entries are the same only when they are one instance.</summary>
    public sealed class EventObj(string? name, string? description, TimeSpan? time, TeamEventData? teamEventData)
    {
        public bool alarm = true;
        public string? name = name;
        public string? description = description;

        /// <summary>The time of day.</summary>
        public TimeSpan? time = time;

        public TeamEventData? teamEventData = teamEventData;

        public EventObj(string? name, string? description)
            : this(name, description, null, null)
        {
        }

        public void print() => Log.Info($"Name Event: {name} Description Event: {description}");

        /// <summary>Opens the team event behind the entry, when there is one.</summary>
        internal void Open()
        {
            if (teamEventData is { pageNodeTargetId: not 0 })
            {
                teamEventData.OpenPageNodeTarget();
            }
            else
            {
                teamEventData?.OpenEvent();
            }
        }
    }

    public static class EventExportList
    {
        /// <summary>An entry as the event file holds it. A missing name or description is written as null.</summary>
        public sealed class EventExport
        {
            public bool alarm;

            /// <summary>The date at the entry's hours and minutes, or at 00:00:01 for an entry without a time.</summary>
            public DateTime day;

            [KeepNull]
            public string? name;

            [KeepNull]
            public string? description;

            /// <summary>
            /// Whether the entry is a team's event as the team gives it, which the teams bring back at every start.
            /// Files written before this member existed lack it; their team entries carry the team description.
            /// </summary>
            public bool? team;
        }
    }
}
