namespace Brontelix.OrbexWorks;

// Forces the unsent changes out at the moments when the stores are about to be replaced or deleted.
public sealed partial class AppController
{
    private const int MaxPostAttempts = 3;

    internal AppFiles Files => new(this);

    private IReadOnlyList<PlayerStore> TuteeStores =>
        string.IsNullOrEmpty(currentTuteeUsername) ? [] : PlayerStore.OfTutee;

    /// <summary>One attempt to post every unsent change of the player and of a viewed tutee.</summary>
    public TaskHandle PostAllDirtyData() => StartTask(PlayerStore.ReadAndPost(
        [.. PlayerStore.OfPlayer, PlayerStore.Notifications, PlayerStore.Messenger, .. TuteeStores]));

    /// <summary>Posts, then removes the player's data from the device, but for what could not be sent.</summary>
    public TaskHandle PostAndDeleteAllDirtyData() => StartTask(PostAndDelete());

    /// <summary>
    /// Posts, then fetches anew every store that has nothing left to send. The fetches are not awaited.
    /// </summary>
    public TaskHandle PostAndRefreshAllDirtyData() => StartTask(PostAndRefresh());

    /// <summary><see cref="PostAndRefreshAllDirtyData"/> behind the loading overlay.</summary>
    public TaskHandle CallPlayerForcePostAndRefreshAllDirtyData()
    {
        return StartTask(BehindOverlay(RefreshAndLinger()));

        IEnumerator<Wait> RefreshAndLinger()
        {
            yield return PostAndRefreshAllDirtyData();
            yield return Wait.Seconds(2);
        }
    }

    /// <summary>Tries a few times to post the given main stores, and tells the server what stayed unsent.</summary>
    internal IEnumerator<Wait> PostOrReport(IEnumerable<PlayerStore> stores)
    {
        var posted = stores.ToList();
        for (var attempt = 0; posted.Any(store => store.IsDirty()); attempt++)
        {
            if (attempt == MaxPostAttempts)
            {
                Log.Guard(ReportUnsent);
                yield break;
            }

            yield return Wait.For(PlayerStore.Post(posted));
        }
    }

    /// <summary>Makes the stored change stamps those of the current user and language.</summary>
    internal void ScopeStamps()
    {
        AppStatsData.activeUsername = currentUsername;
        AppStatsData.activeLanguage = currentLanguageCode;
    }

    private void ReportUnsent()
    {
        var report = RecordJson.Write(new RuntimeServerManager.CollectionsExceptionData
        {
            message = "Reached max attempts of posting dirty data.",
            activityCollection = [.. ActivityManager.activityCollection.collection.Where(item => item.dirty)],
            progressNodeCollection = [.. ProgressManager.progressNodeCollection.collection.Where(item => item.dirty)],
            progressObjectCollection =
                [.. ProgressManager.progressObjectCollection.collection.Where(item => item.dirty)],
            playerPrefsCollection = [.. OrbexPlayerPrefs.playerPrefsData.collection.Where(item => item.dirty)],
            playerPrefsByNodeCollection =
                [.. OrbexPlayerPrefsByNode.playerPrefsByNodeData.collection.Where(item => item.dirty)],
        });
        Log.Error(report);
        RuntimeServerManager.PostException(this, appId, currentUsername, report, null);
    }

    private IEnumerator<Wait> PostAndDelete()
    {
        CloseInbox();
        ScopeStamps();
        yield return PostAllDirtyData();

        foreach (var store in PlayerStore.OfPlayer.Append(PlayerStore.Messenger))
        {
            store.Release();
        }

        PlayerStore.Notifications.Unload();
        Log.Guard(NodesNotAllowedCollection.DeleteAll);
        Log.Guard(() => PlayerTeamManager.DeleteAll(false));
        AppStatsData.ClearAll();
        WelcomeSceneManager.InvalidateCachedLoginData();
    }

    private IEnumerator<Wait> PostAndRefresh()
    {
        yield return PostAllDirtyData();
        foreach (var store in PlayerStore.OfPlayer.Append(PlayerStore.Messenger).Concat(TuteeStores))
        {
            store.Refresh();
        }
    }

    /// <summary>
    /// Runs work as a task of its own, so that the overlay goes and what follows runs even when it fails.
    /// </summary>
    private IEnumerator<Wait> BehindOverlay(IEnumerator<Wait> work, Action? afterwards = null)
    {
        loadingCanvasOverlay?.Enter(instant: false);
        yield return Wait.EndOfFrame;
        yield return StartTask(work);
        loadingCanvasOverlay?.Exit();
        yield return Wait.EndOfFrame;
        afterwards?.Invoke();
    }
}
