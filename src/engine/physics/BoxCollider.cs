namespace VantrelEngine;

public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; }

    private protected override bool Covers(Vector2 fromMiddle) =>
        Vector2.LessThanOrEqualAll(Vector2.Abs(fromMiddle), Size / 2);

    private protected override float? Entry(Vector2 fromMiddle, Vector2 step)
    {
        // Along an axis on which the ray does not move, the division gives the infinities that the test needs.
        var (low, high) = (((-Size / 2) - fromMiddle) / step, ((Size / 2) - fromMiddle) / step);
        var (enters, leaves) = (Vector2.Min(low, high), Vector2.Max(low, high));
        var entry = float.MaxNumber(enters.X, enters.Y);
        return entry >= 0 && entry <= float.MinNumber(leaves.X, leaves.Y) ? entry : null;
    }

    private protected override Vector2[] Corners() =>
        [-Size / 2, new(-Size.X / 2, Size.Y / 2), Size / 2, new(Size.X / 2, -Size.Y / 2)];
}
