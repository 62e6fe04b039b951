namespace Tarvo.Catalogue;

/// <summary>Flies its object from a picked part to the cart button, and destroys it there.</summary>
public sealed class CatalogueCartHintBehaviour : Component
{
    /// <summary>In world coordinates, like <see cref="endPosition"/>.</summary>
    public Vector2 beginPosition;
    public Vector2 endPosition;

    /// <summary>Units per frame.</summary>
    private const float speed = 50;

    private Vector2 direction;
    private float totalDistance;

    protected override void OnCreate()
    {
        Transform.Position = beginPosition;
        totalDistance = Vector2.Distance(beginPosition, endPosition);
        direction =
            totalDistance > 0 ? (endPosition - beginPosition) / totalDistance * Transform.WorldScale : Vector2.Zero;
    }

    protected override void OnUpdate()
    {
        Transform.Position += direction * speed;
        if (Vector2.Distance(beginPosition, Transform.Position) >= totalDistance)
        {
            Object.Destroy();
        }
    }
}
