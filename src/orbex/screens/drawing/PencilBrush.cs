namespace Orbex.Pages;

/// <summary>
/// A square table of what a stamp leaves untouched: 0 within the radius, rising to 1 over the soft edge.
/// </summary>
public sealed class PencilBrush
{
    private readonly float[] cells;

    /// <param name="picture">The size of the texture, in whose pixels the radius and the softness count.</param>
    /// <param name="shown">The size of the rectangle that it is stretched over.</param>
    public PencilBrush(float radius, float softness, Vector2 picture, Vector2 shown)
    {
        var fittedWidth = picture.Y * (shown.X / shown.Y);
        var stretch = picture.X > fittedWidth
            ? new Vector2(1, picture.X / fittedWidth)
            : new Vector2(fittedWidth / picture.X, 1);
        Size = (int)((radius + softness) * 2);
        Size += Size % 2;
        cells = new float[Size * Size];
        var middle = new Vector2(Size * 0.5f);
        for (var cell = 0; cell < cells.Length; cell++)
        {
            var sample = (stretch * new Vector2(cell % Size, cell / Size)) + ((Vector2.One - stretch) * middle);
            cells[cell] = Maths.Clamp01((Vector2.Distance(sample, middle) - radius) / softness);
        }
    }

    /// <summary>The length of a side; always even.</summary>
    public int Size { get; }

    public ReadOnlySpan<float> Row(int y) => cells.AsSpan(y * Size, Size);
}
