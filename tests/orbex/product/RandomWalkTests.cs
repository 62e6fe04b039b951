namespace Orbex.Tests;

/// <summary>Short walks by default. ORBEX_WALK_STEPS makes each longer, and ORBEX_WALK_SEED shifts the seeds.</summary>
public sealed class RandomWalkTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Whatever_the_user_and_the_server_do_nothing_breaks_and_no_attempt_is_lost(int seed)
    {
        using var app = TestApp.SignedIn();
        var walk = new RandomWalk(app, seed + Variable("ORBEX_WALK_SEED", 0));

        for (var step = 0; step < Variable("ORBEX_WALK_STEPS", 400); step++)
        {
            var failure = Record.Exception(walk.TakeStep) ?? app.Log.Exceptions.FirstOrDefault();
            Assert.True(failure is null, $"Step {step}: {failure}\nAfter:\n{walk.RecentSteps}");
            app.Log.Clear();
        }

        walk.Recover();

        output.WriteLine($"{walk.SeenScreens.Count} screens seen, {walk.Finished.Count} attempts finished.");
        Assert.All(walk.Finished, attempt => Assert.Single(
            app.Server.Attempts(attempt.User),
            stored => stored.NodeId == attempt.NodeId && stored.Attempt == attempt.Attempt && stored.Status > 2));
    }

    private static int Variable(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out var value) ? value : fallback;
}
