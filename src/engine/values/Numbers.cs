namespace VantrelEngine;

/// <summary>The "general" text of a number, which hides the noise in its last digits: 0.1 + 0.2 reads "0.3".</summary>
public static class Numbers
{
    /// <summary>At most 7 significant digits, in the invariant culture unless another is given.</summary>
    public static string General(float value, CultureInfo? culture = null) =>
        (value == 0 ? 0 : value).ToString("G7", culture ?? CultureInfo.InvariantCulture);

    /// <summary>At most 15 significant digits, in the invariant culture unless another is given.</summary>
    public static string General(double value, CultureInfo? culture = null) =>
        (value == 0 ? 0 : value).ToString("G15", culture ?? CultureInfo.InvariantCulture);
}
