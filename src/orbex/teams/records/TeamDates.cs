namespace Brontelix.OrbexWorks;

/// <summary>Reads the date texts of teams and events. An empty or unparsable text is the earliest date.</summary>
internal static class TeamDates
{
    /// <summary>The date to show: local time when the text names a zone, otherwise the time as written.</summary>
    public static DateTime Shown(string? text) => Clock.ToLocal(Parse(text));

    /// <summary>
    /// The instant to compare with the clock; a text without a zone counts as UTC. Instants keep their order through
    /// the hour that repeats when daylight saving ends, which local times do not.
    /// </summary>
    public static DateTime Instant(string? text) => DateTime.SpecifyKind(Parse(text), DateTimeKind.Utc);

    /// <summary>Adds minutes, stopping at the first and the last representable date.</summary>
    public static DateTime PlusMinutes(this DateTime date, double minutes)
    {
        var last = DateTime.MaxValue.Ticks;
        var shift = (long)Math.Clamp(minutes * TimeSpan.TicksPerMinute, -last, last);
        return new DateTime(Math.Clamp(date.Ticks + shift, 0, last), date.Kind);
    }

    private static DateTime Parse(string? text) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AdjustToUniversal, out var date)
            ? date
            : default;
}
