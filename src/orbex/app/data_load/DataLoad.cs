using static Brontelix.OrbexWorks.AppController;

namespace Brontelix.OrbexWorks;

/// <summary>One run of the data load: first the records, then the content files that the first pages need.</summary>
/// <param name="connection">
/// Watches every request of the load: once one has found no connection, the rest take the offline path at once, and
/// so does the branch of the first page that the load leads on to. Unsent work then stays dirty for the next load,
/// which tries the network again.
/// </param>
internal sealed class DataLoad(AppController app, ConnectionWatch connection)
{
    private readonly UpdateSnooze snooze = new(app);
    private RecordSync? sync;

    public ConnectionWatch Connection => connection;

    public IEnumerator<Wait> Run()
    {
        try
        {
            yield return Wait.For(LoadAll());
        }
        finally
        {
            app.LoadOutage.Give(connection);
        }
    }

    private IEnumerator<Wait> LoadAll()
    {
        // A task of its own, so that the load comes to an end whatever happens in it.
        yield return app.StartTask(LoadRecords());
        if (sync is { LacksPermissions: true })
        {
            // The pages stay on the device, but none of them opens before the server has said which are closed.
            Log.Warning("The pages are not shown because the player's permissions are not on this device.");
            app.pageCollection = null;
        }

        if (app.pageCollection is not { rootPageNodeId: var rootNodeId })
        {
            WarnNotOnDisk("page data");
            app.NotifyDataLoadFinished();
            yield break;
        }

        var isFinished = true;
        if (!app.IsLive && !app.IsPackaged)
        {
            yield return app.CheckDownloadedContents();
            yield return app.StartTask(UpdateContents(rootNodeId, handOver: () => isFinished = false));
        }

        Log.Guard(ActivityManager.InitializeScheduleFinishActivity);
        if (isFinished)
        {
            app.NotifyDataLoadFinished();
        }
    }

    private IEnumerator<Wait> LoadRecords()
    {
        RuntimeServerManager.ResetAllResponses();
        app.LastLoadRecords = null;

        // Before anything is posted, since the answer to a post moves a stamp.
        app.ScopeStamps();

        // The polling outlives the load and is no part of it.
        using (ConnectionWatch.Enter(null))
        {
            app.OpenInbox();
        }

        app.downloadFinishedCollection = new DownloadFinishedCollection();
        app.downloadFinishedCollection.Deserialize();
        foreach (var store in PlayerStore.OfPlayer)
        {
            store.ReadOrWarn();
        }

        var sync = this.sync = new RecordSync(app);

        // Attempts taken without the history wait for it, so that they can be numbered after the server's.
        var postsAttemptsLater = !ActivityManager.HoldsHistory;
        var postedFirst = PlayerStore.OfPlayer.Where(store => !postsAttemptsLater || store != PlayerStore.Attempts);
        yield return Wait.For(app.PostOrReport(postedFirst));
        yield return Wait.For(sync.FindChanges());
        if (app.contentDownloadMode == ContentDownloadMode.Default && sync.Pages.IsStored)
        {
            snooze.Refresh();
            if (!app.isUpdateSnoozed && sync.Pages.IsWanted && app.promptBeforeGettingPagesJson)
            {
                yield return Wait.For(
                    snooze.Ask("app.update.available", "app.update.later.missing.contents", "app.update.now"));
            }

            if (app.isUpdateSnoozed)
            {
                sync.CancelAllRequests();
            }
        }

        yield return Wait.For(sync.RequestAndApply());
        app.LastLoadRecords = sync;
        if (postsAttemptsLater && ActivityManager.HoldsHistory)
        {
            yield return Wait.For(app.PostOrReport([PlayerStore.Attempts]));
        }
    }

    /// <param name="handOver">Called when it is no longer this load that leads on to the first page.</param>
    private IEnumerator<Wait> UpdateContents(ulong rootNodeId, Action handOver)
    {
        if (app.contentUpdateMode == ContentUpdateMode.SelectionWindow
            && !app.isUpdateSnoozed
            && ListOffers() is var offers
            && offers.Any(offer => offer.contents.Length > 0))
        {
            var root = Array.Find(offers, offer => offer.pageData.pageNode.id == rootNodeId);
            if (root is { isUpdate: true } && !app.hasAlreadyAskedForUpdate)
            {
                yield return Wait.For(offers.Any(offer => offer is { isUpdate: true, contents.Length: > 0 })
                    ? snooze.Ask("app.update.available", "app.updateLater.missing.contents", "app.update.now")
                    : snooze.Ask("app.download.available", "app.download.later.in.navigation", "app.download.now"));
            }

            if (!app.isUpdateSnoozed)
            {
                handOver();
                app.OnWaitingForDownloadList.Invoke(offers);
                yield break;
            }
        }

        var visited = app.contentUpdateMode == ContentUpdateMode.AllVisited ? VisitedNodes() : [];
        ulong[] nodeIds = [.. visited.Prepend(rootNodeId).Distinct()];
        yield return app.DownloadPageNodes(nodeIds, promptBeforeDownload: true, () =>
        {
            handOver();
            app.ShowDownloadCancelled();
        });
    }

    /// <summary>The nodes whose finished download shows that their branch has been visited.</summary>
    private IEnumerable<ulong> VisitedNodes()
    {
        // The first page of a nested branch also comes with the branch above it.
        var entrances = (app.downloadPointsCollection?.collection ?? [])
            .SelectMany(point => point.downloadNodeIds.Where(id => id != point.pageNodeId))
            .Where(id => app.GetDownloadPointData(id, excludeChildren: true) is not null)
            .ToHashSet();

        // A node that has been removed has no download point, and would stand for the whole app.
        return app.downloadFinishedCollection.collection.Select(record => record.pageNodeId)
            .Where(id => !entrances.Contains(id) && app.FindPageByNode(id) is not null);
    }

    private DownloadData[] ListOffers()
    {
        var downloaded = app.downloadFinishedCollection.collection.Select(record => record.pageNodeId).ToHashSet();
        var offers = new List<DownloadData>();
        foreach (var point in app.downloadPointsCollection?.collection ?? [])
        {
            var nodeId = point.pageNodeId;
            if (!app.IsNodeAllowed(nodeId))
            {
                continue;
            }

            if (app.FindPageByNode(nodeId) is not { } page)
            {
                Log.Error($"The download point at node {nodeId} is not offered because it has no page.");
                continue;
            }

            var contents = ContentFiles.Distinct(app.GetPageNodeDownloadContents(nodeId));
            offers.Add(new DownloadData(
                page,
                page.pageNode.name.Length > 0 ? page.pageNode.name : FormattableString.Invariant($"Node {nodeId:D5}"),
                isUpdate: point.downloadNodeIds.Any(id => id != nodeId && downloaded.Contains(id)),
                contents,
                ContentFiles.SizeOf(contents)));
        }

        return [.. offers];
    }
}
