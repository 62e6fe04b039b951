namespace VantrelEngine.UI;

/// <summary>Places the active children of its object, and measures the room that they need.</summary>
public abstract class LayoutGroup : Component, IMeasurable
{
    private readonly List<(int Index, float Top, float Bottom)> bands = [];
    private bool areBandsComplete;

    public Insets Padding { get; set => Change(ref field, value); }

    public float Spacing { get; set => Change(ref field, value); }

    /// <summary>
    /// Whether the children follow each other downwards, so that the visible ones can be searched for.
    /// </summary>
    private protected abstract bool FlowsDown { get; }

    public abstract float? PreferredWidth();

    public abstract float? PreferredHeight(float width);

    internal void ArrangeChildren(Vector2 size)
    {
        var items = Items();
        Arrange(items, size);

        bands.Clear();
        areBandsComplete = FlowsDown;
        var lowest = 0f;
        for (var i = 0; i < Object.Children.Count && areBandsComplete; i++)
        {
            if (Object.Children[i] is { IsActive: true } child)
            {
                lowest = MathF.Max(lowest, -child.Transform.OffsetMin.Y);
                bands.Add((i, -child.Transform.OffsetMax.Y, lowest));
                areBandsComplete = !child.Layout.IgnoreLayout;
            }
        }
    }

    /// <summary>
    /// The indices of the children that can show between two distances from the top, the end excluded.
    /// </summary>
    internal (int First, int End) ChildrenBetween(float top, float bottom)
    {
        if (!areBandsComplete || !IsActiveAndEnabled || Object.Layout.IsDirty || bands.Count == 0)
        {
            return (0, Object.Children.Count);
        }

        var (first, high) = (0, bands.Count - 1);
        while (first < high)
        {
            var middle = (first + high) / 2;
            (first, high) = bands[middle].Bottom < top ? (middle + 1, high) : (first, middle);
        }

        var last = first;
        while (last < bands.Count - 1 && bands[last].Top <= bottom)
        {
            last++;
        }

        // One more on each side, for the badge or the focus ring that reaches out of its row.
        return (bands[Math.Max(0, first - 1)].Index, bands[last].Index + 1);
    }

    private protected static float Offset(Alignment alignment, float spare) => alignment switch
    {
        Alignment.Start => 0,
        Alignment.End => spare,
        _ => spare / 2,
    };

    private protected abstract void Arrange(List<SceneObject> items, Vector2 size);

    private protected List<SceneObject> Items() =>
        [.. Object.Children.Where(child => child.IsActive && !child.Layout.IgnoreLayout)];

    private protected float Gaps(int count) => Spacing * Math.Max(0, count - 1);

    private protected void Change<T>(ref T slot, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(slot, value))
        {
            slot = value;
            Object.Layout.Invalidate();
        }
    }
}
