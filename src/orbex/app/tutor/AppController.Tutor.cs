namespace Brontelix.OrbexWorks;

// What a signed-in tutor can do with the players in their care. One tutee at a time is the viewed one.
public sealed partial class AppController
{
    private static readonly (string Name, ActivityManager.ActivityStatus Status)[] ReportedCounts =
    [
        ("ActivitiesInitiated", ActivityManager.ActivityStatus.INITIATED),
        ("ActivitiesFinished", ActivityManager.ActivityStatus.FINISHED),
        ("ActivitiesRedo", ActivityManager.ActivityStatus.REDO),
        ("ActivitiesPending", ActivityManager.ActivityStatus.PENDING),
    ];

    public delegate void TuteeRegisterCallback(long status, string tuteeUsername, string error);

    /// <param name="tutees">Null when the list did not come.</param>
    public delegate void TutorGetTuteesCallback(RuntimeServerManager.TuteeData[]? tutees);

    public delegate void TuteeArchiveCallback(long status, string error);

    public void CallTuteeRegister(
        string tuteeEmail,
        string tuteeName,
        int profileId,
        bool sendMail,
        bool reportTutor,
        bool forceNew,
        bool forceArchive,
        TuteeRegisterCallback answer) => RuntimeServerManager.RegisterTutee(
            this, appId, currentUsername, tuteeEmail, tuteeName, profileId, sendMail, reportTutor, forceNew,
            forceArchive, answer.Invoke);

    public TaskHandle CallTutorGetTutees(TutorGetTuteesCallback? answer) => RuntimeServerManager.GetTutorTutees(
        this, appId, currentUsername, _ => answer?.Invoke(RuntimeServerManager.getTutorTuteesResponse?.collection));

    /// <summary>Archives or restores the viewed tutee.</summary>
    public void CallTuteeArchive(bool archived, TuteeArchiveCallback answer) =>
        RuntimeServerManager.ArchiveTutee(
            this, appId, currentUsername, currentTuteeUsername ?? "", archived, answer.Invoke);

    /// <summary>Makes a tutee the viewed one and loads their data. The empty name leaves nobody viewed.</summary>
    public TaskHandle CallTuteeSync(string? tuteeUsername, Action? done = null) =>
        StartTask(BehindOverlay(new TuteeLoad(this, tuteeUsername ?? "").Run(), done));

    /// <inheritdoc cref="GetEvolution(ulong, bool, bool)"/>
    public float GetEvolution(bool calculateGrade, bool forTutee) =>
        GetEvolution(currentNodeId, calculateGrade, forTutee);

    /// <summary>The weighted share, 0 to 1, of the finished activities under a node, or their weighted grade.</summary>
    public float GetEvolution(ulong nodeId, bool calculateGrade, bool forTutee) => new Evolution(
        FindPageByNode,
        forTutee ? ActivityManagerTutee.GetLastAttemptActivity : ActivityManager.GetLastAttemptActivity,
        calculateGrade).Of(nodeId);

    /// <inheritdoc cref="SetTuteesEvolutionDataInNode(ulong, Action?)"/>
    public TaskHandle SetTuteesEvolutionDataInNode(Action? done) => SetTuteesEvolutionDataInNode(currentNodeId, done);

    /// <summary>Stores the figures of every active tutee for a node in the preferences, for a report.</summary>
    public TaskHandle SetTuteesEvolutionDataInNode(ulong nodeId, Action? done) => StartTask(ReportTutees(nodeId, done));

    private IEnumerator<Wait> ReportTutees(ulong nodeId, Action? done)
    {
        var viewed = currentTuteeUsername;
        RuntimeServerManager.TuteeData[] tutees = [];
        yield return CallTutorGetTutees(list => tutees = list ?? []);
        foreach (var tutee in tutees.Where(tutee => !tutee.archived))
        {
            yield return CallTuteeSync(tutee.username, () => StoreFigures(nodeId, tutee.username));
        }

        CallTuteeSync(viewed);
        done?.Invoke();
    }

    private void StoreFigures(ulong nodeId, string tutee)
    {
        var prefix = $"{KeyPrefix}.{nodeId}.{tutee}";
        Preferences.SetFloat($"{prefix}.Evolution", GetEvolution(nodeId, calculateGrade: false, forTutee: true));
        Preferences.SetFloat($"{prefix}.Grade", GetEvolution(nodeId, calculateGrade: true, forTutee: true));
        foreach (var (name, status) in ReportedCounts)
        {
            Preferences.SetInt($"{prefix}.{name}", ActivityManagerTutee.CountActivitiesInTree(nodeId, (uint)status));
        }

        Preferences.SetString($"{KeyPrefix}.{nodeId}.LastDate", Clock.UtcNow.ToISOString());
    }
}
