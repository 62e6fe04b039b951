namespace Brontelix.OrbexWorks;

/// <summary>
/// The sign-in screen. The server knows a player by the user name alone, which is also sent as the password.
/// </summary>
public sealed partial class WelcomeSceneManager : FadingScreen
{
    public AutomaticSignInOptions automaticSignIn;
    public InputField? usernameInputField;
    public InputField? passwordInputField;
    public InputField? nameInputField;
    public InputField? emailInputField;

    public readonly DynamicStringEvent OnAwakeUsername = new();
    public readonly DynamicStringEvent OnAwakePassword = new();
    public readonly DynamicStringEvent OnAwakeSignIn = new();
    public readonly DynamicStringEvent OnAwakeFilter = new();
    public readonly SceneEvent OnSignInBegin = new();
    public readonly SceneEvent OnSignInSuccess = new();
    public readonly SceneEvent OnSignUpSuccess = new();

    private const string TrimChars = "\r\n\t ";
    private const float HandOverDelay = 2;

    private LoginData? cachedLoginData;

    // The app load's watch when it found no connection, for the sign-in that the screen makes by itself.
    private ConnectionWatch? startConnection;

    public enum AutomaticSignInOptions
    {
        /// <summary>Fills the fields from the cached login and signs in.</summary>
        Enabled,

        OnlyFill,

        /// <summary>Fills in nothing but a team's token.</summary>
        Disabled,
    }

    private static AppController App => AppController.Current;

    public void SignIn() => SignInWithInputs(usernameInputField, passwordInputField);

    public void SignInWithInputs(InputField? usernameField, InputField? passwordField)
    {
        if (Begin("in"))
        {
            StartTask(SignInAs(Typed(usernameField)));
        }
    }

    public void SignUp() => SignUpWithInputs(usernameInputField, passwordInputField);

    /// <summary>
    /// Registers with the screen's name and e-mail fields. Without a name the user name stands for it.
    /// </summary>
    public void SignUpWithDetails() => SignUpWithInputs(
        usernameInputField, passwordInputField, Typed(nameInputField).Length > 0 ? nameInputField : usernameInputField,
        emailInputField);

    public void SignUpWithInputs(InputField? usernameField, InputField? passwordField) =>
        SignUpWithInputs(usernameField, passwordField, nameField: usernameField, emailField: null);

    /// <summary>Registers a player, who then still has to sign in.</summary>
    public void SignUpWithInputs(
        InputField? usernameField, InputField? passwordField, InputField? nameField, InputField? emailField)
    {
        if (Begin("up"))
        {
            var username = Typed(usernameField);
            App.CallPlayerRegister(
                username, username, username, Typed(nameField), Typed(emailField), OnPlayerRegistered);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        PrepareTeamPanel();
        OnAwakeUsername.Invoke(ScreenTexts.Get("app.username"));
        OnAwakePassword.Invoke(ScreenTexts.Get("app.password"));
        OnAwakeSignIn.Invoke(ScreenTexts.Get("app.signin"));
        OnAwakeFilter.Invoke(ScreenTexts.Get("app.filter"));
    }

    protected override void OnStart()
    {
        FadeIn();
        cachedLoginData = AppController.instance is null ? null : GetCachedLoginData();
        if (cachedLoginData is { invalid: false } && automaticSignIn != AutomaticSignInOptions.Disabled)
        {
            usernameInputField?.Text = cachedLoginData.username;
            passwordInputField?.Text = cachedLoginData.password;
        }
        else if (cachedLoginData is { teamToken.Length: > 0 })
        {
            usernameInputField?.Text = cachedLoginData.teamToken;
        }

        var outage = AppController.instance?.StartOutage.Take();
        if (cachedLoginData is { invalid: false } or { teamToken.Length: > 0 }
            && automaticSignIn == AutomaticSignInOptions.Enabled)
        {
            startConnection = outage;
            OnSignInBegin.Invoke();
            DelayUtils.WaitForSeconds(this, 1, false, SignIn);
        }
        else
        {
            // What the user types is sent whether the network has come back or not.
            outage?.Close();
            usernameInputField?.Select();
        }
    }

    private static string Typed(InputField? field) => field?.Text.AsSpan().Trim(TrimChars).ToString() ?? "";

    private bool Begin(string direction)
    {
        if (AppController.instance is null)
        {
            Log.Error($"Will not sign {direction} because AppController is null.");
            return false;
        }

        OnSignInBegin.Invoke();
        return true;
    }

    private IEnumerator<Wait> SignInAs(string username)
    {
        // An answer that came at once would only make the busy sign flash.
        var due = Time.Now + Device.Random.Range(0.5f, 1f);
        (long Status, string Error, RuntimeServerManager.LoginResponseObject? Reply)? answer = null;
        var connection = startConnection ?? new ConnectionWatch();
        startConnection = null;
        using (ConnectionWatch.Enter(connection))
        {
            App.CallPlayerLogin(
                username, username, (status, error) => answer = (status, error, RuntimeServerManager.loginResponse));
        }

        yield return Wait.Until(() => answer is not null);
        yield return Wait.Seconds((float)(due - Time.Now));

        var (status, error, reply) = answer!.Value;
        if (status is >= 400 and < 500)
        {
            // The server has heard the user and refuses: no cached login may overrule it.
            FailSignIn(status, error);
        }
        else if (reply is null)
        {
            // No reply, a server in trouble, or something other than a login: a network's sign-in page, an error
            // object, an empty record. None of them says who the user is, so they count as no connection.
            SignInOffline(username, connection, status, error);
        }
        else if (reply.access_token.Length > 0)
        {
            connection.Close();
            yield return Wait.For(CacheLogin(username, reply));
            Finish(cachedLoginData!);
        }
        else
        {
            // The server client takes a login only with a token or with the team's players.
            connection.Close();
            ShowTeam(username, reply);
        }
    }

    private void SignInOffline(string username, ConnectionWatch connection, long status, string error)
    {
        if (App.Files.Team(username).Read() is { } team)
        {
            Log.Error(error);
            Log.Info("Allowing team to sign in because it is cached.");
            connection.Close();
            ShowTeam(username, team);

            // Lets the team's last player back in after a logout.
            cachedLoginData?.invalid = false;
            return;
        }

        if (cachedLoginData is { invalid: false } login && CompareUtils.Equals(login.username, username))
        {
            var days = (Clock.UtcNow - Clock.ToUtc(login.loginDateAsDateTime)).TotalDays;
            Log.Warning(FormattableString.Invariant($"Days offline: {days:G15}."));
            if (days < App.appData?.loginSessionDays)
            {
                Log.Error(error);
                Log.Info("Allowing to sign in because offline period is valid.");

                // A line that just found no connection would only make the data load wait for it again.
                App.StartOutage.Give(connection);
                Finish(login);
                return;
            }
        }

        connection.Close();
        FailSignIn(Math.Max(status, 0), error);
    }

    private void Finish(LoginData login)
    {
        Preferences.SetString("UserKey", login.username);
        Preferences.SetString("UserName", login.playerInfoResponseObject.playername);
        Preferences.SetString("UserEmail", login.playerInfoResponseObject.email);
        Preferences.SetString("UserProfile", login.loginResponseObject.profileName);
        Preferences.SetInt("UserProfileId", login.loginResponseObject.profileId);

        // A store stays with the user for whom it was first used.
        PlayerStore.UnloadAll(PlayerStore.OfPlayer);
        App.TakeHistoryFor(login.username);
        App.currentLoginData = login;
        App.currentUsername = login.username;
        App.currentTeamToken = login.teamToken;
        if (RuntimeServerManager.loginResponse is null)
        {
            RuntimeServerManager.SetCachedLoginResponse(login.loginResponseObject);
        }

        OnSignInSuccess.Invoke();
        FadeOut(App.ProceedAfterWelcome, HandOverDelay);
    }
}
