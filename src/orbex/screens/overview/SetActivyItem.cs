/*
 * Enabling or disabling the component drives one private method, which switches a divider line and
 * a panel's height between two fixed states.
 */
namespace Orbex.Pages;

/// <summary>Opens up an item's panel while this component is enabled.</summary>
public sealed class SetActivyItem : Component
{
    private const float OpenHeight = 302;
    private const float ClosedHeight = 225;

    public SceneObject divisionLine = null!;
    public SceneObject panel = null!;

    protected override void OnEnable() => SetOpen(true);

    protected override void OnDisable() => SetOpen(false);

    private void SetOpen(bool isOpen)
    {
        var height = isOpen ? OpenHeight : ClosedHeight;
        divisionLine.SetActive(isOpen);
        // Layout and transform get the same value, 302 open or 225 closed, so the two heights
        // agree after each switch.
        panel.Layout.Height = height;
        panel.Transform.SetHeight(height);
    }
}
