namespace Brontelix.OrbexWorks;

/// <summary>Offers the languages of the app.</summary>
public sealed class SelectLanguageScreenManager : Component
{
    public SceneObject container = null!;
    public Button baseButton = null!;

    /// <summary>Shown only when the screen has a way back: to the page or the notice that it was opened from.</summary>
    public SceneObject? backButton;

    private Action? wayBack;

    /// <summary>Leaves the choice as it is, back where it was asked for.</summary>
    public void Cancel() => wayBack?.Invoke();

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
        wayBack = app.TakeLanguageWayBack()
            ?? (app.CanReturnToPage ? () => app.LoadPage(app.currentPageId, app.currentLinkParams) : null);
        backButton?.SetActive(wayBack is not null);
        app.lockBackLocation = wayBack is not null;
    }

    protected override void OnUpdate()
    {
        if (wayBack is not null && !AppController.Current.removeDeviceBackLocation && Input.TakeBackKey())
        {
            Cancel();
        }
    }

    protected override void OnDestroy()
    {
        if (wayBack is not null)
        {
            AppController.Current.lockBackLocation = false;
        }
    }
}
