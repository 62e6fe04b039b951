namespace Brontelix.OrbexWorks;

/// <summary>Works out how far a player has come with the activities under a node.</summary>
/// <param name="usesGrades">A finished activity counts with its grade, not as 1.</param>
internal sealed class Evolution(
    Func<ulong, PageData?> findPage, Func<ulong, ActivityAnswer?> lastAttempt, bool usesGrades)
{
    private readonly HashSet<ulong> path = [];

    public float Of(ulong nodeId)
    {
        if (findPage(nodeId)?.pageNode.activityNodes is not { } list)
        {
            return 0;
        }

        // Each entry is "id:weight". An activity lists only itself.
        var entries = list.Split(',').Select(entry => entry.Split(':')).ToList();
        if (entries[0][0] == nodeId.ToString(CultureInfo.InvariantCulture))
        {
            entries.RemoveAt(0);
        }

        return entries.Count == 0 ? OfActivity(nodeId) : OfEntries(nodeId, entries);
    }

    private float OfActivity(ulong nodeId)
    {
        var attempt = lastAttempt(nodeId);
        Log.Info($"STATUS: {attempt?.status}");
        return attempt?.status != (uint)ActivityManager.ActivityStatus.FINISHED ? 0 : usesGrades ? attempt.grade : 1;
    }

    private float OfEntries(ulong nodeId, List<string[]> entries)
    {
        var (sum, totalWeight) = (0f, 0f);
        path.Add(nodeId);
        foreach (var entry in entries)
        {
            if (entry is [var idText, var weightText, ..]
                && ulong.TryParse(idText, CultureInfo.InvariantCulture, out var id)
                && uint.TryParse(weightText, CultureInfo.InvariantCulture, out var weight)
                && !path.Contains(id))
            {
                sum += Of(id) * weight;
                totalWeight += weight;
            }
        }

        path.Remove(nodeId);
        return totalWeight > 0 ? sum / totalWeight : 0;
    }
}
