namespace Brontelix.OrbexWorks;

/// <summary>
/// Clears the stored notifications once after an update from a version whose files are not kept. What this run has
/// fetched itself by then is no leftover of that version and stays, so that it is not asked for a second time.
/// </summary>
public sealed class ResetNotifications : Component
{
    public const string LastApplicationVersionPPK = "ResetNotifications.LastApplicationVersion";

    private const string FirstKeptVersion = "2.3";

    public void TriggerAction() => Reset();

    protected override void OnStart()
    {
        // The check outlives this component's screen, which may be shown more than once.
        var finished = AppController.Current.OnDataLoadFinished;
        finished.RemoveListener(Check);
        finished.AddListener(Check);
    }

    private static void Check()
    {
        if (VersionCompareUtils.Compare(Preferences.GetString(LastApplicationVersionPPK, "0"), FirstKeptVersion) < 0
            && NotificationManager.HoldsEarlierRunFiles)
        {
            Reset();
        }

        Preferences.SetString(LastApplicationVersionPPK, Application.Version);
    }

    private static void Reset()
    {
        Log.Info($"Deleting all notification data because version is lower than {FirstKeptVersion}");
        NotificationManager.DeleteAll(triggerUpdate: false);
    }
}
