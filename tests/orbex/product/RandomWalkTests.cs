namespace Orbex.Tests;

/// <summary>
/// Short walks by default, one of them against the lean form of the server. ORBEX_WALK_STEPS makes each longer, and
/// ORBEX_WALK_SEEDS (such as "7" or "3,11,12L", where an L walks against the lean server) gives the seeds to walk
/// instead.
/// </summary>
public sealed class RandomWalkTests(ITestOutputHelper output)
{
    public static TheoryData<int, bool> Seeds =>
    [.. (Environment.GetEnvironmentVariable("ORBEX_WALK_SEEDS") ?? "1,2,3L")
        .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        .Select(seed => (int.Parse(seed.TrimEnd('L'), CultureInfo.InvariantCulture), seed.EndsWith('L')))];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Whatever_the_user_the_server_and_the_disk_do_nothing_breaks_and_nothing_is_lost_or_sent_twice(
        int seed, bool leanServer)
    {
        using var app = TestApp.SignedIn(leanServer: leanServer);
        var walk = new RandomWalk(app, seed);
        var again = $"ORBEX_WALK_SEEDS={seed}{(leanServer ? "L" : "")} walks this seed alone.";

        for (var step = 0; step < Variable("ORBEX_WALK_STEPS", 400); step++)
        {
            var failure = Record.Exception(walk.TakeStep)
                ?? app.Log.Exceptions.FirstOrDefault(error => !RandomWalk.IsInjected(error));
            Assert.True(failure is null, $"Seed {seed}, step {step}: {failure}\nAfter:\n{walk.RecentSteps}\n{again}");
            app.Log.Clear();
        }

        walk.Recover();

        output.WriteLine($"Seed {seed}: {walk.SeenScreens.Count} screens seen, {walk.Record.Figures}, " +
            $"{app.Server.AttemptPostCount} attempts posted; " +
            string.Join(", ", walk.Harms.OrderBy(harm => harm.Key).Select(harm => $"{harm.Value} {harm.Key}")) + ".");
        var faults = walk.Record.Faults(app.Server).ToList();
        Assert.True(faults.Count == 0, $"Seed {seed}:\n{string.Join('\n', faults)}\n{again}");
    }

    private static int Variable(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out var value) ? value : fallback;
}
