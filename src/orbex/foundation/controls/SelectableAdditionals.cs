/*
 * Gives a whole group of graphics the hover, press and disabled tints that a control would give a
 * single one. Pointer, selection and submit handlers change flags in a shared interaction state
 * through Evaluate, which derives the current state from them. ShowState then picks that state or
 * the disabled look, and DoStateTransition fades the container. OnUpdate covers changes of
 * interactability, for which no handler here is called.
 */
namespace Brontelix.Libs.UIExtensions;

/// <summary>Tints every graphic of a container by the state of the control on the same object.</summary>
public class SelectableAdditionals : Component, IPressHandler, IHoverHandler, IFocusHandler, ISubmitHandler
{
    public Transition transition;
    public SceneObject? graphicContainer;
    public ColorBlock colorBlock = new();

    private readonly InteractionState interaction = new();
    /// <summary>
    /// The interactability that was last shown, which OnUpdate compares with the present one.
    /// </summary>
    private bool interactable;

    public enum Transition
    {
        None,
        ObjectTint,
    }

    /// <summary>
    /// The values equal those of VisualState, because the code casts between the two enums in both
    /// directions.
    /// </summary>
    public enum SelectionState
    {
        Normal = VisualState.Normal,
        Highlighted = VisualState.Highlighted,
        Pressed = VisualState.Pressed,
        Disabled = VisualState.Disabled,
    }

    /// <summary>Never <see cref="SelectionState.Disabled"/>: that look is laid over the state.</summary>
    public SelectionState currentSelectionState { get; private set; }

    public Selectable? selectable => Get<Selectable>();

    /// <summary>True also without a control, so that the component alone gives a hover look.</summary>
    public bool IsInteractable() => selectable?.IsInteractable ?? true;

    public virtual void OnPointerDown(PointerEvent e) => SetPointerDown(e, true);

    public virtual void OnPointerUp(PointerEvent e) => SetPointerDown(e, false);

    public virtual void OnPointerEnter(PointerEvent e) => Evaluate(e, () => interaction.IsPointerInside = true);

    public virtual void OnPointerExit(PointerEvent e) => Evaluate(e, () => interaction.IsPointerInside = false);

    public virtual void OnSelect() => Evaluate(null, () => interaction.HasSelection = true);

    public virtual void OnDeselect() => Evaluate(null, () => interaction.HasSelection = false);

    public virtual void OnSubmit()
    {
        StartTask(Flash());

        IEnumerator<Wait> Flash()
        {
            Evaluate(null, () => interaction.IsPointerInside = interaction.IsPointerDown = true);
            yield return Wait.Seconds(colorBlock.FadeDuration);
            Evaluate(null, () => interaction.IsPointerInside = interaction.IsPointerDown = false);
        }
    }

    /// <summary>
    /// Under any transition but ObjectTint the component removes itself. Otherwise a control that
    /// tints by color gives up its own transition and target graphic, so that the two do not fade
    /// the same graphic against each other.
    /// </summary>
    protected override void OnCreate()
    {
        if (transition != Transition.ObjectTint)
        {
            Destroy();
        }
        else if (selectable is { Transition: StateTransition.ColorTint } control)
        {
            (control.Transition, control.TargetGraphic) = (StateTransition.None, null);
        }
    }

    protected override void OnEnable()
    {
        // Evaluate records a selection even while the component is inactive, so one that came
        // before enabling shows at once.
        currentSelectionState = interaction.HasSelection ? SelectionState.Highlighted : SelectionState.Normal;
        ShowState(instant: true);
    }

    protected override void OnUpdate()
    {
        if (IsInteractable() != interactable)
        {
            ShowState(instant: false);
        }
    }

    protected override void OnDisable()
    {
        interaction.Clear();
        // Takes the tint off without a fade, whatever state was showing.
        graphicContainer?.FadeTints(Color.White, 0);
    }

    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (Object.IsActiveInHierarchy && transition == Transition.ObjectTint)
        {
            graphicContainer?.FadeTints(colorBlock.TintOf((VisualState)state), instant ? 0 : colorBlock.FadeDuration);
        }
    }

    private void SetPointerDown(PointerEvent e, bool isDown)
    {
        // Presses and releases of other than the primary pointer change neither flag nor look.
        if (e.IsPrimary)
        {
            Evaluate(e, () => interaction.IsPointerDown = isDown);
        }
    }

    private void Evaluate(PointerEvent? e, Action change)
    {
        // The flag changes even when the control is off, so that the next evaluation knows of it;
        // only the state and the look wait for a usable control.
        change();
        if (IsActiveAndEnabled && IsInteractable())
        {
            currentSelectionState = (SelectionState)interaction.Evaluate(Object, e);
            ShowState(instant: false);
        }
    }

    private void ShowState(bool instant)
    {
        interactable = IsInteractable();
        // Disabled replaces only what is shown. currentSelectionState is kept, and comes back into
        // view when the control is usable again.
        DoStateTransition(interactable ? currentSelectionState : SelectionState.Disabled, instant);
    }
}
