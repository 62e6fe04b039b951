namespace Brontelix.OrbexWorks;

/// <summary>The activities below a node, as its "id:weight" lists name them, with the player's last attempts.</summary>
internal sealed class ActivityTree(AppController app, Func<ulong, ActivityAnswer?> lastAttemptAt)
{
    // The nodes from the top down to the one being read. A list that names one of them would never end.
    private readonly HashSet<ulong> path = [];

    /// <summary>
    /// The weighted mean grade. An activity without an attempt counts 0 when absolute, and else is no number.
    /// </summary>
    public float Grade(ulong nodeId, bool absolute)
    {
        if (app.FindPageByNode(nodeId) is PageDataActivity)
        {
            return lastAttemptAt(nodeId)?.grade ?? (absolute ? 0 : float.NaN);
        }

        var (sum, weights) = (0f, 0f);
        foreach (var (id, weight) in Entries(nodeId))
        {
            if (Grade(id, absolute) is var grade && !float.IsNaN(grade))
            {
                (sum, weights) = (sum + (weight * grade), weights + weight);
            }
        }

        return weights > 0 ? sum / weights : 0;
    }

    /// <summary>Every activity in list order, with the depth and the weight at which it was reached.</summary>
    public IEnumerable<(PageDataActivity Page, ActivityAnswer? Attempt, int Depth, float Weight)> Activities(
        ulong nodeId, int depth = 0, float weight = 1) => app.FindPageByNode(nodeId) is PageDataActivity page
        ? [(page, lastAttemptAt(nodeId), depth, weight)]
        : Entries(nodeId).SelectMany(entry => Activities(entry.Id, depth + 1, entry.Weight));

    private IEnumerable<(ulong Id, float Weight)> Entries(ulong nodeId)
    {
        path.Add(nodeId);
        foreach (var entry in (app.FindPageByNode(nodeId)?.pageNode.activityNodes ?? "").Split(','))
        {
            var parts = entry.Split(':');
            if (ulong.TryParse(parts[0], CultureInfo.InvariantCulture, out var id) && !path.Contains(id))
            {
                var hasWeight =
                    float.TryParse(parts.ElementAtOrDefault(1), CultureInfo.InvariantCulture, out var weight);
                yield return (id, hasWeight ? weight : 1);
            }
        }

        path.Remove(nodeId);
    }
}
