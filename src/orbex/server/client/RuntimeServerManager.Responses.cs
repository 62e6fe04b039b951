/*
 * Keeps the server's replies in one dictionary, held by PerRun, with the property name as the key.
 * Each reply property is a typed view of one entry: its getter goes through Kept and its private
 * setter through Keep, and the compiler hands both the property's name, so they meet at the same
 * key. Operations of the class assign the properties in their callbacks, as UploadFile does; code
 * outside can only read them, apart from the login, which SetCachedLoginResponse installs.
 * ResetAllResponses empties the dictionary and puts the login back.
 */
using System.Runtime.CompilerServices;

namespace Brontelix.OrbexWorks;

// The last reply of each endpoint. It is null before the first request and after a failed one, except that a failed
// registration of a tutee leaves the previous reply.
public abstract partial class RuntimeServerManager
{
    /// <summary>
    /// Authorization reads the access token from here whenever a request that carries it is built,
    /// so a new value counts from the next such request on. While this is null, the token sent is
    /// an empty text.
    /// </summary>
    public static LoginResponseObject? loginResponse { get => Kept<LoginResponseObject>(); private set => Keep(value); }

    /// <summary>
    /// The setter stores a null like any other value, so the earlier reply outlives a failed
    /// registration only if the caller skips the assignment.
    /// </summary>
    public static RegisterTuteeResponse? registerTuteeResponse
    {
        get => Kept<RegisterTuteeResponse>();
        private set => Keep(value);
    }

    public static PlayerInfoResponseObject? playerInfoResponse
    {
        get => Kept<PlayerInfoResponseObject>();
        private set => Keep(value);
    }

    public static TuteesResponse? getTutorTuteesResponse { get => Kept<TuteesResponse>(); private set => Keep(value); }

    public static AppData? appResponse { get => Kept<AppData>(); private set => Keep(value); }

    public static PageData? pageResponse { get => Kept<PageData>(); private set => Keep(value); }

    public static NodeCollection? nodesResponse { get => Kept<NodeCollection>(); private set => Keep(value); }

    public static PageCollection? pagesResponse { get => Kept<PageCollection>(); private set => Keep(value); }

    public static DownloadPointsCollection? getAppDownloadNodesResponse
    {
        get => Kept<DownloadPointsCollection>();
        private set => Keep(value);
    }

    public static NodeTagsCollection? getNodesTagsResponse
    {
        get => Kept<NodeTagsCollection>();
        private set => Keep(value);
    }

    public static I18n? getI18nResponse { get => Kept<I18n>(); private set => Keep(value); }

    public static AppPrefsData? getAppPrefsResponse { get => Kept<AppPrefsData>(); private set => Keep(value); }

    public static TemplatePrefsData? getTemplatePrefsResponse
    {
        get => Kept<TemplatePrefsData>();
        private set => Keep(value);
    }

    public static AppStatsData? appStatsResponse { get => Kept<AppStatsData>(); private set => Keep(value); }

    /// <summary>
    /// Has the same type as appStatsResponse but its own entry, since the key is the name and not
    /// the type: setting "appStatsTuteeResponse" leaves "appStatsResponse" as it was.
    /// </summary>
    public static AppStatsData? appStatsTuteeResponse { get => Kept<AppStatsData>(); private set => Keep(value); }

    public static NodesNotAllowedCollection? nodesNotAllowedResponse
    {
        get => Kept<NodesNotAllowedCollection>();
        private set => Keep(value);
    }

    public static NodesNotAllowedTuteeCollection? nodesNotAllowedTuteeResponse
    {
        get => Kept<NodesNotAllowedTuteeCollection>();
        private set => Keep(value);
    }

    public static ActivityCollection? getActivitiesResponse
    {
        get => Kept<ActivityCollection>();
        private set => Keep(value);
    }

    public static ActivityCollection? getActivitiesTuteeResponse
    {
        get => Kept<ActivityCollection>();
        private set => Keep(value);
    }

    /// <summary>
    /// The reply to a post stays apart from the fetched collection: setting this does not touch
    /// getActivitiesResponse.
    /// </summary>
    public static ActivityCollection? postActivityResponse
    {
        get => Kept<ActivityCollection>();
        private set => Keep(value);
    }

    public static ActivityCollection? postActivityTuteeResponse
    {
        get => Kept<ActivityCollection>();
        private set => Keep(value);
    }

    public static ProgressNodeCollection? getProgressNodeResponse
    {
        get => Kept<ProgressNodeCollection>();
        private set => Keep(value);
    }

    public static ProgressNodeCollection? postProgressNodeResponse
    {
        get => Kept<ProgressNodeCollection>();
        private set => Keep(value);
    }

    public static ProgressObjectCollection? getProgressObjectResponse
    {
        get => Kept<ProgressObjectCollection>();
        private set => Keep(value);
    }

    public static ProgressObjectCollection? postProgressObjectResponse
    {
        get => Kept<ProgressObjectCollection>();
        private set => Keep(value);
    }

    public static PlayerPrefsData? getPlayerPrefsResponse
    {
        get => Kept<PlayerPrefsData>();
        private set => Keep(value);
    }

    public static PlayerPrefsData? getPlayerPrefsTuteeResponse
    {
        get => Kept<PlayerPrefsData>();
        private set => Keep(value);
    }

    public static PlayerPrefsData? postPlayerPrefsResponse
    {
        get => Kept<PlayerPrefsData>();
        private set => Keep(value);
    }

    public static PlayerPrefsData? postPlayerPrefsTuteeResponse
    {
        get => Kept<PlayerPrefsData>();
        private set => Keep(value);
    }

    public static PlayerPrefsByNodeData? getPlayerPrefsByNodeResponse
    {
        get => Kept<PlayerPrefsByNodeData>();
        private set => Keep(value);
    }

    public static PlayerPrefsByNodeData? getPlayerPrefsTuteeByNodeResponse
    {
        get => Kept<PlayerPrefsByNodeData>();
        private set => Keep(value);
    }

    public static PlayerPrefsByNodeData? postPlayerPrefsByNodeResponse
    {
        get => Kept<PlayerPrefsByNodeData>();
        private set => Keep(value);
    }

    public static PlayerPrefsByNodeData? postPlayerPrefsTuteeByNodeResponse
    {
        get => Kept<PlayerPrefsByNodeData>();
        private set => Keep(value);
    }

    public static PlayerTeamData? getPlayerTeamsResponse { get => Kept<PlayerTeamData>(); private set => Keep(value); }

    public static PlayerTeamEventsData? getPlayerTeamsEventsResponse
    {
        get => Kept<PlayerTeamEventsData>();
        private set => Keep(value);
    }

    public static NotificationData? getNotificationsResponse
    {
        get => Kept<NotificationData>();
        private set => Keep(value);
    }

    public static NotificationStatusCollection? postNotificationStatusResponse
    {
        get => Kept<NotificationStatusCollection>();
        private set => Keep(value);
    }

    /// <summary>
    /// UploadFile sets this before it calls back, so the caller can read the hash inside its
    /// callback; after a failed upload it is null there.
    /// </summary>
    public static FileUploadResponse? postFileUploadResponse
    {
        get => Kept<FileUploadResponse>();
        private set => Keep(value);
    }

    /// <summary>Forgets every reply but that of the login, which authorizes the requests to come.</summary>
    public static void ResetAllResponses()
    {
        // The login must be read before Clear, which drops its entry too; without it the next
        // requests would go out with an empty token. The reset stops no request, so an upload
        // under way still sets its property when it ends.
        var login = loginResponse;
        PerRun<Responses>.Value.Clear();
        loginResponse = login;
    }

    /// <summary>Installs the reply of an earlier login, for a player who signs in offline.</summary>
    public static void SetCachedLoginResponse(LoginResponseObject? data) => loginResponse = data;

    /// <summary>
    /// Call this only from a property's getter and without the argument: inside appResponse the
    /// name becomes "appResponse", while a helper in between would pass its own name. A missing
    /// entry gives null, as a stored null does; an entry of another type makes the cast throw.
    /// </summary>
    private static T? Kept<T>([CallerMemberName] string property = "")
        where T : class => (T?)PerRun<Responses>.Value.GetValueOrDefault(property);

    /// <summary>
    /// Replaces the entry or adds it. A null is stored, not removed, which hides the previous reply
    /// from Kept.
    /// </summary>
    private static void Keep(object? reply, [CallerMemberName] string property = "") =>
        PerRun<Responses>.Value[property] = reply;

    /// <summary>
    /// A type of its own gives the replies a PerRun of their own, because each type argument makes
    /// a separate closed type.
    /// </summary>
    private sealed class Responses : Dictionary<string, object?>;
}
