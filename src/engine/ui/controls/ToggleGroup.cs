namespace VantrelEngine.UI;

/// <summary>Keeps at most one of its shown toggles on.</summary>
public class ToggleGroup : Component
{
    /// <summary>Whether a click on the toggle that is on turns it off.</summary>
    public bool AllowSwitchOff { get; set; }

    public bool AnyTogglesOn => Members.Exists(toggle => toggle.IsOn);

    internal List<Toggle> Members { get; } = [];
}
