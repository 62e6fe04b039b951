namespace Brontelix.OrbexWorks;

// Every failure raises OnSignInError, and then the event of its cause. Their argument is the message to show.
public sealed partial class WelcomeSceneManager
{
    public readonly DynamicStringEvent OnSignInError = new();
    public readonly DynamicStringEvent OnSignInErrorDueNetwork = new();
    public readonly DynamicStringEvent OnSignInErrorDueUnauthorized = new();
    public readonly DynamicStringEvent OnSignInErrorDueNotFound = new();
    public readonly DynamicStringEvent OnSignInErrorDueForbidden = new();
    public readonly DynamicStringEvent OnSignInErrorDueDeviceBlocked = new();
    public readonly DynamicStringEvent OnSignInErrorDueDeviceLimited = new();
    public readonly DynamicStringEvent OnSignInErrorDueEmailConfirmation = new();
    public readonly DynamicStringEvent OnSignUpErrorDueAlreadyExists = new();
    public readonly SceneEvent OnErrorUnknown = new();

    public void OnPlayerRegistered(long status, string error)
    {
        if (status == 200 && string.IsNullOrEmpty(error))
        {
            OnSignUpSuccess.Invoke();
            return;
        }

        Fail(error);
        if (status != 400)
        {
            OnErrorUnknown.Invoke();
        }
        else if (ErrorCode(error) == "PLAYER_ALREADY_REGISTERED")
        {
            OnSignUpErrorDueAlreadyExists.Invoke(ScreenTexts.Get("app.signup.error.already.exists"));
        }
    }

    private static string? ErrorCode(string error) =>
        RecordJson.TryRead<RuntimeServerManager.ErrorObject>(error, out var body) ? body.error : null;

    private void FailSignIn(long status, string error)
    {
        Fail(error);
        var (cause, key) = (status, ErrorCode(error)) switch
        {
            (0, _) => (OnSignInErrorDueNetwork, "network"),
            (401, _) => (OnSignInErrorDueUnauthorized, "unauthorized"),
            (403, "PLAYER_DEVICE_BLOCKED") => (OnSignInErrorDueDeviceBlocked, "device.blocked"),
            (403, "MAX_DEVICES_LIMIT") => (OnSignInErrorDueDeviceLimited, "device.limited"),
            (403, "EMAIL_WAITING_CONFIRMATION") => (OnSignInErrorDueEmailConfirmation, "email.confirmation"),
            (403, _) => (OnSignInErrorDueForbidden, "forbidden"),
            (404, _) => (OnSignInErrorDueNotFound, "not.found"),
            _ => (null, ""),
        };
        if (cause is null)
        {
            OnErrorUnknown.Invoke();
        }
        else
        {
            cause.Invoke(ScreenTexts.Get($"app.signin.error.{key}"));
        }
    }

    private void Fail(string error)
    {
        Log.Error(error);
        OnSignInError.Invoke(ScreenTexts.Get("app.signin.error"));
    }
}
