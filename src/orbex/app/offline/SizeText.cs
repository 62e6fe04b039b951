namespace Brontelix.OrbexWorks;

/// <summary>Download sizes as the user reads them. None reads as zero.</summary>
internal static class SizeText
{
    /// <summary>In KB, MB or GB.</summary>
    public static string Of(double bytes) => bytes * AppController.ByteToMegabyte >= 1
        ? FromMegabytes(bytes)
        : Rounded(bytes * AppController.ByteToKilobyte, "KB");

    /// <summary>In MB or GB.</summary>
    public static string FromMegabytes(double bytes) => bytes * AppController.ByteToGigabyte >= 1
        ? FormattableString.Invariant($"{bytes * AppController.ByteToGigabyte:#.#} GB")
        : InMegabytes(bytes);

    public static string InMegabytes(double bytes) => Rounded(bytes * AppController.ByteToMegabyte, "MB");

    private static string Rounded(double amount, string unit) =>
        $"{Math.Max(amount, 0.1).ToString(amount >= 1 ? "#" : "0.#", CultureInfo.InvariantCulture)} {unit}";
}
