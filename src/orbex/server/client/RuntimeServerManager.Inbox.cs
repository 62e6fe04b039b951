namespace Brontelix.OrbexWorks;

// Notifications, the messenger and reports. The messenger's replies go to the callback and are not kept.
public abstract partial class RuntimeServerManager
{
    public static TaskHandle GetNotifications(
        Component target,
        string appId,
        string languageCode,
        string? username,
        uint lastNotificationId,
        Action<string>? doneCallback = null) =>
        Get<NotificationData>(
            target,
            GetPlayerGetNotificationsURL(appId, languageCode, username, lastNotificationId),
            reply => getNotificationsResponse = reply,
            doneCallback);

    public static TaskHandle PostNotificationStatus(
        Component target,
        string appId,
        string? username,
        NotificationStatusCollection notificationStatusCollection,
        Action<string>? doneCallback = null) =>
        Post<NotificationStatusCollection>(
            target,
            GetPlayerPostNotificationStatusURL(appId, username),
            notificationStatusCollection,
            echo => postNotificationStatusResponse = echo,
            WithoutCode(doneCallback));

    public static TaskHandle PostPushToken(Component target, string token, Action<string>? doneCallback = null)
    {
        var body = new PushData
        {
            iid = token,
            appId = AppController.Current.appId,
            platform = Device.Info.Platform,
            username = AppController.Current.currentUsername ?? "",
        };
        return Command(target, Posting(GetPlayerPostPushTokenURL(), body), WithoutCode(doneCallback));
    }

    public static TaskHandle PostException(
        Component target, string appId, string? username, string message, Action<string>? doneCallback = null)
    {
        var body = new ExceptionData { message = message };
        return Command(target, Posting(GetPlayerPostExceptionURL(appId, username), body), WithoutCode(doneCallback));
    }

    /// <summary>Has the server mail a file to the player.</summary>
    public static TaskHandle SendMail(
        Component target,
        string appId,
        string languageCode,
        byte[] filedata,
        string filename,
        string filetype,
        Action<long, string>? doneCallback = null)
    {
        var form = new MultipartForm()
            .AddText("appId", appId)
            .AddText("langCode", languageCode)
            .AddText("fileType", filetype)
            .AddFile("file", filedata, filename, filetype);
        return Command(target, () => SendPostFileWebRequest(GetPlayerPostSendMailURL(), form), doneCallback);
    }

    public static TaskHandle GetMessengerThreads(
        Component target,
        string appId,
        string? username,
        uint lastMessageId,
        Action<long, string, ThreadData[]?>? doneCallback = null) =>
        target.StartTask(
            Exchange(
                nameof(GetMessengerThreads),
                () => SendGetJsonWebRequest(GetPlayerGetMessagesURL(appId, username, lastMessageId)),
                ReadRecord<MessengerData>(mayBeEmpty: false),
                (code, error, reply) => doneCallback?.Invoke(code, error, reply?.threads.ToArray())));

    public static TaskHandle PostMessengerCreateThread(
        Component target, ThreadData thread, Action<long, string, ThreadData?>? doneCallback = null) =>
        Call(target, Posting(GetPlayerPostCreateThreadURL(), thread), doneCallback);

    public static TaskHandle PostMessengerAddThreadParticipants(
        Component target,
        string appId,
        string threadGuid,
        string[] usernames,
        Action<long, string, string[]?>? doneCallback = null)
    {
        var body = new ParticipantsCollection { appId = appId, guid = threadGuid, appPlayers = usernames };
        return PostFor(target, GetPlayerPostAddParticipantsURL(), body, echo => echo.appPlayers, doneCallback);
    }

    public static TaskHandle PostMessengerNewMessages(
        Component target,
        string appId,
        string threadGuid,
        MessageData[] messages,
        Action<long, string, MessageData[]?>? doneCallback = null)
    {
        var body =
            new NewMessagesCollection { thread = new() { appId = appId, guid = threadGuid }, messages = messages };
        return PostFor(target, GetPlayerPostNewMessagesURL(), body, echo => echo.messages, doneCallback);
    }

    public static TaskHandle PostMessengerStatus(
        Component target,
        string appId,
        string? username,
        MessageStatusFK[] messageStatus,
        Action<long, string, MessageStatusFK[]?>? doneCallback = null)
    {
        var body = new MessageStatusCollection { appId = appId, username = username ?? "", messages = messageStatus };
        return PostFor(target, GetPlayerPostMessageStatusURL(), body, echo => echo.messages, doneCallback);
    }
}
