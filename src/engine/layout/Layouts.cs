namespace VantrelEngine.UI;

/// <summary>A component that acts once its object and all below it have been laid out.</summary>
internal interface IAfterLayout
{
    void AfterLayout();
}

/// <summary>The layout pass. It only enters the subtrees in which something has changed.</summary>
public static class Layouts
{
    // A size hook may ask for another pass; one that does so for ever must not hang the frame.
    private const int MostPasses = 4;

    /// <summary>Brings every rectangle up to date now, instead of at the end of the frame.</summary>
    public static void Update()
    {
        var roots = Engine.Current.Scene.Roots;
        for (var pass = 0; pass < MostPasses && roots.Exists(root => root.Layout.IsDirty); pass++)
        {
            var followUps = new List<Action>();
            foreach (var root in roots)
            {
                if (root.Layout.IsDirty)
                {
                    Arrange(root, Vector2.Zero, followUps);
                    root.Layout.IsDirty = false;
                    Display.Repaint();
                }
            }

            followUps.ForEach(Log.Guard);
        }
    }

    private static void Arrange(SceneObject item, Vector2 parentSize, List<Action> followUps)
    {
        var box = item.Layout;
        var size = item.Transform.SizeIn(parentSize);
        if (!item.IsActiveInHierarchy || (!box.IsDirty && size == box.ArrangedSize && !FollowsParent(item)))
        {
            return;
        }

        if (item.Get<ContentFitter>() is { IsActiveAndEnabled: true } fitter)
        {
            size = fitter.Fit(size, parentSize);
        }

        var isResized = size != box.ArrangedSize;
        box.ArrangedSize = size;
        box.IsDirty = false;
        if (item.Get<LayoutGroup>() is { IsActiveAndEnabled: true } group)
        {
            group.ArrangeChildren(size);
        }

        for (var i = 0; i < item.Children.Count; i++)
        {
            Arrange(item.Children[i], size, followUps);
        }

        // App code runs only after the walk, when it can change the tree without harm.
        foreach (var component in item.ComponentSpan)
        {
            if (component is IAfterLayout listener && component.IsActiveAndEnabled)
            {
                followUps.Add(listener.AfterLayout);
            }

            if (isResized)
            {
                followUps.Add(component.SizeChanged);
            }
        }
    }

    private static bool FollowsParent(SceneObject item) => item.Get<ContentFitter>() is { FillParent: true };
}
