namespace Brontelix.OrbexWorks;

/// <summary>The pages of one language, each of its own kind, linked to their children and indexed.</summary>
internal sealed class PageTree
{
    private static readonly (string Tag, Func<PageData, PageData> Copy)[] Kinds =
    [
        (PageDataActivity.ServerClass, page => new PageDataActivity(page)),
        (PageDataActivityItem.ServerClass, page => new PageDataActivityItem(page)),
        (PageDataActivityItemQuiz.ServerClass, page => new PageDataActivityItemQuiz(page)),
        (PageDataActivityItemEssay.ServerClass, page => new PageDataActivityItemEssay(page)),
        (PageDataActivityItemTrueFalse.ServerClass, page => new PageDataActivityItemTrueFalse(page)),
        (PageDataActivityItemSurvey.ServerClass, page => new PageDataActivityItemSurvey(page)),
    ];

    private readonly PageData[] pages;
    private readonly Dictionary<ulong, PageData> byId;
    private readonly Dictionary<ulong, int> firstOfNode;

    /// <summary>For each page, the position of the next one of the same node, or -1.</summary>
    private readonly int[] nextOfNode;

    /// <summary>Replaces the pages in the given array by copies of their kind.</summary>
    public PageTree(PageData[] pages)
    {
        this.pages = pages;
        Retype(pages);
        var children = pages.Select(page => page.pageNode).ToLookup(node => node.parentId);
        (byId, firstOfNode, nextOfNode) = (new(pages.Length), new(pages.Length), new int[pages.Length]);

        // From the back, so that the first of several pages is the one that stays in an index.
        for (var at = pages.Length - 1; at >= 0; at--)
        {
            var page = pages[at];
            page.pageNode.children = [.. children[page.pageNode.id]];
            page.pageNode.pageData.id = page.id;
            byId[page.id] = page;
            nextOfNode[at] = firstOfNode.GetValueOrDefault(page.pageNode.id, -1);
            firstOfNode[page.pageNode.id] = at;
        }
    }

    public IReadOnlyList<PageData> All => pages;

    public PageData? Find(ulong pageId) => byId.GetValueOrDefault(pageId);

    public PageData? FindByNode(ulong nodeId) => firstOfNode.TryGetValue(nodeId, out var at) ? pages[at] : null;

    /// <summary>Every page of the given nodes, once, in the order of the collection.</summary>
    public IEnumerable<PageData> PagesOf(IEnumerable<ulong> nodeIds) =>
        nodeIds.Distinct().SelectMany(PositionsOf).Order().Select(at => pages[at]);

    private IEnumerable<int> PositionsOf(ulong nodeId)
    {
        for (var at = firstOfNode.GetValueOrDefault(nodeId, -1); at >= 0; at = nextOfNode[at])
        {
            yield return at;
        }
    }

    private static void Retype(PageData[] pages)
    {
        // The tolerant comparison is slow, and a course has only a few distinct tags.
        var copiers = new Dictionary<string, Func<PageData, PageData>?>();
        for (var i = 0; i < pages.Length; i++)
        {
            var tag = pages[i].@class ?? "";
            if (!copiers.TryGetValue(tag, out var copy))
            {
                copiers[tag] = copy = Array.Find(Kinds, kind => CompareUtils.Equals(kind.Tag, tag)).Copy;
            }

            pages[i] = copy?.Invoke(pages[i]) ?? pages[i];
        }
    }
}
