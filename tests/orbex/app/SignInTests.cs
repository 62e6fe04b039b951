/*
 * Drives the sign-in screen against a local server: refusals, replies that are no login, new
 * accounts, cached logins, logout, teams and changed profiles. A test starts from a fresh launch
 * or from TestApp.SignedIn(), bends the server, the network or the clock, and then reads the
 * screen, the stored preferences or the requests. Server replacements last only as long as their
 * using block, so a sign-in after it meets the normal server again.
 */
using Brontelix.OrbexWorks;
using static Orbex.Tests.AppFixtures;

namespace Orbex.Tests;

public class SignInTests
{
    [Fact]
    public void Every_refusal_is_told_in_its_own_words_and_the_user_can_try_again()
    {
        using var app = new TestApp().Launch();
        // The name typed selects the server's refusal, and the key is the ending of the expected
        // message: "blocked" gives app.signin.error.device.blocked, while the empty key of
        // "broken" gives plain app.signin.error. One app serves the whole loop, so each pass also
        // needs the form to be usable after the refusal before it.
        foreach (var (name, key) in new[]
        {
            ("nobody", ".not.found"), ("unauthorized", ".unauthorized"), ("forbidden", ".forbidden"),
            ("blocked", ".device.blocked"), ("limited", ".device.limited"), ("unconfirmed", ".email.confirmation"),
            ("broken", ""),
        })
        {
            Assert.Contains(app.Controller.currentI18n.GetI18n($"app.signin.error{key}"), app.SignIn(name).Texts);
        }

        using (app.Server.Replace("/login", "<html>Hotel Wi-Fi</html>"))
        {
            Assert.True(app.SignIn("learner").Shows("That did not work"));
        }

        Assert.True(app.SetOnline(false).SignIn("learner").Shows("No connection"));
        app.SetOnline(true).SignIn("  Learner ").AssertOn(Home);

        // For the typed "  Learner " the password loses its spaces but keeps its capital, whereas
        // the stored user key is lower case.
        Assert.Equal("Learner", (string?)app.Server.RequestsTo("/login")[^1].Json["password"]);
        Assert.Equal(("learner", "Alex Morgan"), (Preferences.GetString("UserKey"), Preferences.GetString("UserName")));
        Assert.Equal(1, Preferences.GetInt("UserProfileId"));
        // The stored login data must not show the name in readable form.
        Assert.DoesNotContain("learner", Preferences.GetString(WelcomeSceneManager.LoginDataPPK));
    }

    /// <summary>
    /// The matrix pairs nine replies with both histories, which makes 18 cases.
    /// </summary>
    public static readonly TheoryData<string, bool> LoginReplies = new MatrixTheoryData<string, bool>(
        ["page", "error object", "empty record", "empty body", "no content", "500", "reset", "401", "403"],
        [true, false]);

    /// <summary>
    /// Only a login, a team or a refusal says who the user is. Whatever else answers the login counts as no
    /// connection: a cached login lets the user in, and without one the sign-in fails and can be tried again.
    /// </summary>
    [Theory]
    [MemberData(nameof(LoginReplies))]
    public void A_login_reply_that_is_no_login_counts_as_no_connection(string reply, bool hasSignedInBefore)
    {
        using var app = hasSignedInBefore ? TestApp.SignedIn() : new TestApp().Launch();
        var isRefusal = reply is "401" or "403";
        // Labels without an arm of their own are parsed as a status code, so a new label needs
        // either an arm or a number; otherwise int.Parse throws.
        using (reply switch
        {
            "page" => app.Server.Replace("/login", "<html>Hotel Wi-Fi</html>", contentType: "text/html"),
            "error object" => app.Server.Replace("/login", """{"error":"SERVICE_UNAVAILABLE"}"""),
            "empty record" => app.Server.Replace("/login", "{}"),
            "empty body" => app.Server.Replace("/login", ""),
            "no content" => app.Server.Replace("/login", "", status: 204),
            "reset" => app.Server.Drop("/login"),
            _ => app.Server.Fail("/login", int.Parse(reply, CultureInfo.InvariantCulture)),
        })
        {
            if (hasSignedInBefore)
            {
                app.Restart();
            }
            else
            {
                app.SignIn("learner");
            }

            Assert.DoesNotContain(ScreenTexts.Get("start.no.players"), app.Texts);
            // A refusal outweighs the cached login, so "401" after an earlier sign-in still goes
            // on to the Welcome checks. The other replies let a known user in and leave nothing to
            // retry.
            if (hasSignedInBefore && !isRefusal)
            {
                app.AssertOn(Home);
                return;
            }

            Assert.Equal("Welcome", app.Screen);
            var cause = reply switch
            {
                "401" => "app.signin.error.unauthorized",
                "403" => "app.signin.error.forbidden",
                "reset" => "app.signin.error.network",
                _ => "app.signin.error",
            };
            Assert.Contains(app.Controller.Translate(cause), app.Texts);
        }

        app.SignIn("learner").AssertOn(Home);
    }

    [Fact]
    public void A_new_account_can_sign_in_and_a_taken_name_is_refused()
    {
        using var app = new TestApp().Launch();
        app.Click("Create account").Press(Key.Escape).Advance(1);
        Assert.Null(app.DialogTitle);

        app.Click("Create account").Type("learner");
        // The refused form has to stay open, since the next lines change the name and press SignUp
        // on it again.
        Assert.Contains(app.Controller.Translate("app.signup.error.already.exists"), app.Click("SignUp").Texts);

        app.Find<InputField>("Username").Text = "maria";
        app.Click("Name").Type("Maria Lima");
        Assert.True(app.Click("SignUp").Shows("Account created"));

        app.Click("SignIn").AssertOn(Home);
        Assert.Equal("Maria Lima", Preferences.GetString("UserName"));
    }

    [Fact]
    public void Offline_only_the_cached_player_gets_in_and_only_while_the_login_is_young()
    {
        using var app = TestApp.SignedIn();
        // The login lasts between 29 and 31 days here. Day 29 gets in offline, two more days do
        // not, and turning the clock back to day 29 makes the same cached login valid again.
        app.Clock.UtcNow += TimeSpan.FromDays(29);
        app.Restart(online: false).AssertOn(Home);
        Assert.Equal(app.Server.TokenOf("learner"), RuntimeServerManager.loginResponse!.access_token);

        app.Clock.UtcNow += TimeSpan.FromDays(2);
        Assert.True(app.Restart().Shows("No connection"));

        app.Clock.UtcNow -= TimeSpan.FromDays(2);
        // The login is young enough again, but it belongs to the learner, so another name stays on
        // Welcome. Upper case does not make the learner somebody else.
        Assert.Equal("Welcome", app.SignIn("instructor").Screen);
        app.SignIn("LEARNER").AssertOn(Home);
    }

    [Fact]
    public void After_a_logout_neither_the_back_key_nor_a_restart_nor_being_offline_leads_back_in()
    {
        using var app = TestApp.SignedIn();
        app.Open(Article).Open(Home).Click("Back").Click(ScreenTexts.Get("pages.logout"));
        // Back must offer to leave the app instead of returning to the pages opened before the
        // logout.
        app.Back();
        Assert.Equal(app.Controller.Translate("app.exit"), app.DialogTitle);

        Assert.Equal("Welcome", app.Answer(yes: false).Screen);
        Assert.Equal("Welcome", app.Restart().Screen);
        Assert.Equal("Welcome", app.SetOnline(false).SignIn("learner").Screen);
    }

    [Theory]
    [InlineData(WelcomeSceneManager.AutomaticSignInOptions.OnlyFill, "learner")]
    [InlineData(WelcomeSceneManager.AutomaticSignInOptions.Disabled, "")]
    public void Without_automatic_sign_in_nothing_is_sent(
        WelcomeSceneManager.AutomaticSignInOptions option, string filled)
    {
        using var app = TestApp.SignedIn();
        // Load brings up a new Welcome screen, so the option is set from the Loaded event; a value
        // set on an earlier manager would not reach it.
        Screens.Loaded.AddListener(_ => app.Find<WelcomeSceneManager>().automaticSignIn = option);
        // Signing in has already sent a login, which would spoil the empty check below.
        app.Server.ClearRequests();

        // Three seconds give an automatic sign-in time to go out; without them the check could
        // pass too early.
        app.Load("Welcome").Advance(3);

        Assert.Equal(filled, app.Find<InputField>("Username").Text);
        Assert.Empty(app.Server.RequestsTo("/login"));
    }

    [Fact]
    public void A_team_picks_its_player_online_and_its_last_player_offline()
    {
        using var app = new TestApp().Launch().SignIn("crew");
        app.Until(() => app.Find("Players").GetAllInChildren<WelcomeTeamPlayerBehaviour>()
            .All(entry => entry.playerPicture is not null));

        // Bruno Araújo is found without his accent, and "weber", which is not in his name, does
        // not hide him.
        app.Type("araujo weber");
        Assert.False(app.Shows("Ana Ribeiro"));
        app.Click("Bruno Araújo").Open(Restricted).AssertOn(Restricted);
        Assert.Equal("crew", app.Controller.currentTeamToken);

        // The offline part needs the team data on the device, so the sign-out waits until it has
        // loaded.
        app.Until(() => !app.Controller.isLoadingTeamData);
        app.LogOut().Restart(online: false);
        app.Until(() => app.Find("Carla Weber").GetInParents<WelcomeTeamPlayerBehaviour>()!.playerPicture is not null);
        // Bruno was the last player, so Carla is listed with her picture but cannot get in
        // offline.
        Assert.True(app.Click("Carla Weber").Shows("No connection"));

        // The sign-out took his list of closed pages with it: none opens before the server has sent it again.
        Assert.Equal("Fallback", app.SignIn("crew").Click("Bruno Araújo").Screen);
        app.SetOnline(true).Click("Try again").AssertOn(Home);
        Assert.True(app.Controller.IsNodeAllowed(Restricted));
    }

    [Fact]
    public void A_new_profile_fetches_the_permissions_again()
    {
        using var app = TestApp.SignedIn();
        // The learner's stored profile is 1 until now; the move to 2 has to trigger a new request
        // for the closed nodes.
        app.Server.ChangeCourse("""<Account id="learner" name="Alex Morgan" profile="2" />""");

        Assert.Contains("/nodes-not-allowed/", app.RestartAfresh().RequestedCollections());
        Assert.Equal(2, Preferences.GetInt("UserProfileId"));
    }
}
