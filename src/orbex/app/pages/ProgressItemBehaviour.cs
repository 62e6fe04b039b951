namespace Brontelix.OrbexWorks;

/// <summary>
/// A check box by which the player confirms a page object. It shows only on a page that gives it a caption.
/// </summary>
public sealed class ProgressItemBehaviour : TemplateObjectBehaviour
{
    public Label label = null!;

    [Transient]
    public string Caption
    {
        get => label.Text;
        set
        {
            label.Text = value;
            Object.SetActive(value.Length > 0);
        }
    }

    public void Confirm()
    {
        SetProgressDone();
        ShowState();
    }

    protected override void OnEnable() => ShowState();

    private void ShowState()
    {
        var box = Require<Toggle>();
        box.SetIsOnWithoutNotify(GetProgressDone() == true);
        box.Interactable = !box.IsOn;
    }
}
