namespace VantrelEngine.UI;

/// <summary>A component that changes the layout by being enabled or disabled.</summary>
public interface ILayoutParticipant;

/// <summary>A component that knows how much room its object would like.</summary>
public interface IMeasurable : ILayoutParticipant
{
    /// <summary>Null when the component has no wish.</summary>
    float? PreferredWidth();

    /// <summary>Null when the component has no wish.</summary>
    float? PreferredHeight(float width);
}

/// <summary>
/// What an object asks of the layout that places it. A size given here wins over the one that its components
/// measure; with neither, the object keeps its own size.
/// </summary>
public sealed class LayoutBox
{
    private readonly SceneObject owner;
    private Wishes wishes;
    private float? measuredWidth;
    private (float Width, float Height)? measuredHeight;

    internal LayoutBox(SceneObject owner) => this.owner = owner;

    public float? Width { get => wishes.Width; set => Change(wishes with { Width = value }); }

    public float? Height { get => wishes.Height; set => Change(wishes with { Height = value }); }

    public float MinWidth { get => wishes.MinWidth; set => Change(wishes with { MinWidth = value }); }

    public float MinHeight { get => wishes.MinHeight; set => Change(wishes with { MinHeight = value }); }

    public float? MaxWidth { get => wishes.MaxWidth; set => Change(wishes with { MaxWidth = value }); }

    public float? MaxHeight { get => wishes.MaxHeight; set => Change(wishes with { MaxHeight = value }); }

    /// <summary>Width divided by height; when given, the height follows the width.</summary>
    public float? Aspect { get => wishes.Aspect; set => Change(wishes with { Aspect = value }); }

    /// <summary>The object's share of the room that its siblings leave along a row or a column.</summary>
    public float Grow { get => wishes.Grow; set => Change(wishes with { Grow = value }); }

    /// <summary>Overrides the parent's alignment across its row or column.</summary>
    public Alignment? AlignSelf { get => wishes.AlignSelf; set => Change(wishes with { AlignSelf = value }); }

    /// <summary>The parent's layout passes this object over, and its anchors place it.</summary>
    public bool IgnoreLayout { get => wishes.IgnoreLayout; set => Change(wishes with { IgnoreLayout = value }); }

    /// <summary>Something in this subtree has changed since the last layout pass.</summary>
    internal bool IsDirty { get; set; }

    internal Vector2 ArrangedSize { get; set; } = new(float.NaN);

    /// <summary>The width that the object would like, within its limits.</summary>
    public float PreferredWidth() =>
        measuredWidth ??= ClampWidth(
            Width ?? Measure(0, static (m, _) => m.PreferredWidth()) ?? owner.Transform.OwnSize.X);

    /// <summary>The height that the object would like at that width, within its limits.</summary>
    public float PreferredHeight(float width)
    {
        if (measuredHeight?.Width != width)
        {
            var wish = Height ?? (width / Aspect) ?? Measure(width, static (m, w) => m.PreferredHeight(w));
            measuredHeight = (width, ClampHeight(wish ?? owner.Transform.OwnSize.Y));
        }

        return measuredHeight.Value.Height;
    }

    /// <summary>Asks for a new layout of the object and of those that depend on its size.</summary>
    public void Invalidate()
    {
        for (var item = owner; item is not null; item = item.Parent)
        {
            item.Layout.IsDirty = true;
            item.Layout.measuredWidth = null;
            item.Layout.measuredHeight = null;
            if (item != owner && !item.IsActive)
            {
                // Showing that object will carry the change further up.
                break;
            }
        }
    }

    internal float ClampWidth(float width) => MathF.Max(MinWidth, MathF.Min(width, MaxWidth ?? width));

    internal float ClampHeight(float height) => MathF.Max(MinHeight, MathF.Min(height, MaxHeight ?? height));

    internal void CopyFrom(LayoutBox other) => wishes = other.wishes;

    private float? Measure(float width, Func<IMeasurable, float, float?> ask)
    {
        float? largest = null;
        foreach (var component in owner.ComponentSpan)
        {
            if (component is IMeasurable measurable && component.Enabled && ask(measurable, width) is { } size)
            {
                largest = MathF.Max(largest ?? 0, size);
            }
        }

        return largest;
    }

    private void Change(Wishes changed)
    {
        if (changed != wishes)
        {
            wishes = changed;
            Invalidate();
        }
    }

    private readonly record struct Wishes(
        float? Width,
        float? Height,
        float MinWidth,
        float MinHeight,
        float? MaxWidth,
        float? MaxHeight,
        float? Aspect,
        float Grow,
        Alignment? AlignSelf,
        bool IgnoreLayout);
}

/// <summary>Where something sits in the room that it has. The start is the left, or the top.</summary>
public enum Alignment
{
    Stretch,
    Start,
    Center,
    End,
}
