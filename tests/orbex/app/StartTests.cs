/*
 * Covers the way from launch to the first page: sign-in, language choice, download, offline
 * starts, version checks and silent servers, along with deep links, notifications and the loading
 * overlay. The tests set up a TestApp, alter its local server, network or settings, launch or
 * restart it, and then check the screen reached and the requests sent. What the device holds
 * survives a Restart, so many tests do one good start first and then see what the next one makes
 * of it.
 */
using Brontelix.OrbexWorks;
using Orbex.LocalServer;
using static Brontelix.OrbexWorks.AppController;
using static Orbex.Tests.AppFixtures;

namespace Orbex.Tests;

public class StartTests
{
    [Fact]
    public void A_new_user_signs_in_chooses_a_language_and_later_reads_offline()
    {
        // With no language given the app has to ask for one, and with AcceptsDownloads off the
        // download dialog stays open for its title to be checked.
        using var app = new TestApp(language: null) { AcceptsDownloads = false };
        app.Launch().Type("learner").Press(Key.Enter);
        app.Settle().Click("Português");
        Assert.Equal(app.Controller.Translate("app.download"), app.DialogTitle);

        app.Answer(yes: true).AssertOn(Home);
        Assert.Equal("pt_BR", app.Controller.pageCollection!.collection[0].lang.code);
        Assert.Empty(app.Log.Errors);

        // Article was not opened while online, so reading it now shows that the download brought
        // more than the first page.
        app.Restart(online: false).Open(Article).AssertOn(Article);
        Assert.Equal("pt_BR", app.Controller.currentLanguageCode);
    }

    /// <summary>
    /// A server that takes the connection and answers nothing costs a start one wait: once a request of the app load
    /// has found no connection, the sign-in and the data load go on with what the device holds.
    /// </summary>
    [Theory]
    [InlineData("fresh")]
    [InlineData("signed in")]
    [InlineData("without sign-in")]
    public void A_silent_server_costs_a_start_one_wait(string folder)
    {
        using var app = folder == "signed in"
            ? TestApp.SignedIn()
            : new TestApp(settings => settings.SkipWelcome = folder == "without sign-in");
        // A start without sign-in needs content on the device before the server falls silent.
        // SignedIn() has already seen to that in its case, and "fresh" is meant to have none,
        // which is why it ends on the error screen.
        if (folder == "without sign-in")
        {
            app.Launch().AssertOn(Home);
        }

        using (app.Server.Hold(""))
        {
            // In frames as short as a window's, so that only the app's own waits count.
            app.RestartEngine();
            var began = app.Clock.UtcNow;
            // The limit of 200 seconds lies far above the accepted 70, so a start that waits
            // twice, about 120 seconds, still finishes and fails on its measured time. The error
            // screen counts only once it can be used.
            app.Begin().Until(
                () => app.IsOnPage || (app.Screen == ScreenNames.Fallback
                    && app.Find<FallbackSceneManager>().canvasGroup.Interactable),
                withinSeconds: 200);
            var seconds = (app.Clock.UtcNow - began).TotalSeconds;

            Assert.Equal(folder == "fresh" ? ScreenNames.Fallback : "pages/Home", app.Screen);
            Assert.InRange(seconds, 60, 70);
        }
    }

    [Fact]
    public void A_device_in_an_unknown_language_is_greeted_in_the_apps_default_one()
    {
        using var app = new TestApp(language: null);
        app.Device.Language = "de";
        app.Server.ChangeCourse("""<App defaultLanguage="pt_BR" />""");

        Assert.True(app.Launch().Shows("Entrar") && app.Shows("Criar conta"));
        // The default language serves for the greeting only; the user is still asked to choose
        // one.
        Assert.Equal("SelectLanguage", app.SignIn("learner").Screen);
    }

    [Fact]
    public void The_language_can_be_changed_or_left_as_it_is()
    {
        using var app = TestApp.SignedIn();
        app.Open(Article).Controller.CallAppSelectLanguage();
        app.Settle().Back().AssertOn(Article);
        // Leaving the language screen without a choice must also release the lock on going back.
        Assert.False(app.Controller.lockBackLocation);

        app.Controller.CallAppSelectLanguage();
        // A real change leads to Home, not back to the article that was open.
        app.Settle().Click("Русский").AssertOn(Home);
        Assert.Equal("Повторить", app.Controller.Translate("app.retry"));
    }

    [Fact]
    public void A_download_cancelled_after_a_language_change_is_told_as_such_with_the_way_to_get_it()
    {
        using var app = TestApp.SignedIn();
        // This is switched off only after SignedIn(), so that the English content is already on
        // the device and just the Portuguese download waits for an answer.
        app.AcceptsDownloads = false;
        app.Controller.CallAppSelectLanguage();
        app.Settle().Click("Português");
        Assert.Equal(app.Controller.Translate("app.download"), app.DialogTitle);

        Assert.Equal("Fallback", app.Answer(yes: false).Screen);
        Assert.True(app.Shows("O download foi cancelado. Para obter o conteúdo, escolha Tentar novamente"));
        // The user cancelled, so the notice must not blame the connection.
        Assert.False(app.Shows("Verifique a conexão"));

        // The language screen leads back to the notice, which still offers its retry.
        app.Click("OtherLanguage");
        Assert.True(app.Find<SelectLanguageScreenManager>().backButton!.IsActive);
        // Back must show the notice again without reopening the download question.
        Assert.Equal(("Fallback", null), (app.Back().Screen, app.DialogTitle));
        Assert.True(app.Shows("O download foi cancelado."));

        app.Click("Tentar novamente").Answer(yes: true).AssertOn(Home);
        Assert.Equal("pt_BR", app.Controller.pageCollection!.collection[0].lang.code);
    }

    [Fact]
    public void A_language_that_is_not_on_the_device_can_be_left_again_without_a_network()
    {
        using var app = TestApp.SignedIn();
        app.SetOnline(false).Controller.CallAppSelectLanguage();
        Assert.Equal("Fallback", app.Settle().Click("Русский").Screen);

        app.Click("OtherLanguage").Click("Back");
        Assert.Equal("Fallback", app.Screen);

        // English is still on the device, so choosing it works with the network off.
        app.Click("OtherLanguage").Click("English").AssertOn(Home);
    }

    [Fact]
    public void An_outside_host_can_switch_server_app_language_and_page()
    {
        using var app = TestApp.SignedIn();
        app.Controller.SetLanguageFromServer("pt_BR");
        Assert.True(app.Settle().Shows("Início"));

        // A node that is no number is passed over, and the "11" after it opens Article. GoUp then
        // leads to its parent, page 10.
        app.Controller.LoadPageByNodeFromServer("eleven");
        app.Controller.LoadPageByNodeFromServer("11");
        app.Until(() => app.Controller.currentNodeId == Article);
        app.Settle().Controller.GoUp();
        app.Settle().AssertOn(10);

        var bare = app.Controller.FindPageByNode(Article)!;
        // With the template data emptied, the screen has to come from the bundle's own path. The
        // first bundle names one that cannot be loaded, which raises a dialog and leaves page 10
        // open; the second opens pages/Article.
        bare.templateData = new();
        app.Await(app.Controller.LoadPageFromAssetBundle(new AssetBundle("../../Unknown"u8.ToArray()), bare));
        app.Answer(true).AssertOn(10);
        app.Await(app.Controller.LoadPageFromAssetBundle(new AssetBundle("pages/Article"u8.ToArray()), bare));
        Assert.Equal("pages/Article", app.Settle().Screen);
        Assert.NotEmpty(app.Find<Label>("Body").Text);
        Assert.Empty(app.Log.Errors);

        using var other = LoopbackServer.Start(new());
        // The host is set before the app, so that the request for "other" goes to the second
        // server, where the wait below looks for it.
        app.Controller.SetServerHost(other.Origin);
        app.Controller.SetAppFromServer("other");
        app.Until(() => other.RequestsTo("/player/app/other").Count > 0);
        // The Portuguese chosen for the first app does not carry over to the other one.
        Assert.Equal("en_US", app.Restart().Controller.currentLanguageCode);
    }

    [Fact]
    public void A_first_start_offline_can_be_retried_until_it_works()
    {
        using var app = new TestApp().SetOnline(false).Launch();
        Assert.True(app.Shows("Check the connection"));

        // Two failed retries in a row show that a failure leaves the button working.
        app.Click("Retry").Click("Retry");
        Assert.True(app.Shows("Check the connection"));

        Assert.Equal("Welcome", app.SetOnline(true).Click("Retry").Screen);
    }

    /// <summary>
    /// The first record has a text where a list belongs and an id that is not the app's; the second
    /// has the right id but no languages.
    /// </summary>
    [Theory]
    [InlineData("""{"collection":"notalist","id":"abc"}""")]
    [InlineData("""{"id":"demo","name":"Orbex Player","loginSessionDays":30}""")]
    public void A_record_that_is_not_the_apps_own_counts_as_no_reply(string reply)
    {
        using (var app = TestApp.SignedIn())
        {
            using (app.Server.Replace("/player/app/", reply))
            {
                app.Restart().AssertOn(Home);
            }

            // Starting offline uses the stored record, so this would fail if the bad reply had
            // overwritten it.
            app.Restart(online: false).AssertOn(Home);
            Assert.Contains(app.Log.Lines, line => line.Contains("is not this app's", StringComparison.Ordinal)
                || line.StartsWith("GetApp could not read the reply", StringComparison.Ordinal));
        }

        // A fresh device has no stored record to fall back on, so the same reply ends at the
        // connection notice.
        using var fresh = new TestApp();
        fresh.Server.Replace("/player/app/", reply);
        Assert.True(fresh.Launch().Shows("Check the connection"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("https://store.invalid/orbex")]
    public void An_app_that_is_too_old_goes_no_further(string url)
    {
        using var app = new TestApp();
        // The app is version 3.0.0, so 3.0.1 is the smallest step that makes it too old.
        app.Server.ChangeCourse($"""<App minVersion="3.0.1" updateMessage="Too old" updateUrl="{url}" />""");
        Assert.True(app.Launch().Shows("Too old"));

        Assert.Equal(url != "", app.Texts.Contains("Update"));
        if (url != "")
        {
            Assert.Equal([url], app.Click("Update").Device.OpenedUrls);
        }
    }

    [Fact]
    public void A_first_screen_checked_ahead_leaves_nothing_behind_and_the_app_starts_from_it()
    {
        using var app = new TestApp(settings => settings.SkipWelcome = true, language: null);
        app.Server.ChangeCourse("""<App languages="en_US" />""");
        // Check runs before Launch here, so the engine and the page markup have to be set up by
        // hand first.
        app.Engine.MakeCurrent();
        PageMarkup.Register();

        Screens.Check(ScreenNames.AppLoader);

        // The check must clear away what it built; leftover components would mix with those of the
        // real start.
        Assert.Null(Screens.Current);
        Assert.Empty(Screens.FindAll<Component>());
        app.Launch().AssertOn(Home);
    }

    [Fact]
    public void Without_sign_in_and_with_one_language_nothing_is_asked_and_no_player_data_is_requested()
    {
        using var app = new TestApp(settings => settings.SkipWelcome = true, language: null, isDebugBuild: false);
        app.Server.ChangeCourse("""<App languages="en_US" />""");

        app.Launch().AssertOn(Home);

        Assert.DoesNotContain(PrefsRequest, app.RequestedCollections());
        Assert.Empty(app.Server.RequestsTo("/orbex/player/notification/"));
        Assert.Empty(app.Server.RequestsTo("/orbex/player/push-token"));
        Assert.Null(BuildVersionOverlayBehaviour.instance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_sign_in_asks_for_the_notifications_once_whenever_their_reply_comes(bool isReplyLate)
    {
        using var app = new TestApp { AcceptsDownloads = false };
        // The late case holds the reply back until Home is open; the early case waits for all
        // three notifications before the download is answered.
        var hold = isReplyLate ? app.Server.Hold("GET /orbex/player/notification/") : null;
        app.Launch().SignIn("learner");
        Assert.Equal(app.Controller.Translate("app.download"), app.DialogTitle);
        if (!isReplyLate)
        {
            app.Until(() => NotificationManager.GetUnreadNotificationCount() == 3);
        }

        app.Answer(yes: true).AssertOn(Home);
        // The version is stored by now, so the held reply arrives after that step. It must neither
        // be lost nor cause a second request, and both cases end with three unread.
        Assert.NotEqual("0", Preferences.GetString(ResetNotifications.LastApplicationVersionPPK, "0"));
        hold?.Release();
        app.Advance(1);

        Assert.Single(app.Server.RequestsTo("GET /orbex/player/notification/"));
        Assert.Equal(("3", 3), (app.Find<Label>("UnreadBadge").Text, app.Device.BadgeCount));
    }

    [Fact]
    public void Another_download_mode_forces_the_default_update_mode()
    {
        using var app = new TestApp(settings =>
        {
            settings.ContentDownloadMode = ContentDownloadMode.CachedOnline;
            settings.ContentUpdateMode = ContentUpdateMode.AllVisited;
            settings.BuildType = AppController.Environment.Homolog;
        }).Launch();

        // AllVisited was asked for, but it does not hold together with CachedOnline.
        Assert.Equal(ContentUpdateMode.Default, app.Controller.contentUpdateMode);
        Assert.True(app.Shows("v3.0.0-homolog-debug"));
    }

    [Fact]
    public void Deep_links_are_announced_in_order_and_their_query_stays_out_of_the_log()
    {
        using var app = new TestApp().Launch();
        var heard = new List<DeepLinkActivation>();
        app.Controller.OnDeepLinkActivated.AddListener(heard.Add);

        Application.LinkActivated.Invoke("orbex://first");
        Application.LinkActivated.Invoke("orbex://open?key=s%20ecret%3D&flag#part");
        app.Step(2);

        // Two links come in before a step is run. The earlier must end up as the previous one and
        // the later as the current one, both announced in that order.
        Assert.Equal([app.Controller.previousDeepLinkActivation!, app.Controller.currentDeepLinkActivation!], heard);
        // The query string stays escaped and stops before "#part", while the dictionary holds
        // decoded values: "s%20ecret%3D" becomes "s ecret=".
        Assert.Equal("key=s%20ecret%3D&flag", heard[1].queryString);
        Assert.Equal("s ecret=", heard[1].queryDictionary["key"]);
        // "ecret" occurs in both the escaped and the decoded value, so one search finds either
        // form in the log.
        Assert.DoesNotContain(app.Log.Lines, line => line.Contains("ecret", StringComparison.Ordinal));
    }

    [Fact]
    public void The_overlay_shows_only_for_work_that_outlasts_its_delay_and_always_goes_again()
    {
        using var app = new TestApp().Launch();
        var overlay = app.Controller.loadingCanvasOverlay!;

        // The two spells add up to 1.8 seconds, but each is shorter than the delay. Exit has to
        // start the count anew, or the second spell would bring the overlay up.
        overlay.Enter(instant: false);
        app.Advance(0.9f);
        overlay.Exit();
        overlay.Enter(instant: false);
        app.Advance(0.9f);
        Assert.False(overlay.canvasGroup.Object.IsActive);

        app.Until(() => overlay.state == LoadingOverlayBehaviour.State.ENTER_STARTED);
        // The second Exit has no Enter of its own. It must not keep the overlay from going, nor
        // from showing at the next Enter.
        overlay.Exit();
        overlay.Exit();
        app.Until(() => overlay.state == LoadingOverlayBehaviour.State.IDLE);
        Assert.False(overlay.canvasGroup.Object.IsActive);

        overlay.Enter(instant: true);
        // Progress reported while the overlay is up replaces the loading text with the downloading
        // one.
        app.Controller.OnDownloadProgressUpdated.Invoke(0.25);
        app.Advance(3);
        Assert.True(app.Shows("Downloading…") && !app.Shows("Loading…"));
    }
}
