/*
 * Supplies the rules and server calls by which the generic SyncedStore handles each collection.
 * The store gathers dirty items into a batch, hands it to Post, reads Echo in the callback,
 * matches echoed items to local ones with IsSameItem, and finally may record the server's stamp
 * through WriteStamp. The kinds hold no data of their own: stamps live in AppStatsData and replies
 * in RuntimeServerManager. Where a collection also exists for a tutee, the flag passed in picks
 * the stamp and the reply, and both must pick the same side.
 */
using static Brontelix.OrbexWorks.AppStatsData;
using static Brontelix.OrbexWorks.RuntimeServerManager;

namespace Brontelix.OrbexWorks;

/// <summary>The five collections that a player changes and the server mirrors.</summary>
internal static class StoreKinds
{
    /// <summary>Long enough to bundle a burst of small changes into one request.</summary>
    private const float BundlingDelay = 60;

    /// <summary>
    /// An attempt is identified by node and number, but two with different start dates are separate
    /// work, so one must be renumbered. MakeDistinct takes the highest number among the others of
    /// that node plus one: beside attempts 1, 2 and 3 the item becomes 4. The cast to a nullable
    /// number makes Max give null instead of throwing when the node has no others, and the item
    /// then keeps its number. The discard in WriteStamp turns the choice between two assignments
    /// into a statement that a lambda may hold.
    /// </summary>
    public static StoreKind<ActivityCollection, ActivityAnswer> Activities { get; } = new()
    {
        Name = "activity",
        PostDelaySeconds = 1,
        Items = record => record.collection,
        IsDirty = item => item.dirty,
        IsSameItem = (a, b) => a.pageNode.id == b.pageNode.id && a.attempt == b.attempt,
        IsOtherWork = (a, b) => a.startLocalDate != b.startLocalDate,
        IsLaterThan = (a, b) => a.IsFinished && !b.IsFinished,
        MakeDistinct = (item, others) => item.attempt = others
            .Where(other => other.pageNode.id == item.pageNode.id)
            .Max(other => (uint?)other.attempt + 1) ?? item.attempt,
        StampOf = record => record.lastActivity,
        ReadStamp = tutee => tutee ? currentActivityTutee : currentActivity,
        WriteStamp = (tutee, stamp) => _ = tutee ? currentActivityTutee = stamp : currentActivity = stamp,
        Download = (user, tutor, done) => GetActivities(App, App.appId, user, tutor, done),
        Downloaded = tutee => tutee ? getActivitiesTuteeResponse : getActivitiesResponse,
        Post = (_, tutor, batch, done) => PostActivity(App, tutor, batch, done),
        Echo = tutee => tutee ? postActivityTuteeResponse : postActivityResponse,
    };

    /// <summary>
    /// Identity is the item's own Equals, and the list may hold equal items. An echo removes all
    /// its local equals and is then added once, so three equal visits end as one. This holds even
    /// if no local item matched, whereas the other kinds drop such an echo. The tutee flag is
    /// ignored, as there is one stamp and one reply.
    /// </summary>
    public static StoreKind<ProgressNodeCollection, ProgressNodeItem> VisitedNodes { get; } = new()
    {
        Name = "page progress",
        ListName = "progress node",
        PostDelaySeconds = BundlingDelay,
        Items = record => record.collection,
        IsDirty = item => item.dirty,
        IsSameItem = (a, b) => a.Equals(b),
        EchoCollapsesRepeats = true,
        StampOf = record => record.lastProgNodeData,
        ReadStamp = _ => currentProgNodeData,
        WriteStamp = (_, stamp) => currentProgNodeData = stamp,
        Download = (user, _, done) => GetProgressNode(App, App.appId, user, done),
        Downloaded = _ => getProgressNodeResponse,
        Post = (_, _, batch, done) => PostProgressNode(App, batch, done),
        Echo = _ => postProgressNodeResponse,
    };

    /// <summary>
    /// Follows the rules of VisitedNodes but needs its own stamp and replies: with a shared stamp,
    /// a download of one collection would make the other look up to date.
    /// </summary>
    public static StoreKind<ProgressObjectCollection, ProgressObjectItem> CompletedObjects { get; } = new()
    {
        Name = "object progress",
        ListName = "progress object",
        PostDelaySeconds = BundlingDelay,
        Items = record => record.collection,
        IsDirty = item => item.dirty,
        IsSameItem = (a, b) => a.Equals(b),
        EchoCollapsesRepeats = true,
        StampOf = record => record.lastProgPageObj,
        ReadStamp = _ => currentProgPageObj,
        WriteStamp = (_, stamp) => currentProgPageObj = stamp,
        Download = (user, _, done) => GetProgressObject(App, App.appId, user, done),
        Downloaded = _ => getProgressObjectResponse,
        Post = (_, _, batch, done) => PostProgressObject(App, batch, done),
        Echo = _ => postProgressObjectResponse,
    };

    /// <summary>
    /// One key is one setting, so items with the same key are two states of it, not separate work.
    /// The type must match too before an echo replaces the local item: if a number was posted and
    /// the key has since become a string, the echo finds no twin and is dropped, and the local
    /// string stays.
    /// </summary>
    public static StoreKind<PlayerPrefsData, PlayerPrefsItem> PlayerPrefs { get; } = new()
    {
        Name = "PlayerPrefs",
        PostDelaySeconds = BundlingDelay,
        Items = record => record.collection,
        IsDirty = item => item.dirty,
        IsSameItem = (a, b) => a.key == b.key,
        AcceptsEcho = (a, b) => a.type == b.type,
        StampOf = record => record.lastPlayerPrefs,
        ReadStamp = tutee => tutee ? currentPlayerPrefsTutee : currentPlayerPrefs,
        WriteStamp = (tutee, stamp) => _ = tutee ? currentPlayerPrefsTutee = stamp : currentPlayerPrefs = stamp,
        Download = (user, tutor, done) => GetPlayerPrefs(App, user, tutor, done),
        Downloaded = tutee => tutee ? getPlayerPrefsTuteeResponse : getPlayerPrefsResponse,
        Post = (user, tutor, batch, done) => PostPlayerPrefs(App, user, tutor, batch, done),
        Echo = tutee => tutee ? postPlayerPrefsTuteeResponse : postPlayerPrefsResponse,
    };

    /// <summary>
    /// The node belongs to the identity, so "zoom" on node 5 and "zoom" on node 8 are two settings,
    /// and an echo for one leaves the other alone.
    /// </summary>
    public static StoreKind<PlayerPrefsByNodeData, PlayerPrefsByNodeItem> PlayerPrefsByNode { get; } = new()
    {
        Name = "PlayerPrefsByNode",
        PostDelaySeconds = BundlingDelay,
        Items = record => record.collection,
        IsDirty = item => item.dirty,
        IsSameItem = (a, b) => a.pageNodeId == b.pageNodeId && a.key == b.key,
        AcceptsEcho = (a, b) => a.type == b.type,
        StampOf = record => record.lastPageNodePlayerPrefs,
        ReadStamp = tutee => tutee ? currentPageNodePlayerPrefsTutee : currentPageNodePlayerPrefs,
        WriteStamp = (tutee, stamp) =>
            _ = tutee ? currentPageNodePlayerPrefsTutee = stamp : currentPageNodePlayerPrefs = stamp,
        Download = (user, tutor, done) => GetPlayerPrefsByNode(App, user, tutor, done),
        Downloaded = tutee => tutee ? getPlayerPrefsTuteeByNodeResponse : getPlayerPrefsByNodeResponse,
        Post = (user, tutor, batch, done) => PostPlayerPrefsByNode(App, user, tutor, batch, done),
        Echo = tutee => tutee ? postPlayerPrefsTuteeByNodeResponse : postPlayerPrefsByNodeResponse,
    };

    /// <summary>
    /// Read when a Download or Post delegate runs, not when the kinds are built, so they can be
    /// created before there is a controller and use the current one for each request.
    /// </summary>
    private static AppController App => AppController.Current;
}
