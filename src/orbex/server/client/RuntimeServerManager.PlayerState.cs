using System.Text;

namespace Brontelix.OrbexWorks;

// "username" is the player or tutee whose state travels. "tutorUsername" is never sent: when it is not empty, the
// reply goes to the tutee's response property.
public abstract partial class RuntimeServerManager
{
    public static TaskHandle GetAppStats(
        Component target,
        string appId,
        string languageCode,
        string? username,
        string? tutorUsername,
        Action<string>? doneCallback = null) =>
        Get(
            target,
            GetPlayerGetAppStatsURL(appId, languageCode, username),
            BySide<AppStatsData>(tutorUsername, own => appStatsResponse = own, tutee => appStatsTuteeResponse = tutee),
            doneCallback);

    public static TaskHandle GetNodesNotAllowed(
        Component target, string appId, string? username, string? tutorUsername, Action<string>? doneCallback = null)
    {
        var url = GetPlayerGetNodesNotAllowedURL(appId, username);
        return string.IsNullOrEmpty(tutorUsername)
            ? Get<NodesNotAllowedCollection>(target, url, own => nodesNotAllowedResponse = own, doneCallback)
            : Get<NodesNotAllowedTuteeCollection>(
                target, url, tutee => nodesNotAllowedTuteeResponse = tutee, doneCallback);
    }

    public static TaskHandle GetActivities(
        Component target, string appId, string? username, string? tutorUsername, Action<string>? doneCallback = null) =>
        Get(
            target,
            GetPlayerGetActivityURL(appId, username),
            BySide<ActivityCollection>(
                tutorUsername, own => getActivitiesResponse = own, tutee => getActivitiesTuteeResponse = tutee),
            doneCallback);

    public static TaskHandle PostActivity(
        Component target,
        string? tutorUsername,
        ActivityCollection activityCollection,
        Action<long, string>? doneCallback = null)
    {
        var keep = BySide<ActivityCollection>(
            tutorUsername, own => postActivityResponse = own, tutee => postActivityTuteeResponse = tutee);
        return target.StartTask(Exchange(nameof(PostActivity), SendLogged, ReadLogged, Keeping(keep, doneCallback)));

        WebRequest SendLogged()
        {
            var json = RecordJson.Write(activityCollection);
            Log.Info($"this is the json response before post...... {json}");
            return SendPostJsonWebRequest(GetPlayerPostActivityURL(), json);
        }

        static ActivityCollection ReadLogged(int status, byte[] body)
        {
            var echo = ReadRecord<ActivityCollection>(mayBeEmpty: true)(status, body);
            Log.Info($"this is the json response after post...... {Encoding.UTF8.GetString(body)}");
            return echo;
        }
    }

    public static TaskHandle GetProgressNode(
        Component target, string appId, string? username, Action<string>? doneCallback = null) =>
        Get<ProgressNodeCollection>(
            target,
            GetPlayerGetProgressNodeURL(appId, username),
            reply => getProgressNodeResponse = reply,
            doneCallback);

    public static TaskHandle PostProgressNode(
        Component target, ProgressNodeCollection progressNodeCollection, Action<long, string>? doneCallback = null) =>
        Post<ProgressNodeCollection>(
            target,
            GetPlayerPostProgressNodeURL(),
            progressNodeCollection,
            echo => postProgressNodeResponse = echo,
            doneCallback);

    public static TaskHandle GetProgressObject(
        Component target, string appId, string? username, Action<string>? doneCallback = null) =>
        Get<ProgressObjectCollection>(
            target,
            GetPlayerGetProgressObjectURL(appId, username),
            reply => getProgressObjectResponse = reply,
            doneCallback);

    public static TaskHandle PostProgressObject(
        Component target,
        ProgressObjectCollection progressObjectCollection,
        Action<long, string>? doneCallback = null) =>
        Post<ProgressObjectCollection>(
            target,
            GetPlayerPostProgressObjectURL(),
            progressObjectCollection,
            echo => postProgressObjectResponse = echo,
            doneCallback);

    public static TaskHandle GetPlayerPrefs(
        Component target, string? username, string? tutorUsername, Action<string>? doneCallback = null) =>
        Get(
            target,
            GetPlayerGetPlayerPrefsURL(username),
            BySide<PlayerPrefsData>(
                tutorUsername, own => getPlayerPrefsResponse = own, tutee => getPlayerPrefsTuteeResponse = tutee),
            doneCallback);

    public static TaskHandle PostPlayerPrefs(
        Component target,
        string? username,
        string? tutorUsername,
        PlayerPrefsData playerPrefsData,
        Action<long, string>? doneCallback = null) =>
        Post(
            target,
            GetPlayerPostPlayerPrefsURL(username),
            playerPrefsData,
            BySide<PlayerPrefsData>(
                tutorUsername, own => postPlayerPrefsResponse = own, tutee => postPlayerPrefsTuteeResponse = tutee),
            doneCallback);

    public static TaskHandle GetPlayerPrefsByNode(
        Component target, string? username, string? tutorUsername, Action<string>? doneCallback = null) =>
        Get(
            target,
            GetPlayerGetPlayerPrefsByNodeURL(username),
            BySide<PlayerPrefsByNodeData>(
                tutorUsername,
                own => getPlayerPrefsByNodeResponse = own,
                tutee => getPlayerPrefsTuteeByNodeResponse = tutee),
            doneCallback);

    public static TaskHandle PostPlayerPrefsByNode(
        Component target,
        string? username,
        string? tutorUsername,
        PlayerPrefsByNodeData playerPrefsByNodeData,
        Action<long, string>? doneCallback = null) =>
        Post(
            target,
            GetPlayerPostPlayerPrefsByNodeURL(username),
            playerPrefsByNodeData,
            BySide<PlayerPrefsByNodeData>(
                tutorUsername,
                own => postPlayerPrefsByNodeResponse = own,
                tutee => postPlayerPrefsTuteeByNodeResponse = tutee),
            doneCallback);

    /// <summary>Fetches the teams of the player whom the access token names.</summary>
    public static TaskHandle GetPlayerTeams(Component target, Action<string>? doneCallback = null) =>
        Get<PlayerTeamData>(
            target, GetPlayerGetPlayerTeamsURL(), reply => getPlayerTeamsResponse = reply, doneCallback);

    public static TaskHandle GetPlayerTeamsEvents(Component target, Action<string>? doneCallback = null) =>
        Get<PlayerTeamEventsData>(
            target, GetPlayerGetPlayerTeamsEventsURL(), reply => getPlayerTeamsEventsResponse = reply, doneCallback);

    private static Action<T?> BySide<T>(string? tutorUsername, Action<T?> keepOwn, Action<T?> keepTutees) =>
        string.IsNullOrEmpty(tutorUsername) ? keepOwn : keepTutees;
}
