namespace Brontelix.Libs.UIExtensions;

/// <summary>Turning one member on turns the others off. Only enabled buttons are members.</summary>
public class ToggleButtonGroup : Component
{
    /// <summary>Whether all members may be off at once.</summary>
    public bool allowSwitchOff = true;

    private readonly List<ToggleButton> toggleButtonList = [];

    /// <summary>Raised for every change that a member reports.</summary>
    public SceneEvent OnStateChanged { get; } = new();

    public void RegisterToggle(ToggleButton? toggle)
    {
        if (toggle is not null && !toggleButtonList.Contains(toggle))
        {
            toggle.OnValueChanged.AddListener(FireStateChanged);
            toggleButtonList.Add(toggle);
        }
    }

    public void UnregisterToggle(ToggleButton? toggle)
    {
        if (toggle is not null && toggleButtonList.Remove(toggle))
        {
            toggle.OnValueChanged.RemoveListener(FireStateChanged);
        }
    }

    public void NotifyToggleOn(ToggleButton? toggle)
    {
        if (toggle is not null && toggleButtonList.Contains(toggle))
        {
            TurnOff(except: toggle);
        }
    }

    public bool GetAnyToggleButtonsOn() => toggleButtonList.Exists(toggle => toggle.isOn);

    public ToggleButton[] GetActiveToggleButtons() => [.. toggleButtonList.Where(toggle => toggle.isOn)];

    /// <summary>Works also where <see cref="allowSwitchOff"/> is off.</summary>
    public void SetAllTogglesOff()
    {
        var allowed = allowSwitchOff;
        allowSwitchOff = true;
        TurnOff(except: null);
        allowSwitchOff = allowed;
    }

    public void FireStateChanged(bool _) => OnStateChanged.Invoke();

    // Over a copy: a member's listeners may hide or add members.
    private void TurnOff(ToggleButton? except) =>
        toggleButtonList.FindAll(toggle => toggle != except).ForEach(toggle => toggle.SetState(false));
}
