namespace Brontelix.OrbexWorks;

/// <summary>Shows how a sign-in is going, and switches between signing in and signing up.</summary>
public sealed class SignInForm : Component
{
    public CanvasGroup fields = null!;
    public InputField usernameField = null!;
    public SceneObject busySign = null!;
    public SceneObject errorLine = null!;

    /// <summary>Says that the account has been created.</summary>
    public SceneObject notice = null!;

    /// <summary>
    /// Says that the stored sign-in could not be read, so that signing in needs a connection once; shown until
    /// somebody has signed in again.
    /// </summary>
    public SceneObject? lostSignInNotice;

    /// <summary>Takes Escape while signing up, which would otherwise ask to quit.</summary>
    public FocusScope signUpScope = null!;
    public SceneObject[] signInParts = [];
    public SceneObject[] signUpParts = [];

    public readonly SceneEvent OnSignIn = new();
    public readonly SceneEvent OnSignUp = new();

    private bool isSigningUp;

    protected override void OnStart() =>
        lostSignInNotice?.SetActive(Preferences.WereDamaged && WelcomeSceneManager.GetCachedLoginData() is null);

    public void Submit()
    {
        if (string.IsNullOrWhiteSpace(usernameField.Text))
        {
            ShowError(ScreenTexts.Get("start.username.missing"));
        }
        else
        {
            (isSigningUp ? OnSignUp : OnSignIn).Invoke();
        }
    }

    public void SetSigningUp(bool value)
    {
        isSigningUp = value;
        usernameField.Placeholder?.Text = ScreenTexts.Get(value ? "start.username.new" : "start.username");
        Array.ForEach(signInParts, part => part.SetActive(!value));
        Array.ForEach(signUpParts, part => part.SetActive(value));
        ShowIdle();
    }

    public void ShowBusy() => Reset(isBusy: true);

    public void ShowIdle() => Reset(isBusy: false);

    public void ShowSignedUp()
    {
        SetSigningUp(false);
        notice.Show();
    }

    public void ShowError(string message) => ShowError(message, "alert-circle-outline");

    public void ShowNetworkError(string message) => ShowError(message, "wifi-off");

    private void ShowError(string message, string glyph)
    {
        ShowIdle();
        errorLine.GetInChildren<Label>()!.Text = message;
        errorLine.GetInChildren<Icon>()!.Glyph = glyph;
        errorLine.Show();
    }

    private void Reset(bool isBusy)
    {
        errorLine.Hide();
        notice.Hide();
        busySign.SetActive(isBusy);
        fields.Interactable = !isBusy;
        signUpScope.Enabled = isSigningUp && !isBusy;
        Input.Focus(isBusy ? null : usernameField.Object);
    }
}
