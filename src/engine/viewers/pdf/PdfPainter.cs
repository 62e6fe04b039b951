/*
 * Turns the range of visible pages into background drawings, at most one per call of Update. A
 * finished drawing stores its texture but starts no other, so Update has to be called repeatedly
 * until the pages are sharp. The painter also closes the content stream when it is disposed.
 */
namespace VantrelEngine.UI;

/// <summary>
/// Keeps sharp pictures on the pages in view and on their neighbours, and none on the others. It draws one page at a
/// time, so that pages which were only scrolled past are never drawn.
/// </summary>
internal sealed class PdfPainter(IPdfDocument document, Stream content, IReadOnlyList<RawImage> pages) : IDisposable
{
    private const int Neighbours = 1;
    private const float MostPixels = 12_000_000;

    private readonly HashSet<int> painted = [];
    private readonly HashSet<int> damaged = [];
    private Job<Texture>? job;

    /// <summary>Raised with the index of a page that cannot be drawn.</summary>
    public event Action<int>? PageFailed;

    public void Update(int first, int last)
    {
        // The list is a copy, because the loop removes from the set that the query reads.
        foreach (var index in painted.Where(index => index < first - Neighbours || index > last + Neighbours).ToList())
        {
            painted.Remove(index);
            pages[index].Texture = null;
        }

        if (job is { IsDone: false })
        {
            return;
        }

        // Pages in view come first, then the one after, then the one before: 3 to 4 gives 3, 4, 5,
        // 2. The default is -1, as 0 is a page.
        var next = Enumerable.Range(first, last - first + 1 + Neighbours)
            .Concat(Enumerable.Range(first - Neighbours, Neighbours))
            .FirstOrDefault(index => index >= 0 && index < pages.Count && IsStale(index), -1);
        if (next >= 0)
        {
            Paint(next);
        }
    }

    public void Dispose()
    {
        PageFailed = null;
        // A running drawing may still read the stream, so closing waits for its end.
        if (job is { IsDone: false })
        {
            job.WhenDone(content.Dispose);
        }
        else
        {
            content.Dispose();
        }
    }

    /// <summary>
    /// A page without a texture has a null width, which differs from any number and so counts as
    /// stale. Damaged pages are not tried again.
    /// </summary>
    private bool IsStale(int index) => !damaged.Contains(index) && pages[index].Texture?.Width != PixelsOf(index).X;

    private Vector2Int PixelsOf(int index)
    {
        var size = pages[index].Transform.Size * Vector2.Abs(pages[index].Transform.WorldScale);
        // Shrinks both sides alike to keep within the limit, and never enlarges: 8000 by 6000 is
        // four times too much, so the factor is 0.5 and gives 4000 by 3000.
        size = Vector2.Max(Vector2.One, size * MathF.Min(1, MathF.Sqrt(MostPixels / MathF.Max(1, size.X * size.Y))));
        return new Vector2Int((int)MathF.Round(size.X), (int)MathF.Round(size.Y));
    }

    private void Paint(int index)
    {
        var pixels = PixelsOf(index);
        // The callback keeps its own reference, since the field may hold a later job by then.
        var drawing = job = Background.Run(_ => document.Render(index, pixels));
        drawing.WhenDone(() =>
        {
            if (drawing.Error is { } error)
            {
                Log.Error($"Page {index + 1} of a PDF cannot be drawn: {error.Message}");
                damaged.Add(index);
                PageFailed?.Invoke(index);
            }
            else if (pages[index].IsAlive())
            {
                // If the page was scrolled away meanwhile, being listed here lets the next Update
                // clear it.
                painted.Add(index);
                pages[index].Texture = drawing.Result;
            }
        });
    }
}
