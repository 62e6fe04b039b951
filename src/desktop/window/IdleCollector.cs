namespace Orbex.Desktop;

/// <summary>
/// Gives the memory of a burst of work back to the system once the app has settled. The collector fits its budget to
/// the processor's cache, and keeps that budget committed once a start, a data load or a page change has filled it
/// with garbage; a page at rest holds a few MB.
/// </summary>
/// <param name="allocated">The bytes allocated so far in this process.</param>
/// <param name="collect">A full collection that decommits what it frees.</param>
internal sealed class IdleCollector(Func<long> allocated, Action collect)
{
    /// <summary>Three seconds with nothing to draw.</summary>
    public const int SettledFrames = 180;

    /// <summary>Less is not worth a full collection.</summary>
    public const long Burst = 8_000_000;

    private int quietFrames;
    private long allocatedBefore;

    public IdleCollector()
        : this(
            () => GC.GetTotalAllocatedBytes(),
            () => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true))
    {
    }

    /// <summary>Called after each frame, with whether it drew anything.</summary>
    public void AfterFrame(bool hasDrawn)
    {
        quietFrames = hasDrawn ? 0 : quietFrames + 1;
        if (quietFrames == SettledFrames && allocated() - allocatedBefore >= Burst)
        {
            collect();
            allocatedBefore = allocated();
        }
    }
}
