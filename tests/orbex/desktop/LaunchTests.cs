/*
 * Tests how Launch builds the settings from a JSON file and a command line, where the command line
 * wins and a bad entry ends in a LaunchException that names it. Read writes the file into a folder
 * of the test's own and passes the arguments on, so a case is just two strings.
 */
using Brontelix.OrbexWorks;
using Orbex.Desktop;

namespace Orbex.Tests;

public sealed class LaunchTests : IDisposable
{
    private readonly TestFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_command_line_overrides_the_file()
    {
        // The file has a comment and a trailing comma, and both are accepted. The arguments mix
        // the forms: a bare switch, a value after a space or an equals sign, and a name in other
        // capitals; only the build type is left to the file.
        var launch = Read(
            """{ "appId": "file", "buildType": "Production", "removeDeviceBackLocation": true, /* note */ }""",
            "--skipWelcome --appid line --contentDownloadMode=live --removeDeviceBackLocation false --link app://a?b=c");

        Assert.Equal("line", launch.Settings.AppId);
        Assert.Equal(AppController.Environment.Production, launch.Settings.BuildType);
        Assert.Equal(AppController.ContentDownloadMode.Live, launch.Settings.ContentDownloadMode);
        Assert.True(launch.Settings.SkipWelcome);
        Assert.False(launch.Settings.RemoveDeviceBackLocation);
        Assert.Equal("app://a?b=c", launch.Options.Link);
    }

    [Theory]
    [InlineData("{}", "--colour green", "Unknown setting \"colour\" on the command line")]
    [InlineData("{}", "--buildType 7", "takes Development|Homolog|Production, not \"7\"")]
    [InlineData("{}", "--skipWelcome maybe", "takes true|false")]
    [InlineData("{}", "--data --skipWelcome", "\"data\" needs a value")]
    [InlineData("{}", "--server localhost:80", "http or https address")]
    [InlineData("{}", "demo", "Unexpected argument \"demo\"")]
    [InlineData("""{ "colour": 1 }""", "", "Unknown setting \"colour\" in ")]
    [InlineData("""{ "appId": ["a"] }""", "", "takes TEXT")]
    [InlineData("{\n\"appId\" 1 }", "", "not valid JSON at line 2")]
    [InlineData("[]", "", "one JSON object")]
    public void A_bad_setting_is_named(string file, string arguments, string message) =>
        Assert.Contains(message, Assert.Throws<LaunchException>(() => Read(file, arguments)).Message);

    [Fact]
    public void Every_setting_is_described_and_takes_its_own_default()
    {
        foreach (var option in Option.Of(new AppSettings()).Concat(Option.Of(new LaunchOptions())))
        {
            // Setting an option to its own value checks that the text form of a default can be
            // read back.
            Assert.True(option.Description.Length > 0 && option.TrySet(option.Value), option.Name);
            Assert.Contains($"--{option.Name} ", Launch.HelpText());
        }
    }

    private Launch Read(string file, string arguments)
    {
        File.WriteAllText(folder["settings.json"], file);
        // Splitting at spaces means that no argument here can contain one; an empty string gives
        // no arguments.
        return Launch.Read(folder["settings.json"], arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }
}
