/*
 * Holds one visit as text dates plus a dirty mark, with parsed views of the dates. Equality and
 * hash use only the page node id, so a set or Distinct keeps one visit per node.
 */
namespace Brontelix.OrbexWorks;

/// <summary>One visit of a page node. All visits of a node are equal.</summary>
public sealed class ProgressNodeItem : IEquatable<ProgressNodeItem>
{
    public string? appId;
    public string? username;
    public ulong pageNodeId;
    public string dateCreated = RecordDates.Minimum;
    public string lastUpdated = RecordDates.Minimum;
    public string localDate = RecordDates.Minimum;
    public string localUpdated = RecordDates.Minimum;
    public bool dirty;

    public DateTime dateCreatedAsDateTime => RecordDates.Parse(dateCreated);

    public DateTime lastUpdatedAsDateTime => RecordDates.Parse(lastUpdated);

    public DateTime localDateAsDateTime => RecordDates.Parse(localDate);

    public DateTime localUpdatedAsDateTime => RecordDates.Parse(localUpdated);

    /// <summary>
    /// Accepts null and gives 0 for it, the same hash as node id 0.
    /// </summary>
    public static int GetHashCode(ProgressNodeItem? item) => item?.GetHashCode() ?? 0;

    public bool Equals(ProgressNodeItem? other) => other?.pageNodeId == pageNodeId;

    public override bool Equals(object? obj) => Equals(obj as ProgressNodeItem);

    /// <summary>
    /// The id is mutable: changing it while the item is in a hash set makes the item unfindable.
    /// </summary>
    public override int GetHashCode() => pageNodeId.GetHashCode();
}
