using Orbex.Desktop;

namespace Orbex.Tests;

public sealed class IdleCollectorTests
{
    /// <summary>
    /// Each step is a number of frames, drawn ("d") or quiet ("q"), or an allocation in MB ("a"); the count is of the
    /// collections made.
    /// </summary>
    [Theory]
    [InlineData("a30 q180", 1)]
    [InlineData("a30 q179", 0)]
    [InlineData("a30 q100 d1 q100", 0)]
    [InlineData("a30 q100 d1 q180", 1)]
    [InlineData("a7 q180", 0)]
    [InlineData("a30 q1000", 1)]
    [InlineData("a30 q180 d1 q180", 1)]
    [InlineData("a30 q180 a9 d1 q180", 2)]
    public void The_app_collects_once_it_has_settled_after_a_burst_of_work(string steps, int collections)
    {
        var (allocated, collected) = (0L, 0);
        var collector = new IdleCollector(() => allocated, () => collected++);
        foreach (var step in steps.Split(' '))
        {
            var count = int.Parse(step[1..], CultureInfo.InvariantCulture);
            if (step[0] == 'a')
            {
                allocated += count * 1_000_000L;
                continue;
            }

            for (var frame = 0; frame < count; frame++)
            {
                collector.AfterFrame(hasDrawn: step[0] == 'd');
            }
        }

        Assert.Equal(collections, collected);
    }
}
