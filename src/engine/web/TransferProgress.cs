namespace VantrelEngine;

/// <summary>The bytes that have moved in one direction, counted by the transfer and read by the main thread.</summary>
internal sealed class TransferProgress
{
    private long done;
    private long moved;
    private long total;
    private int movements;
    private int reportedMovements;

    public long Done => Volatile.Read(ref done);

    /// <summary>Every byte that has moved, also before a restart of the count by <see cref="Begin"/>.</summary>
    public long Moved => Volatile.Read(ref moved);

    /// <summary>0 when it is not known.</summary>
    public long Total => Volatile.Read(ref total);

    public float Fraction => Total > 0 ? Maths.Clamp01((float)Done / Total) : 0;

    public void Begin(long length)
    {
        Volatile.Write(ref total, length);
        Volatile.Write(ref done, 0);
        Interlocked.Increment(ref movements);
    }

    public void Add(int count)
    {
        Interlocked.Add(ref done, count);
        Interlocked.Add(ref moved, count);
        Interlocked.Increment(ref movements);
    }

    /// <summary>
    /// Tells the listener when something has moved since the last report, and returns whether it has.
    /// </summary>
    public bool Report(Action<long, long>? listener)
    {
        var seen = Volatile.Read(ref movements);
        if (seen == reportedMovements)
        {
            return false;
        }

        reportedMovements = seen;
        Log.Guard(() => listener?.Invoke(Done, Total));
        return true;
    }
}
