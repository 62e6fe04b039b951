/*
 * Checks how an address leaves the app. Device.OpenUrl decides which addresses may go to the
 * system at all, UrlOpener runs a program with the address and reports whether it was taken, and
 * the last tests go through the pages that hand one over. Those take a name from Places: Start
 * prepares an app in which that place exists, and Open clicks through to it and returns once an
 * address has been recorded. A new place therefore needs a row in Places and a case in Open, and
 * one in Start if it needs prepared content.
 */
using Brontelix.OrbexWorks;
using Orbex.Desktop;

namespace Orbex.Tests;

/// <summary>Addresses that the app hands to the system, and what the user learns when no program takes one.</summary>
public sealed class AddressTests
{
    /// <summary>
    /// The ampersand would end a command in a shell, and the escaped spaces would change if decoded
    /// or encoded again, so this address shows whether it arrives untouched.
    /// </summary>
    private const string Link = "mailto:a@x.test,b@x.test?subject=Parts%20order&body=See%20below";
    private const string ChatLink = "https://example.com/manual";
    private const ulong WebPage = 260;
    private const ulong Pictures = 211;
    private const ulong SiblingApp = 320;

    [Theory]
    [InlineData(Link, true)]
    [InlineData("mailto:a@x.test?subject=Parts", true)]
    [InlineData("mailto:?subject=Parts", true)]
    [InlineData("mailto:", true)]
    [InlineData(" https://example.invalid/a?b=c#d ", true)]
    [InlineData("tel:+5511999999999", true)]
    [InlineData("bulletins/24-07", false)]
    [InlineData("../etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("//server/share/tool", false)]
    [InlineData(@"C:\Windows\system32\cmd.exe", false)]
    [InlineData("file:///usr/bin/xterm", false)]
    [InlineData("FILE:/usr/bin/xterm", false)]
    [InlineData("https://example.invalid/\n--help", false)]
    [InlineData("", false)]
    public void Only_an_absolute_address_that_names_no_local_file_reaches_the_system(string url, bool isHanded)
    {
        using var host = new HeadlessHost();

        Assert.Equal(isHanded, Device.OpenUrl(url));

        // An accepted address arrives without the spaces around it, while a refused one leaves no
        // trace. A line break inside an address is a reason to refuse it, even if it starts with
        // https.
        Assert.Equal(isHanded ? [url.Trim()] : [], host.Device.OpenedUrls);
    }

    [Theory]
    [InlineData("exit 0", true)]
    [InlineData("echo 'no method available' >&2; exit 3", false)]
    [InlineData(null, false)]
    public void The_desktop_answers_whether_a_program_took_the_address(string? opener, bool isTaken)
    {
        using var host = new HeadlessHost();
        var program = host.Folder["opener"];
        if (opener is not null)
        {
            // The script writes its first argument beside itself, with no line break added, before
            // it runs the line under test. So the address can be checked even when the program
            // then fails.
            File.WriteAllText($"{program}.sh", $"#!/bin/sh\nprintf %s \"$1\" >\"$0.seen\"\n{opener}\n");
            // install makes an executable copy in a process of its own, so the test never has the
            // program itself open for writing; Linux refuses to run a file that is.
            Shell.Run("install", $"{program}.sh", program);
        }

        bool? answer = null;
        new UrlOpener(program).Open(Link, taken => answer = taken);
        // The answer comes later through the callback, and null tells no answer yet from a
        // refusal.
        Assert.Null(answer);
        host.Until(() => answer is not null);

        Assert.Equal(isTaken, answer);
        var seen = $"{program}.seen";
        Assert.Equal(opener is null ? "" : Link, File.Exists(seen) ? File.ReadAllText(seen) : "");
    }

    /// <summary>Every place that hands an address to the system, in the language that it is tried in.</summary>
    public static TheoryData<string, string> Places => new()
    {
        { "meeting", "ru_RU" },
        { "notification", "en_US" },
        { "cart", "en_US" },
        { "chat link", "pt_BR" },
        { "chat attachment", "es_ES" },
        { "web page link", "ru_RU" },
        { "web page in the browser", "en_US" },
        { "shared picture", "pt_BR" },
        { "sibling app", "es_ES" },
        { "update", "ru_RU" },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Where_no_program_takes_an_address_the_page_says_so_and_offers_to_copy_it(string place, string language)
    {
        using var app = Start(place, language);
        app.Device.TakesUrls = false;

        Open(app, place);
        app.Until(() => app.Dialogs.IsOpen);

        // The address is recorded although the device refused it, so it can be compared with the
        // one that the message shows.
        var url = app.Device.OpenedUrls.Single();
        var shown = app.Dialogs.Shown[^1];
        Assert.StartsWith(NoProgram[language], shown.Message, StringComparison.Ordinal);
        Assert.EndsWith($"\n\n{url}", shown.Message, StringComparison.Ordinal);
        app.Click(CopyAddress[language]).Step();
        Assert.Equal(url, app.Device.Text);
        Assert.False(app.Dialogs.IsOpen);
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void An_address_that_a_program_took_asks_nothing(string place, string language)
    {
        using var app = Start(place, language);

        Open(app, place);
        // Gives a dialog the time to appear, or its absence would prove nothing.
        app.Step(2);

        Assert.Single(app.Device.OpenedUrls);
        Assert.False(app.Dialogs.IsOpen);
    }

    /// <summary>
    /// Holds only the start of each message. The keys have to cover the languages used in Places,
    /// since a missing one throws.
    /// </summary>
    private static readonly Dictionary<string, string> NoProgram = new()
    {
        ["en_US"] = "No program on this computer opens",
        ["pt_BR"] = "Nenhum programa deste computador abre",
        ["es_ES"] = "Ningún programa de este equipo abre",
        ["ru_RU"] = "На этом компьютере нет программы",
    };

    private static readonly Dictionary<string, string> CopyAddress = new()
    {
        ["en_US"] = "Copy the address",
        ["pt_BR"] = "Copiar o endereço",
        ["es_ES"] = "Copiar la dirección",
        ["ru_RU"] = "Скопировать адрес",
    };

    private static TestApp Start(string place, string language)
    {
        switch (place)
        {
            case "update":
                var app = new TestApp(language: language);
                // The course is changed before the launch, which is why this case does not use an
                // app that is already signed in.
                app.Server.ChangeCourse("""<App minVersion="3.0.1" updateUrl="https://store.invalid/orbex" />""");
                return app.Launch();
            case "chat link":
                return TestApp.SignedIn(language: language, prepare: server =>
                    server.ChangeChat("learner", server.WriteChat("learner", ChatLink), _ => { }));
            default:
                return TestApp.SignedIn(language: language);
        }
    }

    private static void Open(TestApp app, string place)
    {
        switch (place)
        {
            case "meeting":
                // The buttons may come after the page itself, so the row is looked for only when
                // the events are ready and one is named questions.
                app.Open(400).Until(() => app.Find<EventsManager>() is { eventsReady: true } page
                    && page.EventButtons.ContainsValue("questions"));
                var row = app.Find<EventsManager>().EventButtons.First(row => row.Value == "questions").Key;
                app.Settle().Click(row.Object);
                break;
            case "notification":
                app.Click("Bell").Click("Service bulletin: suction filter seal").Click("Open the link");
                break;
            case "cart":
                app.Open(500).Pick("Sprayer 2000", "Hydraulics", "Pumps", "Pump assembly");
                app.Pick("CartToggle", "HUDCartButton");
                app.Pick("SendCartMailButton", Tarvo.Catalogue.TextManager.GetText("<mail>"));
                break;
            case "chat link":
                app.Click("Chat").Advance(3);
                app.Click(app.Find(ChatLink).Transform.WorldBounds.Center);
                break;
            case "chat attachment":
                app.Click("Chat").Advance(3);
                app.Click("AddAttachmentButton");
                break;
            case "web page link":
                app.Open(WebPage).Step(3);
                app.Viewers.WebPage.Request("mailto:parts@example.invalid");
                break;
            case "web page in the browser":
                app.Open(WebPage).Step(3);
                app.Click("OpenInBrowser");
                break;
            case "shared picture":
                app.Open(Pictures).Click(app.Find("Pictures").GetAllInChildren<OrbexImage>()[0].Object);
                app.Click("ShareImage");
                break;
            case "sibling app":
                app.Open(SiblingApp).Click("Connect");
                break;
            case "update":
                app.Click("Update");
                break;
        }

        // Callers read OpenedUrls straight away, so the address has to be there before this
        // returns.
        app.Until(() => app.Device.OpenedUrls.Count > 0);
    }
}
