using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Brontelix.OrbexWorks;
using Orbex.LocalServer;

namespace Orbex.Tests;

public sealed partial class CourseTextTests
{
    private static readonly string[] Languages = ["en_US", "pt_BR", "es_ES", "ru_RU"];

    /// <summary>
    /// Only the server knows the "app." keys, and a dialog shows a key that it lacks as it is. The keys are the texts
    /// of the app's code and the captions of its screen files; a key made up at run time ends with its prefix. The
    /// course falls back to English, so each text must also be written in every language.
    /// </summary>
    [Fact]
    public void The_sample_course_translates_every_key_of_the_app_into_all_four_languages()
    {
        using var host = new ClientHost();
        _ = host.Server;
        var keys = KeysInCode().Concat(KeysInScreens()).ToHashSet();
        Assert.Contains("app.retry", keys);

        var unwritten =
            from topic in Directory.EnumerateFiles(Course.SampleFolder, "*.xml")
            from text in XDocument.Load(topic).Root!.Elements("Text")
            from language in Languages
            where text.Attribute(language[..2]) is null && text.Attribute("value") is null
            select $"{Path.GetFileName(topic)}: {text.Attribute("key")?.Value} {language}";
        Assert.Empty(unwritten);

        var missing = new List<string>();
        foreach (var language in Languages)
        {
            var reply = host.Finish(RuntimeServerManager.GetI18nFromServer(host.Controller, language, host.Done));
            var table = RuntimeServerManager.getI18nResponse!;
            Assert.Equal("", reply.Error);
            missing.AddRange(keys.Where(key => table.GetI18n(key) is "" || table.GetI18n(key) == key)
                .Select(key => $"{language} {key}"));
        }

        Assert.Empty(missing);
    }

    /// <summary>Two words for one thing read as two things: the device is "dispositivo" throughout.</summary>
    [Theory]
    [InlineData("assets/Languages/Screens", "*.json")]
    [InlineData("assets/Languages", "Portuguese.po")]
    [InlineData("tools/local-server/course", "*.xml")]
    public void Portuguese_names_the_device_with_one_word(string folder, string pattern)
    {
        var files = Directory.GetFiles(Path.Combine(TestFolder.Repository, folder), pattern, SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        Assert.Empty(
            from file in files
            from line in File.ReadLines(file).Select((text, index) => (text, number: index + 1))
            where line.text.Contains("aparelho", StringComparison.OrdinalIgnoreCase)
            select $"{Path.GetRelativePath(TestFolder.Repository, file)}:{line.number}");
    }

    private static IEnumerable<string> KeysInCode()
    {
        using var file = File.OpenRead(typeof(AppController).Assembly.Location);
        using var image = new PEReader(file);
        var metadata = image.GetMetadataReader();
        var texts = new List<string>();
        for (var text = MetadataTokens.UserStringHandle(1); !text.IsNil; text = metadata.GetNextHandle(text))
        {
            texts.Add(metadata.GetUserString(text));
        }

        return texts.Where(text => Key().IsMatch(text));
    }

    private static IEnumerable<string> KeysInScreens() =>
        from screen in Assets.List("screens", "*.xml")
        from Match caption in Caption().Matches(Assets.ReadText(screen))
        select caption.Groups["key"].Value;

    [GeneratedRegex(@"^app(\.\w+)+$")]
    private static partial Regex Key();

    [GeneratedRegex(@"""@(?<key>app(\.\w+)+)""")]
    private static partial Regex Caption();
}
