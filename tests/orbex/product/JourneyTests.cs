using Orbex.LocalServer;

namespace Orbex.Tests;

public sealed class JourneyTests
{
    [Fact]
    public void A_new_user_signs_in_downloads_the_course_and_passes_a_quiz_in_a_real_window()
    {
        using var server = LoopbackServer.Start();
        using var app = new MirroredPlayer(server.Origin);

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
