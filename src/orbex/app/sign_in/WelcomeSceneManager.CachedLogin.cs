namespace Brontelix.OrbexWorks;

// The last login is kept, encrypted, so that its player can sign in without a network.
public sealed partial class WelcomeSceneManager
{
    public const string LoginDataPPK = "Brontelix.OrbexWorks.WelcomeSceneManager.LoginData";

    /// <summary>Null when there is none, or when it cannot be read.</summary>
    public static LoginData? GetCachedLoginData()
    {
        LoginData? login = null;
        if (Preferences.GetString(LoginDataPPK) is { Length: > 0 } stored)
        {
            Log.Guard(() =>
                login = RecordJson.Read<LoginData>(EncryptionUtils.AESDecrypt(Convert.FromBase64String(stored))));
        }

        return login;
    }

    /// <summary>Ends the automatic and the offline sign-in with the cached login.</summary>
    public static void InvalidateCachedLoginData()
    {
        if (GetCachedLoginData() is { } login)
        {
            login.invalid = true;
            Store(login);
        }
    }

    public static void DeleteCachedLoginData() => Preferences.DeleteKey(LoginDataPPK);

    private static void Store(LoginData login) => Log.Guard(() =>
        Preferences.SetString(
            LoginDataPPK, Convert.ToBase64String(EncryptionUtils.AESEncrypt(RecordJson.Write(login))!)));

    private IEnumerator<Wait> CacheLogin(string username, RuntimeServerManager.LoginResponseObject reply)
    {
        var profile = new Fetch<RuntimeServerManager.PlayerInfoResponseObject>(
            done => RuntimeServerManager.GetPlayerInfo(App, done), () => RuntimeServerManager.playerInfoResponse);
        yield return profile.Start();

        if (cachedLoginData is not null && !CompareUtils.Equals(cachedLoginData.username, username))
        {
            Log.Warning("Current signing-in username is different than the cached one.");
            App.currentUsername = cachedLoginData.username;
            yield return App.PostAndDeleteAllDirtyData();
            App.currentUsername = null;
            cachedLoginData = null;
        }
        else if (cachedLoginData is not null && cachedLoginData.loginResponseObject.profileId != reply.profileId)
        {
            // What a player may open, and is told, depends on the profile.
            Log.Warning("Current signing-in profile id is different than the cached one.");
            App.currentUsername = username;
            Log.Guard(() => NotificationManager.DeleteAll(false));
            Log.Guard(NodesNotAllowedCollection.DeleteAll);
            App.currentUsername = null;
        }

        cachedLoginData = new LoginData
        {
            username = username.ToLowerInvariant(),
            password = username,
            teamToken = cachedLoginData?.teamToken ?? "",
            loginDate = Clock.UtcNow.ToISOString(),
            loginResponseObject = reply,
            playerInfoResponseObject = profile.Reply ?? new(),
        };
        if (teamLoginResponseObject?.team.Any(player => player.Is(username)) == true)
        {
            cachedLoginData.teamToken = teamToken;
            App.Files.Team(teamToken).Write(teamLoginResponseObject);
        }

        Store(cachedLoginData);
    }
}
