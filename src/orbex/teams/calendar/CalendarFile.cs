using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using EventExport = Brontelix.OrbexWorks.Plenmar2.EventExportList.EventExport;

namespace Brontelix.OrbexWorks;

/// <summary>The form of the calendar's event file: a bare array, ordered by date, whose dates name no zone.</summary>
internal static class CalendarFile
{
    /// <summary>Marks an entry without a time, since the others are written in whole minutes.</summary>
    private static readonly TimeOnly Untimed = new(0, 0, 1);

    private static readonly JsonSerializerOptions Options =
        new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };

    /// <summary>
    /// In the signed-in player's folder: the user's own entries are theirs, and on a shared device the next player must
    /// not be shown them.
    /// </summary>
    public static string DefaultPath => StoreOwner.PlayerFile("events.json");

    public static string ToJson(CalendarEntries entries) =>
        JsonSerializer.Serialize(entries.All().Select(ToRecord).OrderBy(record => record.day), Options);

    /// <summary>Null when the text is not an array of entries.</summary>
    public static EventExport[]? Read(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<EventExport[]>(json, Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The entries that the user made. The file holds the team entries too, but those come from the teams at every
    /// start; each is written with the description that every team entry has, which tells them apart.
    /// </summary>
    public static IEnumerable<(DateOnly Date, Plenmar2.EventObj Entry)> OwnEntries(IEnumerable<EventExport> records) =>
        from record in records
        where record.description != Plenmar2.TeamDescription
        let timeOfDay = TimeOnly.FromDateTime(record.day)
        select (DateOnly.FromDateTime(record.day), new Plenmar2.EventObj(
            record.name,
            record.description,
            timeOfDay == Untimed ? null : new TimeSpan(timeOfDay.Hour, timeOfDay.Minute, 0),
            null)
        { alarm = record.alarm });

    private static EventExport ToRecord((DateOnly Date, Plenmar2.EventObj Entry) item) => new(
        item.Entry.alarm,
        item.Date.ToDateTime(item.Entry.time is { } time ? new TimeOnly(time.Hours, time.Minutes) : Untimed),
        item.Entry.name,
        item.Entry.description);
}
