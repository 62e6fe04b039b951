namespace Brontelix.OrbexWorks;

/// <summary>Whether a branch is on the device, outdated or absent.</summary>
internal static class BranchState
{
    /// <summary>
    /// Raises one of the three events; the last two get the size of what is missing, in megabytes. True when the
    /// branch is installed and has updates.
    /// </summary>
    public static bool Report(
        ulong nodeId, SceneEvent ready, SceneEvent<double> hasUpdates, SceneEvent<double> notInstalled)
    {
        if (AppController.instance is not { } app)
        {
            return false;
        }

        var isCurrent = app.IsLive || app.IsPackaged || !app.NodeHasUpdates(nodeId);
        var branch = isCurrent ? [] : app.GetPageNodeDownloadContents(nodeId);
        if (ContentFiles.Distinct(branch) is not { Length: > 0 } missing)
        {
            ready.Invoke();
            return false;
        }

        // The point's own page comes with the branch above it, so its record says nothing about this one.
        var pointId = app.GetDownloadPointData(nodeId)?.pageNodeId ?? 0;
        var downloaded = app.downloadFinishedCollection.collection.Select(record => record.pageNodeId);
        var isUpdate = branch.Select(item => item.Page.pageNode.id).Intersect(downloaded).Any(id => id != pointId);
        (isUpdate ? hasUpdates : notInstalled).Invoke(ContentFiles.SizeOf(missing) * AppController.ByteToMegabyte);
        return isUpdate;
    }
}
