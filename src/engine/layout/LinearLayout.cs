namespace VantrelEngine.UI;

/// <summary>A row or a column. Children get their preferred length, and those that grow share what is left.</summary>
public abstract class LinearLayout : LayoutGroup
{
    /// <summary>Where the children sit across the direction. Stretched ones that have a limit are centred.</summary>
    public Alignment Align { get; set => Change(ref field, value); }

    /// <summary>Where the children sit along the direction when they leave room.</summary>
    public Alignment Justify { get; set => Change(ref field, value); } = Alignment.Start;

    private protected Alignment AlignmentOf(LayoutBox box) => box.AlignSelf ?? Align;

    /// <summary>Shares out the room that the fixed lengths leave among the children that grow.</summary>
    private protected static void ShareOut(
        List<SceneObject> items, float[] lengths, float room, Func<LayoutBox, float, float> clamp)
    {
        var shares = items.Sum(item => item.Layout.Grow);
        var left = MathF.Max(0, room - lengths.Where((_, i) => items[i].Layout.Grow <= 0).Sum());
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Layout is { Grow: > 0 } box)
            {
                lengths[i] = clamp(box, MathF.Max(0, left) * box.Grow / shares);
                left -= lengths[i];
                shares -= box.Grow;
            }
        }
    }
}
