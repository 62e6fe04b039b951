namespace Brontelix.Libs.UIExtensions;

/// <summary>A control with one action for both a click and the submit key.</summary>
public abstract class CustomButton : CustomSelectable, IClickHandler, ISubmitHandler
{
    /// <summary>False while the press belongs to a gesture, whose release is no click.</summary>
    protected virtual bool TakesClick => true;

    void IClickHandler.OnClick(PointerEvent e)
    {
        if (Accepts(e) && TakesClick)
        {
            Act();
        }
    }

    public void OnSubmit()
    {
        if (IsUsable)
        {
            Act();
            ShowSubmit();
        }
    }

    protected abstract void Act();
}
