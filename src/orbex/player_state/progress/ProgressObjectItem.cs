/*
 * Holds one completion as text dates plus a dirty mark, and parses a date each time its DateTime
 * view is read. Only the page object id counts in comparisons, so user, app and dates can differ
 * between equal items.
 */
namespace Brontelix.OrbexWorks;

/// <summary>One completion of a page object. All completions of an object are equal.</summary>
public sealed class ProgressObjectItem : IEquatable<ProgressObjectItem>
{
    public string? appId;
    public string? username;
    public ulong pageObjectId;
    public string dateCreated = RecordDates.Minimum;
    public string lastUpdated = RecordDates.Minimum;
    public string localDate = RecordDates.Minimum;
    public string localUpdated = RecordDates.Minimum;
    public bool dirty;

    public DateTime dateCreatedAsDateTime => RecordDates.Parse(dateCreated);

    public DateTime lastUpdatedAsDateTime => RecordDates.Parse(lastUpdated);

    public DateTime localDateAsDateTime => RecordDates.Parse(localDate);

    public DateTime localUpdatedAsDateTime => RecordDates.Parse(localUpdated);

    public static int GetHashCode(ProgressObjectItem? item) => item?.GetHashCode() ?? 0;

    /// <summary>
    /// A null other gives a null id, which equals no number, so the result is false even for id 0.
    /// </summary>
    public bool Equals(ProgressObjectItem? other) => other?.pageObjectId == pageObjectId;

    public override bool Equals(object? obj) => Equals(obj as ProgressObjectItem);

    /// <summary>
    /// Must use the same field as Equals, or equal completions could land in different hash
    /// buckets.
    /// </summary>
    public override int GetHashCode() => pageObjectId.GetHashCode();
}
