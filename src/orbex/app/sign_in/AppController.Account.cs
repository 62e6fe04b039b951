namespace Brontelix.OrbexWorks;

// The answers of these operations are the reply's status (0 or less when none came) and an error text.
public sealed partial class AppController
{
    // The user name and the access token outlive a logout, so this is what keeps that player's pages shut.
    private bool isLoggedOut;

    public delegate void PlayerLoginCallback(long status, string error);

    public delegate void PlayerRegisterCallback(long status, string error);

    public delegate void SendMailCallback(long status, string error);

    /// <summary>Posts and removes the player's data and returns to the sign-in. It always completes.</summary>
    public TaskHandle CallPlayerLogout()
    {
        isLoggedOut = true;
        ForgetHistory();
        initialized = false;
        return StartTask(BehindOverlay(PostAndDelete(), afterwards: ProceedAfterAppLoader));
    }

    public void CallPlayerLogin(string username, string password, PlayerLoginCallback answer) =>
        RuntimeServerManager.Login(this, appId, username, password, answer.Invoke);

    public void CallPlayerRegister(string username, string password, string userref, PlayerRegisterCallback answer) =>
        CallPlayerRegister(username, password, userref, "", "", answer);

    public void CallPlayerRegister(
        string username, string password, string userref, string name, string email, PlayerRegisterCallback answer) =>
        RuntimeServerManager.RegisterPlayer(this, appId, username, password, userref, name, email, answer.Invoke);

    public void CallSendMail(byte[] fileData, string fileName, string fileType, SendMailCallback answer) =>
        RuntimeServerManager.SendMail(this, appId, currentLanguageCode, fileData, fileName, fileType, answer.Invoke);
}
