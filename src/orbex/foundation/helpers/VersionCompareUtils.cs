using System.Text.RegularExpressions;

namespace Brontelix.Libs;

/// <summary>Compares versions by their runs of digits: "v1.10" is above "1.9", and "1.2" equals "1.2.0".</summary>
public static partial class VersionCompareUtils
{
    [GeneratedRegex("[^0-9]+")]
    private static partial Regex NonDigitRegex { get; }

    /// <summary>
    /// -1, 0 or 1. A position at which either text has no digits, as after "2.0-beta", decides nothing.
    /// </summary>
    public static int Compare(string? version1, string? version2)
    {
        var (first, second) = (PartsOf(version1), PartsOf(version2));
        for (var i = 0; i < Math.Max(first.Length, second.Length); i++)
        {
            if (NumberAt(first, i) is { } a && NumberAt(second, i) is { } b && a != b)
            {
                return a < b ? -1 : 1;
            }
        }

        return 0;
    }

    public static bool Equals(string? version1, string? version2) => Compare(version1, version2) == 0;

    private static string[] PartsOf(string? version) => NonDigitRegex.Split(version ?? "") switch
    {
        // A prefix such as "v" must not shift the numbers.
        ["", { Length: > 0 }, ..] parts => parts[1..],
        var parts => parts,
    };

    private static BigInteger? NumberAt(string[] parts, int index) => parts.ElementAtOrDefault(index) switch
    {
        null => BigInteger.Zero,
        "" => null,
        var digits => BigInteger.Parse(digits, CultureInfo.InvariantCulture),
    };
}
