namespace Brontelix.OrbexWorks;

public sealed class DownloadPointsCollection
{
    public DownloadPointData[] collection = [];
}

/// <summary>A node at which a branch is offered for download.</summary>
public sealed class DownloadPointData
{
    public ulong pageNode;

    /// <summary>The comma-separated ids of the nodes that are downloaded with it.</summary>
    public string downloadPoints = "";

    private string cachekey = "";
    private ulong[] cache = [];

    public ulong pageNodeId => pageNode;

    /// <summary>The ids in <see cref="downloadPoints"/>, without the pieces that are no number.</summary>
    public ulong[] downloadNodeIds
    {
        get
        {
            if (downloadPoints != cachekey)
            {
                cachekey = downloadPoints;
                cache = [.. ParseIds(downloadPoints)];
            }

            return cache;
        }
    }

    private static IEnumerable<ulong> ParseIds(string? text)
    {
        foreach (var piece in text?.Split(',') ?? [])
        {
            if (ulong.TryParse(piece, CultureInfo.InvariantCulture, out var id))
            {
                yield return id;
            }
        }
    }
}
