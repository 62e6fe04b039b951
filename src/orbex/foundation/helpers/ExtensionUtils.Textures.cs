namespace Brontelix.Libs;

// Unless it says otherwise, an operation changes the texture that it is given, shows the change and returns that
// texture. One that is no longer readable is returned as it is.
public static partial class ExtensionUtils
{
    public static Vector2Int GetSize(this Texture texture) => new(texture.Width, texture.Height);

    /// <summary>Width over height, or height over width when inverted.</summary>
    public static float GetAspect(this Texture texture, bool invert = false) =>
        invert ? (float)texture.Height / texture.Width : (float)texture.Width / texture.Height;

    /// <summary>A copy. A texture that is no longer readable cannot be copied, and is returned itself.</summary>
    public static Texture Duplicate(this Texture texture2D)
    {
        if (!texture2D.IsReadable)
        {
            return texture2D;
        }

        var copy = new Texture(texture2D.Width, texture2D.Height);
        texture2D.TopDownBytes.CopyTo(copy.TopDownBytes);
        copy.Apply();
        return copy;
    }

    public static Texture MakeNoLongerReadable(this Texture texture2D, bool makeNoLongerReadable = true)
    {
        if (texture2D.IsReadable && makeNoLongerReadable)
        {
            texture2D.Apply(makeNoLongerReadable: true);
        }

        return texture2D;
    }

    public static Texture TintMultiply(this Texture texture2D, Color color, bool preserveAlpha = false) =>
        texture2D.Recolor(pixel => pixel * (preserveAlpha ? color with { A = 1 } : color));

    public static Texture TintAdditive(this Texture texture2D, Color color, bool preserveAlpha = false) =>
        texture2D.Recolor(pixel => pixel + (preserveAlpha ? color with { A = 0 } : color));

    public static Texture Fill(this Texture texture2D, Color color, bool preserveAlpha = false) =>
        texture2D.Recolor(pixel => preserveAlpha ? color with { A = pixel.A } : color);

    public static Texture InvertAlpha(this Texture texture2D) =>
        texture2D.Recolor(pixel => pixel with { A = 1 - pixel.A });

    /// <summary>
    /// Lays another texture over this one. Nothing changes unless it is readable and of the same size.
    /// </summary>
    public static Texture AlphaBlend(this Texture texture2D, Texture other) =>
        other.IsReadable && other.GetSize() == texture2D.GetSize()
            ? texture2D.Redraw(texture2D.GetSize(), (x, y) => texture2D.Row(y)[x].AlphaBlend(other.Row(y)[x]))
            : texture2D;

    public static Texture FlipHorizontally(this Texture texture2D) =>
        texture2D.Redraw(texture2D.GetSize(), (x, y) => texture2D.Row(y)[^(x + 1)]);

    public static Texture FlipVertically(this Texture texture2D) =>
        texture2D.Redraw(texture2D.GetSize(), (x, y) => texture2D.Row(texture2D.Height - 1 - y)[x]);

    /// <summary>
    /// Reflects across the line from the top left to the bottom right; the quarter turns rely on that.
    /// </summary>
    public static Texture Transpose(this Texture texture2D) =>
        texture2D.Redraw(texture2D.GetSize().Inverse(), (x, y) => texture2D.Row(texture2D.Height - 1 - x)[^(y + 1)]);

    /// <summary>A quarter turn clockwise.</summary>
    public static Texture Rotate90(this Texture texture2D) => texture2D.Transpose().FlipHorizontally();

    public static Texture Rotate180(this Texture texture2D) => texture2D.FlipHorizontally().FlipVertically();

    /// <summary>A quarter turn counter-clockwise.</summary>
    public static Texture Rotate90CC(this Texture texture2D) => texture2D.Transpose().FlipVertically();

    private static Texture Recolor(this Texture texture, Func<Color, Color> change) =>
        texture.Redraw(texture.GetSize(), (x, y) => (Color32)change(texture.Row(y)[x]));

    /// <summary>
    /// Gives a texture a size and new pixels, all of which are computed while it still holds the old ones.
    /// </summary>
    private static Texture Redraw(this Texture texture, Vector2Int size, Func<int, int, Color32> pixelAt)
    {
        if (!texture.IsReadable)
        {
            return texture;
        }

        var result = new Texture(Math.Max(size.X, 0), Math.Max(size.Y, 0));
        for (var y = 0; y < result.Height; y++)
        {
            var row = result.Row(y);
            for (var x = 0; x < row.Length; x++)
            {
                row[x] = pixelAt(x, y);
            }
        }

        if (result.GetSize() != texture.GetSize())
        {
            texture.Resize(result.Width, result.Height);
        }

        result.TopDownBytes.CopyTo(texture.TopDownBytes);
        texture.Apply();
        return texture;
    }
}
