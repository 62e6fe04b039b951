using Brontelix.OrbexWorks;
using static Orbex.Tests.AppFixtures;

namespace Orbex.Tests;

/// <summary>
/// A reply that the app takes in good faith may still end the start on the error screen. Once the server is itself
/// again, the user's two ways out, Try again and the next start, bring the content back.
/// </summary>
public sealed class ServerComesBackTests
{
    private const string BareFirstPage = """{"rootPageNodeId":1,"collection":[{"pageNode":{"id":1}}]}""";

    /// <summary>The app record with English under a code that no request of the server knows.</summary>
    private const string NumberedLanguage = """
        {"id":"demo","name":"Orbex Player","langs":[{"code":7,"name":"English"},{"code":"pt_BR","name":"Português"}],
        "defaultLangCode":"en_US","minVersion":"1.0.0","loginSessionDays":30}
        """;

    [Theory]
    [InlineData("a bare first page", "Try again")]
    [InlineData("a bare first page", "restart")]
    [InlineData("a language code that is a number", "Try again")]
    [InlineData("a language code that is a number", "restart")]
    public void After_the_error_screen_the_content_comes_back_with_the_server(string reply, string wayOut)
    {
        var isLanguage = reply.Contains("language", StringComparison.Ordinal);
        using var app = new TestApp(language: isLanguage ? null : "en_US");
        using (isLanguage
            ? app.Server.Replace("GET /orbex/player/app/", NumberedLanguage)
            : app.Server.Replace(PagesRequest, BareFirstPage))
        {
            app.Launch().SignIn("learner");
            if (isLanguage)
            {
                app.Click("English");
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
