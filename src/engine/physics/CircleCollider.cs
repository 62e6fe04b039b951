/*
 * Answers a collider's point and ray questions for a circle.
 */
namespace VantrelEngine;

public sealed class CircleCollider : Collider
{
    public float Radius { get; set; }

    private protected override bool Covers(Vector2 fromMiddle) => fromMiddle.Length() <= Radius;

    private protected override float? Entry(Vector2 fromMiddle, Vector2 step)
    {
        // Counted in steps: from (-5, 0) by (2, 0) with radius 1, closest is 2.5, depth 1 and the
        // entry 2.
        var closest = -Vector2.Dot(fromMiddle, step) / step.LengthSquared();
        var depth = (Radius * Radius) - (fromMiddle + (step * closest)).LengthSquared();
        return closest >= 0 && depth >= 0 ? closest - (MathF.Sqrt(depth) / step.Length()) : null;
    }
}
