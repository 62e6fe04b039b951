namespace VantrelEngine.Drawing;

/// <summary>
/// The memory that the drawing holds outside the collected heap: reduced copies of pictures and shaped glyph runs.
/// Together with the heap it is what the app itself keeps, apart from what the system lends and takes back at will.
/// </summary>
public static class DrawingMemory
{
    /// <summary>Bytes held now: pixels exactly, a glyph run by the ids and positions that it stores.</summary>
    public static long Bytes => Interlocked.Read(ref PerRun<Counter>.Value.Bytes);

    /// <summary>What a glyph run stores for each glyph: its id and its position.</summary>
    internal const int BytesPerGlyph = sizeof(ushort) + (2 * sizeof(float));

    internal static void Hold(long bytes) => Interlocked.Add(ref PerRun<Counter>.Value.Bytes, bytes);

    internal static void Free(long bytes) => Interlocked.Add(ref PerRun<Counter>.Value.Bytes, -bytes);

    private sealed class Counter
    {
        public long Bytes;
    }
}
