using Brontelix.OrbexWorks;
using static Brontelix.OrbexWorks.AppController;
using static Orbex.Tests.AppFixtures;

namespace Orbex.Tests;

/// <summary>
/// A reply that the app takes in good faith may still end the start on the error screen. Once the server is itself
/// again, the user's two ways out, Try again and the next start, bring the content back.
/// </summary>
public sealed class ServerComesBackTests
{
    private const string BareFirstPage = """{"rootPageNodeId":1,"collection":[{"pageNode":{"id":1}}]}""";

    private const string EmptyFirstPage =
        """{"rootPageNodeId":1,"collection":[{"templateData":{"id":3},"pageNode":{"id":1},"pageObjects":[{}]}]}""";

    private const string FirstPageWithoutTemplate = """
        {"rootPageNodeId":1,"collection":[{"pageNode":{"id":1},"pageObjects":[{"pageContents":[{"value":"Home"}]}]}]}
        """;

    /// <summary>Pages that the app can work with, but whose first page this version has no screen for.</summary>
    private const string UnknownTemplate = """
        {"rootPageNodeId":1,"collection":[{"templateData":{"id":9999},"pageNode":{"id":1},
        "pageObjects":[{"pageContents":[{"value":"Home"}]}]}]}
        """;

    /// <summary>The app record with English under a code that no request of the server knows.</summary>
    private const string NumberedLanguage = """
        {"id":"demo","name":"Orbex Player","langs":[{"code":7,"name":"English"},{"code":"pt_BR","name":"Português"}],
        "defaultLangCode":"en_US","minVersion":"1.0.0","loginSessionDays":30}
        """;

    /// <summary>The pages of a reply that the app cannot work with stay away from the working copy.</summary>
    [Theory]
    [InlineData(BareFirstPage)]
    [InlineData(EmptyFirstPage)]
    [InlineData(FirstPageWithoutTemplate)]
    public void Pages_whose_first_page_shows_nothing_leave_the_working_copy(string reply)
    {
        using var app = TestApp.SignedIn();
        var pages = GetLanguageFilePath(GetAppPersistentDataPath("demo"), "en_US", FileNamePages);
        var held = File.ReadAllBytes(pages);
        using (app.Server.Fail("/appstatsbylang/"))
        using (app.Server.Replace(PagesRequest, reply))
        {
            app.Restart().AssertOn(Home);
        }

        Assert.Equal(held, File.ReadAllBytes(pages));
        Assert.Contains(app.Log.Errors, line => line.Contains("first page", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("a bare first page", "Try again")]
    [InlineData("a bare first page", "restart")]
    [InlineData("a first page in a template that the app lacks", "Try again")]
    [InlineData("a first page in a template that the app lacks", "restart")]
    [InlineData("a language code that is a number", "Try again")]
    [InlineData("a language code that is a number", "restart")]
    public void After_the_error_screen_the_content_comes_back_with_the_server(string reply, string wayOut)
    {
        var isLanguage = reply.Contains("language", StringComparison.Ordinal);
        using var app = new TestApp(language: isLanguage ? null : "en_US");
        using (isLanguage
            ? app.Server.Replace("GET /orbex/player/app/", NumberedLanguage)
            : app.Server.Replace(PagesRequest, reply.Contains("template") ? UnknownTemplate : BareFirstPage))
        {
            app.Launch().SignIn("learner");
            if (isLanguage)
            {
                app.Click("English");
            }
            else if (app.DialogTitle is not null)
            {
                // The notice that the page's template is missing.
                app.Answer(yes: true);
            }

            Assert.Equal(ScreenNames.Fallback, app.Screen);
        }

        if (wayOut == "restart")
        {
            app.Restart();
        }
        else
        {
            app.Click("Try again");
        }

        if (app.Screen == ScreenNames.SelectLanguage)
        {
            app.Click("English");
        }

        app.AssertOn(Home);
        Assert.Equal("en_US", app.Controller.currentLanguageCode);
        Assert.True(app.HasFilesOf(Home));
    }
}
