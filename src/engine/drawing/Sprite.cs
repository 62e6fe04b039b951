namespace VantrelEngine.Drawing;

/// <summary>A part of a texture, as an image shows it.</summary>
/// <param name="area">In pixels from the texture's lower-left corner; the whole texture when left out.</param>
public sealed class Sprite(Texture texture, Rect? area = null)
{
    public string Name { get; set; } = texture.Name;

    public Texture Texture => texture;

    public Rect Area => area ?? new Rect(Vector2.Zero, texture.Size);
}
