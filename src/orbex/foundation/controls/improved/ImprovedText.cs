/*
 * Has one method for each kind of value, all of them assigning Text. Dates, times and whole
 * numbers are formatted with Invariant, floats and doubles by Numbers.General, and booleans as
 * fixed lower-case words.
 */
using static System.FormattableString;

namespace Brontelix.Libs.UIExtensions;

/// <summary>A label that events can fill with their values, the same in every culture.</summary>
public class ImprovedText : Label
{
    /// <inheritdoc cref="ImprovedImage.SetColor"/>
    public void SetColor(string htmlString) => this.SetHtmlColor(htmlString);

    public void SetFromTimeSpan(TimeSpan value)
    {
        // Counts the hours of the whole span, days included: 1 day 02:03:04 shows as 26:03:04.
        var hours = Math.Abs(value.Ticks / TimeSpan.TicksPerHour);
        // The sign is written once in front because the parts are made positive: -90 seconds gives
        // -01:30, without hours.
        var lead = (value < TimeSpan.Zero ? "-" : "") + (hours > 0 ? Invariant($"{hours:00}:") : "");
        Text = Invariant($"{lead}{Math.Abs(value.Minutes):00}:{Math.Abs(value.Seconds):00}");
    }

    public void SetFromDateTime(DateTime value) => Text = Invariant($"{value:dd/MM/yyyy HH:mm:ss}");

    public void SetFromDateTime_Date(DateTime value) => Text = Invariant($"{value:dd/MM/yyyy}");

    public void SetFromDateTime_Time(DateTime value) => Text = Invariant($"{value:HH:mm:ss}");

    public void SetFromInt(int value) => SetFromLong(value);

    public void SetFromLong(long value) => Text = Invariant($"{value}");

    public void SetFromFloat(float value) => Text = Numbers.General(value);

    public void SetFromDouble(double value) => Text = Numbers.General(value);

    public void SetFromBool(bool value) => Text = value ? "true" : "false";
}
