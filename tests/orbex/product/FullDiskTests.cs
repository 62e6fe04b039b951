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
        app.Begin(ActivitySteps.BeforeYouSpray).SetOnline(!getsRoomAgain);
        RefuseWrites(() => isFull);

        app.Choose(right: true).Click("Next");
        Assert.Equal(ScreenTexts.Get("storage.title"), app.DialogTitle);

        app.Answer(yes: true).AnswerAll(true, true);
        isFull = !getsRoomAgain;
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
                room = 1;
            }
            else if ((operation == DiskOperation.Write && room-- <= 0) || path == reserve)
            {
                throw new IOException("No space left on device");
            }
        };
    }
}
