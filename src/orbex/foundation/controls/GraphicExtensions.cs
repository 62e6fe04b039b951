namespace Brontelix.Libs.UIExtensions;

internal static class GraphicExtensions
{
    /// <summary>Fades every graphic on and below an object, hidden ones included.</summary>
    public static void FadeTints(this SceneObject container, Color tint, float seconds) =>
        container.GetAllInChildren<Graphic>().ForEach(graphic => graphic.FadeTint(tint, seconds));

    public static void SetHtmlColor(this Graphic graphic, string htmlString) =>
        graphic.Color = Color.TryParse(htmlString, out var color)
            ? color
            : throw new FormatException($"Unable to convert the HTML color string \"{htmlString}\".");

    /// <summary>Whether a point lies in one of the colliders beside a graphic; true when there are none.</summary>
    public static bool IsInShape(this Graphic graphic, Vector2 worldPoint)
    {
        var shapes = graphic.Object.Components.OfType<Collider>().Where(shape => shape.Enabled);
        return !shapes.Any() || shapes.Any(shape => shape.Contains(worldPoint));
    }
}
