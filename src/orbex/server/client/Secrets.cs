using System.Text.RegularExpressions;

namespace Brontelix.OrbexWorks;

/// <summary>Keeps passwords and tokens out of the log.</summary>
internal static partial class Secrets
{
    /// <summary>
    /// Masks the secret members of a request body, and every other member with the same value: the sign-in sends one
    /// text as both user name and password.
    /// </summary>
    public static string Mask(string json) => SecretMember().Matches(json).Aggregate(
        json, (masked, member) => masked.Replace(member.Groups["value"].Value, ":\"********\""));

    [GeneratedRegex("""
        "(?:password|token|iid)"(?<value>:"(?:[^"\\]|\\.)+")
        """)]
    private static partial Regex SecretMember();
}
