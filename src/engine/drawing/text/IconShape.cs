using SkiaSharp;

namespace VantrelEngine.Drawing;

/// <summary>One character of the icon font at one size, ready to draw.</summary>
internal sealed class IconShape : IDisposable
{
    // The font's symbols are squares that reach this far below the baseline.
    private const float Descent = 0.125f;

    private readonly SKTextBlob? blob;
    private readonly float size;

    public IconShape(string character, float size)
    {
        using var font = FontFace.Icons.AtSize(size);
        (blob, this.size) = (SKTextBlob.Create(character, font), size);
        DrawingMemory.Hold(Bytes);
    }

    public void Draw(Painter painter, Vector2 centre, Color color)
    {
        if (blob is not null)
        {
            painter.DrawGlyphs(blob, centre - (new Vector2(0.5f, 0.5f - Descent) * size), color);
        }
    }

    private int Bytes => blob is null ? 0 : DrawingMemory.BytesPerGlyph;

    public void Dispose()
    {
        blob?.Dispose();
        DrawingMemory.Free(Bytes);
    }
}
