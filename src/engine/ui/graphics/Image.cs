/*
 * Draws a sprite, whole or in nine slices, or a filled shape when there is none, and then a border
 * over it. Paint picks the way and leaves the unsliced sprite to PaintPicture of the base class.
 * HitTest places the sprite with the same Place as that method, so that an alpha threshold is
 * tested against the fitted picture.
 */
namespace VantrelEngine.UI;

/// <summary>A sprite or, without one, a plain or rounded shape in the base colour.</summary>
public class Image : PictureGraphic
{
    public Sprite? Sprite
    {
        get;
        set
        {
            // An equal sprite stops here. A new one has already invalidated the layout;
            // PictureChanged then clears the cache and applies HideWhenEmpty.
            if (Remeasure(ref field, value))
            {
                PictureChanged();
            }
        }
    }

    /// <summary>The edges of the sprite, in its pixels, that keep their size while the middle stretches.</summary>
    public Insets Slices { get; set => Restyle(ref field, value); }

    public float BorderWidth { get; set => Restyle(ref field, value); }

    public Color BorderColor { get; set => Restyle(ref field, value); }

    /// <summary>The part of the image that shows from the left, from 0 to 1.</summary>
    public float FillAmount { get; set => Restyle(ref field, Maths.Clamp01(value)); } = 1;

    /// <summary>The least alpha at which a pixel of the sprite takes a hit.</summary>
    public float AlphaHitThreshold { get; set; }

    private protected override (Texture, Rect)? Source => Sprite is null ? null : (Sprite.Texture, Sprite.Area);

    public override bool HitTest(Vector2 worldPoint)
    {
        if (AlphaHitThreshold <= 0 || Sprite is null)
        {
            return true;
        }

        var (area, target) = Place(Sprite.Area, Transform.Rect);
        var point = Transform.ToLocal(worldPoint);
        // 64 units into a target 128 wide is half way, hence pixel 32 of an area 64 wide. GetPixel
        // is reached only for points that the target contains.
        var pixel = area.Min + ((point - target.Min) / target.Size * area.Size);
        return target.Contains(point) && Sprite.Texture.GetPixel((int)pixel.X, (int)pixel.Y).A >= AlphaHitThreshold;
    }

    protected internal override void Paint(Painter painter, Rect rect, Color tint)
    {
        if (FillAmount <= 0)
        {
            return;
        }

        if (FillAmount < 1)
        {
            // Only the clip narrows: at 0.25 a rectangle 200 wide shows its left 50, cut rather
            // than squeezed, as the full one is still painted below.
            painter.ClipTo(rect with { Width = rect.Width * FillAmount }, Sprite is null ? Radius : 0);
        }

        var color = Color * tint;
        // Without a sprite, a fully clear colour falls through to PaintPicture, which returns at
        // once because Source is null.
        if (Sprite is null && color.A > 0)
        {
            painter.FillRect(rect, color, Radius);
        }
        else if (Sprite is not null && Slices != default)
        {
            PaintSliced(painter, Sprite, rect, color);
        }
        else
        {
            PaintPicture(painter, rect, color);
        }

        if (BorderWidth > 0)
        {
            painter.StrokeRect(rect, BorderColor * tint, BorderWidth, Radius);
        }
    }

    private void PaintSliced(Painter painter, Sprite sprite, Rect rect, Color color)
    {
        for (var cell = 0; cell < 9; cell++)
        {
            painter.DrawTexture(sprite.Texture, Cell(sprite.Area, cell), Cell(rect, cell), color, Cache, reduce: false);
        }

        // Rows count from the bottom, as y points up: cell 5 is row 1, column 2, the right edge.
        // With side insets of 10, a width of 100 splits into 10, 80 and 10.
        Rect Cell(Rect whole, int index)
        {
            ReadOnlySpan<float> xs = [whole.X, whole.X + Slices.Left, whole.Right - Slices.Right, whole.Right];
            ReadOnlySpan<float> ys = [whole.Y, whole.Y + Slices.Bottom, whole.Top - Slices.Top, whole.Top];
            var (row, column) = Math.DivRem(index, 3);
            return new Rect(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
        }
    }
}
