/*
 * Runs attempts of one activity against a simulated clock and checks when they end and with which
 * reason. An end can come from the node's duration in minutes, from its dateLimit or from a
 * dispatched team event. StartActivity arms a watcher for it, and InitializeScheduleFinishActivity
 * arms it again after a restart or a later event. host.Advance lets time pass with the watchers at
 * work, while adding to Clock.UtcNow only moves the clock, so a limit can pass before anything
 * reacts to it.
 */
using Brontelix.OrbexWorks;
using static Brontelix.OrbexWorks.ActivityManager;
using static Orbex.Tests.StateHost;

namespace Orbex.Tests;

public sealed class DeadlineTests
{
    /// <summary>
    /// The earlier limit wins and names the reason: 30 minutes against a date 10 minutes away ends
    /// at 10 with DATE_LIMIT, and against 120 it ends at 30 with DURATION_LIMIT. A duration of 0
    /// sets no limit, and in the last row the duration still ends an attempt whose date limit is
    /// overridden.
    /// </summary>
    [Theory]
    [InlineData(30u, 10, false, 10, ActivityFinishedStatus.DATE_LIMIT)]
    [InlineData(30u, 120, false, 30, ActivityFinishedStatus.DURATION_LIMIT)]
    [InlineData(0u, 10, false, 10, ActivityFinishedStatus.DATE_LIMIT)]
    [InlineData(15u, 60, true, 15, ActivityFinishedStatus.DURATION_LIMIT)]
    public void An_attempt_ends_at_the_earlier_limit_even_when_the_zone_changes(
        uint duration, int limit, bool isOverridden, int minutes, ActivityFinishedStatus reason)
    {
        using var host = new StateHost(node => (node.duration, node.overrideLimit) = (duration, isOverridden));
        host.Node.dateLimit = host.Clock.UtcNow.AddMinutes(limit).ToISOString();
        ActivityManager.StartActivity(Activity, openNext: false);

        // The zone changes only after the watcher is armed. If the limit were compared in local
        // time, it would now move by the difference between the zones.
        host.Clock.TimeZone = TimeZoneInfo.FindSystemTimeZoneById("Asia/Tokyo");
        // For a limit of 10 minutes this stops at 595 seconds, and the 9 seconds below end at 604,
        // so the finish is pinned to a narrow window around 600.
        host.Advance((minutes * 60) - 5);
        Assert.True(host.Last.IsRunning);
        Assert.Equal(5, host.Last.timeLeft.TotalSeconds, tolerance: 0.1);
        host.Advance(9);

        Assert.Equal((int)reason, Assert.Single(host.Server.Attempts("learner")).FinishedStatus);
    }

    [Fact]
    public void A_deadline_that_passed_while_the_app_was_closed_fires_once_it_is_armed_again()
    {
        using var host = new StateHost(node => node.duration = 5);
        ActivityManager.StartActivity(Activity, openNext: false);
        host.Restart();
        // The hour passes after the restart but before arming, so the 5 minute limit is long over
        // when the watcher first looks at it.
        host.Clock.UtcNow += TimeSpan.FromHours(1);

        ActivityManager.InitializeScheduleFinishActivity();
        host.Advance(1.1f);

        Assert.Equal((uint)ActivityFinishedStatus.DURATION_LIMIT, host.Last.finishedStatus);
    }

    [Fact]
    public void Arming_the_deadlines_again_replaces_the_watcher_of_an_attempt()
    {
        using var host = new StateHost(node => node.duration = 5);
        ActivityManager.StartActivity(Activity, openNext: false);
        // One start gives the count to compare with. Ten further armings must end on the same
        // count, or watchers would pile up with each data load.
        var armed = host.Controller.RunningTasks;

        for (var load = 0; load < 10; load++)
        {
            ActivityManager.InitializeScheduleFinishActivity();
            host.Advance(1);
        }

        Assert.Equal(armed, host.Controller.RunningTasks);
        // The loop has already used 10 seconds, so this reaches 310, just past the limit of 300.
        // Arming again must not restart the 5 minutes.
        host.Advance(5 * 60);
        Assert.Equal((uint)ActivityFinishedStatus.DURATION_LIMIT, host.Last.finishedStatus);
    }

    [Fact]
    public void An_end_that_a_team_event_moves_later_replaces_the_earlier_one()
    {
        using var host = new StateHost();
        host.Node.dateLimit = host.Clock.UtcNow.AddMinutes(10).ToISOString();
        ActivityManager.StartActivity(Activity, openNext: false);
        var end = host.Clock.UtcNow.AddMinutes(30).ToISOString();
        // The event arrives after the start, so the attempt already carries the end at 10 minutes
        // and only the arming below can move it to 30.
        host.Controller.SetLastTeamEventDispatched(new() { dateEnd = end, eventTarget = new() { targetType = 3 } });

        ActivityManager.InitializeScheduleFinishActivity();
        host.Advance(20 * 60);
        Assert.True(host.Last.IsRunning);

        // The quiz counts down to the moved end, not to the one that it was armed with.
        Assert.Equal(10 * 60, host.Last.timeLeft.TotalSeconds, tolerance: 1);
        // Now 31 minutes in, one past the moved end.
        host.Advance(11 * 60);

        Assert.Equal((uint)ActivityFinishedStatus.DATE_LIMIT, host.Last.finishedStatus);
    }

    [Fact]
    public void Each_attempt_has_its_own_deadline_or_none()
    {
        using var host = new StateHost(node => node.duration = 1);
        ActivityManager.StartActivity(Activity, openNext: false);
        host.Advance(40);
        ActivityManager.StartActivity(Activity, openNext: false);

        // The first attempt's minute ended at 60 seconds and it is now 80, but the second began at
        // 40 and has 20 left. The 22 seconds below take it to 62 of its own.
        host.Advance(40);
        Assert.True(host.Last is { IsRunning: true, isCountdown: true });
        host.Advance(22);
        Assert.True(host.Last.IsFinished);

        // With neither a duration nor a date limit there is nothing to count down to.
        host.Node.duration = 0;
        Assert.False(ActivityManager.StartActivity(Activity, openNext: false)!.isCountdown);
    }

    /// <summary>
    /// The clock moves two hours between start and finish. A limit of -1 had passed before the
    /// start, which gives STARTED_OVERTIME, while a limit of 1 passes during the attempt, which
    /// gives DATE_LIMIT_EXCEEDED.
    /// </summary>
    [Theory]
    [InlineData(-1, ActivityFinishedStatus.STARTED_OVERTIME)]
    [InlineData(1, ActivityFinishedStatus.DATE_LIMIT_EXCEEDED)]
    public void A_finish_after_an_overridden_limit_waits_for_a_tutor(int limit, ActivityFinishedStatus reason)
    {
        using var host = new StateHost(node => node.overrideLimit = true);
        host.Node.dateLimit = host.Clock.UtcNow.AddHours(limit).ToISOString();
        ActivityManager.StartActivity(Activity, openNext: false);
        host.Clock.UtcNow += TimeSpan.FromHours(2);

        ActivityManager.FinishActivity(Activity, openNext: false);

        Assert.Equal(((uint)ActivityStatus.PENDING, (uint)reason), (host.Last.status, host.Last.finishedStatus));
        // The limit is past in both rows, so only overrideLimit still permits another start, and
        // clearing it closes the activity.
        Assert.True(ActivityManager.CanStartActivity(Activity));
        host.Node.overrideLimit = false;
        Assert.False(ActivityManager.CanStartActivity(Activity));
    }

    [Fact]
    public void A_dispatched_team_event_sets_the_deadline_of_a_timed_activity()
    {
        using var host = new StateHost(node => node.duration = 5);
        var end = host.Clock.UtcNow.AddHours(1).ToISOString();
        host.Controller.SetLastTeamEventDispatched(new() { dateEnd = end, eventTarget = new() { targetType = 3 } });

        Assert.Equal(end, ActivityManager.StartActivity(Activity, openNext: false)!.dateLimit);
        // The start uses the event up, so it cannot set the limit of a later attempt as well.
        Assert.Null(host.Controller.LastTeamEventDispatched);
    }

    [Fact]
    public void A_team_event_met_on_coming_back_to_a_continued_attempt_moves_its_end_once()
    {
        using var host = new StateHost(node => node.activityBehaviour = 3);
        host.Node.dateLimit = host.Clock.UtcNow.AddMinutes(10).ToISOString();
        ActivityManager.StartActivity(Activity, openNext: false);
        var end = host.Clock.UtcNow.AddMinutes(30).ToISOString();
        host.Controller.SetLastTeamEventDispatched(new() { dateEnd = end, eventTarget = new() { targetType = 3 } });

        // This call returns to the running attempt, takes the event's end over and uses the event
        // up. The checks at 20 and 31 minutes lie past the old end at 10 and the new one at 30.
        ActivityManager.StartActivity(Activity, openNext: false);
        Assert.Null(host.Controller.LastTeamEventDispatched);
        host.Advance(20 * 60);
        Assert.True(host.Last.IsRunning);
        host.Advance(11 * 60);

        Assert.Equal((uint)ActivityFinishedStatus.DATE_LIMIT, host.Last.finishedStatus);
    }

    [Fact]
    public void A_team_event_does_not_move_the_end_of_a_running_attempt_that_has_no_date_limit()
    {
        using var host = new StateHost(node => node.duration = 5);
        ActivityManager.StartActivity(Activity, openNext: false);
        var end = host.Clock.UtcNow.AddMinutes(30).ToISOString();
        // The event's end would be far later than the duration. An attempt begun without a date
        // limit has none to move, so it must still end at 300 seconds, inside the 302 advanced
        // below.
        host.Controller.SetLastTeamEventDispatched(new() { dateEnd = end, eventTarget = new() { targetType = 3 } });

        ActivityManager.InitializeScheduleFinishActivity();
        host.Advance((5 * 60) + 2);

        Assert.Equal((uint)ActivityFinishedStatus.DURATION_LIMIT, host.Last.finishedStatus);
    }

    [Fact]
    public void A_team_event_for_something_else_leaves_the_date_limit_of_a_new_attempt()
    {
        using var host = new StateHost();
        var limit = host.Clock.UtcNow.AddMinutes(10).ToISOString();
        host.Node.dateLimit = limit;
        var end = host.Clock.UtcNow.AddMinutes(30).ToISOString();
        // The target type differs from the 3 used in the tests where the event does set the end,
        // so the node's own limit has to stand.
        host.Controller.SetLastTeamEventDispatched(new() { dateEnd = end, eventTarget = new() { targetType = 1 } });

        Assert.Equal(limit, ActivityManager.StartActivity(Activity, openNext: false)!.dateLimit);
    }

    [Fact]
    public void The_time_limit_of_an_attempt_finished_early_does_not_break_off_its_review()
    {
        using var host = new StateHost(node => node.duration = 5);
        ActivityManager.StartActivity(Activity, openNext: false);
        host.Answer(11, 1);
        ActivityManager.FinishActivity(Activity, openNext: false);
        ActivityManager.ReviewActivity(Activity, openNext: true);
        host.Step(10);
        Assert.Equal(11ul, host.Controller.currentNodeId);

        // Six minutes run past the 5 minute limit armed at the start. A watcher that outlived the
        // early finish would fire now and take the player off item 11.
        host.Advance(6 * 60);

        Assert.Equal(11ul, host.Controller.currentNodeId);
    }

    [Fact]
    public void An_attempt_begun_after_its_team_event_ended_is_finished_from_its_first_item_page()
    {
        using var host = new StateHost(node => node.duration = 5);
        var end = host.Clock.UtcNow.AddMinutes(-1).ToISOString();
        host.Controller.SetLastTeamEventDispatched(new() { dateEnd = end, eventTarget = new() { targetType = 3 } });

        // The event's end, a minute ago, becomes the limit, so the attempt is over as soon as it
        // begins. openNext leads on to an item page, and the finish has to bring the player back
        // to the activity's node.
        ActivityManager.StartActivity(Activity, openNext: true);
        host.Advance(3);

        Assert.True(host.Last.IsFinished);
        Assert.Equal(Activity, host.Controller.currentNodeId);
    }
}
