namespace VantrelEngine.Drawing;

/// <summary>Where an object is in the window, as drawing and hit testing carry it down the tree.</summary>
/// <param name="Clip">The part of the window in which the object can show.</param>
internal readonly record struct Placement(SceneObject Object, Rect Rect, Matrix3x2 ToWorld, Rect Clip)
{
    public Rect Bounds => Rect.BoundsUnder(ToWorld);

    public Clip? OwnClip => Object.Get<Clip>() is { Enabled: true } clip ? clip : null;

    public static Placement OfLayer(SceneObject item) =>
        new(item, item.Transform.Rect, item.Transform.LocalToWorld, new Rect(0, 0, Display.Width, Display.Height));

    /// <summary>A shown child belongs to its parent's layer unless it has a canvas of its own.</summary>
    public static bool IsInLayerOfParent(SceneObject child) =>
        child.IsActiveInHierarchy && child.Get<Canvas>() is not { IsActiveAndEnabled: true };

    public Placement Child(int index, Rect clip)
    {
        var transform = Object.Children[index].Transform;
        var rect = transform.RectOf(transform.SizeIn(Rect.Size));
        return new Placement(transform.Object, rect, transform.LocalToParent(Rect) * ToWorld, clip);
    }

    /// <summary>
    /// The range of children that can reach into an area of the window. A long list costs what shows of it.
    /// </summary>
    public (int First, int End) ChildrenWithin(Rect area)
    {
        if (Object.Children.Count < 4
            || Object.Get<LayoutGroup>() is not { } group
            || !Matrix3x2.Invert(ToWorld, out var toLocal))
        {
            return (0, Object.Children.Count);
        }

        var local = area.BoundsUnder(toLocal);
        return group.ChildrenBetween(Rect.Top - local.Top, Rect.Top - local.Y);
    }
}
