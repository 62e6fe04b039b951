namespace Orbex.Pages;

/// <summary>
/// Keeps a row of sibling toggles lit from the left, up to the star that was tapped. Tapping the last lit star puts
/// it out, so that a rating can be taken back.
/// </summary>
public sealed class RatingStar : Component
{
    protected override void OnCreate() => Require<ToggleButton>().OnValueChanged.AddListener(isOn =>
    {
        var stars = Object.Parent!.Children.Select(star => star.Require<ToggleButton>()).ToList();
        var place = Object.SiblingIndex;
        var lit = isOn || stars.Skip(place + 1).Any(star => star.isOn) ? place + 1 : place;
        foreach (var (index, star) in stars.Index())
        {
            star.SetState(index < lit, silent: true);
        }
    });
}
