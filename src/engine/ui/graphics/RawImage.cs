namespace VantrelEngine.UI;

/// <summary>A whole texture, typically one that changes. Without a texture it draws nothing.</summary>
public class RawImage : PictureGraphic
{
    public Texture? Texture
    {
        get;
        set
        {
            if (Remeasure(ref field, value))
            {
                PictureChanged();
            }
        }
    }

    private protected override (Texture, Rect)? Source =>
        Texture is null ? null : (Texture, new Rect(default, Texture.Size));

    protected internal override void Paint(Painter painter, Rect rect, Color tint) =>
        PaintPicture(painter, rect, Color * tint);
}
