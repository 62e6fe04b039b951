namespace Orbex.Pages;

/// <summary>
/// Keeps a row of sibling toggles lit from the left: a star lights those before it, and darkens those after it.
/// </summary>
public sealed class RatingStar : Component
{
    protected override void OnCreate() => Require<ToggleButton>().OnValueChanged.AddListener(isOn =>
    {
        foreach (var sibling in Object.Parent!.Children.Where(sibling => sibling != Object))
        {
            var isBefore = sibling.SiblingIndex < Object.SiblingIndex;
            if (isBefore == isOn)
            {
                sibling.Get<ToggleButton>()?.SetState(isOn, silent: true);
            }
        }
    });
}
