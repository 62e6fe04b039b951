namespace VantrelEngine.UI;

public enum PictureFit
{
    /// <summary>Fills the rectangle, whatever that does to the proportions.</summary>
    Stretch,

    /// <summary>Shows the whole picture in its proportions; in a layout the height follows the width.</summary>
    Contain,

    /// <summary>Fills the rectangle in the picture's proportions, cutting off what is over.</summary>
    Cover,
}

/// <summary>
/// What <see cref="Image"/> and <see cref="RawImage"/> share: fitting a picture into a rounded rectangle.
/// </summary>
public abstract class PictureGraphic : Graphic, IMeasurable
{
    public PictureFit Fit { get; set => Remeasure(ref field, value); }

    /// <summary>The radius of the corners. One of half the size or more gives a circle or a pill.</summary>
    public float Radius { get; set => Restyle(ref field, value); }

    /// <summary>The object is active exactly while there is a picture, so that an optional one leaves no gap.</summary>
    public bool HideWhenEmpty
    {
        get;
        set
        {
            field = value;
            PictureChanged();
        }
    }

    /// <summary>The rectangle that the picture takes, in local coordinates.</summary>
    public Rect PictureRect => Source is { } source ? Place(source.Area, Transform.Rect).Target : Transform.Rect;

    private protected TextureCache Cache { get; } = new();

    private protected abstract (Texture Texture, Rect Area)? Source { get; }

    public float? PreferredWidth() => null;

    public float? PreferredHeight(float width) =>
        Fit == PictureFit.Contain && Source is { Area: { Width: > 0 } area } ? width * area.Height / area.Width : null;

    protected override void OnDisable() => Cache.Clear();

    private protected void PictureChanged()
    {
        Cache.Clear();
        if (HideWhenEmpty)
        {
            Object.SetActive(Source is not null);
        }
    }

    private protected (Rect Area, Rect Target) Place(Rect area, Rect rect) => Fit switch
    {
        PictureFit.Contain => (area, rect.Fit(area.Size)),
        PictureFit.Cover => (area.Fit(rect.Size), rect),
        _ => (area, rect),
    };

    private protected void PaintPicture(Painter painter, Rect rect, Color color)
    {
        if (Source is not var (texture, whole))
        {
            return;
        }

        var (area, target) = Place(whole, rect);
        if (Radius > 0)
        {
            painter.ClipTo(target, Radius);
        }

        painter.DrawTexture(texture, area, target, color, Cache);
    }
}
