namespace VantrelEngine.UI;

/// <summary>
/// Lays the children over each other, each filling the object, which is as large as the largest of them.
/// </summary>
public class StackLayout : LayoutGroup
{
    private protected override bool FlowsDown => false;

    public override float? PreferredWidth() =>
        Padding.Horizontal + Items().Select(item => item.Layout.PreferredWidth()).DefaultIfEmpty().Max();

    public override float? PreferredHeight(float width) => Padding.Vertical
        + Items().Select(item => item.Layout.PreferredHeight(width - Padding.Horizontal)).DefaultIfEmpty().Max();

    private protected override void Arrange(List<SceneObject> items, Vector2 size)
    {
        var room = size - new Vector2(Padding.Horizontal, Padding.Vertical);
        foreach (var item in items)
        {
            var box = item.Layout;
            var itemSize = new Vector2(box.Width ?? box.ClampWidth(room.X), box.Height ?? box.ClampHeight(room.Y));
            var spare = (room - itemSize) / 2;
            item.Transform.Drive(Padding.Left + spare.X, Padding.Top + spare.Y, itemSize);
        }
    }
}
