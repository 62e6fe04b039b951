namespace VantrelEngine.UI;

/// <summary>A straight line that moves with its object.</summary>
public sealed class Line() : Graphic(isHitTarget: false)
{
    /// <summary>In local coordinates.</summary>
    public Vector2 From { get; set => Restyle(ref field, value); }

    /// <inheritdoc cref="From"/>
    public Vector2 To { get; set => Restyle(ref field, value); }

    public float Thickness { get; set => Restyle(ref field, value); } = 4;

    /// <summary>In local units, so that it does not depend on the size of the window.</summary>
    public float Length => Vector2.Distance(From, To);

    /// <summary>Puts the ends on two points given in world coordinates.</summary>
    public void Connect(Vector2 from, Vector2 to) => (From, To) = (Transform.ToLocal(from), Transform.ToLocal(to));

    protected internal override void Paint(Painter painter, Rect rect, Color tint) =>
        painter.DrawLines([From, To], Color * tint, Thickness);
}
