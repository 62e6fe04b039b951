namespace Brontelix.OrbexWorks;

/// <summary>
/// The activity engine of one player or tutee: every attempt at every activity, and the run that is on screen.
/// An activity is a page node whose children are its item pages. Callers go through <see cref="ActivityManager"/>
/// or <see cref="ActivityManagerTutee"/>.
/// </summary>
public sealed partial class ActivityManagerInternal(string filePath, string? username, string? tutorUsername)
    : SyncedStore<ActivityCollection, ActivityAnswer>(StoreKinds.Activities, filePath, username, tutorUsername)
{
    public ActivityCollection activityCollection => data;

    /// <summary>The attempt being run or reviewed.</summary>
    public ActivityAnswer? currentActivityAnswer { get; private set; }

    public ActivityAnswer? previousActivityAnswer { get; private set; }

    /// <summary>The page of the activity node itself.</summary>
    public PageData? currentActivityPageData { get; private set; }

    /// <summary>The item page on screen; none while the activity's own page is.</summary>
    public PageData? currentActivityItemPageData { get; private set; }

    /// <summary>The item nodes that the run visits, in its order.</summary>
    public List<PageNodeFK>? currentActivityChildren { get; private set; }

    private static AppController App => AppController.Current;

    public static ActivityItemAnswer? GetActivityItemAnswer(ActivityAnswer? attempt, ulong pageId) =>
        attempt?.activityItemAnswers.Find(answer => answer.pageData.id == pageId);

    /// <summary>
    /// Lets the player pick a picture and appends it to the answer's files, for the next post to upload.
    /// </summary>
    public static void AddImageToActivityItemAnswer(ActivityItemAnswer answer, Action<bool>? done) =>
        AnswerPictures.Pick(answer, done);

    public void SetActivityCollection(ActivityCollection? collection, bool serialize) =>
        Initialize(collection, serialize);

    public ActivityAnswer[] GetActivity(ulong nodeId) => [.. AttemptsAt(nodeId).OrderBy(attempt => attempt.attempt)];

    public ActivityAnswer? GetActivityAttempt(ulong nodeId, int attempt) =>
        AttemptsAt(nodeId).FirstOrDefault(stored => stored.attempt == attempt);

    public ActivityAnswer? GetLastAttemptActivity(ulong nodeId) => AttemptsAt(nodeId).MaxBy(attempt => attempt.attempt);

    public ActivityAnswer? GetSecondLastAttemptActivity(ulong nodeId) =>
        AttemptsAt(nodeId).OrderByDescending(attempt => attempt.attempt).ElementAtOrDefault(1);

    public int CountActivitiesInTree(uint status) => CountActivitiesInTree(App.currentNodeId, status);

    /// <summary>How many activities under the node have a last attempt of that status.</summary>
    public int CountActivitiesInTree(ulong nodeId, uint status) => CountActivities(nodeId, status, []);

    private protected override void ItemsReplaced()
    {
        foreach (var answers in Items.Select(attempt => attempt.activityItemAnswers))
        {
            for (var i = 0; i < answers.Count; i++)
            {
                answers[i] = answers[i].AsTaggedKind();
            }
        }

        currentActivityAnswer = FindTwin(currentActivityAnswer) ?? currentActivityAnswer;
        previousActivityAnswer = FindTwin(previousActivityAnswer) ?? previousActivityAnswer;
    }

    private static PageNodeFK? FindNode(ulong nodeId) => App.FindPageByNode(nodeId)?.pageNode;

    private IEnumerable<ActivityAnswer> AttemptsAt(ulong nodeId) =>
        Items.Where(attempt => attempt.pageNode.id == nodeId);

    private void SaveChanged(ActivityAnswer attempt)
    {
        attempt.dirty = true;
        SaveChange();
    }

    private int CountActivities(ulong nodeId, uint status, HashSet<ulong> path)
    {
        if (FindNode(nodeId) is not { } node || !path.Add(nodeId))
        {
            return 0;
        }

        var entries = (node.activityNodes ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(entry => entry.Split(':')[0])
            .Select(text => ulong.TryParse(text, CultureInfo.InvariantCulture, out var id) ? id : (ulong?)null)
            .Where(id => id != nodeId)
            .ToList();
        var count = entries.Count == 0
            ? (GetLastAttemptActivity(nodeId)?.status == status ? 1 : 0)
            : entries.OfType<ulong>().Sum(id => CountActivities(id, status, path));
        path.Remove(nodeId);
        return count;
    }
}
