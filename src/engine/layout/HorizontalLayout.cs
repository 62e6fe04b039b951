/*
 * Measures a row's children and drives their rectangles. Measuring the height and arranging both
 * go through Widths, so each height is asked for at the width the child will get. Widths starts
 * from preferred widths, lets Shrink take off an excess, then has ShareOut set the growing
 * children. Heights, alignment and left edges follow from that.
 */
namespace VantrelEngine.UI;

/// <summary>
/// Lines the children up from left to right. In a row too narrow for them, those without a set width shrink.
/// </summary>
public class HorizontalLayout : LinearLayout
{
    /// <summary>Lines the children up from right to left instead.</summary>
    public bool Reverse { get; set => Change(ref field, value); }

    private protected override bool FlowsDown => false;

    public override float? PreferredWidth()
    {
        var items = Items();
        return Padding.Horizontal + Gaps(items.Count) + items.Sum(item => item.Layout.PreferredWidth());
    }

    public override float? PreferredHeight(float width)
    {
        var items = Items();
        var widths = Widths(items, width);
        return Padding.Vertical
            + items.Select((item, i) => item.Layout.PreferredHeight(widths[i])).DefaultIfEmpty().Max();
    }

    private protected override void Arrange(List<SceneObject> items, Vector2 size)
    {
        items = Reverse ? [.. Enumerable.Reverse(items)] : items;
        var widths = Widths(items, size.X);
        var room = size.Y - Padding.Vertical;
        // Negative when minimum or set widths overflow the row; the clamp below then keeps the
        // first child at the left padding.
        var spare = size.X - Padding.Horizontal - Gaps(items.Count) - widths.Sum();
        var left = Padding.Left + Offset(Justify, MathF.Max(0, spare));
        for (var i = 0; i < items.Count; i++)
        {
            var box = items[i].Layout;
            var height = AlignmentOf(box) == Alignment.Stretch && box.Height is null
                ? box.ClampHeight(room)
                : box.PreferredHeight(widths[i]);
            items[i].Transform.Drive(
                left, Padding.Top + Offset(AlignmentOf(box), room - height), new(widths[i], height));
            left += widths[i] + Spacing;
        }
    }

    private static void Shrink(List<SceneObject> items, float[] widths, float excess)
    {
        // The widest give way first: a long caption wraps before a short one does.
        var flexible = Enumerable.Range(0, items.Count)
            .Where(i => items[i].Layout is { Width: null, Grow: <= 0 })
            .OrderBy(i => widths[i])
            .ToList();
        // Going from narrowest to widest, each child gets at most an equal part of the room still
        // left. Widths 50, 100 and 300 with an excess of 150 leave 300: 50 stays under 100, 100
        // stays under 125, and the last drops to 150.
        var room = flexible.Sum(i => widths[i]) - excess;
        foreach (var (rank, i) in flexible.Index())
        {
            widths[i] = items[i].Layout.ClampWidth(MathF.Min(widths[i], room / (flexible.Count - rank)));
            room -= widths[i];
        }
    }

    private float[] Widths(List<SceneObject> items, float width)
    {
        var room = width - Padding.Horizontal - Gaps(items.Count);
        // Growing children count only with their minimum here, since ShareOut sets their final
        // width.
        var widths = items.Select(item => item.Layout)
            .Select(box => box.Grow > 0 ? box.MinWidth : box.PreferredWidth())
            .ToArray();
        if (widths.Sum() - room is var excess and > 0.01f)
        {
            Shrink(items, widths, excess);
        }

        ShareOut(items, widths, room, static (box, share) => box.ClampWidth(share));
        return widths;
    }
}
