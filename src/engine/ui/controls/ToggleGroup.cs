namespace VantrelEngine.UI;

/// <summary>Keeps at most one of its shown toggles on.</summary>
public class ToggleGroup : Component
{
    /// <summary>Whether a click on the toggle that is on turns it off.</summary>
    public bool AllowSwitchOff { get; set; }

    public IEnumerable<Toggle> ActiveToggles => Members.Where(toggle => toggle.IsOn);

    public bool AnyTogglesOn => ActiveToggles.Any();

    internal List<Toggle> Members { get; } = [];

    public void SetAllTogglesOff() => ActiveToggles.ToList().ForEach(toggle => toggle.IsOn = false);
}
