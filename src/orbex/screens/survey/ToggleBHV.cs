namespace Orbex.Pages;

/// <summary>One star of a <see cref="QuantityBHV"/>.</summary>
public sealed class ToggleBHV : Component
{
    /// <summary>The star's number from 1; 0 until the selector has numbered it.</summary>
    public int value;

    public QuantityBHV controller = null!;

    public void Selected()
    {
        if (value > 0)
        {
            controller.SelectToggle(value);
        }
    }

    protected override void OnStart() => Require<ToggleButton>().OnValueChanged.AddListener(_ => Selected());
}
