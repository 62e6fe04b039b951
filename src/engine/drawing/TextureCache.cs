using SkiaSharp;

namespace VantrelEngine.Drawing;

/// <summary>
/// A reduced, premultiplied copy of the texture that a graphic shows. Without it a much shrunk picture would be
/// grainy, and smoothing would mix the black of transparent pixels into a picture's edges.
/// </summary>
public sealed class TextureCache
{
    // A film changes less often than the window is drawn, so one drawing without a change does not make it still.
    private const int DrawingsUntilStill = 30;

    private SKImage? copy;
    private long copyBytes;
    private int animatedDrawings;
    private (Texture? Texture, int Revision, int Halvings) key;

    /// <summary>Frees the copy; the next drawing makes it again.</summary>
    public void Clear()
    {
        copy?.Dispose();
        DrawingMemory.Free(copyBytes);
        (copy, copyBytes, key) = (null, 0, default);
    }

    /// <summary>
    /// The copy to draw at <paramref name="reduction"/> texture pixels per window pixel, or null for the texture
    /// itself.
    /// </summary>
    internal SKImage? Reduced(Texture texture, float reduction)
    {
        var wanted =
            (texture, texture.Revision, Halvings: reduction < 2 ? 0 : Math.Min(12, (int)MathF.Log2(reduction)));
        if (copy is not null && key == wanted)
        {
            return copy;
        }

        // A texture that changes between two drawings is being animated, and a copy would be stale at once.
        animatedDrawings = key.Texture != texture ? 0
            : key.Revision != texture.Revision ? DrawingsUntilStill
            : Math.Max(0, animatedDrawings - 1);
        Clear();
        key = wanted;
        if (animatedDrawings > 0 || (wanted.Halvings == 0 && texture.IsOpaque))
        {
            return null;
        }

        using var source = texture.IsOpaque ? texture.AsImage() : Premultiplied(texture);
        using var bitmap = new SKBitmap(
            Math.Max(1, texture.Width >> wanted.Halvings), Math.Max(1, texture.Height >> wanted.Halvings));
        using var pixels = bitmap.PeekPixels();
        source.ScalePixels(pixels, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Nearest));
        bitmap.SetImmutable();
        copyBytes = bitmap.ByteCount;
        DrawingMemory.Hold(copyBytes);
        return copy = SKImage.FromBitmap(bitmap);
    }

    private static SKImage Premultiplied(Texture texture)
    {
        using var source = texture.AsImage();
        using var bitmap = new SKBitmap(texture.Width, texture.Height);
        using var pixels = bitmap.PeekPixels();
        source.ReadPixels(pixels);
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }
}
