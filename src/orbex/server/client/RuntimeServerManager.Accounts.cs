namespace Brontelix.OrbexWorks;

public abstract partial class RuntimeServerManager
{
    /// <summary>Sets <see cref="loginResponse"/>; a failure clears it, and with it the access token.</summary>
    public static TaskHandle Login(
        Component target, string appId, string username, string password, Action<long, string>? doneCallback = null)
    {
        var body = new LoginData
        {
            appId = appId,
            appVersion = Application.Version,
            username = username,
            password = password,
            platform = Device.Info.Platform,
            deviceName = Device.Info.DeviceName,
            deviceModel = Device.Info.DeviceModel,
            operatingSystem = Device.Info.OperatingSystem,
        };
        AppController.GetDeviceUniqueIdentifier(out body.deviceId, out body.unsupportedIdentifier);
        AppController.GetInstallationIdentifier(out body.installId, out _);
        return Post<LoginResponseObject>(
            target, GetPlayerPostLoginURL(), body, reply => loginResponse = reply, doneCallback);
    }

    public static TaskHandle RegisterPlayer(
        Component target,
        string appId,
        string username,
        string password,
        string userref,
        string name,
        string email,
        Action<long, string>? doneCallback = null)
    {
        var body = new RegisterPlayerData
        {
            username = username,
            password = password,
            @ref = userref,
            playername = name,
            email = email,
        };
        return Command(target, Posting(GetPlayerPostRegisterPlayerURL(appId), body), doneCallback);
    }

    /// <param name="username">The tutor.</param>
    /// <param name="doneCallback">Gets the status code, the new tutee's user name and the error text.</param>
    public static TaskHandle RegisterTutee(
        Component target,
        string appId,
        string? username,
        string tuteeEmail,
        string tuteeName,
        int profileId,
        bool sendMail,
        bool reportTutor,
        bool forceNew,
        bool forceArchive,
        Action<long, string, string>? doneCallback = null)
    {
        var body = new RegisterTuteeData
        {
            appId = appId,
            username = username ?? "",
            studentEmail = tuteeEmail,
            studentName = tuteeName,
            sendMail = sendMail,
            reportTutor = reportTutor,
            forceNew = forceNew,
            forceArchive = forceArchive,
            profileId = profileId,
        };
        var url = GetPlayerPostRegisterTuteeURL();
        return Call<RegisterTuteeResponse>(target, Posting(url, body), (code, error, reply) =>
        {
            registerTuteeResponse = reply ?? registerTuteeResponse;
            doneCallback?.Invoke(code, reply?.username ?? "", error);
        });
    }

    public static TaskHandle ArchiveTutee(
        Component target,
        string appId,
        string? tutor,
        string username,
        bool archived,
        Action<long, string>? doneCallback = null)
    {
        var body =
            new ArchiveTuteeData { appId = appId, tutor = tutor ?? "", username = username, archived = archived };
        return Command(target, Posting(GetPlayerPostArchiveTuteeURL(), body), doneCallback);
    }

    /// <param name="username">The tutor.</param>
    public static TaskHandle GetTutorTutees(
        Component target, string appId, string? username, Action<string>? doneCallback = null) =>
        Get<TuteesResponse>(
            target, GetPlayerGetTutorTuteesURL(appId, username), reply => getTutorTuteesResponse = reply, doneCallback);

    /// <summary>Fetches the profile of the player whom the access token names.</summary>
    public static TaskHandle GetPlayerInfo(Component target, Action<string>? doneCallback = null) =>
        Get<PlayerInfoResponseObject>(target, GetPlayerGetInfoURL(), reply => playerInfoResponse = reply, doneCallback);

    public static TaskHandle UpdatePlayerInfo(
        Component target, string name, string email, Action<long, string>? doneCallback = null)
    {
        var body = new PlayerInfoUpdateObject { playername = name, email = email };
        return Command(target, Posting(GetPlayerPostInfoURL(), body), doneCallback);
    }

    /// <summary>Links the player's account with one of the sibling app.</summary>
    public static TaskHandle TarvoRegisterPlayer(
        Component target,
        string? username,
        string token,
        Action<long, string, TarvoRegisterPlayerResponse?>? doneCallback = null)
    {
        var body = new TarvoRegisterPlayerData { username = username ?? "", token = token };
        return Call(target, Posting(GetTarvoPostRegisterPlayerURL(), body), doneCallback, nameof(RegisterPlayer));
    }
}
