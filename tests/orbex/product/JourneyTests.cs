using Orbex.LocalServer;
using static Orbex.Tests.ActivitySteps;
using static Orbex.Tests.AppFixtures;

namespace Orbex.Tests;

public sealed class JourneyTests
{
    /// <summary>
    /// A new user's road from the sign-in to a start without a network. A lean server, which leaves out every member
    /// at its default, writes a member that no record has and gives file sizes that are a few bytes off, keeps the
    /// wire contract as well as the usual form does, and the road is the same.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_user_signs_in_takes_a_quiz_and_starts_again_online_and_offline(bool leanServer)
    {
        using var app = TestApp.SignedIn(leanServer: leanServer);
        app.AssertOn(Home);
        Assert.True(app.HasFilesOf(Home) && app.HasFilesOf(Article), "The first start left files out.");
        app.Open(Article).AssertOn(Article);
        Assert.NotNull(app.Find<Image>("Illustration").Sprite);

        app.Begin(BeforeYouSpray).AnswerAll(true, true, true);
        Assert.Equal(1f, Assert.Single(app.Sent()).Grade);
        Assert.False(app.Controller.IsNodeAllowed(Restricted));
        Assert.NotEqual(Restricted, app.Open(Restricted).Controller.currentNodeId);

        app.RestartAfresh().AssertOn(Home);
        Assert.Empty(app.RequestedCollections());
        Assert.Empty(app.Server.RequestsTo(FileRequest));
        Assert.False(app.Controller.IsNodeAllowed(Restricted));

        app.Restart(online: false).AssertOn(Home);
        Assert.Equal("10.0", app.Open(BeforeYouSpray).OnLanding().Figure("Grade"));
        app.Open(Article).AssertOn(Article);
        Assert.NotNull(app.Find<Image>("Illustration").Sprite);
        Assert.False(app.Controller.IsNodeAllowed(Restricted));
        Assert.DoesNotContain(app.Log.Errors, line => line.Contains("could not read", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_user_signs_in_downloads_the_course_and_passes_a_quiz_in_a_real_window(bool leanServer)
    {
        using var server = LoopbackServer.Start(new() { Lean = leanServer });
        using var app = new MirroredPlayer(server.Origin, leanServer);

        app.Type("learner").PressEnter().Click("English").PressEnter();
        app.Click("Tests").Click("Before you spray").Click("Start");
        app.Click("The engine and the power take-off").Click("Next");
        app.Click("50 cm").Click("Next");
        app.Click("The suction filter, for dirt or a loose seal").Click("Finish");

        Shell.Await(() => server.Attempts("learner") is [{ Status: 3 }]);
        Assert.Equal(1f, server.Attempts("learner").Single().Grade);
        Assert.NotEmpty(server.RequestsTo("/download/"));
        Assert.Equal(0, app.Terminate());
        Assert.DoesNotContain("   at ", app.Output, StringComparison.Ordinal);
    }
}
