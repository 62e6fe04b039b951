namespace Brontelix.OrbexWorks;

public sealed partial class AppController
{
    public readonly SceneEvent OnAppLoadFinished = new();
    public readonly SceneEvent OnDataLoadFinished = new();
    public readonly SceneEvent OnLoadPageFinished = new();
    public readonly WaitForDownloadListEvent OnWaitingForDownloadList = new();
    public readonly DeepLinkActivationEvent OnDeepLinkActivated = new();

    /// <summary>The fraction, 0 to 1, of the running content download.</summary>
    public readonly DynamicDoubleEvent OnDownloadProgressUpdated = new();

    public readonly TemplatePrefsEvent OnWillDownloadNodeData = new();
    public readonly TemplatePrefsEvent OnWillDeleteNodeData = new();

    private PageTree pageTree = new([]);
    private DownloadPointIndex downloadPoints = new([]);

    /// <summary>A first page has been opened in this run.</summary>
    public bool initialized { get; private set; }

    /// <summary>The screen of each built-in template.</summary>
    public IReadOnlyDictionary<ulong, string> templateIndex { get; internal set; } = new Dictionary<ulong, string>();

    public AppData? appData { get; internal set; }

    /// <summary>The pages of the current language. They are typed, linked and indexed as they are set.</summary>
    public PageCollection? pageCollection
    {
        get;
        internal set
        {
            field = value;
            pageTree = new PageTree(value?.collection ?? []);
        }
    }

    public DownloadPointsCollection? downloadPointsCollection
    {
        get;
        internal set
        {
            field = value;
            downloadPoints = new DownloadPointIndex(value?.collection ?? []);
        }
    }

    public DownloadFinishedCollection downloadFinishedCollection { get; internal set; } = new();

    public NodesNotAllowedCollection nodesNotAllowedCollection { get; internal set; } = new();

    public NodesNotAllowedTuteeCollection nodesNotAllowedTuteeCollection { get; internal set; } = new();

    public NodeTagsCollection nodeTagsCollection { get; internal set; } = new();

    public string currentLanguageCode { get; set; } = "";

    public I18n currentI18n { get; set; } = new();

    /// <summary>Empty or null while nobody is signed in.</summary>
    public string? currentUsername { get; set; }

    public string? currentTeamToken { get; set; }

    public string? currentTuteeUsername { get; set; }

    public LoginData? currentLoginData { get; set; }

    /// <summary>The page on screen; 0 before the first.</summary>
    public ulong currentPageId { get; internal set; }

    public ulong currentNodeId { get; internal set; }

    public ulong currentTemplateId { get; internal set; }

    /// <summary>The parameters of the link that opened the current page.</summary>
    public string? currentLinkParams { get; set; }

    /// <summary>When not 0, the node that opens after a data load in place of the root.</summary>
    public ulong cachedFirstNodeId { get; set; }

    /// <summary>Set by a screen while it handles the back key itself.</summary>
    public bool lockBackLocation { get; set; }

    private Action? languageWayBack;

    public bool isLoadingScene { get; private set; }

    public bool isLoadingPage { get; private set; }

    public bool isLoadingTeamData { get; private set; }

    public bool hasAlreadyAskedForUpdate { get; internal set; }

    public bool isUpdateSnoozed { get; internal set; }

    /// <summary>The team event that the next activity to start belongs to.</summary>
    public TeamEventData? LastTeamEventDispatched { get; private set; }

    /// <summary>Records are kept in memory only.</summary>
    internal bool IsLive => contentDownloadMode == ContentDownloadMode.Live;

    /// <summary>The app's own records and content files are read from the packaged assets.</summary>
    internal bool IsPackaged => contentDownloadMode == ContentDownloadMode.PreCachedOffline;

    public PageData? FindPage(ulong pageId) => pageTree.Find(pageId);

    /// <summary>A node's page is the first that names it.</summary>
    public PageData? FindPageByNode(ulong nodeId) => pageTree.FindByNode(nodeId);

    /// <summary>The point at this node or, unless excluded, the first whose branch holds the node.</summary>
    public DownloadPointData? GetDownloadPointData(ulong nodeId, bool excludeChildren = false) =>
        excludeChildren ? downloadPoints.At(nodeId) : downloadPoints.Covering(nodeId);

    public void SetLastTeamEventDispatched(TeamEventData? teamEvent) => LastTeamEventDispatched = teamEvent;

    public void ClearLastTeamEventDispatched() => LastTeamEventDispatched = null;

    /// <summary>One download that the selection window offers.</summary>
    /// <param name="isUpdate">A part of the branch has been downloaded before.</param>
    /// <param name="contents">The files that are not on the device.</param>
    /// <param name="size">Their size in bytes.</param>
    public sealed record DownloadData(
        PageData pageData, string label, bool isUpdate, PageContentData[] contents, double size);

    /// <summary>A node with its template settings.</summary>
    public sealed record TemplatePrefsValues(PageNodeFK pageNode, IReadOnlyDictionary<string, object?> prefs);

    public sealed class WaitForDownloadListEvent : SceneEvent<DownloadData[]>;

    public sealed class TemplatePrefsEvent : SceneEvent<TemplatePrefsValues>;
}
