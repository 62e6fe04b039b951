/*
 * Lists the paths of the content server as format strings, which the Get...URL methods of this
 * class pass to Url together with their values. Url puts the origin in front, so each path begins
 * with "/" and names no host. The numbered placeholders are filled by position, so a change to
 * their count or order must be matched in the method that uses the path. A placeholder without a
 * value makes string.Format throw, while a surplus value is silently dropped. Version segments
 * differ from path to path, so one path cannot be derived from another.
 */
namespace Brontelix.OrbexWorks;

public abstract partial class BaseServerConnectionManager
{
    // Accounts
    public const string PlayerPostLoginEndpoint = "/orbex/player/v3/login";
    /// <summary>
    /// {0} is the app id, the only value that this registration carries in its address.
    /// </summary>
    public const string PlayerPostRegisterPlayerEndpoint = "/orbex/player/register/{0}";
    public const string PlayerPostRegisterTuteeEndpoint = "/orbex/player/v2/tutor/student";
    public const string PlayerPostArchiveTuteeEndpoint = "/orbex/player/v2/tutor/student-archive";
    /// <summary>
    /// {0} is the app id and {1} the user name; for app "a1" and user "ann" the path ends in
    /// "/students/a1/ann".
    /// </summary>
    public const string PlayerGetTutorTuteesEndpoint = "/orbex/player/v2/tutor/students/{0}/{1}";
    public const string PlayerGetInfoEndpoint = "/orbex/player/v2/info";
    public const string PlayerPostInfoEndpoint = "/orbex/player/v2/updateprofile";
    public const string TarvoPostRegisterPlayerEndpoint = "/orbex/player/tarvo/register";

    // App content
    public const string PlayerGetAppEndpoint = "/orbex/player/app/{0}";
    /// <summary>
    /// {0} is the app id and {1} the language code, whereas the next path takes a node id first.
    /// </summary>
    public const string PlayerGetPagesEndpoint = "/orbex/player/v2/pages/{0}/{1}";
    public const string PlayerGetPageByNodeEndpoint = "/orbex/player/page-by-node/{0}/{1}";
    public const string PlayerGetPageEndpoint = "/orbex/player/page/{0}";
    /// <summary>
    /// App id, language code and user name, in that order.
    /// </summary>
    public const string PlayerGetNodesEndpoint = "/orbex/player/nodes/{0}/{1}/{2}";
    public const string PlayerGetNodesNotAllowedEndpoint = "/orbex/player/v2/nodes-not-allowed/{0}/{1}";
    public const string PlayerGetAppDownloadNodesEndpoint = "/orbex/player/appdownloadnodes/{0}";
    public const string PlayerGetNodesTagsEndpoint = "/orbex/player/apptagnodes/{0}";
    public const string PlayerGetI18nEndpoint = "/orbex/player/i18n/{0}";
    public const string PlayerGetAppsPrefsEndpoint = "/orbex/player/appprefs/{0}";
    /// <summary>
    /// Reading and writing share this path, so only the HTTP verb tells the two requests apart. {0}
    /// is an app id, despite the "pagenodeprefs" before it.
    /// </summary>
    public const string PlayerGetTemplatePrefsEndpoint = "/orbex/player/v2/pagenodeprefs/{0}";
    public const string PlayerPutTemplatePrefsEndpoint = "/orbex/player/v2/pagenodeprefs/{0}";

    // The player's state
    public const string PlayerGetAppStatsEndpoint = "/orbex/player/appstatsbylang/{0}/{1}/{2}";
    /// <summary>
    /// The answers are read under "answers" with app id and user name, but posted to "answer" with
    /// no values in the address.
    /// </summary>
    public const string PlayerGetActivityEndpoint = "/orbex/player/activity/answers/{0}/{1}";
    public const string PlayerPostActivityEndpoint = "/orbex/player/activity/answer";
    public const string PlayerGetProgressNodeEndpoint = "/orbex/player/progress/pagenode/{0}/{1}";
    public const string PlayerPostProgressNodeEndpoint = "/orbex/player/progress/pagenode";
    public const string PlayerGetProgressObjectEndpoint = "/orbex/player/progress/pageobject/{0}/{1}";
    public const string PlayerPostProgressObjectEndpoint = "/orbex/player/progress/pageobject";
    /// <summary>
    /// {0} is the user name. The post below uses the same path, as does the pair for preferences by
    /// node.
    /// </summary>
    public const string PlayerGetPlayerPrefsEndpoint = "/orbex/player/v2/prefs/{0}";
    public const string PlayerPostPlayerPrefsEndpoint = "/orbex/player/v2/prefs/{0}";
    public const string PlayerGetPlayerPrefsByNodeEndpoint = "/orbex/player/v2/prefsbypagenode/{0}";
    public const string PlayerPostPlayerPrefsByNodeEndpoint = "/orbex/player/v2/prefsbypagenode/{0}";
    public const string PlayerGetPlayerTeamsEndpoint = "/orbex/player/v2/teams";
    public const string PlayerGetPlayerTeamsEventsEndpoint = "/orbex/player/v2/events";

    // Inbox and reports
    public const string PlayerGetNotificationsEndpoint = "/orbex/player/notification/{0}/{1}/{2}/{3}";
    public const string PlayerPostNotificationEndpoint = "/orbex/player/notification/status/{0}/{1}";
    public const string PlayerPostPushTokenEndpoint = "/orbex/player/push-token";
    public const string PlayerPostExceptionEndpoint = "/orbex/player/exception/{0}/{1}";
    public const string PlayerPostSendMailEndpoint = "/orbex/player/v2/sendmail";
    /// <summary>
    /// App id, user name and the id of the last message; unlike notifications, there is no language
    /// code.
    /// </summary>
    public const string PlayerGetMessagesEndpoint = "/orbex/messenger/getmessages/{0}/{1}/{2}";
    public const string PlayerPostCreateThreadEndpoint = "/orbex/messenger/createthread";
    public const string PlayerPostAddParticipantsEndpoint = "/orbex/messenger/addthreadparticipants";
    public const string PlayerPostNewMessagesEndpoint = "/orbex/messenger/newmessages";
    public const string PlayerPostMessageStatusEndpoint = "/orbex/messenger/updatestatus";

    // Files
    public const string PlayerGetDownloadEndpoint = "/orbex/player/download/{0}";
    public const string PlayerGetStreamEndpoint = "/orbex/player/stream/{0}";
    public const string GeneralGetDownloadEndpoint = "/orbex/download/{0}";
    public const string PlayerPostFileUploadEndpoint = "/orbex/player/upload";
    /// <summary>
    /// Getting, posting and deleting the picture share one path, so the verb alone decides what
    /// happens to it.
    /// </summary>
    public const string PlayerGetPictureEndpoint = "/orbex/player/v2/picture";
    public const string PlayerPostPictureUploadEndpoint = "/orbex/player/v2/picture";
    public const string PlayerDeletePictureEndpoint = "/orbex/player/v2/picture";

    // The authoring service
    public const string ServerPostLoginEndpoint = "/orbex/api/login";
    public const string ServerGetCompaniesEndpoint = "/orbex/api/v1/companies";
    /// <summary>
    /// {0} is a company id here, but a project id for the apps and the templates.
    /// </summary>
    public const string ServerGetProjectsEndpoint = "/orbex/api/v1/projects/{0}";
    public const string ServerGetAppsEndpoint = "/orbex/api/v1/apps/{0}";
    public const string ServerGetTemplatesEndpoint = "/orbex/api/v1/templates/{0}";
    /// <summary>
    /// {0} is the numeric template id, for reading and for replacing alike.
    /// </summary>
    public const string ServerGetTemplateEndpoint = "/orbex/api/v1/template/{0}";
    public const string ServerPutTemplateEndpoint = "/orbex/api/v1/template/{0}";
    public const string ServerPostSceneEndpoint = "/orbex/api/v1/template/upload";
    public const string ServerPutDryRunEndpoint = "/orbex/api/v1/template/dryrun/{0}";
}
