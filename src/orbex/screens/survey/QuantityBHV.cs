namespace Orbex.Pages;

/// <summary>A star selector: tapping a star, lit or not, leaves exactly the stars up to it lit.</summary>
public sealed class QuantityBHV : Component
{
    private const float SettleSeconds = 0.3f;

    /// <summary>Each child holds one star.</summary>
    public Transform squaresParent = null!;

    /// <summary>How many stars are lit.</summary>
    public int selected;

    public List<ToggleButton> tg { get; private set; } = [];

    public int quantity => tg.Count;

    /// <summary>The last number given to a star.</summary>
    public int tempValue { get; private set; }

    /// <summary>Numbers the stars again, for a row that is filled late.</summary>
    public void IsReady()
    {
        Log.Debug("Passei");
        StartTask(NumberStars());
    }

    public void SelectToggle(int value)
    {
        selected = Math.Clamp(value, 0, quantity);
        Log.Debug($"value {value}");
        foreach (var (index, star) in tg.Index())
        {
            star.SetState(index < selected, silent: true);
        }
    }

    protected override void OnStart() => StartTask(NumberStars());

    private IEnumerator<Wait> NumberStars()
    {
        // The numbers come first, so that a tap during the wait already counts.
        var holders = squaresParent.Object.Children;
        tg = [.. holders.Select(child => child.GetInChildren<ToggleButton>()).OfType<ToggleButton>()];
        tempValue = 0;
        tg.ForEach(star => star.Require<ToggleBHV>().value = ++tempValue);
        Log.Debug($"Quantity {quantity}");

        var layout = Get<HorizontalLayout>();
        layout?.Enabled = false;
        yield return Wait.Seconds(SettleSeconds);
        layout?.Enabled = true;
        SelectToggle(selected);
        Log.Debug($"selected{selected}");
    }
}
