namespace Brontelix.OrbexWorks;

/// <summary>Finds the download point of a node. Where several fit, the first one wins.</summary>
internal sealed class DownloadPointIndex
{
    private readonly Dictionary<ulong, DownloadPointData> byOwnNode = [];
    private readonly Dictionary<ulong, DownloadPointData> byBranchNode = [];

    public DownloadPointIndex(IEnumerable<DownloadPointData> points)
    {
        foreach (var point in points)
        {
            byOwnNode.TryAdd(point.pageNodeId, point);
            foreach (var nodeId in point.downloadNodeIds)
            {
                byBranchNode.TryAdd(nodeId, point);
            }
        }
    }

    public DownloadPointData? At(ulong nodeId) => byOwnNode.GetValueOrDefault(nodeId);

    public DownloadPointData? Covering(ulong nodeId) => At(nodeId) ?? byBranchNode.GetValueOrDefault(nodeId);

    /// <summary>The branch of a point together with the branches of all points nested in it.</summary>
    public HashSet<ulong> WithNestedBranches(DownloadPointData point)
    {
        var nodes = new HashSet<ulong>();
        var unvisited = new Queue<ulong>(point.downloadNodeIds);
        while (unvisited.TryDequeue(out var nodeId))
        {
            if (nodes.Add(nodeId) && At(nodeId) is { } nested)
            {
                Array.ForEach(nested.downloadNodeIds, unvisited.Enqueue);
            }
        }

        return nodes;
    }
}
