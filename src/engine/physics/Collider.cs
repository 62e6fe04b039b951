namespace VantrelEngine;

/// <summary>Told at every simulation step about what the trigger colliders on its object touch.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    /// <summary>Also in the step of the first touch.</summary>
    void OnTriggerStay(Collider other);

    /// <summary>Also when the other collider was hidden or destroyed.</summary>
    void OnTriggerExit(Collider other);
}

/// <summary>A convex shape in its object's local coordinates. Nothing collides: shapes are only asked about.</summary>
public abstract class Collider : Component
{
    private List<Collider> touched = [];

    /// <summary>The shape's middle, from the pivot.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>
    /// A trigger reports what it touches to the <see cref="ITriggerHandler"/>s beside it. Rays pass through it.
    /// </summary>
    public bool IsTrigger { get; set; }

    private static List<Collider> All => PerRun<Registry>.Value;

    private Vector2 Middle => Transform.ToWorld(Offset);

    /// <summary>
    /// The nearest point at which a ray meets a collider, in world coordinates: its origin if that is inside one.
    /// </summary>
    public static Vector2? Raycast(Vector2 origin, Vector2 direction) => All
        .Where(shape => !shape.IsTrigger)
        .Min(shape => shape.StepsTo(origin, direction)) is { } steps ? origin + (direction * steps) : null;

    public bool Contains(Vector2 worldPoint) => Covers(FromMiddle(worldPoint));

    public bool Touches(Collider other) =>
        Contains(other.Middle) || other.Contains(Middle)
        || (IsReachedBy(other) ?? other.IsReachedBy(this) ?? MeetsOnTheWayTo(other));

    protected override void OnEnable() => All.Add(this);

    protected override void OnDisable()
    {
        All.Remove(this);
        touched = [];
    }

    protected override void OnFixedStep()
    {
        if (!IsTrigger)
        {
            return;
        }

        var before = touched;
        var now = touched = All.FindAll(other => other.Object != Object && Touches(other));
        foreach (var handler in Object.Components.Where(part => part.IsActiveAndEnabled).OfType<ITriggerHandler>())
        {
            before.Except(now).ToList().ForEach(handler.OnTriggerExit);
            now.Except(before).ToList().ForEach(handler.OnTriggerEnter);
            now.ForEach(handler.OnTriggerStay);
        }
    }

    private protected abstract bool Covers(Vector2 fromMiddle);

    /// <summary>For a ray that starts outside: after how many of its steps it enters the shape, if ever.</summary>
    private protected abstract float? Entry(Vector2 fromMiddle, Vector2 step);

    /// <summary>The outline's corners in order, from the middle; none for a round shape.</summary>
    private protected virtual Vector2[] Corners() => [];

    private Vector2 FromMiddle(Vector2 worldPoint) => Transform.ToLocal(worldPoint) - Offset;

    /// <summary>For two round shapes: whether their stretches of the line between their middles overlap.</summary>
    private bool MeetsOnTheWayTo(Collider other) =>
        StepsTo(other.Middle, Middle - other.Middle) + other.StepsTo(Middle, other.Middle - Middle) <= 1;

    private float? StepsTo(Vector2 origin, Vector2 step) =>
        !Matrix3x2.Invert(Transform.LocalToWorld, out var toLocal) ? null
        : Contains(origin) ? 0
        : Entry(FromMiddle(origin), Vector2.TransformNormal(step, toLocal));

    /// <summary>Whether an edge of the other shape enters this one; null when the other has no edges.</summary>
    private bool? IsReachedBy(Collider other)
    {
        var corners = Array.ConvertAll(other.Corners(), corner => other.Transform.ToWorld(corner + other.Offset));
        return corners.Length == 0
            ? null
            : corners.Index().Any(from =>
                StepsTo(from.Item, corners[(from.Index + 1) % corners.Length] - from.Item) <= 1);
    }

    private sealed class Registry : List<Collider>;
}
