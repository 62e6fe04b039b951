using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>Gives the icons of its shown children two colours in turn.</summary>
public sealed class TintIcons : Component
{
    public Color evenColor;
    public Color oddColor;

    public List<ProductsIcon> icons { get; private set; } = [];

    public void CountChild()
    {
        icons = [.. Object.Children.SelectMany(child => child.ShownParts<ProductsIcon>().Take(1))];
        SetColor();
    }

    public void SetColor()
    {
        foreach (var (index, icon) in icons.Index())
        {
            icon.img?.Color = index % 2 == 0 ? evenColor : oddColor;
        }
    }
}

/// <summary>Marks the image that <see cref="TintIcons"/> colours.</summary>
public sealed class ProductsIcon : Component
{
    public OrbexImage? img => Get<OrbexImage>();

    public bool IsLoaded() => img?.Sprite is not null;
}

/// <summary>Shows an empty state while none of its object's other children is shown.</summary>
public sealed class NoItens : Component
{
    public SceneObject? noitens;

    public bool childsInactive { get; private set; }

    public void CallCheckChildActive() => this.After(0.2f, Check);

    private void Check()
    {
        var shown = Object.Children.Where(child => child != noitens && child.IsActiveInHierarchy).ToList();
        shown.ForEach(child => Log.Debug(child.Name));
        childsInactive = shown.Count == 0;
        if (childsInactive)
        {
            Log.Info("entrei");
        }

        noitens?.SetActive(childsInactive);
    }
}

public sealed class ActiveToggleGoToFront : Component
{
    public void MakeMeTheLastChild() => Object.MoveToFront();
}

/// <summary>Takes the scroll view beside it back to the top, at the start and on request.</summary>
public sealed class ResetScroll : Component
{
    public Scrollbar? bar => Get<OrbexScrollRect>()?.VerticalScrollbar;

    public void ChangeScrollValue() => StartTask(SetScrollbarAfterDelay());

    public IEnumerator<Wait> SetScrollbarAfterDelay()
    {
        yield return Wait.Seconds(0.5f);
        bar?.Value = 1;
    }

    protected override void OnStart() => ChangeScrollValue();
}
