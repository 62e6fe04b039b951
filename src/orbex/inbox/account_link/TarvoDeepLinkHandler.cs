using System.Security.Cryptography;
using Orbex.Pages;

namespace Brontelix.OrbexWorks;

/// <summary>
/// Links the signed-in player to an account of the sibling app TarvoLink, which hands its token over in a deep link.
/// The token belongs to the device and outlives sign-ins.
/// </summary>
public sealed class TarvoDeepLinkHandler : Component
{
    public const string CachedTokenPPK = "TarvoDeepLinkHandler.CachedToken";

    /// <summary>The connect that waits for the deep link.</summary>
    private DoneCallback? PlayerRegisteredCallback;

    /// <summary>Called when the registration starts, and when it is done; a failure has no user name.</summary>
    public delegate void DoneCallback(bool done, string? username);

    public static TarvoDeepLinkHandler? instance
    {
        get => PerRun<Holder>.Value.Handler;
        private set => PerRun<Holder>.Value.Handler = value;
    }

    public static string TarvoLinkURL_Register => MobileLink(AppSettings.Current.TarvoLinkRegisterAddress);

    public static string TarvoLinkURL_MainMenu => MobileLink(AppSettings.Current.TarvoLinkMenuAddress);

    public bool isWaitingForToken { get; private set; }

    private static string? CachedToken
    {
        get
        {
            try
            {
                return EncryptionUtils.AESDecrypt(Convert.FromBase64String(Preferences.GetString(CachedTokenPPK)));
            }
            catch (Exception error) when (error is FormatException or CryptographicException)
            {
                return null;
            }
        }
    }

    /// <summary>Registers the player, after a visit to TarvoLink when there is no token yet.</summary>
    public void GetPlayerUsernameFromToken(DoneCallback? callback)
    {
        isWaitingForToken = string.IsNullOrEmpty(CachedToken);
        PlayerRegisteredCallback = isWaitingForToken ? callback : null;
        if (isWaitingForToken)
        {
            OpenDeepLinkRegister();
        }
        else
        {
            GetPlayerUsernameFromTokenAsync(callback);
        }
    }

    /// <summary>Registers the player with the token that is there.</summary>
    public void GetPlayerUsernameFromTokenAsync(DoneCallback? callback)
    {
        callback?.Invoke(false, null);
        if (CachedToken is not { Length: > 0 } token)
        {
            callback?.Invoke(true, null);
            return;
        }

        RuntimeServerManager.TarvoRegisterPlayer(
            this,
            WelcomeSceneManager.GetCachedLoginData()?.username,
            token,
            (code, _, reply) => callback?.Invoke(true, code == 200 ? reply?.username : null));
    }

    public void OpenDeepLinkRegister() => Addresses.Open(TarvoLinkURL_Register);

    public void OpenDeepLinkMainMenu() => Addresses.Open(TarvoLinkURL_MainMenu);

    public void OnDeepLinkActivated(AppController.DeepLinkActivation activation)
    {
        if (activation.queryDictionary.GetValueOrDefault("register") is not { Length: > 0 } token)
        {
            return;
        }

        if (token != CachedToken)
        {
            Preferences.SetString(CachedTokenPPK, Convert.ToBase64String(EncryptionUtils.AESEncrypt(token)!));
            WelcomeSceneManager.InvalidateCachedLoginData();
        }

        if (isWaitingForToken)
        {
            isWaitingForToken = false;
            GetPlayerUsernameFromTokenAsync(Interlocked.Exchange(ref PlayerRegisteredCallback, null));
        }
    }

    protected override void OnCreate()
    {
        // The first screen is loaded again when the app retries its start.
        if (instance.IsAlive())
        {
            Destroy();
            return;
        }

        instance = this;
        Object.KeepAcrossScreens();
    }

    protected override void OnStart() => AppController.Current.OnDeepLinkActivated.AddListener(OnDeepLinkActivated);

    protected override void OnDestroy() =>
        AppController.instance?.OnDeepLinkActivated.RemoveListener(OnDeepLinkActivated);

    private static string MobileLink(string address)
    {
        var settings = AppSettings.Current;
        return $"{settings.OriginOr(settings.TarvoLinkOrigin)}/?link={address}"
            + $"&apn={settings.TarvoLinkPackageName}&amv=30"
            + $"&ibi={settings.TarvoLinkBundleId}&isi={settings.TarvoLinkStoreId}&imv=30";
    }

    private sealed class Holder
    {
        public TarvoDeepLinkHandler? Handler { get; set; }
    }
}
