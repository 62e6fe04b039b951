namespace Brontelix.OrbexWorks;

/// <summary>
/// Download sizes as the user reads them. None reads as zero, and none is wrapped apart from its unit.
/// </summary>
internal static class SizeText
{
    private const char NoBreakSpace = '\u00A0';

    /// <summary>In KB, MB or GB.</summary>
    public static string Of(double bytes) => bytes * AppController.ByteToMegabyte >= 1
        ? FromMegabytes(bytes)
        : Rounded(bytes * AppController.ByteToKilobyte, "KB");

    /// <summary>In MB or GB.</summary>
    public static string FromMegabytes(double bytes) => bytes * AppController.ByteToGigabyte >= 1
        ? FormattableString.Invariant($"{bytes * AppController.ByteToGigabyte:#.#}{NoBreakSpace}GB")
        : InMegabytes(bytes);

    public static string InMegabytes(double bytes) => Rounded(bytes * AppController.ByteToMegabyte, "MB");

    private static string Rounded(double amount, string unit) =>
        Math.Max(amount, 0.1).ToString(amount >= 1 ? "#" : "0.#", CultureInfo.InvariantCulture) + NoBreakSpace + unit;
}
