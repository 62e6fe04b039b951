/*
 * Checks the translation tables: how GettextFile reads entries, how a TextManager keeps its table,
 * and whether each shipped language is complete. The completeness check collects the quoted keys
 * from the inbox sources and screens and looks each one up. It needs the msgfmt program to be
 * installed.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Tarvo;
using Tarvo.Notification;

namespace Orbex.Tests;

public sealed partial class TextTableTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Finds a quoted key such as "&lt;reports&gt;" in code, or "&amp;lt;reports&gt;" in XML, and
    /// captures the bare name.
    /// </summary>
    [GeneratedRegex("\"(?:<|&lt;)([a-z-]+)>\"")]
    private static partial Regex QuotedKey { get; }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Only_single_line_entries_are_read_and_faults_are_logged()
    {
        var table = GettextFile.Parse(
            """"
            msgid "lost"
            MSGID"say "hi"" # note
            msgstr "a\tb"
            "continued"
            msgstr "stray"
             msgid "indented"
            msgid_plural "plural"
            msgid "say "hi""
            msgstr "second"
            """",
            "x.po");

        // The text runs from the first quote to the last, so inner quotes stay, and \t is not
        // unescaped. The keyword may be in capitals and lack a space. The second msgstr for this
        // key does not replace the first.
        Assert.Equal(KeyValuePair.Create("say \"hi\"", @"a\tb"), Assert.Single(table));
        Assert.Equal(
            ["msgid Error reading [x.po] on line 2:lost", "Order Error reading [x.po] on line 5"], host.Log.Errors);
    }

    /// <summary>
    /// " ES " gives Spanish despite spaces and capitals, while "en_US" gives the Portuguese table.
    /// A failed load returns false and leaves the earlier table in use.
    /// </summary>
    [Fact]
    public void Each_module_keeps_its_table_until_another_is_loaded()
    {
        TextManager.LoadLanguage(NotificationLanguages.FromCode(" ES "));
        OtherModule.LoadLanguage($"Notification/{NotificationLanguages.FromCode("en_US")}");

        Assert.False(TextManager.LoadLanguage("Notification/Missing"));
        Assert.Equal(("Informes", "Relatórios"), (TextManager.GetText("<reports>"), OtherModule.GetText("<reports>")));
        Assert.Equal("no\nentry", TextManager.GetText(@"no\nentry"));
    }

    [Theory]
    [InlineData(NotificationLanguage.English)]
    [InlineData(NotificationLanguage.Portuguese)]
    [InlineData(NotificationLanguage.Spanish)]
    [InlineData(NotificationLanguage.Russian)]
    public void A_table_is_valid_gettext_and_has_every_key_of_the_code_and_the_screens(NotificationLanguage language)
    {
        var table = Assets.PathOf($"Languages/Notification/{language}.po");
        using var check = Process.Start("msgfmt", ["--check-format", "-o", host.Folder["table.mo"], table]);
        check.WaitForExit();
        Assert.Equal(0, check.ExitCode);

        TextManager.LoadLanguage(language);
        var sources = Path.Combine(TestFolder.Repository, "src/orbex/inbox");
        var keys = Directory.EnumerateFiles(sources, "*.cs", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(Assets.PathOf("screens/inbox")))
            .Append(Assets.PathOf("widgets/Inbox.xml"))
            .SelectMany(file => QuotedKey.Matches(File.ReadAllText(file)))
            .Select(match => $"<{match.Groups[1]}>");
        // GetText returns an unknown key unchanged, so a result equal to its key means that the
        // table lacks it.
        Assert.DoesNotContain(keys, key => TextManager.GetText(key) == key);
    }

    /// <summary>
    /// A type of its own gives this module a table separate from the one TextManager uses.
    /// </summary>
    private sealed class OtherModule : TextManager<OtherModule>;
}
