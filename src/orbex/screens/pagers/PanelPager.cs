namespace Orbex.Pages;

/// <summary>
/// Shows one of its panels at a time. Every panel carries its own previous and next button, side by side.
/// </summary>
public abstract class PanelPager : Component
{
    public List<SceneObject> children { get; private set; } = [];

    public List<SceneObject> navBtns { get; private set; } = [];

    /// <summary>The object that holds the buttons of the current panel.</summary>
    public SceneObject? imagePanel { get; private set; }

    public int index { get; private set; }

    public SceneObject? prevBtn { get; private set; }

    public SceneObject? nxtBtn { get; private set; }

    /// <summary>The place of the previous button among the holder's children.</summary>
    private protected virtual int PreviousPlace => 1;

    private protected bool IsOnLastPanel => index == children.Count - 1;

    /// <summary>
    /// Looks up the buttons of the current panel. A holder that lacks them leaves the last ones in place.
    /// </summary>
    public virtual void CheckNavigation()
    {
        imagePanel = index < children.Count ? HolderOf(children[index]) : null;
        navBtns = [.. imagePanel?.Children ?? []];
        if (navBtns.Count > PreviousPlace + 1)
        {
            (prevBtn, nxtBtn) = (navBtns[PreviousPlace], navBtns[PreviousPlace + 1]);
        }
    }

    /// <summary>
    /// Shows and hooks the buttons. Their wired reactions run first, and so see the panel that is being left.
    /// </summary>
    public virtual void CheckNavBtns()
    {
        Offer(prevBtn, index > 0, PrevPanel);
        Offer(nxtBtn, !IsOnLastPanel, NextPanel);
    }

    public void NextPanel() => TurnTo(index + 1);

    public void PrevPanel() => TurnTo(index - 1);

    private protected abstract SceneObject? HolderOf(SceneObject panel);

    private protected void Collect(IEnumerable<SceneObject> panels, bool place)
    {
        foreach (var panel in panels.Except(children).ToList())
        {
            children.Add(panel);
            if (place)
            {
                (panel.Transform.AnchoredPosition, panel.Transform.SizeDelta) = (Vector2.Zero, new Vector2(0, 100));
            }
        }

        SetUp();
    }

    private protected void SetUp()
    {
        children.ForEach(panel => panel.Hide());
        TurnTo(0);
    }

    private static void Offer(SceneObject? button, bool isShown, Action turn)
    {
        button?.SetActive(isShown);
        button?.Get<Button>()?.OnClick.RemoveAllListeners();
        button?.Get<Button>()?.OnClick.AddListener(turn);
    }

    private void TurnTo(int target)
    {
        if (target < 0 || target >= children.Count)
        {
            return;
        }

        children[index].Hide();
        index = target;
        CheckNavigation();
        children[index].Show();
        CheckNavBtns();
    }
}
