using Brontelix.OrbexWorks;
using Orbex.LocalServer;

namespace Orbex.Tests;

/// <summary>
/// A signed-in player's stores and the local server, without screens. Node 10 is an activity of items 11 to 14.
/// </summary>
internal sealed class StateHost : HeadlessHost, IDialogs
{
    public const ulong Activity = 10;
    public const string AttemptPost = "POST /orbex/player/activity/answer";
    public const string PrefsPost = "POST /orbex/player/v2/prefs/";

    private readonly Action<PageNodeFK>? configure;
    private readonly string username;

    /// <param name="configure">Sets up the activity's node and its children.</param>
    public StateHost(Action<PageNodeFK>? configure = null, string username = "learner")
    {
        (this.configure, this.username) = (configure, username);
        Server = LoopbackServer.Start(new() { Clock = () => Clock.UtcNow });
        HeldJobs = () => Server.HeldRequests;
        Devices.Add<IDialogs>(this);
        Start();

        // A test looks at what the player's actions sent and logged, not at the host's own start.
        Server.ClearRequests();
        Assert.Empty(Log.Exceptions);
        Log.Clear();
    }

    public LoopbackServer Server { get; }

    public AppController Controller { get; private set; } = null!;

    public List<(string Message, DialogButton[] Buttons)> Questions { get; } = [];

    public PageNodeFK Node => Controller.FindPageByNode(Activity)!.pageNode;

    public ActivityAnswer Last => ActivityManager.GetLastAttemptActivity(Activity)!;

    public ulong[] Run => [.. ActivityManager.GetCurrentActivityChildren()!.Select(item => item.id)];

    /// <summary>A run on the same files. The stores get no chance to write anything at the end of the old one.</summary>
    public void Restart()
    {
        RestartEngine();
        Start();
    }

    public ActivityItemAnswer Answer(ulong item, float grade, float seconds = 0)
    {
        var answer = ActivityItemAnswer.Begin<ActivityItemAnswerQuiz>(PageOf(item));
        (answer.grade, answer.elapsedTime, answer.answer) = (grade, seconds, $"item {item}");
        ActivityManager.AddActivityItemAnswer(Activity, answer);
        return answer;
    }

    /// <summary>A whole attempt, with a grade for each of the first items.</summary>
    public void Take(params float[] grades)
    {
        ActivityManager.StartActivity(Activity, openNext: false);
        foreach (var (index, grade) in grades.Index())
        {
            Answer(11 + (ulong)index, grade, seconds: 10);
        }

        ActivityManager.FinishActivity(Activity, openNext: false);
    }

    public void Show(string title, string message, params DialogButton[] buttons) => Questions.Add((message, buttons));

    public void PickDate(DateOnly initial, Action<DateOnly?> picked) => throw new NotSupportedException();

    public void PickTime(TimeOnly initial, Action<TimeOnly?> picked) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        Server.Dispose();
        base.Dispose(disposing);
        Assert.Empty(Log.Exceptions);
    }

    private static ulong PageOf(ulong node) => 1000 + node;

    private static PageData Page(ulong node, ulong parent, string kind) => new()
    {
        @class = "orbex32.PageData" + kind,
        id = PageOf(node),
        pageNode = new() { id = node, parentId = parent, idx = (uint)node },
    };

    private void Start()
    {
        Controller = new SceneObject("App").Add<AppController>(app => app.appId = "demo");
        Controller.currentUsername = AppStatsData.activeUsername = username;
        Controller.appData = new AppData { passingGrade = 0.7f, maxAttempts = 2 };
        PageData[] pages = [Page(1, 0, ""), Page(Activity, 1, "Activity")];
        Controller.pageCollection = new PageCollection
        {
            collection = [.. pages, .. new ulong[] { 11, 12, 13, 14 }.Select(item => Page(item, Activity, "ItemQuiz"))],
        };
        configure?.Invoke(Node);
        BaseServerConnectionManager.customServerHost = Server.Origin;
        RuntimeServerManager.SetCachedLoginResponse(new() { access_token = Server.TokenOf(username) });
        BringInHistory();
    }

    /// <summary>
    /// Takes in the server's attempts as a data load does, without which none are posted. When that fails, the stamp of
    /// the run before vouches for the file.
    /// </summary>
    private void BringInHistory()
    {
        var error = "not answered";
        Await(RuntimeServerManager.GetActivities(Controller, Controller.appId, username, null, done => error = done));
        if (error.Length == 0 && RuntimeServerManager.getActivitiesResponse is { } history)
        {
            ActivityManager.SetActivityCollection(history, serialize: true);
            AppStatsData.currentActivity = history.lastActivity;
        }
    }
}
