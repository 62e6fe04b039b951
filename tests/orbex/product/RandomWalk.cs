using Brontelix.OrbexWorks;

namespace Orbex.Tests;

/// <summary>A user who does anything at all, with a server that is sometimes away, failing or slow.</summary>
internal sealed class RandomWalk(TestApp app, int seed)
{
    private static readonly string[] Users = ["learner", "learner", "learner", "instructor"];
    private static readonly string[] Typed =
        ["7", "0", "-1,5", "2.5", "99999999999", "ação", "Привет", "a'b\"; <b>", " "];
    private static readonly string[] Endpoints =
        ["/orbex/", "POST ", "/activity/", "/download/", "/pages/", "/prefs", "/register"];
    private static readonly Key[] Keys = [Key.Tab, Key.Tab, Key.Enter, Key.Space, Key.Backspace, Key.Down, Key.End];

    private readonly Random random = new(seed);
    private readonly Queue<string> recent = new();
    private int slowStepsLeft;

    /// <summary>Every attempt that was seen finished on the device.</summary>
    public HashSet<(string User, ulong NodeId, int Attempt)> Finished { get; } = [];

    public HashSet<string> SeenScreens { get; } = [];

    public string RecentSteps => string.Join('\n', recent);

    public void TakeStep()
    {
        var (name, act) = Choose();
        recent.Enqueue($"{app.Screen}: {name}");
        if (recent.Count > 15)
        {
            recent.Dequeue();
        }

        act();
        NoteFinishedAttempts();
        if (slowStepsLeft == 1)
        {
            EndSlowness();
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

        NoteFinishedAttempts();
        SeenScreens.Add(app.Screen);
    }

    /// <summary>
    /// Brings the server back and signs each user in once more, which sends whatever is still unsent.
    /// </summary>
    public void Recover()
    {
        Heal();
        foreach (var user in Finished.Select(attempt => attempt.User).Distinct())
        {
            app.Restart();
            while (app.DialogTitle is not null)
            {
                app.Answer(yes: true);
            }

            (app.IsOnPage ? app.LogOut() : app).SignIn(user).Advance(5);
        }
    }

    private T Any<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];

    private Vector2 AnyPoint() => new(random.Next(Display.Width), random.Next(Display.Height));

    private (string Name, Action Act) Choose() => random.Next(1000) switch
    {
        _ when app.Engine.QuitRequested => ("start again", Restart),
        < 700 when app.Screen == ScreenNames.Welcome && app.DialogTitle is null && slowStepsLeft == 0 =>
            ("sign in", SignIn),
        < 600 => ClickControl(),
        < 650 => ("back", () => app.Press(Key.Escape)),
        < 710 => ("type", () => app.Type(Any(Typed))),
        < 760 => ("key", () => app.Press(Any(Keys))),
        < 790 => ("click anywhere", () => app.Click(AnyPoint())),
        < 850 => ("drag", () => app.Drag(AnyPoint(), AnyPoint(), steps: 3)),
        < 865 => ("wheel", () => app.Wheel(AnyPoint(), random.Next(-9, 9))),
        < 920 when app.IsOnPage && app.DialogTitle is null => OpenAnyPage(),
        < 945 => ("wait", () => app.Step(4, random.Next(20))),
        < 950 => ("resize", () => app.Resize(Any([486, 486, 1280]), Any([864, 720]))),
        < 955 => ("restart", Restart),
        < 961 => ("go offline", () => app.SetOnline(false)),
        < 967 => ("fail", () => app.Server.Fail(Any(Endpoints), Any([500, 403, 404])).Times(random.Next(1, 6))),
        < 971 => ("lose replies", () => app.Server.LoseReply(Any(Endpoints)).Times(random.Next(1, 4))),
        < 977 => ("slow down", SlowDown),
        _ => ("recover", Heal),
    };

    private (string, Action) ClickControl()
    {
        var controls = Screens.FindAll<Selectable>().Where(control => control.IsUsable).ToArray();
        random.Shuffle(controls);

        // The way out of a page is tried last more often than not, or the walk would hardly get into one.
        var chosen = controls.OrderBy(control => control.Name is "Back" or "Home" && random.Next(4) > 0)
            .FirstOrDefault(control => HitTester.IsUncovered(control.Object))?.Object;
        return ($"click {chosen}", Click);

        void Click()
        {
            if (chosen is not null)
            {
                ScrollView.Reveal(chosen);
                app.Click(chosen.Transform.WorldBounds.Center);
            }
        }
    }

    private (string, Action) OpenAnyPage()
    {
        var nodeId = Any(
            [.. app.Controller.pageCollection!.collection.Where(page => page is not PageDataActivityItem)]).pageNode.id;
        return ($"open {nodeId}", () => app.Controller.OpenLink(nodeId));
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

    private void Restart()
    {
        EndSlowness();
        app.Restart();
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
        EndSlowness();
        app.SetOnline(true);
    }

    private void NoteFinishedAttempts()
    {
        if (app.IsOnPage && app.Controller.currentUsername is { Length: > 0 } user)
        {
            Finished.UnionWith(ActivityManager.activityCollection.collection
                .Where(attempt => attempt.IsFinished)
                .Select(attempt => (user, attempt.pageNode.id, (int)attempt.attempt)));
        }
    }
}
