using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>
/// A pager with numbered marks and a button that leads on from the last panel. A panel's first child holds the
/// buttons as children 2 and 3.
/// </summary>
public sealed class ChildrenController : PanelPager
{
    private static readonly Color OtherColor = new Color32(133, 133, 133);
    private static readonly Color CurrentColor = new Color32(233, 133, 60);

    /// <summary>The model of a mark: a raw image with a text inside.</summary>
    public SceneObject? indexParent;
    public OrbexButton? nextContent;

    public List<SceneObject> indexNav { get; private set; } = [];

    public List<OrbexRawImage> indexColor { get; private set; } = [];

    public List<Label> indexText { get; private set; } = [];

    private protected override int PreviousPlace => 2;

    public void GetAllChildren(SceneObject mainParent)
    {
        Collect(mainParent.Children, place: false);
        Highlight(0);
    }

    /// <summary>Makes a mark under <paramref name="mainParent"/> for each panel that has none yet.</summary>
    public void CreateIndex(SceneObject mainParent)
    {
        while (indexParent is not null && indexNav.Count < children.Count)
        {
            var mark = indexParent.Clone(mainParent);
            indexNav.Add(mark);
            indexColor.Add(mark.Require<OrbexRawImage>());
            if (mark.GetInChildren<Label>() is { } number)
            {
                indexText.Add(number);
                number.Text = indexNav.Count.AsText();
            }

            mark.Show();
        }

        Highlight(index);
    }

    public void setIndexColor(int index) => indexColor.ElementAtOrDefault(index)?.Color = CurrentColor;

    /// <summary>
    /// For the buttons' reactions, which run before the panel changes. At either end there is only one way to go.
    /// </summary>
    /// <param name="operation">+1 or -1.</param>
    public void setIndexColorById(int operation) =>
        Highlight(index + (index == 0 ? 1 : IsOnLastPanel ? -1 : operation));

    public override void CheckNavBtns()
    {
        base.CheckNavBtns();
        nextContent?.Object.SetActive(IsOnLastPanel);
    }

    private protected override SceneObject? HolderOf(SceneObject panel) =>
        panel.Children is [var first, ..] ? first : null;

    private void Highlight(int current)
    {
        indexColor.ForEach(mark => mark.Color = OtherColor);
        setIndexColor(current);
    }
}
