namespace Brontelix.OrbexWorks;

// Content files are kept by branch: a download point names the nodes whose pages are fetched together.
public sealed partial class AppController
{
    /// <summary>
    /// Every page of a node's branch with its missing files, or with those on the device. The branch of a node
    /// without a download point is the whole app.
    /// </summary>
    /// <param name="recursive">Takes in the branches of the points nested in this one.</param>
    public List<PageContents> GetPageNodeDownloadContents(
        ulong nodeId, bool excludeRoot = false, bool recursive = false, bool fetchExistingFilesInstead = false)
    {
        IEnumerable<PageData> pages = pageTree.All;
        if (GetDownloadPointData(nodeId) is { } point)
        {
            IEnumerable<ulong> nodes = recursive ? downloadPoints.WithNestedBranches(point) : point.downloadNodeIds;
            pages = pageTree.PagesOf(nodes.Where(id => !excludeRoot || id != point.pageNodeId));
        }
        else
        {
            Log.Warning($"Could not get download nodes from id {nodeId}. Will download all nodes.");
        }

        return [.. pages.Select(page => new PageContents(page, [.. ContentFiles.Of(page).Where(IsWanted)]))];

        bool IsWanted(PageContentData content) => ContentFiles.Exists(content) == fetchExistingFilesInstead;
    }

    /// <summary>A page of the node's branch is newer than its last finished download.</summary>
    public bool NodeHasUpdates(ulong nodeId)
    {
        var records = FinishedDownloads();
        var pages = GetDownloadPointData(nodeId) is { } point ? pageTree.PagesOf(point.downloadNodeIds) : pageTree.All;
        return records.Count == 0 || pages.Any(page => IsNewer(page, records));
    }

    /// <inheritdoc cref="DownloadPageNodes"/>
    public TaskHandle DownloadPageNode(ulong nodeId, bool promptBeforeDownload, Action onCancel) =>
        DownloadPageNodes([nodeId], promptBeforeDownload, onCancel);

    /// <summary>Fetches the missing files of branches, and records each page that is whole afterwards.</summary>
    public TaskHandle DownloadPageNodes(ulong[] nodeIds, bool promptBeforeDownload, Action onCancel) =>
        StartTask(DownloadBranches(nodeIds, promptBeforeDownload, onCancel));

    /// <summary>Fetches content files. One that fails is logged and does not hold up the others.</summary>
    public TaskHandle DownloadBinaryContents(
        IEnumerable<PageContentData> contents, bool promptBeforeDownload, Action? onCancel = null) =>
        StartTask(DownloadContents([.. contents.Distinct()], promptBeforeDownload, onCancel));

    /// <summary>
    /// Deletes the files of a branch and of those nested in it, also files that other branches share.
    /// </summary>
    public TaskHandle DeleteDownloadedBinaryData(ulong nodeId, bool promptBeforeDelete) =>
        StartTask(DeleteBranch(nodeId, promptBeforeDelete));

    /// <summary>Forgets the finished downloads whose files are no longer all there.</summary>
    public TaskHandle CheckDownloadedContents() => StartTask(VerifyDownloads());

    private static bool IsNewer(PageData page, Dictionary<ulong, DownloadFinishedData> records) =>
        page.version > (records.GetValueOrDefault(page.pageNode.id)?.pageDataVersion ?? 0);

    private static void Announce(TemplatePrefsEvent announcement, IEnumerable<PageContents> pages)
    {
        foreach (var node in pages.Select(item => item.Page.pageNode))
        {
            Log.Guard(() => announcement.Invoke(new TemplatePrefsValues(node, OrbexTemplatePrefs.GetValues(node.id))));
        }
    }

    private Dictionary<ulong, DownloadFinishedData> FinishedDownloads() =>
        downloadFinishedCollection.collection.DistinctBy(item => item.pageNodeId).ToDictionary(item => item.pageNodeId);

    private IEnumerator<Wait> DownloadBranches(ulong[] nodeIds, bool promptBeforeDownload, Action onCancel)
    {
        // Many nodes may share a branch; it is looked at once.
        var pages = nodeIds.DistinctBy(id => GetDownloadPointData(id))
            .SelectMany(id => GetPageNodeDownloadContents(id))
            .ToList();
        var records = FinishedDownloads();
        Announce(OnWillDownloadNodeData, pages.Where(item => IsNewer(item.Page, records)));

        var isCancelled = false;
        yield return DownloadBinaryContents(ContentFiles.Distinct(pages), promptBeforeDownload, () =>
        {
            isCancelled = true;
            onCancel();
        });
        if (!isCancelled)
        {
            RecordDownloads([.. pages.Where(item => item.Contents.All(ContentFiles.Exists)).Select(item => item.Page)]);
        }
    }

    private IEnumerator<Wait> DownloadContents(PageContentData[] contents, bool promptBeforeDownload, Action? onCancel)
    {
        if (contents.Length == 0)
        {
            WarnInDebugBuild("All contents are already downloaded - apparently.");
            yield break;
        }

        if (promptBeforeDownload)
        {
            var variant = Device.Info.IsOnMobileData ? ".mobile.data" : "";
            var question = AskAboutSize($"app.download{variant}", $"app.download.required{variant}", contents);
            yield return question;
            if (!question.IsConfirmed)
            {
                Log.Warning("Download was canceled by the user.");
                onCancel?.Invoke();
                yield break;
            }
        }

        yield return Wait.For(new ContentDownload(this, contents).Run());
    }

    private IEnumerator<Wait> DeleteBranch(ulong nodeId, bool promptBeforeDelete)
    {
        var pages = GetPageNodeDownloadContents(nodeId, recursive: true, fetchExistingFilesInstead: true);
        Announce(OnWillDeleteNodeData, pages);

        var contents = ContentFiles.Distinct(pages);
        if (contents.Length == 0)
        {
            WarnInDebugBuild("There are no contents to delete - apparently.");
        }
        else if (promptBeforeDelete)
        {
            var question = AskAboutSize("app.delete", "app.data.size.delete", contents);
            yield return question;
            if (!question.IsConfirmed)
            {
                Log.Warning("Delete was canceled by the user.");
                yield break;
            }
        }

        Array.ForEach(contents, content => Log.Guard(content, ContentFiles.Delete));
        ContentLengths.Current.Save();
        ForgetDownloads([.. pages.Select(item => item.Page.pageNode.id)]);
    }

    private IEnumerator<Wait> VerifyDownloads()
    {
        var incomplete = new HashSet<ulong>();
        foreach (var record in downloadFinishedCollection.collection)
        {
            // An outdated record is the next download's business.
            if (FindPageByNode(record.pageNodeId) is { } page
                && record.pageDataVersion >= page.version
                && !ContentFiles.Of(page).All(ContentFiles.Exists))
            {
                Log.Warning($"Page with node id {record.pageNodeId} and version {record.pageDataVersion} is marked as "
                    + $"downloaded on language {currentLanguageCode} but has one or more missing contents; "
                    + "this cache will be reset.");
                incomplete.Add(record.pageNodeId);
            }
        }

        ForgetDownloads(incomplete);
        yield return Wait.EndOfFrame;
    }

    private void RecordDownloads(List<PageData> pages)
    {
        var records = FinishedDownloads();
        var now = Clock.UtcNow.ToISOString();
        foreach (var page in pages)
        {
            if (!records.TryGetValue(page.pageNode.id, out var record))
            {
                records[page.pageNode.id] = record = new DownloadFinishedData { pageNodeId = page.pageNode.id };
                downloadFinishedCollection.collection.Add(record);
            }

            record.pageDataVersion = page.version;
            record.downloadDate = now;
        }

        if (pages.Count > 0)
        {
            SaveFinishedDownloads();
        }
    }

    /// <summary>
    /// A list that cannot be written only costs another check at the next start, and must not end a load.
    /// </summary>
    private void SaveFinishedDownloads() => Log.Guard(() => downloadFinishedCollection.Serialize());

    private void ForgetDownloads(HashSet<ulong> nodeIds)
    {
        if (downloadFinishedCollection.collection.RemoveAll(record => nodeIds.Contains(record.pageNodeId)) > 0)
        {
            SaveFinishedDownloads();
        }
    }

    // The message is the server's text, so it is not trusted to be a well-formed format.
    private Question AskAboutSize(string titleKey, string messageKey, PageContentData[] contents) => new(
        Translate(titleKey),
        Translate(messageKey).Replace("{0}", SizeText.Of(ContentFiles.SizeOf(contents)), StringComparison.Ordinal),
        Translate("app.resume"),
        Translate("app.cancel"));

    private static void WarnInDebugBuild(string message)
    {
        if (Application.IsDebugBuild)
        {
            Log.Warning(message);
        }
    }
}
