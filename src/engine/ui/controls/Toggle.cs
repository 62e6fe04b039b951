/*
 * Holds an on/off value that a click or a submit flips. Changes run through Set, which stores the
 * value, switches off the rest of the group, shows the matching objects and then raises the event
 * if asked to. OnEnable, OnDisable and the Group setter keep the toggle in its group's Members
 * only while it is active and enabled.
 */
namespace VantrelEngine.UI;

/// <summary>A check box or, in a <see cref="ToggleGroup"/>, a radio button.</summary>
public class Toggle : Selectable, IClickHandler, ISubmitHandler
{
    private bool isOn;

    /// <summary>Setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public bool IsOn { get => isOn; set => Set(value, notify: true); }

    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Members.Remove(this);
            field = value;
            if (IsActiveAndEnabled)
            {
                value?.Members.Add(this);
            }
        }
    }

    /// <summary>The objects that show while the toggle is on.</summary>
    public List<SceneObject> WhenOn { get; } = [];

    /// <summary>The objects that show while the toggle is off.</summary>
    public List<SceneObject> WhenOff { get; } = [];

    public SceneEvent<bool> OnValueChanged { get; } = new();

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnClick(PointerEvent e)
    {
        if (e.IsPrimary)
        {
            OnSubmit();
        }
    }

    public virtual void OnSubmit()
    {
        // In a group without AllowSwitchOff, the toggle that is on ignores a click; turning on
        // another one switches it off.
        if (IsUsable && !(isOn && Group is { AllowSwitchOff: false }))
        {
            IsOn = !isOn;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Group?.Members.Add(this);
        ShowValue();
    }

    protected override void OnDisable()
    {
        Group?.Members.Remove(this);
        base.OnDisable();
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        isOn = value;
        if (value && IsActiveAndEnabled)
        {
            // FindAll copies the list, so a listener may change the membership during the loop.
            // The others go off before this toggle's own event, and their Set(false) goes no
            // further.
            Group?.Members.FindAll(other => other != this).ForEach(other => other.Set(false, notify));
        }

        ShowValue();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowValue()
    {
        WhenOn.ForEach(item => item.SetActive(isOn));
        WhenOff.ForEach(item => item.SetActive(!isOn));
    }
}
