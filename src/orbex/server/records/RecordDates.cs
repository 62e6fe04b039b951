namespace Brontelix.OrbexWorks;

/// <summary>Records carry their dates as ISO texts in UTC.</summary>
public static class RecordDates
{
    /// <summary>The text of a date that was never set.</summary>
    public const string Minimum = "0001-01-01T00:00:00.000Z";

    /// <summary>
    /// The local time of a text. One that is no date, or is <see cref="Minimum"/>, gives the minimum.
    /// </summary>
    public static DateTime Parse(string? text) => Clock.TryParse(text, out var date) ? date : DateTime.MinValue;
}
