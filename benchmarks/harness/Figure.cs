namespace Orbex.Benchmarks;

/// <summary>A measured value beside the most that it should be.</summary>
/// <param name="Detail">The measurements behind the value.</param>
/// <param name="IsTime">Whether the value stands for speed, which a short run does not judge.</param>
internal sealed record Figure(
    string Name, double Value, double AtMost, string Unit, string Detail = "", bool IsTime = false)
{
    public bool IsJudged => !(IsTime && Bench.IsShort);

    public bool IsMet => Value <= AtMost || !IsJudged;

    /// <summary>How many times longer than the baseline the subject took in this same run.</summary>
    public static Figure Ratio(string name, TimeSpan subject, TimeSpan baseline, double atMost) => new(
        name, subject / baseline, atMost, "x",
        $"{subject.TotalMilliseconds:G4} ms / {baseline.TotalMilliseconds:G4} ms", IsTime: true);

    /// <summary>Times both in turns, so that a busy machine slows them alike, and compares their medians.</summary>
    public static Figure Ratio(string name, Action subject, Action baseline, double atMost, int rounds = 15) =>
        Ratio(name, () => Measure.Once(subject), () => Measure.Once(baseline), atMost, rounds);

    /// <summary>The same for work that times itself, to leave its set-up out.</summary>
    public static Figure Ratio(
        string name, Func<TimeSpan> subject, Func<TimeSpan> baseline, double atMost, int rounds = 15)
    {
        // The first round only warms up.
        var times = Enumerable.Range(0, Bench.Rounds(rounds) + 1)
            .Select(_ => (Subject: subject(), Baseline: baseline())).ToList()[1..];
        return Ratio(
            name, Measure.Median(times.Select(t => t.Subject)), Measure.Median(times.Select(t => t.Baseline)), atMost);
    }

    public override string ToString() =>
        $"{(!IsJudged ? "time" : IsMet ? "ok  " : "MISS")} {Name,-62} {$"{Value:0.##}{Unit}",10}  "
            + $"{$"(at most {AtMost}{Unit})",-18} {Detail}";
}
