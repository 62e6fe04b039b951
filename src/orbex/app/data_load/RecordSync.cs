using static Brontelix.OrbexWorks.SyncedCollection;

namespace Brontelix.OrbexWorks;

/// <summary>
/// The collections of one data load: finds out which have changed, requests those and installs each reply or, for
/// want of one, the stored copy.
/// </summary>
internal sealed class RecordSync
{
    private readonly AppController app;
    private readonly string language;
    private readonly string username;
    private readonly AppRequests appRequests;
    private readonly PlayerRequests playerRequests;
    private readonly SyncedCollection[] playerCollections;
    private readonly SyncedCollection nodeTags;
    private readonly SyncedCollection downloadPoints;
    private readonly SyncedCollection translations;
    private readonly SyncedCollection[] all;
    private AppStatsData? stamps;
    private bool holdsPermissions;

    public RecordSync(AppController app)
    {
        this.app = app;
        language = app.currentLanguageCode;
        username = app.currentUsername ?? "";
        appRequests = new AppRequests(app);
        playerRequests = new PlayerRequests(app, username);

        playerCollections = PlayerCollections();
        nodeTags = NodeTags();
        translations = Translations();
        downloadPoints = DownloadPoints();
        Pages = PageRecords();
        all = [.. playerCollections, .. Settings(), nodeTags, translations, downloadPoints, Pages];
    }

    public SyncedCollection Pages { get; }

    /// <summary>
    /// The player's list of closed nodes neither came nor is on the device. Any node might be on it, so none can be
    /// shown: an empty list in its place would open them all.
    /// </summary>
    public bool LacksPermissions => username.Length > 0 && !holdsPermissions;

    private bool UsesDownloadPoints => app.contentDownloadMode == AppController.ContentDownloadMode.Default;

    public IEnumerator<Wait> FindChanges()
    {
        var request = playerRequests.Stamps(language);
        yield return app.IsLive ? Wait.NextFrame : request.Start();
        stamps = request.Reply;

        Array.ForEach(all, collection => collection.Decide(stamps));
        Pages.IsWanted |= stamps is not null && Stamp.Content.Differs(stamps);
        translations.IsWanted = !translations.IsStored || app.appData?.lastVersionI18N != app.currentI18n.lastVersion;

        // These two have no stamp of their own: they change with the pages.
        nodeTags.IsWanted |= Pages.IsWanted;
        downloadPoints.IsWanted = UsesDownloadPoints && (downloadPoints.IsWanted || Pages.IsWanted);
    }

    /// <summary>
    /// Puts off every update. A player collection that is not on the device is no update: without it restricted
    /// nodes would open and attempts would be numbered from 1 again.
    /// </summary>
    public void CancelAllRequests() =>
        Array.ForEach(all, row => row.IsWanted = playerCollections.Contains(row) && !row.IsStored);

    public IEnumerator<Wait> RequestAndApply()
    {
        yield return Wait.For(Request(username.Length > 0 ? all : all.Except(playerCollections)));
        Array.ForEach(all, collection => collection.Apply(stamps));
    }

    /// <summary>
    /// Has the next load ask again for everything that this one took in, whatever the stamps say. A reply that passed
    /// for a good one may be what keeps the user from the content, and once the server is itself again the stamps
    /// would still say that nothing has changed.
    /// </summary>
    public void ForgetTaken()
    {
        foreach (var collection in all.Where(collection => collection.IsTaken))
        {
            Log.Guard(collection.Forget ?? (() => collection.Stamp?.Of(username, language).Clear()));
        }
    }

    private SyncedCollection[] PlayerCollections() =>
    [
        Of(Stamp.Activities, playerRequests.Activities(), ActivityManager.activitiesFilePath,
            ActivityManager.SetActivityCollection, ActivityManager.Deserialize, "activity data"),
        Of(Stamp.ProgressOnNodes, playerRequests.ProgressOnNodes(), ProgressManager.progressNodeFilePath,
            ProgressManager.SetProgressNodeCollection, ProgressManager.Deserialize, "progress data"),
        Of(Stamp.ProgressOnObjects, playerRequests.ProgressOnObjects(), ProgressManager.progressObjectFilePath,
            ProgressManager.SetProgressObjectCollection, ProgressManager.Deserialize, "progress data"),
        Of(Stamp.Prefs, playerRequests.Prefs(), OrbexPlayerPrefs.playerPrefsDataFilePath,
            OrbexPlayerPrefs.Initialize, OrbexPlayerPrefs.Deserialize, "player prefs data"),
        Of(Stamp.PrefsByNode, playerRequests.PrefsByNode(), OrbexPlayerPrefsByNode.playerPrefsByNodeDataFilePath,
            OrbexPlayerPrefsByNode.Initialize, OrbexPlayerPrefsByNode.Deserialize, "player prefs by node data"),
        Of(Stamp.Permissions, playerRequests.Permissions(), NodesNotAllowedCollection.nodesNotAllowedFilePath,
            (reply, _) =>
            {
                holdsPermissions = true;
                (app.nodesNotAllowedCollection = reply).Serialize();
            },
            () => holdsPermissions = (app.nodesNotAllowedCollection = new()).Deserialize(), "permission data"),
        Teams(),
    ];

    private SyncedCollection[] Settings() =>
    [
        Of(Stamp.AppPrefs, appRequests.AppPrefs(), OrbexAppPrefs.appPrefsDataFilePath,
            OrbexAppPrefs.Initialize, OrbexAppPrefs.Deserialize, "app prefs data"),
        Of(Stamp.TemplatePrefs, appRequests.TemplatePrefs(), OrbexTemplatePrefs.templatePrefsDataFilePath,
            OrbexTemplatePrefs.Initialize, OrbexTemplatePrefs.Deserialize, "template prefs data"),
    ];

    private SyncedCollection Teams()
    {
        var teams = new Fetch<PlayerTeamData>(
            done => RuntimeServerManager.GetPlayerTeams(app, done), () => RuntimeServerManager.getPlayerTeamsResponse);
        var events = new Fetch<PlayerTeamEventsData>(
            done => RuntimeServerManager.GetPlayerTeamsEvents(app, done),
            () => RuntimeServerManager.getPlayerTeamsEventsResponse);
        return new SyncedCollection
        {
            Fetches = [teams, events],
            IsStored = IsReadable<PlayerTeamData>(PlayerTeamManager.playerTeamsFilePath)
                && IsReadable<PlayerTeamEventsData>(PlayerTeamManager.playerTeamsEventsFilePath),
            Stamp = Stamp.Teams,
            Install = () => PlayerTeamManager.Initialize(teams.Reply, events.Reply, true),
            Restore = () => ReadOrWarn(PlayerTeamManager.Deserialize, "player team data"),
        };
    }

    private SyncedCollection NodeTags()
    {
        var fetch = appRequests.NodeTags();
        return new SyncedCollection
        {
            Fetches = [fetch],
            IsStored = new NodeTagsCollection().Deserialize(),
            Install = () => (app.nodeTagsCollection = fetch.Reply!).Serialize(),
            Restore = () => ReadOrWarn((app.nodeTagsCollection = new()).Deserialize, "nodes tags"),
        };
    }

    private SyncedCollection Translations()
    {
        var fetch = appRequests.I18n(language);
        return new SyncedCollection
        {
            Fetches = [fetch],
            IsStored = app.Files.I18n(language).Read() is not null,
            Install = () => app.InstallI18n(language, fetch.Reply),
            Restore = () => app.InstallI18n(language, null),

            // A table is asked for again when its version is not the app record's.
            Forget = () =>
            {
                if (app.Files.I18n(language) is var file && file.Read() is { } table)
                {
                    table.lastVersion = "";
                    file.Write(table);
                }
            },
        };
    }

    private SyncedCollection DownloadPoints()
    {
        var fetch = appRequests.DownloadPoints();
        var file = app.Files.DownloadPoints;
        var stored = file.Read();
        return new SyncedCollection
        {
            Fetches = [fetch],
            IsStored = stored is not null,
            Install = () => file.Write(app.downloadPointsCollection = fetch.Reply!),
            Restore = () =>
            {
                if (app.contentDownloadMode != AppController.ContentDownloadMode.CachedOnline)
                {
                    ReadOrWarn(() => (app.downloadPointsCollection = stored) is not null, "app download nodes data");
                }
            },
        };
    }

    private SyncedCollection PageRecords()
    {
        var fetch = appRequests.Pages(language, username);
        var file = app.Files.Pages(language);
        var stored = file.Read();
        return new SyncedCollection
        {
            Fetches = [fetch],

            // A copy that would be refused as a reply is of no use, and a retry must be able to replace it.
            IsStored = stored is not null && ReplyRules.Refusal(stored) is null,
            Install = () =>
            {
                var pages = fetch.Reply!;
                if (file.Write(pages))
                {
                    // Only an empty stamp has the tags and the points requested again.
                    var isWhole = nodeTags.HasReplies && (downloadPoints.HasReplies || !UsesDownloadPoints);
                    Stamp.Content.Advance(isWhole ? stamps : null);
                }

                app.pageCollection = pages;
            },
            Restore = () => app.pageCollection = stored,

            // The tags and the points go with the pages.
            Forget = () => Stamp.Content.Of(username, language).Clear(),
        };
    }
}
