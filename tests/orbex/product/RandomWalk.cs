using Brontelix.OrbexWorks;

namespace Orbex.Tests;

/// <summary>
/// A user who does anything at all, with a server that is sometimes away, failing or slow, and a device that is
/// killed, runs out of room and harms its own files. The walk keeps its own record of what the user did.
/// </summary>
internal sealed class RandomWalk
{
    private static readonly string[] Users = ["learner", "learner", "learner", "instructor"];
    private static readonly string[] Typed =
        ["7", "0", "-1,5", "2.5", "99999999999", "ação", "Привет", "a'b\"; <b>", " "];
    private static readonly string[] Endpoints =
        ["/orbex/", "POST ", "/activity/", "/download/", "/pages/", "/prefs", "/register"];
    private static readonly string[] PreferenceKeys = ["walk.note", "walk.mark", "walk.page"];
    private static readonly Key[] Keys = [Key.Tab, Key.Tab, Key.Enter, Key.Space, Key.Backspace, Key.Down, Key.End];

    /// <summary>A store tries again this often to write a file that the disk refused.</summary>
    private const int SecondsToWriteAgain = 4;

    private readonly TestApp app;
    private readonly Random random;
    private readonly DiskFaults disk;
    private readonly Queue<string> recent = new();
    private readonly List<(string User, string Key, string Value)> setThisStep = [];
    private int slowStepsLeft;
    private int fullStepsLeft;
    private int framesToKill;
    private bool isOnline = true;
    private bool pressedFinish;
    private bool isRecovering;
    private bool quitsAsRoomComesBack;

    public RandomWalk(TestApp app, int seed)
    {
        (this.app, Seed, random, disk) = (app, seed, new Random(seed), new DiskFaults(app));
        app.BeforeFrame = () =>
        {
            if (framesToKill > 0 && --framesToKill == 0)
            {
                disk.KillNow();
            }
        };
        disk.Install();
    }

    public int Seed { get; }

    public WalkRecord Record { get; } = new();

    public HashSet<string> SeenScreens { get; } = [];

    /// <summary>How often each kind of harm was done.</summary>
    public Dictionary<string, int> Harms { get; } = [];

    public string RecentSteps => string.Join('\n', recent);

    private string User => app.IsOnPage ? app.Controller.currentUsername ?? "" : "";

    /// <summary>Whether the walk itself caused the failure, which the app logs and goes on from.</summary>
    public static bool IsInjected(Exception error) =>
        error is InjectedDiskFault || (error.InnerException is { } inner && IsInjected(inner));

    public void TakeStep()
    {
        var (name, act) = Choose();
        Note($"{app.Screen}: {name}");

        var running = RunningAttempt();
        pressedFinish = false;
        setThisStep.Clear();
        try
        {
            act();
            LetTimePass();
        }
        catch (ProcessKilledException)
        {
            StartAfterKill();
            ResolveFromFiles(running);
            return;
        }

        if (pressedFinish && running is { } attempt && !IsAskedToConfirmFinish())
        {
            Record.Finished(attempt, $"the user pressed Finish at {app.Clock.UtcNow:HH:mm:ss}, after:\n{RecentSteps}");
        }

        setThisStep.ForEach(set => Record.Set(set.User, set.Key, set.Value));
        NoteWhatIsOnScreen();
        SeenScreens.Add(app.Screen);
    }

    /// <summary>
    /// Brings the server and the disk back and signs each user in once more, which sends whatever is still unsent.
    /// </summary>
    public void Recover()
    {
        isRecovering = true;
        Heal();
        foreach (var user in Record.Users.ToList())
        {
            Restart();
            while (app.DialogTitle is not null)
            {
                app.Answer(yes: true);
            }

            (app.IsOnPage ? app.LogOut() : app).SignIn(user).Advance(5);
            Record.ReadDevice(user, app.Clock.UtcNow);
        }
    }

    /// <summary>Keeps the last steps and harms, for the report of a failure.</summary>
    private void Note(string what)
    {
        recent.Enqueue(what);
        while (recent.Count > 15)
        {
            recent.Dequeue();
        }
    }

    private T Any<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];

    private Vector2 AnyPoint() => new(random.Next(Display.Width), random.Next(Display.Height));

    /// <summary>
    /// Whether a fault of the device may begin. One at a time, and a kill not before the app has had the time to write
    /// again what the disk refused: the user would have been told that it was not saved yet.
    /// </summary>
    private bool IsQuiet => slowStepsLeft == 0 && fullStepsLeft == 0 && !disk.IsKillArmed && framesToKill == 0
        && !disk.IsFailureArmed && app.Clock.UtcNow > disk.LastRefused.AddSeconds(SecondsToWriteAgain);

    private (string Name, Action Act) Choose() => random.Next(1000) switch
    {
        _ when app.Engine.QuitRequested => ("start again", Restart),
        _ when quitsAsRoomComesBack => ("quit as room came back", QuitAsRoomComesBack),
        < 700 when app.Screen == ScreenNames.Welcome && app.DialogTitle is null && slowStepsLeft == 0 =>
            ("sign in", SignIn),
        < 600 => ClickControl(),
        < 650 => ("back", () => app.Press(Key.Escape)),
        < 700 => ("type", () => app.Type(Any(Typed))),
        < 740 => PressKey(),
        < 770 => ("click anywhere", () => app.Click(AnyPoint())),
        < 830 => ("drag", () => app.Drag(AnyPoint(), AnyPoint(), steps: 3)),
        < 845 => ("wheel", () => app.Wheel(AnyPoint(), random.Next(-9, 9))),
        < 900 when app.IsOnPage && app.DialogTitle is null => OpenAnyPage(),
        < 915 when User.Length > 0 && app.DialogTitle is null => SetPreference(),
        < 935 => ("wait", () => app.Step(4, random.Next(20))),
        < 940 => ("resize", () => app.Resize(Any([486, 486, 1280]), Any([864, 720]))),
        < 945 => ("restart", Restart),
        < 950 when IsQuiet => ("kill at a disk operation", () => disk.KillAtOperation(random.Next(1, 80))),
        < 955 when IsQuiet => ("kill after some frames", () => framesToKill = random.Next(1, 60)),
        < 960 when IsQuiet => ("fail a disk operation", FailOperation),
        < 964 when IsQuiet => ("fill the disk", FillDisk),
        < 968 => ("go offline", () => SetOnline(false)),
        < 972 => ("fail", () => app.Server.Fail(Any(Endpoints), Any([500, 403, 404])).Times(random.Next(1, 6))),
        < 976 => ("lose replies", () => app.Server.LoseReply(Any(Endpoints)).Times(random.Next(1, 4))),
        < 982 when fullStepsLeft == 0 => ("slow down", SlowDown),
        _ => ("recover", Heal),
    };

    private (string, Action) ClickControl()
    {
        var controls = Screens.FindAll<Selectable>().Where(control => control.IsUsable).ToArray();
        random.Shuffle(controls);

        // The way out of a page is tried last more often than not, or the walk would hardly get into one, and
        // hardly ever in the middle of a test, or it would hardly finish one.
        var odds = app.IsOnPage && ActivityManager.currentActivityItemPageData is not null ? 20 : 4;
        var chosen = controls.OrderBy(control => control.Name is "Back" or "Home" && random.Next(odds) > 0)
            .FirstOrDefault(control => HitTester.IsUncovered(control.Object))?.Object;
        return ($"click {chosen}", Click);

        void Click()
        {
            if (chosen is not null)
            {
                ScrollView.Reveal(chosen);
                pressedFinish = IsFinish(chosen) && HitTester.IsUncovered(chosen);
                app.Click(chosen.Transform.WorldBounds.Center);
            }
        }
    }

    private (string, Action) PressKey()
    {
        var key = Any(Keys);
        return ($"key {key}", Press);

        void Press()
        {
            // Enter gives a dialog its first answer.
            pressedFinish = key == Key.Enter && IsAskedToConfirmFinish();
            app.Press(key);
        }
    }

    private bool IsFinish(SceneObject control) => control.Subtree()
        .Select(item => item.Get<Label>()?.PlainText)
        .Any(text => text is not null && (text == ScreenTexts.Get("item.finish")
            || text == ScreenTexts.Get("activity.finish") || text == app.Controller.Translate("app.finish")));

    private bool IsAskedToConfirmFinish() => app.DialogTitle == app.Controller.Translate("app.activity")
        && app.Dialogs.Shown is [.., { Buttons: [var first, ..] }] && first == app.Controller.Translate("app.finish");

    private (string, Action) OpenAnyPage()
    {
        // Activities are where answers can be lost, so they are opened far more often than their share.
        var pages = app.Controller.pageCollection!.collection;
        var nodeId = Any<PageData>(random.Next(3) > 0 && pages.Any(page => page is PageDataActivity)
            ? [.. pages.Where(page => page is PageDataActivity)]
            : [.. pages.Where(page => page is not PageDataActivityItem)]).pageNode.id;
        return ($"open {nodeId}", () => app.Controller.OpenLink(nodeId));
    }

    private (string, Action) SetPreference()
    {
        var (key, value) = (Any(PreferenceKeys), $"{Any(Typed)} {random.Next(100)}");
        return ($"set {key}", Set);

        void Set()
        {
            app.Engine.MakeCurrent();
            OrbexPlayerPrefs.SetString(key, value);
            setThisStep.Add((User, key, value));
        }
    }

    private void SignIn()
    {
        if (app.Find<SignInForm>().usernameField.IsUsable)
        {
            app.SignIn(Any(Users));
        }
        else
        {
            app.Press(Key.Escape);
        }
    }

    /// <summary>The user's own attempt that runs on the page on screen.</summary>
    private AttemptKey? RunningAttempt()
    {
        if (User is not { Length: > 0 } user)
        {
            return null;
        }

        // An item page belongs to its activity; any other page may be an activity's own.
        app.Engine.MakeCurrent();
        var onScreen = app.Controller.currentNodeId;
        var nodeId = ActivityManager.currentActivityItemPageData?.pageNode.id == onScreen
            && ActivityManager.currentActivityPageData is { } activity ? activity.pageNode.id : onScreen;
        return ActivityManager.GetLastAttemptActivity(nodeId) is { IsRunning: true } running
            ? new AttemptKey(user, running.pageNode.id, (int)running.attempt, running.startLocalDate)
            : null;
    }

    private void LetTimePass()
    {
        if (slowStepsLeft == 1)
        {
            EndSlowness();
        }

        if (fullStepsLeft > 0 && --fullStepsLeft == 0)
        {
            disk.Empty();

            // The user who made room closes the app before the stores' next try: only the write as it ends keeps
            // what the disk refused.
            quitsAsRoomComesBack = random.Next(2) == 0;
        }

        if (slowStepsLeft > 0)
        {
            slowStepsLeft--;
            app.Step(3, 0.1f);
        }
        else
        {
            // Fails when the app does not come to rest, which is what a stuck overlay looks like.
            app.Settle();
        }
    }

    private void NoteWhatIsOnScreen()
    {
        if (User is not { Length: > 0 } user)
        {
            return;
        }

        app.Engine.MakeCurrent();
        Record.Visited(user, app.Controller.currentNodeId);
        foreach (var attempt in ActivityManager.activityCollection.collection.Where(attempt => attempt.IsRunning))
        {
            var minutes = app.Controller.FindPageByNode(attempt.pageNode.id)?.pageNode.duration ?? 0;
            if (minutes > 0)
            {
                // Noted at the latest a step after the start, so the true deadline is no later than this.
                Record.Started(
                    new AttemptKey(user, attempt.pageNode.id, (int)attempt.attempt, attempt.startLocalDate),
                    app.Clock.UtcNow.AddMinutes(minutes).AddSeconds(10));
            }
        }

        Record.ReadDevice(user, app.Clock.UtcNow);
    }

    /// <summary>What the user did in the step that the kill cut short counts only as far as the files hold it.</summary>
    private void ResolveFromFiles(AttemptKey? running)
    {
        if (pressedFinish && running is { } attempt
            && DeviceFiles.Attempts(attempt.User).Any(stored => attempt.Is(stored) && stored.Status >= 3))
        {
            Record.Finished(attempt, $"the user pressed Finish and the file kept it, after:\n{RecentSteps}");
        }

        foreach (var (user, key, value) in setThisStep)
        {
            if (DeviceFiles.Preferences(user).GetValueOrDefault(key) == value)
            {
                Record.Set(user, key, value);
            }
        }
    }

    private void Restart() => Restart(secondsToWriteAgain: SecondsToWriteAgain);

    /// <param name="secondsToWriteAgain">
    /// How long the app goes on once the disk has room, if it refused a moment ago.
    /// </param>
    private void Restart(float secondsToWriteAgain)
    {
        quitsAsRoomComesBack = false;
        EndSlowness();
        GiveRoom(secondsToWriteAgain);
        var (user, unsent) = (User, UnsentWork());
        app.RestartEngine();

        // The disk has room again, so the app has written, at the latest as it ended, what it could not before.
        var lost = unsent.Except(StoredWork(user)).ToList();
        Assert.True(lost.Count == 0, $"The app of {user} ended with room on the disk, and its files lack: " +
            string.Join("; ", lost));
        BetweenRuns();
        app.Launch();
    }

    private static HashSet<string> StoredWork(string user) =>
    [
        .. DeviceFiles.Attempts(user).Select(attempt =>
            Unsent(attempt.NodeId, attempt.Attempt, attempt.Json["startLocalDate"]?.ToString(), attempt.Status)),
        .. DeviceFiles.Preferences(user).Select(preference => Unsent(preference.Key, preference.Value)),
        .. DeviceFiles.Visits(user).Select(visit => Unsent(visit.NodeId, visit.At)),
    ];

    private static string Unsent(ulong nodeId, long attempt, string? started, long status) =>
        $"attempt {attempt} of {nodeId}, begun {started}, status {status}";

    private static string Unsent(string key, string value) => $"preference {key} = \"{value}\"";

    private static string Unsent(ulong visitedNodeId, string at) => $"visit of {visitedNodeId} at {at}";

    /// <summary>What the user's stores hold in memory that the server has not confirmed yet.</summary>
    private List<string> UnsentWork()
    {
        if (User.Length == 0)
        {
            return [];
        }

        app.Engine.MakeCurrent();
        return
        [
            .. ActivityManager.activityCollection.collection.Where(attempt => attempt.dirty).Select(attempt =>
                Unsent(attempt.pageNode.id, attempt.attempt, attempt.startLocalDate, attempt.status)),
            .. OrbexPlayerPrefs.playerPrefsData.collection.Where(item => item.dirty)
                .Select(item => Unsent(item.key, item.value)),
            .. ProgressManager.progressNodeCollection.collection.Where(item => item.dirty)
                .Select(item => Unsent(item.pageNodeId, item.localDate)),
        ];
    }

    /// <summary>Within the second after the disk had room again.</summary>
    private void QuitAsRoomComesBack()
    {
        Count("quits as room came back");
        Restart(secondsToWriteAgain: random.Next(10) / 10f);
    }

    private void StartAfterKill()
    {
        Count("kills");
        Note("(killed)");
        framesToKill = 0;
        disk.Disarm();
        fullStepsLeft = 0;
        app.StartAfterKill();
        BetweenRuns();

        // A slow spell ends with the run that it slowed, or the start would wait on replies that the walk holds back.
        EndSlowness();
        SetOnline(isOnline);
        app.Launch();
    }

    /// <summary>
    /// Harms the stored files as a crash, a full disk or a change of permissions might. A damaged file held only what
    /// the server has too; one that cannot be read may hold anything, and becomes readable again a run or two later.
    /// </summary>
    private void BetweenRuns()
    {
        disk.Install();
        Record.MayHaveLostReplies(app.Server);
        if (isRecovering)
        {
            return;
        }

        if (disk.Unreadable.Count > 0 && random.Next(2) == 0)
        {
            Note("(all files readable again)");
            disk.MakeReadable();
        }

        if (random.Next(4) == 0 && DeviceFiles.WithNothingUnsent(app.App.DataPath).ToList() is { Count: > 0 } clean)
        {
            var damaged = Any(clean);
            Note($"(damaged {Path.GetFileName(damaged)})");
            Count("damaged files");
            File.WriteAllBytes(damaged, random.Next(2) == 0 ? [] : "{\"collection\":[{\"pa"u8.ToArray());
        }

        if (random.Next(6) == 0 && DeviceFiles.All(app.App.DataPath).ToList() is { Count: > 0 } files)
        {
            var locked = Any(files);
            Note($"(cannot read {Path.GetFileName(locked)})");
            Count("unreadable files");
            disk.MakeUnreadable(locked);
        }
    }

    private void FailOperation()
    {
        Count("failed disk operations");
        disk.FailOperation(random.Next(1, 80));
    }

    private void Count(string harm) => Harms[harm] = Harms.GetValueOrDefault(harm) + 1;

    private void FillDisk()
    {
        Count("full disks");
        disk.Fill(evenTheReserve: random.Next(2) == 0);
        fullStepsLeft = random.Next(1, 30);
    }

    /// <summary>
    /// Ends a spell of a full disk and a failure still to come, and gives the app the time to write again what the
    /// disk refused, whether the disk is still full or room came back a moment ago.
    /// </summary>
    private void GiveRoom(float seconds = SecondsToWriteAgain)
    {
        fullStepsLeft = 0;
        disk.Empty();
        disk.DisarmFailure();
        if (app.Clock.UtcNow <= disk.LastRefused.AddSeconds(SecondsToWriteAgain))
        {
            app.Advance(seconds);
        }
    }

    private void SetOnline(bool online)
    {
        isOnline = online;
        app.SetOnline(online);
    }

    private void SlowDown()
    {
        app.Server.Hold(Any(Endpoints));
        slowStepsLeft = random.Next(2, 20);
    }

    private void EndSlowness()
    {
        slowStepsLeft = 0;
        app.Server.ClearFaults();
    }

    private void Heal()
    {
        framesToKill = 0;
        disk.Disarm();
        EndSlowness();
        GiveRoom();
        disk.MakeReadable();
        SetOnline(true);
    }
}
