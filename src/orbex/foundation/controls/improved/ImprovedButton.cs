namespace Brontelix.Libs.UIExtensions;

public class ImprovedButton : Button
{
    /// <inheritdoc cref="CustomSelectable.notInteractable"/>
    [Transient]
    public bool notInteractable { get => !Interactable; set => Interactable = !value; }

    /// <summary>Raises the click event, interactable or not.</summary>
    public void FireClick() => OnClick.Invoke();
}
