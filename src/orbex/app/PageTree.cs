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
    private readonly Dictionary<ulong, PageData> byId = [];
    private readonly ILookup<ulong, int> positionsByNode;

    /// <summary>Replaces the pages in the given array by copies of their kind.</summary>
    public PageTree(PageData[] pages)
    {
        this.pages = pages;
        Retype(pages);
        var children = pages.Select(page => page.pageNode).ToLookup(node => node.parentId);
        foreach (var page in pages)
        {
            page.pageNode.children = [.. children[page.pageNode.id]];
            page.pageNode.pageData.id = page.id;
            byId.TryAdd(page.id, page);
        }

        positionsByNode = Enumerable.Range(0, pages.Length).ToLookup(position => pages[position].pageNode.id);
    }

    public IReadOnlyList<PageData> All => pages;

    public PageData? Find(ulong pageId) => byId.GetValueOrDefault(pageId);

    public PageData? FindByNode(ulong nodeId) => positionsByNode[nodeId].Select(at => pages[at]).FirstOrDefault();

    /// <summary>Every page of the given nodes, once, in the order of the collection.</summary>
    public IEnumerable<PageData> PagesOf(IEnumerable<ulong> nodeIds) =>
        nodeIds.Distinct().SelectMany(id => positionsByNode[id]).Order().Select(at => pages[at]);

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
