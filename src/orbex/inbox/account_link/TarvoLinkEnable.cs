namespace Brontelix.OrbexWorks;

/// <summary>Shows the connect button in the apps whose record allows a link to TarvoLink.</summary>
public sealed class TarvoLinkEnable : Component
{
    private const int TarvoLinkLogin = 1;

    public SceneObject Button = null!;

    protected override void OnStart()
    {
        var options = AppController.Current.appData?.loginOptions;
        Log.Info($"LogingOptions{options}");
        Button.SetActive(options == TarvoLinkLogin);
    }
}
