namespace VantrelEngine;

public interface IClock
{
    DateTime UtcNow { get; }

    TimeZoneInfo TimeZone { get; }
}

/// <summary>The device's date, time and zone. Durations are measured with <see cref="Time"/>.</summary>
public static class Clock
{
    public static DateTime UtcNow => Device.Get<IClock>().UtcNow;

    public static DateTime Now => ToLocal(UtcNow);

    private static TimeZoneInfo Zone => Device.Get<IClock>().TimeZone;

    /// <summary>
    /// The local time of a UTC value. Other kinds are local already, and the minimum date stays the minimum.
    /// </summary>
    public static DateTime ToLocal(DateTime value) => value.Kind != DateTimeKind.Utc || value.Ticks == 0
        ? value
        : Shift(value, Zone.GetUtcOffset(value), DateTimeKind.Local);

    /// <summary>The UTC time of a local or unspecified value. The minimum date stays the minimum.</summary>
    public static DateTime ToUtc(DateTime value) => value.Kind == DateTimeKind.Utc || value.Ticks == 0
        ? value
        : Shift(value, -Zone.GetUtcOffset(DateTime.SpecifyKind(value, DateTimeKind.Unspecified)), DateTimeKind.Utc);

    /// <summary>Reads a date in the invariant culture. A text that names a zone gives local time.</summary>
    public static bool TryParse(string? text, out DateTime value)
    {
        var isDate = DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out value);
        value = ToLocal(value);
        return isDate;
    }

    /// <inheritdoc cref="TryParse"/>
    /// <exception cref="FormatException">The text is no date.</exception>
    public static DateTime Parse(string? text) =>
        TryParse(text, out var value) ? value : throw new FormatException($"\"{text}\" is not a date.");

    /// <summary>Reads a date as a UTC instant, which unlike a local time is never ambiguous.</summary>
    public static bool TryParseUtc(string? text, out DateTime value)
    {
        var isDate = DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out value);
        value = ToUtc(value);
        return isDate;
    }

    private static DateTime Shift(DateTime value, TimeSpan offset, DateTimeKind kind) =>
        new(Math.Clamp(value.Ticks + offset.Ticks, 0, DateTime.MaxValue.Ticks), kind);
}
