/*
 * Checks that what a user does while the disk refuses writes is kept and sent once it can be, and
 * that the dialog or the log tells of it otherwise. Each test signs in first, so that the sign-in
 * meets a working disk, and then hooks DiskProbe.Current.Before through RefuseWrites or FillUp.
 * The hook asks its delegate again at each operation, so a test fills or frees the disk by
 * changing a captured local. Most tests then restart online and look at what the server received.
 */
using Brontelix.OrbexWorks;

namespace Orbex.Tests;

public sealed class FullDiskTests
{
    [Fact]
    public void The_reserve_keeps_an_attempt_made_offline_on_a_full_disk()
    {
        using var app = TestApp.SignedIn();
        var reserve = Path.Combine(app.App.DataPath, ".reserve");
        DiskReserve.Keep();
        // The disk counts as full for as long as the reserve file exists, so a write gets through
        // only after the app has deleted it.
        RefuseWrites(() => File.Exists(reserve));

        app.SetOnline(false).Begin(ActivitySteps.BeforeYouSpray).AnswerAll(true, true, true).Restart(online: true);

        Assert.Equal(1f, app.Sent().Single().Grade);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_reserve_the_user_is_told_and_the_attempt_is_saved_later_or_by_the_server(bool getsRoomAgain)
    {
        using var app = TestApp.SignedIn();
        var isFull = true;
        // With room to come the app is offline, so only a later write can save the attempt; with
        // none it stays online, so the server can take it.
        app.Begin(ActivitySteps.BeforeYouSpray).SetOnline(!getsRoomAgain);
        RefuseWrites(() => isFull);

        app.Choose(right: true).Click("Next");
        Assert.Equal(ScreenTexts.Get("storage.title"), app.DialogTitle);

        app.Answer(yes: true).AnswerAll(true, true);
        isFull = !getsRoomAgain;
        // Long enough for the stores to try a refused write again, which RandomWalk puts at 4
        // seconds.
        app.Advance(5);
        app.Restart(online: true);

        Assert.Equal((3, 1f), (app.Sent().Single().Status, app.Sent().Single().Grade));
    }

    [Fact]
    public void A_disk_that_fills_up_again_in_the_same_run_is_met_as_the_first_time()
    {
        using var app = TestApp.SignedIn();
        var reserve = Path.Combine(app.App.DataPath, ".reserve");
        DiskReserve.Keep();
        var isFull = false;
        FillUp(reserve, () => isFull);
        app.SetOnline(false).Begin(ActivitySteps.BeforeYouSpray);

        foreach (var spell in new[] { "first", "second" })
        {
            // Each spell takes one of the three answers and the last comes after the loop, so a
            // grade of 1 shows that none was lost.
            isFull = true;
            app.Choose(right: true).Click("Next");
            Assert.True(ScreenTexts.Get("storage.title") == app.DialogTitle, $"Not told of the {spell} spell.");
            Assert.False(File.Exists(reserve));

            app.Answer(yes: true);
            isFull = false;
            app.Advance(5);
            Assert.True(File.Exists(reserve), $"No reserve after the {spell} spell.");
        }

        app.AnswerAll(true).Restart(online: true);
        Assert.Equal(1f, app.Sent().Single().Grade);
    }

    [Theory]
    [InlineData("a closed window", "a preference")]
    [InlineData("a closed window", "a finished attempt")]
    [InlineData("the exit dialog", "a preference")]
    [InlineData("the exit dialog", "a finished attempt")]
    public void What_the_disk_refused_is_written_when_the_app_ends_soon_after_room_comes_back(string end, string change)
    {
        using var app = TestApp.SignedIn();
        var isFull = true;
        if (change == "a preference")
        {
            RefuseWrites(() => isFull);
            OrbexPlayerPrefs.SetString("note", "kept at the end");
            app.Answer(yes: true);
        }
        else
        {
            // Offline, so that no post takes the attempt to the server from memory.
            app.Begin(ActivitySteps.BeforeYouSpray).SetOnline(false);
            RefuseWrites(() => isFull);
            app.Choose(right: true).Click("Next").Answer(yes: true).AnswerAll(true, true);
        }

        var exit = app.Controller.Translate("app.exit");
        // A closed window skips this loop; otherwise up to eight presses of Back may lead to the
        // exit dialog.
        for (var presses = 0; end == "the exit dialog" && app.DialogTitle != exit; presses++)
        {
            Assert.True(presses < 8, "The exit dialog never came.");
            app.Back();
        }

        // Before the next of the store's own tries.
        isFull = false;
        if (end == "the exit dialog")
        {
            app.Answer(yes: true);
            Assert.True(app.Engine.QuitRequested);
        }

        // The clock has not advanced since room came back, so only the write at the end of the run
        // can have kept the change.
        app.Restart(online: true);

        if (change == "a preference")
        {
            app.Advance(1);
            Assert.Equal("kept at the end", app.Server.Preferences("learner").GetValueOrDefault("note"));
        }
        else
        {
            Assert.Equal((3, 1f), (app.Sent().Single().Status, app.Sent().Single().Grade));
        }
    }

    [Fact]
    public void A_file_that_the_disk_still_refuses_when_the_app_ends_is_named_in_the_log()
    {
        using var app = TestApp.SignedIn();
        RefuseWrites(() => true);
        OrbexPlayerPrefs.SetString("note", "lost with the memory");
        app.Answer(yes: true).RestartEngine();

        Assert.Empty(app.Log.Exceptions);
        Assert.Single(app.Log.Errors, line => line.Contains("could not be written before the app ended")
            && line.Contains(AppController.FileNamePlayerPreferences));
    }

    /// <summary>
    /// Replaces the current hook; reads and deletes still pass.
    /// </summary>
    private static void RefuseWrites(Func<bool> isFull) => DiskProbe.Current.Before = (operation, _) =>
    {
        if (operation == DiskOperation.Write && isFull())
        {
            throw new IOException("No space left on device");
        }
    };

    /// <summary>While full, the disk takes only the one write that giving up the reserve makes room for.</summary>
    private static void FillUp(string reserve, Func<bool> isFull)
    {
        var room = 0;
        DiskProbe.Current.Before = (operation, path) =>
        {
            if (!isFull())
            {
                room = 0;
            }
            else if (operation == DiskOperation.Delete && path == reserve)
            {
                // Set, not added to, because refused writes have counted room below zero: the
                // first write after the deletion finds 1 and passes, the next finds 0 and fails.
                room = 1;
            }
            else if ((operation == DiskOperation.Write && room-- <= 0) || path == reserve)
            {
                // Anything but a deletion of the reserve fails too, so it cannot be made anew
                // until the spell ends.
                throw new IOException("No space left on device");
            }
        };
    }
}
