namespace Brontelix.Libs.UIExtensions;

/// <summary>What the library's own controls share.</summary>
public abstract class CustomSelectable : Selectable
{
    /// <summary>Lets page content switch the control off.</summary>
    [Transient]
    public bool notInteractable { get => !Interactable; set => Interactable = !value; }

    /// <summary>While true, the control keeps the look that it has.</summary>
    protected virtual bool HoldsLook => false;

    protected override void DoStateTransition(VisualState shown, bool instant)
    {
        if (!HoldsLook)
        {
            base.DoStateTransition(shown, instant);
        }
    }

    /// <summary>Shows the look that follows a gesture.</summary>
    protected void ReleaseLook(PointerEvent? e) => DoStateTransition(
        !IsInteractable ? VisualState.Disabled : IsHighlighted(e) ? VisualState.Highlighted : VisualState.Normal,
        instant: false);
}
