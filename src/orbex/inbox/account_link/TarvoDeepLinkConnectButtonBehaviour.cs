namespace Brontelix.OrbexWorks;

/// <summary>Starts the link to a TarvoLink account and tells its screen how that goes.</summary>
public sealed class TarvoDeepLinkConnectButtonBehaviour : Component
{
    public SceneEvent OnRegistrationBegin { get; } = new();

    /// <summary>Raised with the TarvoLink user name.</summary>
    public DynamicStringEvent OnRegistrationSuccess { get; } = new();

    public SceneEvent OnRegistrationError { get; } = new();

    public void CallTarvoLink()
    {
        if (TarvoDeepLinkHandler.instance is not { } handler)
        {
            Log.Error("TarvoDeepLinkHandler instance is null");
            return;
        }

        handler.GetPlayerUsernameFromToken(OnReport);
    }

    /// <summary>For a button: screens cannot refer to the handler, which stands on the first screen.</summary>
    public void OpenTarvoLink() => TarvoDeepLinkHandler.instance?.OpenDeepLinkMainMenu();

    private void OnReport(bool done, string? username)
    {
        // The player may have left the page while TarvoLink was open.
        if (IsDestroyed)
        {
            return;
        }

        if (!done)
        {
            OnRegistrationBegin.Invoke();
        }
        else if (string.IsNullOrEmpty(username))
        {
            Log.Error("After registration username is null or empty");
            OnRegistrationError.Invoke();
        }
        else
        {
            Log.Info($"After registration username is {username}");
            OnRegistrationSuccess.Invoke(username);
        }
    }

    public sealed class DynamicStringEvent : SceneEvent<string>;
}
