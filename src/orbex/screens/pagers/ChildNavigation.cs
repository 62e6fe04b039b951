namespace Orbex.Pages;

/// <summary>Pages through the children of its object's children. A panel's buttons are its children 1 and 2.</summary>
public sealed class ChildNavigation : PanelPager
{
    public void GetAllChildren(SceneObject mainParent) => Collect(mainParent.Children, place: true);

    protected override void OnStart() => Object.Children.ToList().ForEach(GetAllChildren);

    private protected override SceneObject HolderOf(SceneObject panel) => panel;
}
