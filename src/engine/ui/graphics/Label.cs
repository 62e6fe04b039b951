using System.Diagnostics.CodeAnalysis;

namespace VantrelEngine.UI;

/// <summary>A shaped and wrapped text.</summary>
public class Label() : Graphic(isHitTarget: false), IMeasurable
{
    private ShapedText? shaped;
    private TextBlock? block;

    /// <summary>Never null; null is taken as the empty text.</summary>
    [AllowNull]
    public string Text
    {
        get;
        set
        {
            Reset(ref field, value ?? "");
            ApplyHiding();
        }
    } = "";

    public float Size { get; set => Reset(ref field, value); } = 36;

    /// <summary>
    /// When above 0, a text that would be cut at <see cref="MaxLines"/> first shrinks down to this size.
    /// </summary>
    public float MinSize { get; set => Reset(ref field, value); }

    public bool Bold { get; set => Reset(ref field, value); }

    public bool Italic { get; set => Reset(ref field, value); }

    /// <summary>Whether the tags b, i and color are obeyed. Switch it off for what users have typed.</summary>
    public bool Markup { get; set => Reset(ref field, value); } = true;

    public bool Wrap { get; set => Reset(ref field, value); } = true;

    /// <summary>When above 0, the lines beyond are replaced by an ellipsis.</summary>
    public int MaxLines { get; set => Reset(ref field, value); }

    /// <summary>The height of a line as a multiple of the size.</summary>
    public float LineSpacing { get; set => Reset(ref field, value); } = 1.3f;

    public Alignment Align { get; set => Reset(ref field, value); } = Alignment.Start;

    public Alignment VerticalAlign { get; set => Restyle(ref field, value); } = Alignment.Center;

    /// <summary>The object is active exactly while there is a text, so that an optional one leaves no gap.</summary>
    public bool HideWhenEmpty
    {
        get;
        set
        {
            field = value;
            ApplyHiding();
        }
    }

    /// <summary>The text as it shows, without its tags.</summary>
    public string PlainText => Shaped.Plain;

    /// <summary>The lines at the rectangle's present width.</summary>
    public TextBlock Block => BlockAt(Transform.Size.X);

    /// <summary>The local position of the upper-left corner of <see cref="Block"/>.</summary>
    public Vector2 BlockOrigin => OriginIn(Transform.Rect);

    private ShapedText Shaped
    {
        get
        {
            var style = new TextStyle(Bold, Italic, null);
            return shaped ??= new ShapedText(Markup ? RichText.Parse(Text, style) : RichText.Literal(Text, style));
        }
    }

    public float? PreferredWidth() => Shaped.Wrap(float.PositiveInfinity).Max(Shaped.InkWidth) * Size;

    public float? PreferredHeight(float width) => BlockAt(width).Height;

    protected internal override void Paint(Painter painter, Rect rect, Color tint) =>
        BlockAt(rect.Width).Paint(painter, OriginIn(rect), Color, tint);

    protected override void OnDisable() => block?.Release();

    private Vector2 OriginIn(Rect rect)
    {
        var spare = rect.Height - BlockAt(rect.Width).Height;
        var above = VerticalAlign switch { Alignment.Start => 0, Alignment.End => spare, _ => spare / 2 };
        return new(rect.X, rect.Top - above);
    }

    private TextBlock BlockAt(float width)
    {
        if (block is not null && block.Width.Equals(width))
        {
            return block;
        }

        block?.Release();
        for (var size = Size; ; size = MathF.Max(MinSize, size - 2))
        {
            block = new TextBlock(Shaped, size, LineSpacing, width, Wrap, MaxLines, Align);
            if (!block.IsCut || MinSize <= 0 || size <= MinSize)
            {
                return block;
            }
        }
    }

    private void Reset<T>(ref T slot, T value)
    {
        if (Remeasure(ref slot, value))
        {
            block?.Release();
            (block, shaped) = (null, null);
        }
    }

    private void ApplyHiding()
    {
        if (HideWhenEmpty)
        {
            Object.SetActive(Text.Length > 0);
        }
    }
}
