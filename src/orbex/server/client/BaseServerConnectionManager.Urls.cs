/*
 * Builds the full address for each endpoint, one method per path constant, so that callers need
 * not know the placeholders or their order. Every method hands its path and values to Url, which
 * puts GetHostURL in front, passes strings through Urls.Segment and formats numbers in the
 * invariant culture. The origin is looked up on each call, so an address kept from before a change
 * of customServerHost or environment still points to the old server. Nothing is sent from here;
 * the caller picks the HTTP verb that fits the method's name.
 */
namespace Brontelix.OrbexWorks;

public abstract partial class BaseServerConnectionManager
{
    /// <summary>
    /// Paths without placeholders go through string.Format too, so a literal brace in one would
    /// have to be doubled.
    /// </summary>
    public static string GetPlayerPostLoginURL() => Url(PlayerPostLoginEndpoint);

    /// <summary>
    /// A null app id raises no error: it is formatted as nothing, and the address ends in
    /// "/register/". The same holds for every nullable value below.
    /// </summary>
    public static string GetPlayerPostRegisterPlayerURL(string? appId) => Url(PlayerPostRegisterPlayerEndpoint, appId);

    public static string GetPlayerPostRegisterTuteeURL() => Url(PlayerPostRegisterTuteeEndpoint);

    public static string GetPlayerPostArchiveTuteeURL() => Url(PlayerPostArchiveTuteeEndpoint);

    /// <summary>
    /// Both values are strings, so the compiler cannot catch them swapped; their order must match
    /// {0} and {1} in the path.
    /// </summary>
    public static string GetPlayerGetTutorTuteesURL(string? appId, string? username) =>
        Url(PlayerGetTutorTuteesEndpoint, appId, username);

    public static string GetPlayerGetInfoURL() => Url(PlayerGetInfoEndpoint);

    public static string GetPlayerPostInfoURL() => Url(PlayerPostInfoEndpoint);

    public static string GetTarvoPostRegisterPlayerURL() => Url(TarvoPostRegisterPlayerEndpoint);

    public static string GetPlayerGetAppURL(string? appId) => Url(PlayerGetAppEndpoint, appId);

    public static string GetPlayerGetPagesURL(string? appId, string? languageCode) =>
        Url(PlayerGetPagesEndpoint, appId, languageCode);

    /// <summary>
    /// Node 7 with language "en" gives the origin followed by "/orbex/player/page-by-node/7/en".
    /// </summary>
    public static string GetPlayerGetPageByNodeURL(ulong nodeId, string? languageCode) =>
        Url(PlayerGetPageByNodeEndpoint, nodeId, languageCode);

    /// <summary>
    /// Takes the page's own id, not the id of its node as the method above does.
    /// </summary>
    public static string GetPlayerGetPageURL(ulong pageId) => Url(PlayerGetPageEndpoint, pageId);

    /// <summary>
    /// The user name comes last here, after the language code.
    /// </summary>
    public static string GetPlayerGetNodesURL(string? appId, string? languageCode, string? username) =>
        Url(PlayerGetNodesEndpoint, appId, languageCode, username);

    public static string GetPlayerGetNodesNotAllowedURL(string? appId, string? username) =>
        Url(PlayerGetNodesNotAllowedEndpoint, appId, username);

    public static string GetPlayerGetAppDownloadNodesURL(string? appId) =>
        Url(PlayerGetAppDownloadNodesEndpoint, appId);

    public static string GetPlayerGetNodesTagsURL(string? appId) => Url(PlayerGetNodesTagsEndpoint, appId);

    public static string GetPlayerGetI18nURL(string? languageCode) => Url(PlayerGetI18nEndpoint, languageCode);

    public static string GetPlayerGetAppPrefsURL(string? appId) => Url(PlayerGetAppsPrefsEndpoint, appId);

    /// <summary>
    /// The preferences are addressed by app id, not by the id of a template.
    /// </summary>
    public static string GetPlayerGetTemplatePrefsURL(string? appId) => Url(PlayerGetTemplatePrefsEndpoint, appId);

    /// <summary>
    /// Gives the same address as the method for reading; only a PUT request makes it a write.
    /// </summary>
    public static string GetPlayerPutTemplatePrefsURL(string? appId) => Url(PlayerPutTemplatePrefsEndpoint, appId);

    public static string GetPlayerGetAppStatsURL(string? appId, string? languageCode, string? username) =>
        Url(PlayerGetAppStatsEndpoint, appId, languageCode, username);

    public static string GetPlayerGetActivityURL(string? appId, string? username) =>
        Url(PlayerGetActivityEndpoint, appId, username);

    /// <summary>
    /// App and user are missing from this address, though reading the answers needs both, so the
    /// request itself has to convey what the answer belongs to.
    /// </summary>
    public static string GetPlayerPostActivityURL() => Url(PlayerPostActivityEndpoint);

    public static string GetPlayerGetProgressNodeURL(string? appId, string? username) =>
        Url(PlayerGetProgressNodeEndpoint, appId, username);

    /// <summary>
    /// Takes no values, unlike the matching read, which names the app and the user.
    /// </summary>
    public static string GetPlayerPostProgressNodeURL() => Url(PlayerPostProgressNodeEndpoint);

    public static string GetPlayerGetProgressObjectURL(string? appId, string? username) =>
        Url(PlayerGetProgressObjectEndpoint, appId, username);

    public static string GetPlayerPostProgressObjectURL() => Url(PlayerPostProgressObjectEndpoint);

    public static string GetPlayerGetPlayerPrefsURL(string? username) => Url(PlayerGetPlayerPrefsEndpoint, username);

    /// <summary>
    /// Equal to the address for reading the same user's preferences, so the verb must be POST.
    /// </summary>
    public static string GetPlayerPostPlayerPrefsURL(string? username) => Url(PlayerPostPlayerPrefsEndpoint, username);

    /// <summary>
    /// Keyed by user name alone; no node id goes into the address.
    /// </summary>
    public static string GetPlayerGetPlayerPrefsByNodeURL(string? username) =>
        Url(PlayerGetPlayerPrefsByNodeEndpoint, username);

    public static string GetPlayerPostPlayerPrefsByNodeURL(string? username) =>
        Url(PlayerPostPlayerPrefsByNodeEndpoint, username);

    public static string GetPlayerGetPlayerTeamsURL() => Url(PlayerGetPlayerTeamsEndpoint);

    public static string GetPlayerGetPlayerTeamsEventsURL() => Url(PlayerGetPlayerTeamsEventsEndpoint);

    /// <summary>
    /// App "a1", language "en", user "ann" and last id 15 give a path ending in
    /// "/notification/a1/en/ann/15". The id is unsigned, so 0 is the lowest that can be asked for.
    /// </summary>
    public static string GetPlayerGetNotificationsURL(
        string? appId, string? languageCode, string? username, uint lastNotificationId) =>
        Url(PlayerGetNotificationsEndpoint, appId, languageCode, username, lastNotificationId);

    /// <summary>
    /// Names the app and the user but no notification, so the address alone does not tell which one
    /// changes status.
    /// </summary>
    public static string GetPlayerPostNotificationStatusURL(string? appId, string? username) =>
        Url(PlayerPostNotificationEndpoint, appId, username);

    public static string GetPlayerPostPushTokenURL() => Url(PlayerPostPushTokenEndpoint);

    public static string GetPlayerPostExceptionURL(string? appId, string? username) =>
        Url(PlayerPostExceptionEndpoint, appId, username);

    public static string GetPlayerPostSendMailURL() => Url(PlayerPostSendMailEndpoint);

    /// <summary>
    /// The last id follows the user name directly, as this path has no language code.
    /// </summary>
    public static string GetPlayerGetMessagesURL(string? appId, string? username, uint lastMessageId) =>
        Url(PlayerGetMessagesEndpoint, appId, username, lastMessageId);

    public static string GetPlayerPostCreateThreadURL() => Url(PlayerPostCreateThreadEndpoint);

    public static string GetPlayerPostAddParticipantsURL() => Url(PlayerPostAddParticipantsEndpoint);

    public static string GetPlayerPostNewMessagesURL() => Url(PlayerPostNewMessagesEndpoint);

    public static string GetPlayerPostMessageStatusURL() => Url(PlayerPostMessageStatusEndpoint);

    /// <summary>
    /// The file is named by its hash; a null hash leaves the address ending in "/download/".
    /// </summary>
    public static string GetPlayerGetDownloadURL(string? fileHash) => Url(PlayerGetDownloadEndpoint, fileHash);

    public static string GetPlayerGetStreamURL(string? fileHash) => Url(PlayerGetStreamEndpoint, fileHash);

    /// <summary>
    /// Differs from the player's download only in lacking the "/player" segment, so the two are
    /// easily mixed up.
    /// </summary>
    public static string GetGeneralGetDownloadURL(string? fileHash) => Url(GeneralGetDownloadEndpoint, fileHash);

    public static string GetPlayerPostFileUploadURL() => Url(PlayerPostFileUploadEndpoint);

    /// <summary>
    /// This address, the upload's and the deletion's are identical, so a wrong verb reaches the
    /// same resource with another effect.
    /// </summary>
    public static string GetPlayerGetPictureURL() => Url(PlayerGetPictureEndpoint);

    public static string GetPlayerPostPictureUploadURL() => Url(PlayerPostPictureUploadEndpoint);

    public static string GetPlayerDeletePictureURL() => Url(PlayerDeletePictureEndpoint);

    public static string GetServerPostLoginURL() => Url(ServerPostLoginEndpoint);

    public static string GetServerGetCompaniesURL() => Url(ServerGetCompaniesEndpoint);

    /// <summary>
    /// Lists by company, whereas the two methods below list by project; all three ids are strings
    /// and would compile if mixed.
    /// </summary>
    public static string GetServerGetProjectsURL(string? companyId) => Url(ServerGetProjectsEndpoint, companyId);

    public static string GetServerGetAppsURL(string? projectId) => Url(ServerGetAppsEndpoint, projectId);

    public static string GetServerGetTemplatesURL(string? projectId) => Url(ServerGetTemplatesEndpoint, projectId);

    /// <summary>
    /// The id is a number, so it skips Urls.Segment and is written as plain digits: 42 gives
    /// "/template/42".
    /// </summary>
    public static string GetServerGetTemplateURL(ulong templateId) => Url(ServerGetTemplateEndpoint, templateId);

    public static string GetServerPutTemplateURL(ulong templateId) => Url(ServerPutTemplateEndpoint, templateId);

    /// <summary>
    /// Carries no template id, unlike the other calls that write a template.
    /// </summary>
    public static string GetServerPostSceneURL() => Url(ServerPostSceneEndpoint);

    /// <summary>
    /// Has its own "/dryrun" segment, so it never shares an address with the real PUT of the same
    /// template.
    /// </summary>
    public static string GetServerPutDryRunURL(ulong templateId) => Url(ServerPutDryRunEndpoint, templateId);
}
