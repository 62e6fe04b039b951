/*
 * Sizes and places a column's children, settling widths first because a height is asked for at a
 * given width. Measuring and arranging share WidthOf, so both use the same widths. Arrange then
 * fixes the heights, has ShareOut fill in the growing ones, and walks down from the top.
 */
namespace VantrelEngine.UI;

/// <summary>Stacks the children from top to bottom.</summary>
public class VerticalLayout : LinearLayout
{
    /// <summary>No child gets higher than the column's room. For a child that scrolls what does not fit.</summary>
    public bool LimitsHeight { get; set => Change(ref field, value); }

    /// <summary>
    /// A negative gap can break the downward order of the children, which the search in
    /// ChildrenBetween relies on.
    /// </summary>
    private protected override bool FlowsDown => Spacing >= 0;

    public override float? PreferredWidth() =>
        Padding.Horizontal + Items().Select(item => item.Layout.PreferredWidth()).DefaultIfEmpty().Max();

    public override float? PreferredHeight(float width)
    {
        var items = Items();
        var room = width - Padding.Horizontal;
        return Padding.Vertical + Gaps(items.Count)
            + items.Sum(item => item.Layout.PreferredHeight(WidthOf(item.Layout, room)));
    }

    private protected override void Arrange(List<SceneObject> items, Vector2 size)
    {
        var width = size.X - Padding.Horizontal;
        var room = size.Y - Padding.Vertical - Gaps(items.Count);
        // Growing children start at 0 and get their height from ShareOut. LimitsHeight caps each
        // child by the whole room, not by what its siblings leave, so several together can still
        // overflow.
        var heights = items.Select(item => item.Layout)
            .Select(box => box.Grow > 0 ? 0 : box.PreferredHeight(WidthOf(box, width)))
            .Select(height => LimitsHeight ? MathF.Min(height, MathF.Max(0, room)) : height)
            .ToArray();
        ShareOut(items, heights, room, static (box, height) => box.ClampHeight(height));

        var top = Padding.Top + Offset(Justify, MathF.Max(0, room - heights.Sum()));
        for (var i = 0; i < items.Count; i++)
        {
            var box = items[i].Layout;
            var itemSize = new Vector2(WidthOf(box, width), heights[i]);
            items[i].Transform.Drive(Padding.Left + Offset(AlignmentOf(box), width - itemSize.X), top, itemSize);
            top += heights[i] + Spacing;
        }
    }

    /// <summary>
    /// A set width wins unclamped. In a room of 300, a stretched child with a MaxWidth of 200 gets
    /// 200, and Arrange offsets it by 50.
    /// </summary>
    private float WidthOf(LayoutBox box, float room) => box.Width ?? box.ClampWidth(
        AlignmentOf(box) == Alignment.Stretch ? room : MathF.Min(room, box.PreferredWidth()));
}
