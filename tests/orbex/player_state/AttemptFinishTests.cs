/*
 * Follows attempts at a four-item activity from start to finish, redo, reset or flunking, for a
 * student and for a tutor acting on a student's attempt. StateHost supplies the course, the
 * signed-in user and a test server, and its callback changes the activity's settings before
 * anything runs. The tests call ActivityManager or ActivityManagerTutee, step the host so that
 * pages can open, and then check the attempt, the page on screen or what the server holds. Saving
 * is checked by posting and restarting, because state in memory alone would prove nothing.
 */
using Brontelix.OrbexWorks;
using static Brontelix.OrbexWorks.ActivityManager;
using static Orbex.Tests.StateHost;

namespace Orbex.Tests;

public sealed class AttemptFinishTests
{
    [Fact]
    public void A_player_who_answered_every_item_comes_back_to_the_last_one_without_being_asked_to_finish()
    {
        using var host = new StateHost(node => node.activityBehaviour = 3);
        ActivityManager.StartActivity(Activity, openNext: false);
        foreach (var item in new ulong[] { 11, 12, 13, 14 })
        {
            host.Answer(item, 1);
        }

        // The player goes to the activity's own page first, so that arriving at item 14 is the
        // work of the second start.
        host.Controller.LoadPageByNode(Activity, null);
        host.Step(10);
        ActivityManager.StartActivity(Activity, openNext: true);
        host.Step(10);

        Assert.Equal(14ul, host.Controller.currentNodeId);
        Assert.Empty(host.Questions);
        Assert.True(host.Last.IsRunning);
    }

    [Fact]
    public void A_students_attempt_that_waits_for_the_tutor_is_not_taken_up_again()
    {
        using var host = new StateHost(node => node.children[3].onlyTutor = true);
        host.Take(1, 1, 1);
        // Three of four items are answered and the last is the tutor's, so the attempt waits
        // instead of finishing.
        Assert.Equal((uint)ActivityStatus.PENDING, host.Last.status);

        var next = ActivityManager.StartActivity(Activity, openNext: false)!;

        Assert.Equal((2u, (uint)ActivityStatus.INITIATED), (next.attempt, next.status));
        // The first attempt must keep waiting, or the tutor would lose the work still to be
        // graded.
        Assert.Equal((uint)ActivityStatus.PENDING, ActivityManager.GetActivityAttempt(Activity, 1)!.status);
    }

    [Fact]
    public void A_tutor_who_steps_past_the_last_item_completes_the_attempt_rather_than_sending_it_back()
    {
        using var host = new StateHost(node => node.children[3].onlyTutor = true, "instructor");
        host.Take(1, 1, 1);
        host.Controller.currentTuteeUsername = "ana";
        // The tutor's side works on its own collection. The attempt is made through the normal
        // manager and handed over as a copy, after the student has been chosen, since the tutor's
        // calls do nothing without one.
        ActivityManagerTutee.SetActivityCollection(RecordJson.Copy(ActivityManager.activityCollection), serialize: true);

        var attempt = ActivityManagerTutee.StartActivity(Activity, openNext: true)!;
        host.Step(10);
        // Next returns true while it can move on. On the last item it asks instead, and the first
        // button of that question completes the attempt.
        while (ActivityManagerTutee.Next(Activity, finishIfLast: true))
        {
            host.Step(10);
        }

        host.Questions[^1].Buttons[0].Pressed!();
        host.Step(10);

        Assert.Equal((uint)ActivityStatus.FINISHED, attempt.status);
    }

    [Fact]
    public void A_redo_counts_the_carried_right_answers_as_visits_of_the_activity()
    {
        using var host = new StateHost(node => node.activityStartBehaviour = 1);
        // Items 11 and 13 are fully right and carried over, while 0 and 0.5 have to be redone.
        // That gives two answers, and two more visits.
        host.Take(1, 0, 1, 0.5f);
        int Visits() => ProgressManager.progressNodeCollection.collection.Count(item => item.pageNodeId == Activity);
        var before = Visits();

        var redo = ActivityManager.StartActivity(Activity, openNext: false)!;

        Assert.Equal(2, redo.activityItemAnswers.Count);
        Assert.Equal(before + 2, Visits());
    }

    [Fact]
    public void A_reset_attempt_loses_its_answers_on_the_device_and_on_the_server()
    {
        using var host = new StateHost(node => node.activityBehaviour = 2);
        ActivityManager.StartActivity(Activity, openNext: false);
        host.Answer(11, 1);
        // The answer has to reach the server first; otherwise its absence at the end would not
        // show that the reset removed it.
        host.Await(ActivityManager.PostDirtyActivityItemsNow());

        ActivityManager.StartActivity(Activity, openNext: false);
        host.Await(ActivityManager.PostDirtyActivityItemsNow());
        host.Restart();

        Assert.Empty(host.Last.activityItemAnswers);
        // Single also shows that the reset reuses the attempt and does not add a second one.
        Assert.Empty(Assert.Single(host.Server.Attempts("learner")).Answers);
    }

    /// <summary>
    /// A continued attempt drops the answers to pages that the course no longer has, and sends itself again only then.
    /// </summary>
    [Fact]
    public void A_continued_attempt_is_sent_again_only_when_it_dropped_answers_of_removed_pages()
    {
        using var host = new StateHost(node => node.activityBehaviour = 3);
        ActivityManager.StartActivity(Activity, openNext: false);
        host.Answer(12, 1);
        host.Await(ActivityManager.PostDirtyActivityItemsNow());

        ActivityManager.StartActivity(Activity, openNext: false);
        // Nothing was dropped, so continuing must not mark the attempt for sending.
        Assert.False(ActivityManager.IsDirty());

        // 99 is not among the activity's items 11 to 14, so it stands for a page that has been
        // removed. The server accepts it at first and loses it with the next start.
        host.Answer(99, 1);
        host.Await(ActivityManager.PostDirtyActivityItemsNow());
        Assert.Equal(2, Assert.Single(host.Server.Attempts("learner")).Answers.Count);
        ActivityManager.StartActivity(Activity, openNext: false);
        Assert.True(ActivityManager.IsDirty());
        host.Await(ActivityManager.PostDirtyActivityItemsNow());

        Assert.Equal(["item 12"], Assert.Single(host.Server.Attempts("learner")).Answers);
    }

    [Fact]
    public void Flunking_fills_in_the_unanswered_items_for_good_and_changes_nothing_when_nothing_is_missing()
    {
        using var host = new StateHost();
        ActivityManager.StartActivity(Activity, openNext: false);
        host.Answer(11, 1);
        host.Await(ActivityManager.PostDirtyActivityItemsNow());

        ActivityManager.FlunkActivity(Activity, openNext: false);
        // The post above cleared the mark, so this shows that the flunking call left nothing
        // waiting to be sent.
        Assert.False(ActivityManager.IsDirty());
        ActivityManager.FlunkActivity(Activity, openNext: true);
        host.Restart();

        // Answers carry page ids, which here are the item number plus 1000. Item 11 keeps its
        // grade of 1 and the others get 0; sorting makes the check independent of storage order.
        Assert.Equal(
            [(1011ul, 1f), (1012ul, 0f), (1013ul, 0f), (1014ul, 0f)],
            host.Last.activityItemAnswers.Select(answer => (answer.pageData.id, answer.grade)).Order());
    }

    [Fact]
    public void A_start_past_the_last_allowed_attempt_leaves_no_run_behind()
    {
        using var host = new StateHost();
        ActivityManager.StartActivity(Activity, openNext: false);
        ActivityManager.StartActivity(Activity, openNext: false);

        // Two attempts are allowed here. The refused third start must also clear the run of the
        // second, or Next would go on moving through it.
        Assert.Null(ActivityManager.StartActivity(Activity, openNext: false));

        Assert.Null(ActivityManager.GetCurrentActivityChildren());
        Assert.False(ActivityManager.Next(Activity, finishIfLast: false));
    }

    [Fact]
    public void A_new_attempt_reaches_the_server_with_its_course_and_the_class_it_was_taken_in()
    {
        using var host = new StateHost();
        // The class is stored under the node that is current at this moment, so it has to be set
        // before the attempt is taken.
        OrbexPlayerPrefsByNode.SetString(host.Controller.currentNodeId, "CursoMarker", "Day class");

        host.Take(1);
        // Nothing is posted by hand: passing time is enough for the attempt to be sent.
        host.Advance(2);

        var sent = Assert.Single(host.Server.Attempts("learner")).Json;
        Assert.Equal(("demo", "Day class"), (sent["app"]?["id"]?.ToString(), sent["marker"]?.ToString()));
    }

    [Fact]
    public void A_tutor_who_has_picked_no_student_can_neither_start_nor_review_an_attempt_for_nobody()
    {
        using var host = new StateHost(username: "instructor");

        Assert.Null(ActivityManagerTutee.StartActivity(Activity, openNext: false));
        Assert.Null(ActivityManagerTutee.ReviewActivity(Activity, openNext: false));
        Assert.Empty(ActivityManagerTutee.GetActivity(Activity));
    }

    /// <summary>The back history may open an item that a redo leaves out, and the run must go on from where it was.</summary>
    [Fact]
    public void An_item_outside_the_run_that_comes_on_screen_does_not_move_the_run()
    {
        using var host = new StateHost(node => node.activityStartBehaviour = 1);
        host.Take(1, 0, 1, 0.5f);
        ActivityManager.StartActivity(Activity, openNext: true);
        host.Step(10);
        // The redo leaves out 11 and 13, so the run consists of 12 and 14 and opens at 12.
        Assert.Equal(12ul, host.Controller.currentNodeId);

        host.Controller.LoadPageByNode(11, null);
        host.Step(10);
        // Item 11 is on screen but not in the run, so the run must keep its place at 12, from
        // which Next leads to 14.
        ActivityManager.FollowPageOnScreen();
        Assert.True(ActivityManager.Next(Activity, finishIfLast: false));
        host.Step(10);

        Assert.Equal(14ul, host.Controller.currentNodeId);
    }
}
