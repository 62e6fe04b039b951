namespace Brontelix.Libs;

/// <summary>
/// Matching for text that people typed: case and diacritics do not count, and null is the empty text.
/// </summary>
public static class CompareUtils
{
    private const CompareOptions compareOptions = CompareOptions.IgnoreCase | CompareOptions.IgnoreNonSpace;

    private static readonly CompareInfo compareInfo = CultureInfo.InvariantCulture.CompareInfo;

    public static int Compare(string? string1, string? string2) =>
        compareInfo.Compare(string1 ?? "", string2 ?? "", compareOptions);

    public static bool Equals(string? string1, string? string2) => Compare(string1, string2) == 0;

    public static int IndexOf(string? source, string? value) =>
        compareInfo.IndexOf(source ?? "", value ?? "", compareOptions);

    public static int LastIndexOf(string? source, string? value) =>
        compareInfo.LastIndexOf(source ?? "", value ?? "", compareOptions);

    public static bool Contains(string? source, string? value) => IndexOf(source, value) >= 0;

    public static bool IsPrefix(string? source, string? prefix) =>
        compareInfo.IsPrefix(source ?? "", prefix ?? "", compareOptions);

    public static bool IsSuffix(string? source, string? suffix) =>
        compareInfo.IsSuffix(source ?? "", suffix ?? "", compareOptions);

    public static bool StartsWith(string? source, string? prefix) => IsPrefix(source, prefix);

    public static bool EndsWith(string? source, string? suffix) => IsSuffix(source, suffix);
}
