/*
 * Checks the helpers for paths, timestamps, text comparison and version numbers with tables of
 * input and expected output. Tests that depend on the culture set one that would spoil a careless
 * implementation, such as Turkish for letter case.
 */
namespace Orbex.Tests;

public sealed class TextHelperTests
{
    /// <summary>
    /// Parts are joined with one slash, and backslashes become slashes. A leading slash in a later
    /// part does not start the path afresh, while double slashes and ".." within a part are kept.
    /// No parts give an empty path.
    /// </summary>
    [Theory]
    [InlineData("/data/app/apps/x.json", "/data/app", "apps", "x.json")]
    [InlineData("a/b", "a/", "", "b")]
    [InlineData("/b/c", "a", "/b", "c")]
    [InlineData("a/b//c/../d", "a\\b", "\\c", "../d")]
    [InlineData("")]
    public void Paths_are_joined_without_being_normalised(string expected, params string[] parts) =>
        Assert.Equal(expected, IOUtils.CombinePaths(parts));

    [Fact]
    public void Unusable_paths_are_refused_or_cleaned()
    {
        Assert.ThrowsAny<ArgumentException>(() => IOUtils.CombinePaths("a", null!));
        Assert.ThrowsAny<ArgumentException>(() => IOUtils.CombinePaths("a", "b\0"));
        // A bare file name has no parent folder to create, so it is refused.
        Assert.ThrowsAny<ArgumentException>(() => IOUtils.CreateDirectoryParent("name.json"));
        Assert.Equal("ab_c_d", IOUtils.RemoveInvalidFileNameChars("ab/c\0d", "_"));
        Assert.Equal("abcd", IOUtils.RemoveInvalidFileNameChars("ab/cd"));
    }

    [Theory]
    [InlineData("pt-BR")]
    [InlineData("th-TH")]
    [InlineData("fi-FI")]
    public void Timestamps_are_invariant_UTC_whatever_the_zone_and_culture(string culture)
    {
        using var host = new HeadlessHost();
        // Thai dates count years in the Buddhist era, so 2024 would be 2567, and Finnish times are
        // written with dots.
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        // The kind is unspecified and is taken as local time, three hours behind UTC. The 900
        // microseconds would round up to the next second, so the expected .999 shows that they are
        // cut.
        var noon = new DateTime(2024, 3, 5, 12, 7, 9, 999, 900);

        Assert.Equal("2024-03-05T15:07:09.999Z", noon.ToISOString());
        Assert.Equal("2024-03-05T12:07:09.999Z", DateTime.SpecifyKind(noon, DateTimeKind.Utc).ToISOString());
        // The zone still had summer time in that year.
        Assert.Equal("2018-01-05T14:00:00.000Z", new DateTime(2018, 1, 5, 12, 0, 0, DateTimeKind.Local).ToISOString());
        // The smallest date is not shifted by the zone, or it would read 03:00.
        Assert.Equal("0001-01-01T00:00:00.000Z", DateTime.MinValue.ToISOString());
        Assert.Equal("-1.02:03:04.500", (-new TimeSpan(1, 2, 3, 4, 500)).ToISOString());
    }

    [Theory]
    [InlineData("São Paulo", "SAO PAULO", true)]
    [InlineData("Ac\u0327a\u0303o", "ação", true)]
    [InlineData("Pingüino Ñandú", "pinguino nandu", true)]
    [InlineData("ЁЛКА", "елка", true)]
    [InlineData(null, "", true)]
    [InlineData("трактор", "трактир", false)]
    [InlineData("FILE", "file", true)]
    public void Case_and_diacritics_do_not_count(string? first, string second, bool isSame)
    {
        // Dotted and dotless i would part "FILE" from "file" under the device's culture.
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        Assert.Equal(isSame, CompareUtils.Equals(first, second));
        // The added brackets put the text inside, at the start or at the end of a longer one, so
        // these calls cannot pass by plain equality. A null becomes an empty string here.
        Assert.Equal(isSame, CompareUtils.Contains($"<{first}>", second));
        Assert.Equal(isSame, CompareUtils.StartsWith($"{first}>", second));
        Assert.Equal(isSame, CompareUtils.EndsWith($"<{first}", second));
    }

    /// <summary>
    /// Parts compare as numbers, so 10 comes after 9 and "02" equals "2", and absent parts count as
    /// 0. Prefixes such as "v" and suffixes such as "-beta" are ignored, and a part too long for an
    /// integer still counts as larger. Null equals any version here, but an empty text comes before
    /// 1.2.
    /// </summary>
    [Theory]
    [InlineData("1.0.10", "1.0.9", 1)]
    [InlineData("1.2", "1.02.0", 0)]
    [InlineData("2.0-beta", "2.0", 0)]
    [InlineData("2.0.0", "v1.0", 1)]
    [InlineData("ver1.2", "1.2", 0)]
    [InlineData("1.99999999999999999999999", "1.2", 1)]
    [InlineData(null, "1", 0)]
    [InlineData("", "1.2", -1)]
    public void Versions_compare_by_their_numbers(string? first, string second, int order)
    {
        Assert.Equal(order, VersionCompareUtils.Compare(first, second));
        // Swapping the arguments must turn the sign round, also for null and empty text.
        Assert.Equal(-order, VersionCompareUtils.Compare(second, first));
    }
}
