/*
 * Copies pixels between a texture's rows and flat lists, in which the pixel at x, y has the index
 * y * width + x.
 */
namespace Orbex.Testing;

/// <summary>A texture's pixels as plain lists, row by row from the bottom.</summary>
public static class TexturePixels
{
    public static Color[] GetPixels(this Texture texture) =>
        [.. Enumerable.Range(0, texture.Height).SelectMany(y => texture.Row(y).ToArray())];

    public static void SetPixels(this Texture texture, ReadOnlySpan<Color> colors) =>
        texture.SetPixels(new RectInt(0, 0, texture.Width, texture.Height), colors);

    public static void SetPixels(this Texture texture, RectInt block, ReadOnlySpan<Color> colors)
    {
        // The list needs a colour for each pixel of the block. In a block 3 wide, colour 4 goes to
        // its second row, second column.
        for (var i = 0; i < block.Width * block.Height; i++)
        {
            texture.Row(block.Y + (i / block.Width))[block.X + (i % block.Width)] = (Color32)colors[i];
        }
    }
}
