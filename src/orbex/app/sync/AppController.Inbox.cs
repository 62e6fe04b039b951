/*
 * Polls the notifications and the messenger in two tasks that share the loop in Poll, and takes a
 * push message as a cue to refresh the notifications early. OpenInbox calls CloseInbox, then hooks
 * up the bridge and starts both tasks. CloseInbox is also called before the player's data is
 * deleted. A poll started without a current user ends at once.
 */
namespace Brontelix.OrbexWorks;

// Keeps the notifications and the messenger fresh, by polling and on push messages.
public sealed partial class AppController
{
    private const int ShortestPollSeconds = 60;

    public TaskHandle? checkNotificationsCoroutine { get; private set; }

    public TaskHandle? checkMessengerCoroutine { get; private set; }

    public IEnumerator<Wait> CheckNotificationsCoroutine() =>
        Poll("notifications", () => NotificationManager.UpdateNotifications(this, false));

    public IEnumerator<Wait> CheckMessengerCoroutine() =>
        Poll("messenger", () => MessengerManager.UpdateMessenger(this));

    /// <summary>
    /// Hooks up the push bridge and starts the polling, in place of what an earlier data load started.
    /// </summary>
    internal void OpenInbox()
    {
        // Without this, a second data load would leave the earlier polls running beside the new
        // ones.
        CloseInbox();
        Log.Guard(HookPushMessages);
        PlayerStore.Notifications.ReadOrWarn();
        checkNotificationsCoroutine = StartTask(CheckNotificationsCoroutine());
        PlayerStore.Messenger.ReadOrWarn();
        checkMessengerCoroutine = StartTask(CheckMessengerCoroutine());
    }

    private static void CreatePushBridge()
    {
        if (!SorventController.instance.IsAlive())
        {
            new SceneObject(nameof(SorventController)).Add<SorventController>();
        }
    }

    private void CloseInbox()
    {
        checkNotificationsCoroutine?.Stop();
        checkMessengerCoroutine?.Stop();
        SorventController.instance?.onTokenReceived.RemoveListener(OnPushToken);
        SorventController.instance?.onMessageReceived.RemoveListener(OnPushMessage);
    }

    private IEnumerator<Wait> Poll(string what, Func<TaskHandle?> refresh)
    {
        if (string.IsNullOrEmpty(currentUsername))
        {
            Log.Warning($"Stopping checking for {what} because current logged in user is null.");
            yield break;
        }

        // Writes the raised value back into the record: a cooldown of 20 becomes 60, one of 300
        // stays.
        appData?.notificationCooldown = Period();
        while (true)
        {
            // The pause starts only after the wait for the refresh, and its length is worked out
            // anew each round.
            yield return Wait.For(refresh());
            yield return Wait.Seconds(Period());
        }

        int Period() => Math.Max(ShortestPollSeconds, appData?.notificationCooldown ?? 0);
    }

    private void HookPushMessages()
    {
        if (SorventController.instance is not { } bridge)
        {
            Log.Warning("Will not initialize Sorvent because the instance is null.");
            return;
        }

        // Hooked up before the bridge is initialized, so that a token raised during that call is
        // heard.
        bridge.onTokenReceived.AddListener(OnPushToken);
        bridge.onMessageReceived.AddListener(OnPushMessage);
        bridge.InitializeSorvent(currentUsername);
    }

    /// <summary>
    /// Without a signed-in user the server cannot file the token, and it is left uncached for the next data load.
    /// </summary>
    private void OnPushToken(string token)
    {
        // Built before the post, so the token is cached for the user it was posted for, even if
        // the current user changes before the reply.
        var key = $"{KeyPrefix}.CachedSorventToken.{currentUsername}";
        if (string.IsNullOrEmpty(currentUsername) || token == Preferences.GetString(key))
        {
            return;
        }

        RuntimeServerManager.PostPushToken(this, token, error =>
        {
            LogErrorIfFails(error);
            if (string.IsNullOrEmpty(error))
            {
                // Cached only after a post without error; otherwise the same token is posted again
                // when it next comes.
                Preferences.SetString(key, token);
            }
        });
    }

    private void OnPushMessage(object message)
    {
        if (!string.IsNullOrEmpty(currentUsername))
        {
            NotificationManager.UpdateNotifications(this, false);
        }
    }
}
