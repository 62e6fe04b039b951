namespace VantrelEngine.UI;

public enum VisualState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

public enum StateTransition
{
    None,
    ColorTint,
}

/// <summary>The tints of a control's four states.</summary>
public sealed class ColorBlock : INestedSettings
{
    public Color Normal { get; set; } = Color.White;

    public Color Highlighted { get; set; } = new Color32(245, 245, 245);

    public Color Pressed { get; set; } = new Color32(200, 200, 200);

    public Color Disabled { get; set; } = new Color32(200, 200, 200, 128);

    /// <summary>
    /// The tint of what the control holds, its caption and symbol, while it is not interactable: by default as
    /// transparent as the disabled tint, so that the caption fades with the background.
    /// </summary>
    public Color DisabledContent { get; set; } = new Color32(255, 255, 255, 128);

    public float Multiplier { get; set; } = 1;

    /// <summary>In seconds.</summary>
    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>The colour of a state with the multiplier applied.</summary>
    public Color TintOf(VisualState state) => state switch
    {
        VisualState.Normal => Normal,
        VisualState.Highlighted => Highlighted,
        VisualState.Pressed => Pressed,
        VisualState.Disabled => Disabled,
        _ => Color.Black,
    } * Multiplier;
}

/// <summary>Where the pointer and the focus stand towards one control, and the state that follows from it.</summary>
public sealed class InteractionState
{
    public bool IsPointerInside { get; set; }

    public bool IsPointerDown { get; set; }

    public bool HasSelection { get; set; }

    public bool IsPressed => IsPointerInside && IsPointerDown;

    /// <param name="e">
    /// The pointer event being handled, if any: a pointer that presses elsewhere highlights nothing.
    /// </param>
    public bool IsHighlighted(SceneObject control, PointerEvent? e) => !IsPressed && (HasSelection || (e is null
        ? IsPointerInside
        : (e.Pressed == control && IsPointerInside != IsPointerDown) || (e.Pressed is null && IsPointerInside)));

    public VisualState Evaluate(SceneObject control, PointerEvent? e) =>
        IsPressed ? VisualState.Pressed : IsHighlighted(control, e) ? VisualState.Highlighted : VisualState.Normal;

    public void Clear() => IsPointerInside = IsPointerDown = HasSelection = false;
}

/// <summary>The base of the controls: it follows the pointer and the focus, and shows its state as a tint.</summary>
public class Selectable : Component, IPressHandler, IHoverHandler, IFocusHandler, ICursorSource
{
    private readonly InteractionState interaction = new();
    private VisualState state;
    private bool? isContentDimmed;

    /// <summary>The control's own flag; see <see cref="IsInteractable"/>.</summary>
    public bool Interactable
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                RefreshLook();
            }
        }
    } = true;

    public StateTransition Transition { get; set; } = StateTransition.ColorTint;

    /// <summary>The graphic that shows the state; the one on the control's own object when none is given.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; } = new();

    public bool IsTabStop { get; set; } = true;

    /// <summary>The control's own flag is set, and so is that of every group around it.</summary>
    public bool IsInteractable => Interactable
        && Object.SelfAndAncestors().All(item => item.Get<CanvasGroup>() is not { Enabled: true, Interactable: false });

    /// <summary>The control is shown, enabled and interactable.</summary>
    public bool IsUsable => IsActiveAndEnabled && IsInteractable;

    public virtual PointerCursor Cursor => IsInteractable ? PointerCursor.Hand : PointerCursor.Arrow;

    /// <summary>Gives the control the keyboard focus.</summary>
    public void Select() => Input.Focus(Object);

    public virtual void OnPointerDown(PointerEvent e)
    {
        interaction.IsPointerDown |= e.IsPrimary;
        Evaluate(e);
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        interaction.IsPointerDown &= !e.IsPrimary;
        Evaluate(e);
    }

    public virtual void OnPointerEnter(PointerEvent e)
    {
        interaction.IsPointerInside = true;
        Evaluate(e);
    }

    public virtual void OnPointerExit(PointerEvent e)
    {
        interaction.IsPointerInside = false;
        Evaluate(e);
    }

    public virtual void OnSelect()
    {
        interaction.HasSelection = true;
        Evaluate(null);
    }

    public virtual void OnDeselect()
    {
        interaction.HasSelection = false;
        Evaluate(null);
    }

    internal void RefreshLook(bool instant = false)
    {
        if (IsActiveAndEnabled)
        {
            DimContent(DimsContent && !IsInteractable);
            DoStateTransition(IsInteractable ? state : VisualState.Disabled, instant);
        }
    }

    /// <summary>
    /// Whether the graphics that the control holds, beside its target graphic, take
    /// <see cref="ColorBlock.DisabledContent"/> while it is not interactable. Graphics below a control of their own
    /// follow that one.
    /// </summary>
    protected virtual bool DimsContent => true;

    /// <summary>Whether a pointer event is one to act on: the primary button, on a usable control.</summary>
    protected bool Accepts(PointerEvent e) => e.IsPrimary && IsUsable;

    protected bool IsHighlighted(PointerEvent? e) => IsActiveAndEnabled && interaction.IsHighlighted(Object, e);

    protected virtual void DoStateTransition(VisualState shown, bool instant)
    {
        if (Transition == StateTransition.ColorTint)
        {
            TargetGraphic?.FadeTint(Colors.TintOf(shown), instant ? 0 : Colors.FadeDuration);
        }
    }

    /// <summary>Shows a press made with the keyboard: pressed for one fade, then highlighted.</summary>
    protected void ShowSubmit()
    {
        if (IsUsable)
        {
            StartTask(Flash());
        }

        IEnumerator<Wait> Flash()
        {
            DoStateTransition(VisualState.Pressed, instant: false);
            yield return Wait.UnscaledSeconds(Colors.FadeDuration);
            DoStateTransition(IsInteractable ? VisualState.Highlighted : VisualState.Disabled, instant: false);
        }
    }

    protected override void OnCreate() => TargetGraphic ??= Transition == StateTransition.None ? null : Get<Graphic>();

    protected override void OnEnable()
    {
        interaction.HasSelection = Input.Focused == Object;
        state = interaction.Evaluate(Object, null);
        RefreshLook(instant: true);
    }

    protected override void OnDisable()
    {
        interaction.Clear();
        DimContent(false);
        DoStateTransition(VisualState.Normal, instant: true);
    }

    protected override void OnParentChanged() => RefreshLook(instant: true);

    private void DimContent(bool dimmed)
    {
        if (isContentDimmed == dimmed)
        {
            return;
        }

        isContentDimmed = dimmed;
        var tint = dimmed ? Colors.DisabledContent : Color.White;
        foreach (var graphic in Object.GetAllInChildren<Graphic>())
        {
            if (graphic != TargetGraphic && graphic.Object.GetInParents<Selectable>() == this)
            {
                graphic.HolderTint = tint;
            }
        }
    }

    private void Evaluate(PointerEvent? e)
    {
        state = interaction.Evaluate(Object, e);
        RefreshLook();
    }
}
