using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>
/// A pager that is fed one panel at a time. A panel's second child holds the buttons as children 1 and 2.
/// </summary>
public sealed class ChildrenControllerImage : PanelPager
{
    public void GetAllChildren(SceneObject newChild)
    {
        Collect([newChild], place: true);

        // A list shows all its children when it becomes ready.
        if (Screens.FindAll<TemplateObjectListBehaviour>().Find(list => list.children.Contains(newChild)) is { } source)
        {
            source.OnReady.RemoveListener(SetUp);
            source.OnReady.AddListener(SetUp);
        }
    }

    public override void CheckNavigation()
    {
        base.CheckNavigation();
        Log.Info($"image panel go: {imagePanel?.Name}");
    }

    private protected override SceneObject? HolderOf(SceneObject panel) => panel.Children.ElementAtOrDefault(1);
}
