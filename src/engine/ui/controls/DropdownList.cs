/*
 * Fill stores the owner, builds one row per option, then places the panel and focuses the chosen
 * row. Until it runs, owner is null, so Place and Close do nothing. A chosen row acts through the
 * owner, which also removes this layer.
 */
namespace VantrelEngine.UI;

/// <summary>The open list of a <see cref="Dropdown"/>: under it, or over it where there is more room.</summary>
public sealed class DropdownList : Component, IKeyHandler
{
    private const float Gap = 12;

    private Dropdown? owner;

    public Transform Panel { get; set; } = null!;

    public SceneObject Rows { get; set; } = null!;

    public void Close() => owner?.Close();

    public bool OnKey(KeyEvent e)
    {
        if (e.Key is not (Key.Up or Key.Down))
        {
            return false;
        }

        // Without a focused row, -1 makes Down reach row 0; Up gives -2, clamped to 0 as well.
        var current = Input.Focused?.Parent == Rows ? Input.Focused.SiblingIndex : -1;
        FocusRow(current + (e.Key == Key.Down ? 1 : -1));
        return true;
    }

    internal void Fill(Dropdown dropdown)
    {
        owner = dropdown;
        Require<Canvas>().SortingOrder = (dropdown.Object.GetInParents<Canvas>()?.SortingOrder ?? 0) + 1;
        foreach (var (index, option) in dropdown.Options.Index())
        {
            var row = Screens.Instantiate("SelectOption", Rows, ("chosen", index == dropdown.Value ? "true" : ""));
            row.GetInChildren<Label>()!.Text = option;
            row.Require<Button>().OnClick.AddListener(() =>
            {
                // Closed first, so OnValueChanged listeners find no list open and may reopen it.
                dropdown.Close();
                dropdown.Value = index;
            });
        }

        Place();
        FocusRow(dropdown.Value);
    }

    protected override void OnSizeChanged() => Place();

    private void Place()
    {
        if (owner is null)
        {
            return;
        }

        var (screen, control) = (Transform.Rect, owner.Transform.BoundsIn(Transform));
        var wanted = Panel.Object.Layout.PreferredHeight(control.Width);
        var (below, above) = (control.Y - screen.Y - (2 * Gap), screen.Top - control.Top - (2 * Gap));
        // With 300 wanted, 200 below and 150 above it opens down, cut to 200; with 250 above, up,
        // cut to 250.
        var opensDown = wanted <= below || below >= above;
        Panel.Size = new Vector2(control.Width, MathF.Min(wanted, opensDown ? below : above));
        Panel.Pivot = new Vector2(0, opensDown ? 1 : 0);
        Panel.LocalPosition = new Vector2(control.X, opensDown ? control.Y - Gap : control.Top + Gap);
    }

    private void FocusRow(int index)
    {
        // A Value of -1 lands on the first row; Clamp would throw on empty Rows, which Open's
        // count check prevents.
        var row = Rows.Children[Math.Clamp(index, 0, Rows.Children.Count - 1)];
        Input.Focus(row);
        ScrollView.Reveal(row);
    }
}
