namespace Brontelix.OrbexWorks;

/// <summary>The entries of the calendar by date, and the memory of the alarms that have fired.</summary>
internal sealed class CalendarEntries
{
    public Dictionary<int, Dictionary<int, Dictionary<int, List<Plenmar2.EventObj>>>> Years { get; } = [];

    public List<Plenmar2.EventObj> Notified { get; } = [];

    /// <summary>The stored list of the date, if there is one.</summary>
    public List<Plenmar2.EventObj>? Find(int year, int month, int day) =>
        Years.GetValueOrDefault(year)?.GetValueOrDefault(month)?.GetValueOrDefault(day);

    /// <summary>The stored list of the date, made when there is none.</summary>
    public List<Plenmar2.EventObj> Open(int year, int month, int day) => Open(Open(Open(Years, year), month), day);

    public IEnumerable<(DateOnly Date, Plenmar2.EventObj Entry)> All() =>
        from year in Years
        from month in year.Value
        from day in month.Value
        from entry in day.Value
        select (new DateOnly(year.Key, month.Key, day.Key), entry);

    /// <summary>Today's entries whose time, to the second, has passed and whose alarm has yet to fire.</summary>
    public List<Plenmar2.EventObj> DueAlarms(DateTime now)
    {
        var timeOfDay = new TimeSpan(now.Hour, now.Minute, now.Second);
        return Find(now.Year, now.Month, now.Day)
            ?.FindAll(entry => entry.alarm && entry.time < timeOfDay && !Notified.Contains(entry)) ?? [];
    }

    private static T Open<T>(Dictionary<int, T> map, int key)
        where T : class, new() => map.GetValueOrDefault(key) ?? (map[key] = new T());
}
