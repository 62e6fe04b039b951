/*
 * Checks the rules of a single attempt: when one may start, how it is numbered, which items it
 * asks, how it is graded and closed, and what a review or a tutor makes of it. A test shapes the
 * node through the callback given to StateHost, then starts, answers and finishes through
 * ActivityManager, or has Take do so with grades for the items in their order. Results are read
 * from Last, the latest attempt, and Run, the items in the order asked. The node has to be shaped
 * before the attempt starts, since the start already follows its settings.
 */
using Brontelix.OrbexWorks;
using static Brontelix.OrbexWorks.ActivityManager;
using static Orbex.Tests.StateHost;

namespace Orbex.Tests;

public sealed class AttemptTests
{
    /// <summary>
    /// Two of four items are answered, with 1 and 0.5, so the grade is 1.5 / 4 = 0.375 whichever
    /// way the rest is filled in. The setting decides only whether the missing answers, the missing
    /// visits, both or neither are added. Reading after a restart shows that the result was saved.
    /// </summary>
    [Theory]
    [InlineData(ActivityFinishBehaviour.SEND_NONE, 2, 0)]
    [InlineData(ActivityFinishBehaviour.SEND_PROGRESS, 2, 4)]
    [InlineData(ActivityFinishBehaviour.SEND_ACTIVITY, 4, 0)]
    [InlineData(ActivityFinishBehaviour.SEND_FULL, 4, 4)]
    public void Unanswered_items_count_as_zero_and_are_filled_in_as_the_node_says(
        ActivityFinishBehaviour fill, int answers, int visits)
    {
        using var host = new StateHost(node => node.activityFinishBehaviour = (uint)fill);

        host.Take(1, 0.5f);
        host.Restart();

        Assert.Equal(
            (3u, 1u, 0.375f, 20f), (host.Last.status, host.Last.finishedStatus, host.Last.grade, host.Last.totalTime));
        Assert.Equal(answers, host.Last.activityItemAnswers.OfType<ActivityItemAnswerQuiz>().Count());
        Assert.Equal(
            visits, ProgressManager.progressNodeCollection.collection.Count(item => item.pageNodeId == Activity));
    }

    /// <summary>
    /// Under 0 and 1 the running attempt is closed with status 3 and number 2 begins. Under 2 the
    /// same attempt starts again empty, and under 3 it goes on with its answer. The unlisted value
    /// 9 begins number 2 and leaves the first running.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 3, 0)]
    [InlineData(1, 2, 3, 0)]
    [InlineData(2, 1, 1, 0)]
    [InlineData(3, 1, 1, 1)]
    [InlineData(9, 2, 1, 0)]
    public void Starting_over_a_running_attempt_follows_the_nodes_behaviour(
        uint behaviour, uint number, uint firstStatus, int answers)
    {
        using var host = new StateHost(node => node.activityBehaviour = behaviour);
        ActivityManager.StartActivity(Activity, openNext: false);
        host.Answer(11, 1);

        var attempt = ActivityManager.StartActivity(Activity, openNext: false)!;

        Assert.Equal((number, answers), (attempt.attempt, attempt.activityItemAnswers.Count));
        Assert.Equal(firstStatus, ActivityManager.GetActivityAttempt(Activity, 1)!.status);
    }

    [Fact]
    public void Leaving_and_restarting_cannot_pass_the_attempt_limit()
    {
        using var host = new StateHost();
        ActivityManager.StartActivity(Activity, openNext: false);
        ActivityManager.StartActivity(Activity, openNext: false);
        // Both attempts are used up, but the second is still running, so the answer is yes. The
        // start below then closes it and returns null, as there is no third to give.
        Assert.True(ActivityManager.CanStartActivity(Activity));

        Assert.Null(ActivityManager.StartActivity(Activity, openNext: true));
        host.Advance(2);

        Assert.Equal([3, 3], host.Server.Attempts("learner").Select(attempt => attempt.Status));
        Assert.False(ActivityManager.CanStartActivity(Activity));
        // An attempt sent back for redoing opens the test again, although the limit is reached.
        host.Last.status = (uint)ActivityStatus.REDO;
        Assert.True(ActivityManager.CanStartActivity(Activity));
    }

    [Fact]
    public void A_node_the_device_does_not_hold_offers_no_attempt()
    {
        using var host = new StateHost();
        const ulong missing = 987_654;

        Assert.False(ActivityManager.CanStartActivity(missing));
        Assert.Null(ActivityManager.StartActivity(missing, openNext: false));
        Assert.Null(ActivityManager.GetActivityAttempt(missing, 1));
    }

    /// <summary>Without the shuffle every player meets the items in one order, and can pass answers along.</summary>
    [Fact]
    public void A_shuffled_activity_asks_its_items_in_the_order_that_chance_gives()
    {
        // The set keeps distinct orders only. The seeds are fixed, so the outcome is the same at
        // each run, and one differing order among the four is enough.
        var orders = new HashSet<string>();
        for (var seed = 1; seed <= 4; seed++)
        {
            using var host = new StateHost(node => node.shuffleActivity = true);
            // Has to be in place before the start, which is when the order is drawn.
            host.Device.Random = new Random(seed);
            ActivityManager.StartActivity(Activity, openNext: false);
            orders.Add(string.Join(",", ActivityManager.GetCurrentActivityChildren()!.Select(item => item.id)));
        }

        Assert.True(orders.Count > 1, string.Join(" | ", orders));
    }

    [Fact]
    public void A_continued_attempt_goes_on_after_its_answered_items()
    {
        using var host = new StateHost(node => (node.activityBehaviour, node.shuffleActivity) = (3, true));
        ActivityManager.StartActivity(Activity, openNext: false);
        host.Answer(14, 1);
        // There is no item 99 in this activity, so its answer must neither take a place in the run
        // nor be counted.
        host.Answer(99, 1);
        host.Answer(12, 0);

        ActivityManager.StartActivity(Activity, openNext: true);
        host.Step(10);

        // The answered items come first and in the node's order, 12 before 14, although 14 was
        // answered first. The page that opens is the third of the run, the first without an
        // answer.
        Assert.Equal([12ul, 14ul], host.Run[..2]);
        Assert.Equal(host.Run[2], host.Controller.currentNodeId);
        Assert.Equal(2, host.Last.activityItemAnswers.Count);
    }

    [Fact]
    public void A_redo_asks_only_the_wrong_items_and_both_attempts_keep_their_picture()
    {
        using var host = new StateHost(node => node.activityStartBehaviour = 1);
        // Items 12 and 14 are the wrong ones: a grade of 0.5 does not count as right, so it is
        // asked again.
        host.Take(1, 0, 1, 0.5f);
        host.Last.activityItemAnswers[0].files.Add(new() { data = [1, 2], name = "a.jpg", type = "image/jpeg" });

        var redo = ActivityManager.StartActivity(Activity, openNext: false)!;

        Assert.Equal([12ul, 14ul], host.Run);
        // The answers taken over from the first attempt start with no time spent, or the redo
        // would count that time again.
        Assert.All(
            redo.activityItemAnswers,
            answer => Assert.Equal(0, Assert.IsType<ActivityItemAnswerQuiz>(answer).elapsedTime));
        host.Await(ActivityManager.PostDirtyActivityItemsNow());
        Assert.Equal(
            2, host.Server.Attempts("learner").Count(sent => sent.Answers[0].Contains("<file type=\"image/jpeg\">")));
    }

    /// <summary>
    /// The grades 1, 0 and 0.5 make 11 right and 12 and 13 wrong. Item 14 has no answer and is
    /// shown in all three reviews. The node shuffles, yet a review keeps the node's order.
    /// </summary>
    [Theory]
    [InlineData(ActivityReviewBehaviour.FULLREVIEW, new ulong[] { 11, 12, 13, 14 })]
    [InlineData(ActivityReviewBehaviour.RIGHTREVIEW, new ulong[] { 11, 14 })]
    [InlineData(ActivityReviewBehaviour.WRONGREVIEW, new ulong[] { 12, 13, 14 })]
    public void A_review_needs_an_attempt_and_shows_the_items_the_node_asks_for(
        ActivityReviewBehaviour review, ulong[] items)
    {
        using var host = new StateHost(node =>
            (node.activityReviewBehaviour, node.shuffleActivity) = ((uint)review, true));
        Assert.Null(ActivityManager.ReviewActivity(Activity, openNext: true));
        Assert.False(host.Controller.isLoadingPage);
        host.Take(1, 0, 0.5f);

        ActivityManager.ReviewActivity(Activity, openNext: false);

        Assert.Equal(items, host.Run);
    }

    /// <summary>The tutor's own items hold the tutor's part: a student sees them only after the grading.</summary>
    [Theory]
    [InlineData(true, ActivityStatus.FINISHED, true)]
    [InlineData(true, ActivityStatus.REDO, true)]
    [InlineData(true, ActivityStatus.PENDING, false)]
    [InlineData(false, ActivityStatus.FINISHED, false)]
    public void A_students_review_shows_the_tutors_items_only_after_grading_and_where_the_node_allows(
        bool showAll, ActivityStatus status, bool shows)
    {
        using var host = new StateHost(node => (node.children[3].onlyTutor, node.showAllToStudent) = (true, showAll));
        host.Take(1, 1, 1);
        // The status is set by hand to stand for the tutor's decision; PENDING means that the
        // grading is still to come.
        host.Last.status = (uint)status;

        ActivityManager.ReviewActivity(Activity, openNext: false);

        Assert.Equal(shows, host.Run.Contains(14ul));
    }

    /// <summary>
    /// Going back from the first item asks whether to leave, and the attempt stays running. Only
    /// the question after the last item finishes it.
    /// </summary>
    [Fact]
    public void The_ends_of_a_run_ask_first_and_only_the_far_end_finishes()
    {
        using var host = new StateHost(node => node.activityBehaviour = 3);
        ActivityManager.StartActivity(Activity, openNext: true);
        host.Step(10);
        Assert.False(ActivityManager.Previous(Activity));
        host.Questions[0].Buttons[0].Pressed!();
        host.Step(10);
        Assert.True(host.Last.IsRunning && host.Controller.currentNodeId == Activity);

        var seen = new List<ulong>();
        // Leaving led back to the activity's own page, so the first Next opens item 11 again. The
        // loop ends when Next returns false at the last item and asks its question.
        while (ActivityManager.Next(Activity, finishIfLast: true))
        {
            host.Step(10);
            seen.Add(host.Controller.currentNodeId);
        }

        host.Questions[1].Buttons[0].Pressed!();
        host.Step(10);

        Assert.Equal([11ul, 12, 13, 14], seen);
        Assert.True(host.Last.IsFinished && host.Controller.currentNodeId == Activity);
    }

    [Theory]
    [InlineData(false, ActivityStatus.FINISHED)]
    [InlineData(true, ActivityStatus.REDO)]
    public void A_tutor_completes_or_sends_back_an_attempt_with_tutor_only_items(bool sendsBack, ActivityStatus expected)
    {
        using var host = new StateHost(node => node.children[3].onlyTutor = true, "instructor");
        host.Take(1, 1, 1);
        Assert.Equal([11ul, 12, 13], host.Run);
        // Three right answers of four give 0.75, because the tutor's item already counts as
        // unanswered. That open item is also why the attempt is pending and not finished.
        Assert.Equal(((uint)ActivityStatus.PENDING, 0.75f), (host.Last.status, host.Last.grade));

        host.Controller.currentTuteeUsername = "ana";
        // The tutee's side gets a copy, so that grading there does not change the records of the
        // instructor's own collection.
        ActivityManagerTutee.SetActivityCollection(RecordJson.Copy(ActivityManager.activityCollection), serialize: true);
        var attempt = ActivityManagerTutee.StartActivity(Activity, openNext: false)!;
        // The tutor's answer to item 14 brings the grade to 4 / 4 = 1. The attempt keeps number 1,
        // since starting a pending one takes it up again.
        ActivityManagerTutee.AddActivityItemAnswer(
            Activity, new() { pageData = host.Node.children[3].pageData, grade = 1 });
        if (sendsBack)
        {
            ActivityManagerTutee.SetRedoActivity(Activity, openNext: false);
            host.Questions[0].Buttons[0].Pressed!();
        }
        else
        {
            ActivityManagerTutee.FinishActivity(Activity, openNext: false);
        }

        Assert.Equal((1u, (uint)expected, 1f), (attempt.attempt, attempt.status, attempt.grade));
    }

    /// <summary>
    /// Lists that lead back to themselves must still give a count and not run on without end. An
    /// entry without a colon, such as x, is passed over, and a node whose own list is null is
    /// counted like the others.
    /// </summary>
    [Theory]
    [InlineData("", "10:1", 0)]
    [InlineData("10:1", "10:1", 1)]
    [InlineData("10:1", null, 1)]
    [InlineData("10:1,1:1,x,77:1,10:2", "10:1", 2)]
    public void Counting_survives_lists_that_name_themselves_or_nothing(string list, string? own, int expected)
    {
        using var host = new StateHost(node => node.activityNodes = own!);
        host.Controller.FindPageByNode(1)!.pageNode.activityNodes = list;
        host.Take();

        Assert.Equal(expected, ActivityManager.CountActivitiesInTree(1, (uint)ActivityStatus.FINISHED));
    }

    [Fact]
    public void A_new_answer_to_an_item_replaces_the_one_before_and_is_what_a_restart_finds()
    {
        using var host = new StateHost();
        ActivityManager.StartActivity(Activity, openNext: false);
        host.Answer(11, 0);
        host.Answer(12, 1);
        host.Answer(11, 1);
        host.Restart();

        var answers = host.Last.activityItemAnswers.OfType<ActivityItemAnswerQuiz>().ToList();
        // Sorted by id, because the place of a replaced answer in the list is not part of the
        // rule. Item 11 was answered with 0 and then 1, and only the 1 is left.
        Assert.Equal([(1011ul, 1f), (1012ul, 1f)], answers.Select(answer => (answer.pageData.id, answer.grade)).Order());
    }
}
