namespace Brontelix.OrbexWorks;

/// <summary>Offers the languages of the app.</summary>
public sealed class SelectLanguageScreenManager : Component
{
    public SceneObject container = null!;
    public Button baseButton = null!;

    /// <summary>Shown only when the screen was opened from a page, to which it leads back.</summary>
    public SceneObject? backButton;

    private bool locksBackKey;

    /// <summary>Returns to the page from which the language change was asked for.</summary>
    public void Cancel() =>
        AppController.Current.LoadPage(AppController.Current.currentPageId, AppController.Current.currentLinkParams);

    protected override void OnStart()
    {
        if (AppController.instance is not { appData: { } appData } app)
        {
            Log.Error("AppData is null!");
            return;
        }

        foreach (var language in appData.langs)
        {
            var button = baseButton.Object.Clone(container);
            button.GetInChildren<Label>()!.Text = language.name;
            button.Find("Chosen")?.SetActive(language.code == app.currentLanguageCode);
            button.Require<Button>().OnClick.AddListener(() =>
            {
                app.SetCurrentLanguage(language.code);
                app.ProceedAfterSelectLanguage();
            });
            button.Show();
        }

        baseButton.Object.Hide();
        backButton?.SetActive(app.CanReturnToPage);
        app.lockBackLocation = locksBackKey = app.CanReturnToPage;
    }

    protected override void OnUpdate()
    {
        if (locksBackKey && !AppController.Current.removeDeviceBackLocation && Input.TakeBackKey())
        {
            Cancel();
        }
    }

    protected override void OnDestroy()
    {
        if (locksBackKey)
        {
            AppController.Current.lockBackLocation = false;
        }
    }
}
