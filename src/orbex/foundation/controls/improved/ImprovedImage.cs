namespace Brontelix.Libs.UIExtensions;

/// <summary>An image that takes hits only within the colliders on its object, if it has any.</summary>
public class ImprovedImage : Image
{
    [Transient]
    public float raycastAlphaThreshold { get => AlphaHitThreshold; set => AlphaHitThreshold = value; }

    /// <exception cref="FormatException">The text is no HTML colour.</exception>
    public void SetColor(string htmlString) => this.SetHtmlColor(htmlString);

    public override bool HitTest(Vector2 worldPoint) => this.IsInShape(worldPoint) && base.HitTest(worldPoint);
}
