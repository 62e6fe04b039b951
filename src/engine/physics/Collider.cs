namespace VantrelEngine;

/// <summary>A shape in its object's local coordinates.</summary>
public abstract class Collider : Component
{
    /// <summary>The shape's middle, from the pivot.</summary>
    public Vector2 Offset { get; set; }

    public bool Contains(Vector2 worldPoint) => Covers(Transform.ToLocal(worldPoint) - Offset);

    private protected abstract bool Covers(Vector2 fromMiddle);
}

public sealed class CircleCollider : Collider
{
    public float Radius { get; set; }

    private protected override bool Covers(Vector2 fromMiddle) => fromMiddle.Length() <= Radius;
}

public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; }

    private protected override bool Covers(Vector2 fromMiddle) => Vector2.LessThanOrEqualAll(Vector2.Abs(fromMiddle), Size / 2);
}
