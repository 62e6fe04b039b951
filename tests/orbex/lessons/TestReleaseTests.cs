/*
 * Checks the padlocks with which an instructor releases tests to learners. A padlock that is on
 * means released; the sample page begins with the first test locked and the second released. The
 * instructor sets the padlocks and Apply writes them to the server, from which a learner's device
 * reads them. Other cases delay or fail the read or the write and check that releases already
 * stored are kept.
 */
using Brontelix.OrbexWorks;
using Orbex.Pages;

namespace Orbex.Tests;

public sealed class TestReleaseTests
{
    private const ulong Tests = 750, PumpTest = 751;
    private const string Read = "GET /orbex/player/v2/pagenodeprefs", Write = "PUT /orbex/player/v2/pagenodeprefs";

    [Fact]
    public void A_learner_opens_a_test_only_after_the_instructor_has_released_it()
    {
        using var app = TestApp.SignedIn();
        app.Visit(Tests).Click("Padlock").Click("Pump test");
        Assert.Equal(Tests, app.Controller.currentNodeId);
        Assert.Equal([false, true], Padlocks());
        Assert.False(app.Shows("Apply"));
        Assert.False(app.Open(3).Shows("Pump test"), "The page of grades leads round the padlock.");

        app.LogOut().SignIn("instructor").Visit(Tests).Click("Padlock").Click("Apply");
        // Apply writes both tests, also the one whose padlock was not touched.
        Assert.Equal(2, app.Server.RequestsTo(Write).Count);

        app.LogOut().SignIn("learner").Visit(Tests).Click("Pump test");
        Assert.Equal(PumpTest, app.Controller.currentNodeId);
    }

    [Fact]
    public void Nothing_opens_or_is_written_before_the_padlocks_have_been_read()
    {
        using var app = TestApp.SignedIn("instructor");
        app.Controller.OpenLink(Tests);
        // `Visit` would wait past the read; stopping as soon as both items exist catches the page
        // while the padlocks are still unknown.
        app.Until(() => Items().Count == 2);

        app.Find<PageTesteSetBools>().SetBools();

        Assert.All(Items(), item => Assert.False(item.buttonLink.Interactable || item.cadeado.Interactable));
        Assert.Empty(app.Settle().Server.RequestsTo(Write));
    }

    [Fact]
    public void Slow_and_failed_requests_leave_the_releases_as_they_are_stored()
    {
        using var app = TestApp.SignedIn("instructor");
        app.Visit(Tests);
        using (app.Server.Fail(Write))
        {
            app.Click("Padlock").Click("Apply");
            Assert.Equal([false, true], Padlocks());
            Assert.True(app.Shows("Not every change was saved"));
        }

        var screen = Screens.Current;
        using (app.Server.Hold(Read))
        {
            // A refresh that still waits for its reply must neither swap the screen nor clear the
            // release stored on the device.
            app.Click(app.Reach("Refresh")).Advance(2);
            Assert.Same(screen, Screens.Current);
            Assert.True(OrbexTemplatePrefs.GetBool(753, "Liberado"));
        }

        app.Until(() => Screens.Current != screen);
        app.Settle().SetOnline(false).Click("Refresh").Settle().Advance(0.6f);
        Assert.Equal([false, true], Padlocks());
        app.Restart().Visit(Tests);
        Assert.Equal([false, true], Padlocks());
    }

    [Fact]
    public void Apply_locks_nothing_when_the_releases_never_arrived()
    {
        // The fault is there before the sign-in, so the device never learns the releases; it is
        // cleared before Apply, so that a wrong lock would really reach the server.
        using var app = TestApp.SignedIn("instructor", prepare: server => server.Fail(Read));
        app.Visit(Tests).Server.ClearFaults();

        app.Click("Padlock").Click("Apply").Click("Refresh").Advance(0.6f);

        // The first is on by the click, the second because Apply left alone what the device had
        // not read.
        Assert.Equal([true, true], Padlocks());
    }

    private static List<PageTestController> Items() =>
        Screens.FindAll<PageTestController>().FindAll(item => item.IsActiveAndEnabled);

    private static IEnumerable<bool> Padlocks() => Items().Select(item => item.cadeado.isOn);
}
