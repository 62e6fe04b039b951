namespace VantrelEngine.UI;

/// <summary>A picker strip: a scroll view that comes to rest with one child of its content in the middle.</summary>
public class SnapScrollView : ScrollView
{
    public SnapScrollView() => Inertia = false;

    /// <summary>Brings an object of the content as near to the middle as the content's ends allow.</summary>
    public void SnapTo(SceneObject item)
    {
        if (IsActiveAndEnabled)
        {
            Layouts.Update();
            MoveBy(DistanceToMiddle(item));
        }
    }

    public override void OnEndDrag(PointerEvent e)
    {
        base.OnEndDrag(e);
        if (Content?.Object.Children.Where(item => item.IsActive)
            .MinBy(item => DistanceToMiddle(item).Length()) is { } nearest)
        {
            SnapTo(nearest);
        }
    }

    private Vector2 DistanceToMiddle(SceneObject item)
    {
        var view = Viewport ?? Transform;
        return view.Rect.Center - item.Transform.BoundsIn(view).Center;
    }
}
