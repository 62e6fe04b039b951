/*
 * Searches in reverse drawing order, so that what was drawn last is asked first. At passes the
 * layers to Search one after another and stops at the first hit. Search goes down into the
 * children before it asks TakesHit about the object itself. IsUncovered runs the same search at an
 * item's centre and checks that the hit belongs to the item.
 */
namespace VantrelEngine.UI;

/// <summary>Finds what lies under a point, walking the scene against its drawing order.</summary>
internal static class HitTester
{
    public static SceneObject? At(Vector2 point) => Canvas.Layers.Reverse()
        .Where(_ => new Rect(0, 0, Display.Width, Display.Height).Contains(point))
        .Where(layer => layer.Object.SelfAndAncestors().All(TakesInput))
        .Select(layer => Search(Placement.OfLayer(layer.Object), point))
        .FirstOrDefault(hit => hit is not null);

    /// <summary>
    /// Whether the pointer could reach the object, after scrolling if need be: no panel or overlay lies on it.
    /// </summary>
    public static bool IsUncovered(SceneObject item)
    {
        var middle = item.Transform.WorldBounds.Center;
        // The outermost scroll view whose bounds miss the item's middle is tested in its place,
        // since scrolling could still bring the item into sight.
        var view = item.Parent?.SelfAndAncestors().LastOrDefault(
            outer => outer.Get<ScrollView>() is not null && !outer.Transform.WorldBounds.Contains(middle));
        return At((view ?? item).Transform.WorldBounds.Center)?.IsInside(view ?? item) == true;
    }

    private static bool TakesInput(SceneObject item) =>
        item.Get<CanvasGroup>() is not { Enabled: true, BlocksInput: false };

    private static SceneObject? Search(in Placement place, Vector2 point)
    {
        if (!TakesInput(place.Object) || !Matrix3x2.Invert(place.ToWorld, out var toLocal))
        {
            return null;
        }

        var isInside = place.Rect.Contains(Vector2.Transform(point, toLocal));
        // Without a clip of its own, an object may have children that reach beyond its rectangle,
        // so they are still searched.
        if (!isInside && place.OwnClip is not null)
        {
            return null;
        }

        var (first, end) = place.ChildrenWithin(new Rect(point, Vector2.Zero));
        for (var i = end - 1; i >= first; i--)
        {
            if (Placement.IsInLayerOfParent(place.Object.Children[i])
                && Search(place.Child(i, default), point) is { } hit)
            {
                return hit;
            }
        }

        return isInside && TakesHit(place.Object, point) ? place.Object : null;
    }

    private static bool TakesHit(SceneObject item, Vector2 point)
    {
        // The first enabled graphic marked as a hit target decides alone; a pointer handler counts
        // just where there is no such graphic.
        var graphic = InputRouter.Handlers<Graphic>(item).FirstOrDefault(candidate => candidate.HitTarget);
        return graphic?.HitTest(point) ?? InputRouter.Handlers<IPointerHandler>(item).Any();
    }
}
