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

    public static string DefaultPath => Application.DataPath + "/events.json";

    public static string ToJson(CalendarEntries entries) =>
        JsonSerializer.Serialize(entries.All().Select(ToRecord).OrderBy(record => record.day), Options);

    public static bool IsValid(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<EventExport[]>(json, Options) is not null;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static EventExport ToRecord((DateOnly Date, Plenmar2.EventObj Entry) item) => new(
        item.Entry.alarm,
        item.Date.ToDateTime(item.Entry.time is { } time ? new TimeOnly(time.Hours, time.Minutes) : Untimed),
        item.Entry.name,
        item.Entry.description);
}
