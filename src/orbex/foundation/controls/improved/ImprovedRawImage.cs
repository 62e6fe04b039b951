/*
 * Adds colouring from text and lets IsInShape alone decide hits, without asking the base hit test.
 */
namespace Brontelix.Libs.UIExtensions;

/// <inheritdoc cref="ImprovedImage"/>
public class ImprovedRawImage : RawImage
{
    /// <inheritdoc cref="ImprovedImage.SetColor"/>
    public void SetColor(string htmlString) => this.SetHtmlColor(htmlString);

    public override bool HitTest(Vector2 worldPoint) => this.IsInShape(worldPoint);
}
