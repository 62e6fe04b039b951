namespace Brontelix.OrbexWorks;

/// <summary>The side menu of the home page: who is signed in, and the operations that concern the whole app.</summary>
public sealed class AppMenuBehaviour : Component
{
    public Label nameLabel = null!;
    public Label emailLabel = null!;
    public SceneObject? forwardItem;

    public void SelectLanguage() => AppController.Current.CallAppSelectLanguage();

    public void UpdateContent() => AppController.Current.CallAppDataLoaderUpdate();

    protected override void OnEnable()
    {
        // The sign-in's copies stay when a later start skips it.
        var isSignedIn = !string.IsNullOrEmpty(AppController.instance?.currentUsername);
        nameLabel.Text = isSignedIn ? Preferences.GetString("UserName") : "";
        emailLabel.Text = isSignedIn ? Preferences.GetString("UserEmail") : "";
        forwardItem?.SetActive(AppController.instance is { CanGoForward: true });
    }
}
