/*
 * Follows the list's opening and closing through the creation and destruction of its blocker, and
 * updates isOpen before each event so that listeners read the new state.
 */
namespace Brontelix.Libs.UIExtensions;

public class ImprovedDropdown : Dropdown
{
    public bool isOpen { get; private set; }

    public SceneEvent OnDropdownOpened { get; } = new();

    public SceneEvent OnDropdownClosed { get; } = new();

    protected override SceneObject CreateBlocker()
    {
        var blocker = base.CreateBlocker();
        isOpen = true;
        OnDropdownOpened.Invoke();
        return blocker;
    }

    protected override void DestroyBlocker(SceneObject open)
    {
        base.DestroyBlocker(open);
        isOpen = false;
        OnDropdownClosed.Invoke();
    }
}
