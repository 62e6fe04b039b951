/*
 * Takes the single times and the medians that Figure.Ratio compares.
 */
using System.Diagnostics;

namespace Orbex.Benchmarks;

internal static class Measure
{
    public static TimeSpan Once(Action work)
    {
        var began = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(began);
    }

    public static T Median<T>(IEnumerable<T> values)
    {
        var sorted = values.Order().ToList();
        // Four values give the third, not a mean; none throws.
        return sorted[sorted.Count / 2];
    }
}
