namespace Brontelix.Libs.UIExtensions;

/// <summary>Where a rectangle was in the scene, so that it can be put back.</summary>
internal sealed record PanelPlace(
    SceneObject? Parent,
    int SiblingIndex,
    Vector2 AnchorMin,
    Vector2 AnchorMax,
    Vector2 Pivot,
    Vector2 SizeDelta,
    Vector2 Position,
    Vector2 Scale)
{
    /// <summary>The scale 1, mirrored where this place's is.</summary>
    public Vector2 UnitScale => new(Scale.X < 0 ? -1 : 1, Scale.Y < 0 ? -1 : 1);

    public static PanelPlace Of(Transform t) => new(
        t.Object.Parent, t.Object.SiblingIndex, t.AnchorMin, t.AnchorMax, t.Pivot, t.SizeDelta, t.AnchoredPosition,
        t.Scale);

    /// <summary>Puts a rectangle in the middle of its parent, at the given size.</summary>
    public static void Center(Transform t, Vector2 size)
    {
        t.AnchorMin = t.AnchorMax = t.Pivot = new Vector2(0.5f);
        (t.AnchoredPosition, t.SizeDelta) = (Vector2.Zero, size);
    }

    public void Restore(Transform t)
    {
        t.Object.SetParent(Parent);
        t.Object.SiblingIndex = SiblingIndex;
        (t.AnchorMin, t.AnchorMax, t.Pivot) = (AnchorMin, AnchorMax, Pivot);
        (t.SizeDelta, t.AnchoredPosition, t.Scale) = (SizeDelta, Position, Scale);
    }
}
