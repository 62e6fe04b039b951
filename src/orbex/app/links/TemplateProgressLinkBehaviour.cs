/*
 * Turns a comma-separated list of node ids into a visited share and a latest visit date. Both are
 * stored before the events are raised, so a listener can read either property.
 */
namespace Brontelix.OrbexWorks;

/// <summary>Reports which share of a list of nodes the player has visited, and when last.</summary>
public class TemplateProgressLinkBehaviour : TemplateValueBehaviour
{
    public readonly DynamicFloatEvent OnProgressCalculated = new();
    public readonly DynamicDateTimeEvent OnLastUpdatedCalculated = new();

    public ProgressLink? progressLink { get; set; }

    public float progress { get; private set; }

    public DateTime lastUpdated { get; private set; }

    private protected override PlainText? Value => progressLink;

    private protected override void OnValue(string text)
    {
        var nodeIds = text.Split(',')
            .Select(piece => ulong.TryParse(piece, CultureInfo.InvariantCulture, out var id) ? id : (ulong?)null)
            .OfType<ulong>()
            .ToList();
        // Yields at most one visit per listed id, which keeps the share from exceeding 1.
        var visits = ProgressManager.progressNodeCollection.collection
            .IntersectBy(nodeIds, visit => visit.pageNodeId)
            .ToList();
        // For "4,x,7,9" the x is dropped; one visited node of three gives about 0.33.
        progress = nodeIds.Count == 0 ? 0 : (float)visits.Count / nodeIds.Count;
        // A visit without an update date counts with its local date. Without visits,
        // DefaultIfEmpty makes Max return the default date instead of throwing.
        lastUpdated = visits
            .Select(visit =>
                visit.lastUpdatedAsDateTime == default ? visit.localDateAsDateTime : visit.lastUpdatedAsDateTime)
            .DefaultIfEmpty()
            .Max();

        OnProgressCalculated.Invoke(progress);
        OnLastUpdatedCalculated.Invoke(lastUpdated);
        Log.Debug($"Progress: {visits.Count} / {nodeIds.Count} ({text})");
    }
}
