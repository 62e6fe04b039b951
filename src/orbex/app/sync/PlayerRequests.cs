/*
 * Builds the requests for one player's collections, which stay unsent until Start is called on the
 * returned Fetch. Where a tutor can ask, the tutor's name goes along with the request and IsTutee
 * picks the response field, since a tutee's reply is kept apart from the signed-in player's. The
 * sender and the field must belong together, or the Fetch would take over a reply to something
 * else.
 */
using static Brontelix.OrbexWorks.RuntimeServerManager;

namespace Brontelix.OrbexWorks;

/// <summary>The requests for the collections of one player: the signed-in one, a team mate or a tutee.</summary>
/// <param name="tutor">The tutor who asks, when the player is a tutee.</param>
internal sealed class PlayerRequests(AppController app, string username, string? tutor = null)
{
    /// <summary>
    /// An empty tutor counts as none, just like null.
    /// </summary>
    private bool IsTutee => !string.IsNullOrEmpty(tutor);

    public Fetch<AppStatsData> Stamps(string language) => new(
        done => GetAppStats(app, app.appId, language, username, tutor, done),
        () => IsTutee ? appStatsTuteeResponse : appStatsResponse);

    /// <summary>
    /// The tutee's reply is rewrapped so that callers get one type for both cases. A missing reply
    /// must stay null, because an empty wrapper would make HasReply true.
    /// </summary>
    public Fetch<NodesNotAllowedCollection> Permissions() => new(
        done => GetNodesNotAllowed(app, app.appId, username, tutor, done),
        () => !IsTutee ? nodesNotAllowedResponse
            : nodesNotAllowedTuteeResponse is { } own ? new NodesNotAllowedCollection { collection = own.collection }
            : null);

    public Fetch<ActivityCollection> Activities() => new(
        done => GetActivities(app, app.appId, username, tutor, done),
        () => IsTutee ? getActivitiesTuteeResponse : getActivitiesResponse);

    public Fetch<ProgressNodeCollection> ProgressOnNodes() =>
        new(done => GetProgressNode(app, app.appId, username, done), () => getProgressNodeResponse);

    public Fetch<ProgressObjectCollection> ProgressOnObjects() =>
        new(done => GetProgressObject(app, app.appId, username, done), () => getProgressObjectResponse);

    public Fetch<PlayerPrefsData> Prefs() => new(
        done => GetPlayerPrefs(app, username, tutor, done),
        () => IsTutee ? getPlayerPrefsTuteeResponse : getPlayerPrefsResponse);

    public Fetch<PlayerPrefsByNodeData> PrefsByNode() => new(
        done => GetPlayerPrefsByNode(app, username, tutor, done),
        () => IsTutee ? getPlayerPrefsTuteeByNodeResponse : getPlayerPrefsByNodeResponse);

    /// <summary>
    /// The team cache passes the highest id it has stored, or 0 when it has none.
    /// </summary>
    public Fetch<NotificationData> Notifications(string language, uint lastId) => new(
        done => GetNotifications(app, app.appId, language, username, lastId, done), () => getNotificationsResponse);
}
