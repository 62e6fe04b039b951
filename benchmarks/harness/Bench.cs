namespace Orbex.Benchmarks;

/// <summary>How this run measures.</summary>
internal static class Bench
{
    /// <summary>
    /// "--short": every benchmark once, with one round and short waits, to show that each still runs to its end. Its
    /// figures that are not times are judged as ever; its times are printed but mean nothing on a busy test machine.
    /// </summary>
    public static readonly bool IsShort = Environment.GetCommandLineArgs().Contains("--short", StringComparer.Ordinal);

    public static int Rounds(int full) => IsShort ? 1 : full;

    public static TimeSpan Wait(double fullSeconds) => TimeSpan.FromSeconds(IsShort ? fullSeconds / 5 : fullSeconds);
}
