using EventExport = Brontelix.OrbexWorks.Plenmar2.EventExportList.EventExport;

namespace Brontelix.OrbexWorks;

/// <summary>The form of the calendar's event file: a bare array, ordered by date, whose dates name no zone.</summary>
internal static class CalendarFile
{
    /// <summary>Marks an entry without a time, since the others are written in whole minutes.</summary>
    private static readonly TimeOnly Untimed = new(0, 0, 1);

    /// <summary>
    /// In the signed-in player's folder: the user's own entries are theirs, and on a shared device the next player must
    /// not be shown them.
    /// </summary>
    public static string DefaultPath => StoreOwner.PlayerFile("events.json");

    public static EventExport[] ToRecords(CalendarEntries entries) =>
        [.. entries.All().Select(ToRecord).OrderBy(record => record.day)];

    /// <summary>
    /// Reads the file like every other file of the user's work: what a damaged one holds whole is read back, its
    /// bytes are kept aside and the user is told. Null when there is no file or nothing in it is whole.
    /// </summary>
    public static EventExport[]? Read(string path, out bool wasDamaged) =>
        DamagedWork.Read<EventExport[]>(path, Combine, out wasDamaged);

    /// <summary>
    /// The entries that the user made. The file holds the team entries too, but those come from the teams at every
    /// start.
    /// </summary>
    public static IEnumerable<(DateOnly Date, Plenmar2.EventObj Entry)> OwnEntries(IEnumerable<EventExport> records) =>
        from record in records
        where !(record.team ?? record.description == Plenmar2.TeamDescription)
        let timeOfDay = TimeOnly.FromDateTime(record.day)
        select (DateOnly.FromDateTime(record.day), new Plenmar2.EventObj(
            record.name,
            record.description,
            timeOfDay == Untimed ? null : new TimeSpan(timeOfDay.Hour, timeOfDay.Minute, 0),
            null)
        { alarm = record.alarm });

    /// <summary>
    /// A run that could not read the file saved its whole store beside it, without the file's entries; the two
    /// together hold them all.
    /// </summary>
    private static EventExport[] Combine(EventExport[] file, EventExport[] copy) =>
        [.. file.Concat(copy).OrderBy(record => record.day)];

    /// <summary>
    /// A team entry that the user has given a description of their own is theirs from then on, and kept as such.
    /// </summary>
    private static EventExport ToRecord((DateOnly Date, Plenmar2.EventObj Entry) item) => new()
    {
        alarm = item.Entry.alarm,
        day = item.Entry.time is { } time
            ? item.Date.ToDateTime(new TimeOnly(time.Hours, time.Minutes))
            : item.Date.ToDateTime(Untimed),
        name = item.Entry.name,
        description = item.Entry.description,
        team = item.Entry.teamEventData is not null && item.Entry.description == Plenmar2.TeamDescription,
    };
}
