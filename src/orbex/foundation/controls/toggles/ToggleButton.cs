namespace Brontelix.Libs.UIExtensions;

/// <summary>An on/off button with a look for its value, apart from the look of hovering and pressing.</summary>
public class ToggleButton : CustomButton
{
    public ToggleTransition toggleTransition = ToggleTransition.ColorTint;
    public Graphic? graphic;

    /// <summary>Off shows the normal colour, on the pressed one.</summary>
    public ColorBlock colorBlock = new();
    public AnimationTriggers toggleAnimationTriggers = new();
    public SceneObject? normalGraphic;
    public SceneObject? pressedGraphic;
    public SceneObject? graphicContainer;

    private bool state;

    public enum ToggleTransition
    {
        None,
        ColorTint,
        SpriteSwap,
        ObjectTint,
        ObjectSwap,
        Animation,
    }

    public bool isOn { get => state; set => SetState(value); }

    /// <summary>The button is a member while it is enabled. Joining while on turns the other members off.</summary>
    public ToggleButtonGroup? toggleGroup
    {
        get;
        set
        {
            var isNew = value != field;
            field?.UnregisterToggle(this);
            field = value;
            if (IsActiveAndEnabled)
            {
                value?.RegisterToggle(this);
                value?.NotifyToggleOn(isNew && isOn ? this : null);
            }
        }
    }

    public Sprite? normalSprite
    {
        get;
        set
        {
            field = value;
            UpdateGraphic();
        }
    }

    public Sprite? pressedSprite
    {
        get;
        set
        {
            field = value;
            UpdateGraphic();
        }
    }

    public SceneEvent<bool> OnValueChanged { get; } = new();

    public SceneEvent OnButtonTurnedOn { get; } = new();

    public SceneEvent OnButtonTurnedOff { get; } = new();

    public Animator? toggleAnimator => Get<Animator>();

    /// <summary>The last member on in a group that allows no switching off stays on, and reports "on" again.</summary>
    /// <param name="silent">Keeps this button's events quiet, not those of the members that it turns off.</param>
    public void SetState(bool newState, bool silent = false)
    {
        if (newState == state)
        {
            return;
        }

        state = newState;
        if (toggleGroup is { } group && IsActiveAndEnabled
            && (state || !(group.allowSwitchOff || group.GetAnyToggleButtonsOn())))
        {
            state = true;
            group.NotifyToggleOn(this);
        }

        UpdateGraphic();
        if (!silent)
        {
            FireValueChanged();
            (isOn ? OnButtonTurnedOn : OnButtonTurnedOff).Invoke();
        }
    }

    public void ToggleState() => SetState(!isOn);

    public void UpdateGraphic() => ShowValue(colorBlock.FadeDuration);

    public void FireValueChanged() => OnValueChanged.Invoke(isOn);

    public void FireClickDown() => OnButtonTurnedOn.Invoke();

    public void FireClickUp() => OnButtonTurnedOff.Invoke();

    protected override void Act() => ToggleState();

    protected override void OnEnable()
    {
        base.OnEnable();
        toggleGroup?.RegisterToggle(this);
        UpdateGraphic();
        StartTask(ShowAgain());

        // The graphics below the button are enabled after it.
        IEnumerator<Wait> ShowAgain()
        {
            yield return Wait.EndOfFrame;
            UpdateGraphic();
        }
    }

    protected override void OnStart() => ShowValue(fade: 0);

    protected override void OnDisable()
    {
        toggleGroup?.UnregisterToggle(this);
        base.OnDisable();
    }

    private void ShowValue(float fade)
    {
        var tint = colorBlock.TintOf(isOn ? VisualState.Pressed : VisualState.Normal);
        switch (toggleTransition)
        {
            // The tint of that graphic shows hovering and pressing, so the value goes into its base colour.
            case ToggleTransition.ColorTint
                when graphic is { IsActiveAndEnabled: true } && Transition == StateTransition.ColorTint
                    && TargetGraphic == graphic:
                graphic.Color = isOn ? colorBlock.Pressed : colorBlock.Normal;
                break;
            case ToggleTransition.ColorTint:
                graphic?.FadeTint(tint, fade);
                break;
            case ToggleTransition.SpriteSwap when graphic is Image image:
                image.Sprite = isOn ? pressedSprite : normalSprite;
                break;
            case ToggleTransition.ObjectTint:
                graphicContainer?.FadeTints(tint, fade);
                break;
            case ToggleTransition.ObjectSwap:
                pressedGraphic?.SetActive(isOn);
                normalGraphic?.SetActive(!isOn);
                break;
            case ToggleTransition.Animation when toggleAnimator is { IsActiveAndEnabled: true } animator:
                animator.SetTrigger(
                    isOn ? toggleAnimationTriggers.pressedTrigger : toggleAnimationTriggers.normalTrigger);
                break;
        }
    }
}

public sealed class AnimationTriggers : INestedSettings
{
    public string normalTrigger = "Normal";
    public string highlightedTrigger = "Highlighted";
    public string pressedTrigger = "Pressed";
    public string disabledTrigger = "Disabled";
}
