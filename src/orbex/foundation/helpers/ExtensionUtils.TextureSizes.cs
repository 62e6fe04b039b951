namespace Brontelix.Libs;

// Like the other texture operations, these change and return their texture, and leave an unreadable one alone.
public static partial class ExtensionUtils
{
    /// <summary>Keeps the part of the rectangle that lies on the texture.</summary>
    public static Texture Crop(this Texture texture2D, RectInt rect)
    {
        var left = Math.Clamp(rect.X, 0, texture2D.Width);
        var bottom = Math.Clamp(rect.Y, 0, texture2D.Height);
        var size = new Vector2Int(
            Math.Min(rect.Width, texture2D.Width - left), Math.Min(rect.Height, texture2D.Height - bottom));
        return texture2D.Redraw(size, (x, y) => texture2D.Row(bottom + y)[left + x]);
    }

    public static Texture Crop(this Texture texture2D, Insets offset) =>
        texture2D.Crop((int)offset.Left, (int)offset.Right, (int)offset.Top, (int)offset.Bottom);

    public static Texture Crop(this Texture texture2D, int left, int right, int top, int bottom) =>
        texture2D.Crop(new RectInt(left, bottom, texture2D.Width - left - right, texture2D.Height - top - bottom));

    /// <inheritdoc cref="Crop(Texture, int, int)"/>
    public static Texture Crop(this Texture texture2D, Vector2Int size) => texture2D.Crop(size.X, size.Y);

    /// <summary>
    /// Keeps the middle. An odd difference costs the extra column on the right and the extra row at the bottom.
    /// </summary>
    public static Texture Crop(this Texture texture2D, int width, int height)
    {
        var (left, right) = Margins(texture2D.Width, width);
        var (top, bottom) = Margins(texture2D.Height, height);
        return texture2D.Crop(left, right, top, bottom);
    }

    public static Texture Expand(this Texture texture2D, Insets offset) =>
        texture2D.Expand((int)offset.Left, (int)offset.Right, (int)offset.Top, (int)offset.Bottom);

    /// <summary>Adds a transparent border. A negative side counts as 0.</summary>
    public static Texture Expand(this Texture texture2D, int left, int right, int top, int bottom)
    {
        (left, right, top, bottom) = (Math.Max(left, 0), Math.Max(right, 0), Math.Max(top, 0), Math.Max(bottom, 0));
        var (width, height) = texture2D.GetSize();
        return texture2D.Redraw(
            new Vector2Int(left + width + right, top + height + bottom),
            (x, y) => x >= left && x < left + width && y >= bottom && y < bottom + height
                ? texture2D.Row(y - bottom)[x - left]
                : default);
    }

    /// <inheritdoc cref="Expand(Texture, int, int)"/>
    public static Texture Expand(this Texture texture2D, Vector2Int size) => texture2D.Expand(size.X, size.Y);

    /// <summary>
    /// Pads to a size. An odd difference puts the extra column on the left and the extra row at the top.
    /// </summary>
    public static Texture Expand(this Texture texture2D, int width, int height)
    {
        var (left, right) = Margins(texture2D.Width, width);
        var (top, bottom) = Margins(texture2D.Height, height);
        return texture2D.Expand(-left, -right, -top, -bottom);
    }

    /// <summary>Crops and pads to exactly this size, around the middle.</summary>
    public static Texture Extent(this Texture texture2D, Vector2Int size) => texture2D.Crop(size).Expand(size);

    /// <inheritdoc cref="Extent(Texture, Vector2Int)"/>
    public static Texture Extent(this Texture texture2D, int width, int height) =>
        texture2D.Extent(new Vector2Int(width, height));

    /// <summary>Resizes by taking the nearest pixel.</summary>
    public static Texture ScalePoint(this Texture texture2D, Vector2Int size)
    {
        var (width, height) = texture2D.GetSize();
        var (stepX, stepY) = ((float)width / size.X, (float)height / size.Y);
        return texture2D.Redraw(size, (x, y) => texture2D.Row(Nearest(stepY * y, height))[Nearest(stepX * x, width)]);

        static int Nearest(float position, int count) => Math.Min((int)MathF.Round(position), count - 1);
    }

    public static Texture ScalePoint(this Texture texture2D, int width, int height) =>
        texture2D.ScalePoint(new Vector2Int(width, height));

    public static Texture ScalePoint(this Texture texture2D, float factor) =>
        texture2D.ScalePoint(SizeTimes(texture2D, factor));

    /// <summary>Resizes by mixing the four nearest pixels.</summary>
    public static Texture ScaleBilinear(this Texture texture2D, Vector2Int size)
    {
        var (stepX, stepY) = ((texture2D.Width - 1f) / size.X, (texture2D.Height - 1f) / size.Y);
        return texture2D.Redraw(size, (x, y) => (Color32)Sample(stepX * x, stepY * y));

        Color Sample(float x, float y) => Color.Lerp(AlongRow(x, (int)y), AlongRow(x, (int)y + 1), y % 1);

        Color AlongRow(float x, int y) =>
            Color.Lerp(texture2D.GetPixel((int)x, y), texture2D.GetPixel((int)x + 1, y), x % 1);
    }

    public static Texture ScaleBilinear(this Texture texture2D, int width, int height) =>
        texture2D.ScaleBilinear(new Vector2Int(width, height));

    public static Texture ScaleBilinear(this Texture texture2D, float factor) =>
        texture2D.ScaleBilinear(SizeTimes(texture2D, factor));

    /// <summary>
    /// What is left over on the two sides of a centred length; the first side gets the half rounded down.
    /// </summary>
    private static (int First, int Second) Margins(int whole, int centred)
    {
        var spare = whole - Math.Max(centred, 0);
        var first = (int)Math.Floor(spare * 0.5);
        return (first, spare - first);
    }

    private static Vector2Int SizeTimes(Texture texture, float factor) =>
        new((int)(texture.Width * factor), (int)(texture.Height * factor));
}
