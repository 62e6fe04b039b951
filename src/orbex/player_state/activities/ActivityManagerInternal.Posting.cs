namespace Brontelix.OrbexWorks;

// Getting attempts, and the files attached to their answers, to the server.
public sealed partial class ActivityManagerInternal
{
    /// <summary>With no more than this left before a date limit, a failed post needs the player at once.</summary>
    private const double UrgentMinutes = 5;

    private const float RecheckSeconds = 60;

    private bool isReportingUnsent;
    private TaskHandle? recheck;

    /// <summary>A finished attempt must not wait for some later trigger because a post was out at the time.</summary>
    private protected override bool RepostsLateChanges => true;

    public TaskHandle? PostDirtyActivityItemsDelayed() => PostDelayed();

    public TaskHandle? PostDirtyActivityItemsNow() => PostNow();

    public TaskHandle? PostDirtyActivityItems() => Post();

    public TaskHandle UploadFile(ActivityItemAnswerFileData file, Action<string> done) =>
        RuntimeServerManager.UploadFile(App, App.appId, username, file.data, file.name ?? "", file.type ?? "", done);

    /// <summary>Tries the post again once the given time has passed.</summary>
    public TaskHandle ScheduleNoConnectionMessage(float minutesToWait) => App.StartTask(PostAfter(minutesToWait));

    private protected override IEnumerator<Wait> PrepareToPost(Func<bool> isAbandoned)
    {
        var waiting = Items.Where(attempt => attempt.dirty).SelectMany(attempt => attempt.activityItemAnswers)
            .SelectMany(answer => answer.files.Select(file => (answer, file))).ToList();
        foreach (var (answer, file) in waiting)
        {
            if (string.IsNullOrEmpty(file.hash) && !file.TryGetData(out _))
            {
                // No upload can ever take it, and waiting for one would keep the whole attempt on the device.
                Log.Warning($"Leaving the file \"{file.name}\" out of the answer to page {answer.pageData.id} "
                    + "because its stored bytes are damaged.");
            }
            else if (string.IsNullOrEmpty(file.hash))
            {
                RuntimeServerManager.FileUploadResponse? stored = null;
                yield return UploadFile(
                    file,
                    error => stored = string.IsNullOrEmpty(error) ? RuntimeServerManager.postFileUploadResponse : null);
                if (isAbandoned())
                {
                    yield break;
                }

                // The player may have picked another picture meanwhile.
                if (stored is null || !answer.files.Contains(file))
                {
                    continue;
                }

                file.hash = stored.hash;
                answer.answer += FileTags.Of(stored.contentType, stored.hash);
            }

            answer.files.Remove(file);
            Serialize();
        }
    }

    /// <summary>
    /// The server knows an attempt by its node and number, so one numbered without the history could take the place of
    /// the player's finished work there. It waits until the history has come in and numbered it after the server's.
    /// </summary>
    private protected override bool IsReadyToPost(ActivityAnswer item) =>
        HoldsHistory && item.activityItemAnswers.TrueForAll(answer => answer.files.Count == 0);

    private protected override void PostFailed(List<ActivityAnswer> batch)
    {
        var now = Clock.UtcNow;
        var dated = batch.Where(attempt => attempt.showWarning)
            .Select(attempt => (attempt, minutesLeft: ((DateLimitOf(attempt) ?? DateTime.MinValue) - now).TotalMinutes))
            .ToList();
        var urgent = dated.Where(entry => entry.minutesLeft <= UrgentMinutes).Select(entry => entry.attempt).ToList();
        if (urgent.Count > 0)
        {
            urgent.ForEach(attempt => attempt.showWarning = false);
            ActivityDialogs.OfferRetry(() =>
            {
                (FindTwin(urgent[^1]) ?? urgent[^1]).showWarning = true;
                PostDelayed();
            });
        }
        else if (dated.Count > 0)
        {
            // A data load tries several times in a row, which must pile up neither dialogs nor timers.
            recheck?.Stop();
            recheck = ScheduleNoConnectionMessage((float)(dated.Min(entry => entry.minutesLeft) - UrgentMinutes));
            if (!isReportingUnsent)
            {
                isReportingUnsent = true;
                ActivityDialogs.ReportUnsent(() => isReportingUnsent = false);
            }
        }
    }

    /// <summary>
    /// An attempt made here names its node by id alone, so the limit then comes from the node's page.
    /// </summary>
    private static DateTime? DateLimitOf(ActivityAnswer attempt) =>
        Deadline.DateLimitOf(attempt.pageNode) ?? Deadline.DateLimitOf(FindNode(attempt.pageNode.id));

    private IEnumerator<Wait> PostAfter(float minutes)
    {
        var started = Clock.UtcNow;
        do
        {
            yield return Wait.Seconds(RecheckSeconds);
        }
        while ((Clock.UtcNow - started).TotalMinutes < minutes);

        PostDelayed();
    }
}
