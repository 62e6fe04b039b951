namespace Tarvo.Catalogue;

/// <summary>Slides a row's first child out to the left, folds the row, and destroys it.</summary>
public sealed class CatalogueCartRemoveBehaviour : Component
{
    private const float totalTime = 0.5f;

    private Transform child = null!;
    private Vector2 beginPosition;
    private Vector2 endPosition;
    private float beginHeight;
    private float time;

    protected override void OnStart()
    {
        Require<HorizontalLayout>().Enabled = false;
        child = Object.Children[0].Transform;
        child.AnchorMin = child.AnchorMax = child.Pivot = new Vector2(0.5f);
        child.AnchoredPosition = Vector2.Zero;
        beginHeight = Transform.Size.Y;
        beginPosition = child.LocalPosition;
        endPosition = new Vector2(beginPosition.X - child.Size.X, 0);
    }

    protected override void OnUpdate()
    {
        time += Time.Delta;
        child.LocalPosition = Vector2.Lerp(beginPosition, endPosition, Maths.Clamp01(time / totalTime * 2.5f));
        Object.Layout.Height = float.Lerp(beginHeight, 0, Maths.Clamp01((time / totalTime * 2) - 1));
        if (time > totalTime + 0.1f)
        {
            Object.Destroy();
        }
    }
}
