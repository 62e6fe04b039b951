namespace VantrelEngine;

/// <summary>What a read of a file that may be damaged found.</summary>
internal enum WholeOutcome
{
    Whole,

    /// <summary>Only closers were missing at its end, or stray ones followed it: nothing was lost.</summary>
    Repaired,

    /// <summary>Some of it was lost: the result holds only what was whole.</summary>
    Damaged,
}
