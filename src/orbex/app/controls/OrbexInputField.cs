namespace Brontelix.OrbexWorks;

/// <summary>Lets those who write decimals with a comma type one: it becomes the point.</summary>
public sealed class OrbexInputField : ImprovedInputField
{
    public override bool OnKey(KeyEvent e)
    {
        // On the key, not on the frame's update: digits typed in the same frame must come after the point.
        if (e.Key is Key.Comma or Key.KeypadPeriod && ContentType == ContentType.Decimal && IsUsable && !ReadOnly
            && !Text.Contains('.', StringComparison.Ordinal))
        {
            Text += ".";
            return true;
        }

        return base.OnKey(e);
    }
}
