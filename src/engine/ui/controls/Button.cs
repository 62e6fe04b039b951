/*
 * Raises one event for a primary click or a submit while usable; a submit also flashes the pressed
 * look afterwards.
 */
namespace VantrelEngine.UI;

public class Button : Selectable, IClickHandler, ISubmitHandler
{
    public SceneEvent OnClick { get; } = new();

    void IClickHandler.OnClick(PointerEvent e)
    {
        if (Accepts(e))
        {
            OnClick.Invoke();
        }
    }

    public virtual void OnSubmit()
    {
        if (IsUsable)
        {
            OnClick.Invoke();
            ShowSubmit();
        }
    }
}
