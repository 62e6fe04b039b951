namespace Orbex.Pages;

/// <summary>
/// How calculators, drills and instruments write and read numbers: in the device's culture unless another is given,
/// taken to 7 significant digits first, halves away from zero, and never as "-0". The platform's formats round the
/// exact binary value instead, and so give other last digits.
/// </summary>
public static class Figures
{
    /// <summary>Stands in the place of a figure that cannot be given. The result widgets begin with it too.</summary>
    public const string None = "–";

    private const int Digits = 7;

    public static string Fixed(float value, int decimals)
    {
        var culture = CultureInfo.CurrentCulture;
        if (!float.IsFinite(value))
        {
            return value.ToString(culture);
        }

        var (digits, exponent) = Significant(value);
        var shift = exponent + decimals;
        var power = BigInteger.Pow(10, Math.Abs(shift));
        var units = shift >= 0 ? digits * power : (digits + (power / 2)) / power;
        var text = units.ToString(CultureInfo.InvariantCulture).PadLeft(decimals + 1, '0');
        return (value < 0 && !units.IsZero ? culture.NumberFormat.NegativeSign : "")
            + (decimals > 0 ? text.Insert(text.Length - decimals, culture.NumberFormat.NumberDecimalSeparator) : text);
    }

    /// <summary>The shortest form.</summary>
    public static string General(float value, CultureInfo? culture = null)
    {
        culture ??= CultureInfo.CurrentCulture;
        if (!float.IsFinite(value))
        {
            return value.ToString(culture);
        }

        var (digits, exponent) = Significant(value);
        return (Math.Sign(value) * digits * Math.Pow(10, exponent)).ToString("G7", culture);
    }

    /// <summary>Truncated. Not-a-number gives 0, and what is too large the end of the 32-bit range.</summary>
    public static string Whole(float value) => float.ConvertToInteger<int>(value).ToString(CultureInfo.CurrentCulture);

    /// <summary>Reads a finite number, in which group separators may stand anywhere.</summary>
    /// <exception cref="FormatException">The text is no such number.</exception>
    public static float Parse(string text, CultureInfo? culture = null) =>
        float.TryParse(text, culture ?? CultureInfo.CurrentCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"\"{text}\" is not a number.");

    /// <summary>Reads a number with the culture's decimal separator or a point, and without group separators.</summary>
    public static float? ParseAnswer(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out var value)
        || float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) ? value : null;

    /// <summary>Gives a figure that was authored with a decimal point the culture's separator.</summary>
    public static string Localize(string authored) =>
        authored.Replace(".", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator, StringComparison.Ordinal);

    /// <summary>The magnitude as digits × 10 ^ exponent.</summary>
    private static (int Digits, int Exponent) Significant(float value)
    {
        // With this many places the first eight digits are the exact ones, not yet rounded.
        var text = Math.Abs((double)value).ToString("E40", CultureInfo.InvariantCulture);
        var leading = int.Parse(text.Remove(1, 1).AsSpan(0, Digits + 1), CultureInfo.InvariantCulture);
        var exponent = int.Parse(text.Split('E')[1], CultureInfo.InvariantCulture);
        return ((leading + 5) / 10, exponent - Digits + 1);
    }
}
