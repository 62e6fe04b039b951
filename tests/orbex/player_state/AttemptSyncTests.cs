/*
 * Puts the saving and posting of attempts through network faults, refused disk access, restarts,
 * logouts and changes of user, and checks what ends up on the local server. Tests on StateHost
 * call ActivityManager directly, while those on TestApp launch the app, answer its dialogs and
 * click through tests. The usual path is to set a fault, take an attempt, let the clock run or
 * await a post, start again, and then compare the server's attempts with IsDirty. ActivityManager
 * is reached through static members, so its state belongs to the run and not to a test; the host
 * or app made at the top of a test has to come before any call to it.
 */
using Brontelix.OrbexWorks;
using Orbex.LocalServer;
using static Orbex.Tests.StateHost;

namespace Orbex.Tests;

public sealed class AttemptSyncTests
{
    /// <summary>
    /// The attempt has to outlive the run in its file, so it must still be dirty before the restart
    /// and clean after one good post. With "reply lost" the server already has the attempt when it
    /// is posted again, and the single entry shows that the second post did not add another.
    /// </summary>
    [Theory]
    [InlineData("offline")]
    [InlineData("failed")]
    [InlineData("reply lost")]
    [InlineData("held")]
    [InlineData("upload failed")]
    public void After_a_post_gone_wrong_and_a_restart_the_server_holds_the_attempt_once_with_its_picture(string fault)
    {
        using var host = new StateHost();
        // The handles that the faults return are dropped, so a fault stays in force until
        // ClearFaults. The last case falls to the default arm, which fails the picture's upload
        // and not the attempt's own post.
        _ = fault switch
        {
            "offline" => host.Server.Drop("/"),
            "failed" => host.Server.Fail(AttemptPost),
            "reply lost" => host.Server.LoseReply(AttemptPost),
            "held" => host.Server.HoldRequest(AttemptPost),
            _ => host.Server.Fail("/upload"),
        };
        ActivityManager.StartActivity(Activity, openNext: false);
        host.Answer(11, 1).files.Add(new() { data = [1, 2, 3], name = "a.jpg", type = "image/jpeg" });
        ActivityManager.FinishActivity(Activity, openNext: false);
        // Finishing leads to a post without being asked. Two seconds let that post run into the
        // fault before the dirty flag is read.
        host.Advance(2);
        Assert.True(ActivityManager.IsDirty());

        host.Restart();
        // Cleared only after the restart, so that the first run has no chance to deliver the
        // attempt and the second must work from what was saved.
        host.Server.ClearFaults();
        host.Await(ActivityManager.PostDirtyActivityItemsNow());

        var answer = Assert.Single(Assert.Single(host.Server.Attempts("learner")).Answers);
        // The pattern wants some text inside the file element and nothing after it, so a lost
        // picture, an empty one and a doubled one would all fail here.
        Assert.Matches("^item 11<file type=\"image/jpeg\">[^<]+</file>$", answer);
        Assert.False(ActivityManager.IsDirty());
        Assert.Empty(host.Questions);
    }

    [Fact]
    public void A_file_whose_bytes_are_damaged_is_left_out_and_its_attempt_is_posted_with_the_rest()
    {
        using var host = new StateHost();
        ActivityManager.StartActivity(Activity, openNext: false);
        var pictured = host.Answer(11, 1);
        // The exclamation mark is outside the Base64 alphabet, so these bytes cannot be decoded.
        // The whole picture comes second, which shows that the damaged one does not stop the files
        // after it.
        pictured.files.Add(new() { cache = "not Base64!", name = "broken.jpg", type = "image/jpeg" });
        pictured.files.Add(new() { data = [1, 2, 3], name = "whole.jpg", type = "image/jpeg" });
        host.Answer(12, 0);
        ActivityManager.FinishActivity(Activity, openNext: false);

        host.Await(ActivityManager.PostDirtyActivityItemsNow());

        var answers = Assert.Single(host.Server.Attempts("learner")).Answers;
        Assert.Equal(2, answers.Count);
        Assert.Matches("^item 11<file type=\"image/jpeg\">[^<]+</file>$", answers[0]);
        // One upload for two files: the damaged picture is dropped before a request is made for
        // it, and the warning below is the trace it leaves.
        Assert.Single(host.Server.RequestsTo("POST /orbex/player/upload"));
        Assert.Contains(host.Log.Warnings, line => line.Contains("broken.jpg"));
        Assert.False(ActivityManager.IsDirty());
    }

    [Fact]
    public void An_attempt_answered_while_its_post_is_out_keeps_the_answer_and_is_posted_again()
    {
        using var host = new StateHost();
        ActivityManager.StartActivity(Activity, openNext: false);
        // The hold keeps the request open, and the steps that follow let the post get that far.
        // The attempt goes out without answers, so the one added next is not part of what the
        // server confirms.
        var hold = host.Server.Hold(AttemptPost);
        var post = ActivityManager.PostDirtyActivityItemsNow();
        host.Step(3);

        host.Answer(11, 1);
        // Reading the file back in the middle of the post means that the reply has to be matched
        // with the attempt as it was reloaded, not only with the record the post began with.
        Assert.True(ActivityManager.Deserialize());
        hold.Release();
        host.Await(post);
        // The post succeeded, yet the attempt must stay dirty, because the reply covers a state
        // that is older than the answer. Clearing the flag here would leave the answer on the
        // device alone.
        Assert.True(host.Last is { dirty: true, activityItemAnswers.Count: 1 });
        host.Advance(2);

        Assert.Single(Assert.Single(host.Server.Attempts("learner")).Answers);
        Assert.False(host.Last.dirty);
        // After the reload the current attempt and the last one in the collection must be one
        // object, or later answers would go to a record that is not saved. The type check shows
        // that the quiz answer was read back as its own class.
        Assert.Same(host.Last, ActivityManager.currentActivityAnswer);
        Assert.IsType<ActivityItemAnswerQuiz>(host.Last.activityItemAnswers[0]);
    }

    [Fact]
    public void An_attempt_finished_while_another_is_being_posted_gets_a_post_of_its_own()
    {
        using var host = new StateHost();
        var hold = host.Server.Hold(AttemptPost);
        host.Take(0);
        host.Advance(2);
        // The second attempt is finished while the first post is still held, and no post is asked
        // for by hand. Once the hold is released, it must go out on its own within a second.
        host.Take(1);
        host.Advance(2);

        hold.Release();
        host.Advance(1);

        Assert.Equal(2, host.Server.Attempts("learner").Count);
    }

    /// <summary>
    /// Taking the attempt already leads to a post of its own, and the explicit call comes on top of
    /// it. The two must share one request, and the two further seconds would show a late repeat.
    /// </summary>
    [Fact]
    public void A_delayed_post_arrives_once_without_a_restart()
    {
        using var host = new StateHost();
        host.Server.Delay(AttemptPost, TimeSpan.FromMilliseconds(50));

        host.Take(1);
        host.Await(ActivityManager.PostDirtyActivityItemsNow());
        host.Advance(2);

        Assert.Single(host.Server.RequestsTo(AttemptPost));
        Assert.False(ActivityManager.IsDirty());
    }

    [Fact]
    public void A_download_that_the_disk_refused_is_asked_for_again_at_the_next_start()
    {
        using var app = TestApp.SignedIn();
        app.Server.Store(
            "learner", PlayerCollection.Preferences, """{"key": "far", "value": "1", "type": "System.Int32"}""");
        app.RestartEngine();
        // Set between RestartEngine and Launch, so that it is in force when the start tries to
        // save the downloaded preferences. Other files are written as usual.
        DiskProbe.Current.Before = (operation, path) =>
        {
            if (operation == DiskOperation.Write && path.Contains("playerPreferences.json"))
            {
                throw new IOException("No space left on device");
            }
        };
        app.Launch();

        app.Restart();

        // The preference was put only on the server, so the value 1 shows that the second start
        // asked for it again. A start that took the failed save for a finished download would not
        // have it.
        Assert.Equal(1, OrbexPlayerPrefs.GetInt("far"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_attempts_file_that_cannot_be_read_is_kept_and_sent_with_the_attempt_made_meanwhile(bool online)
    {
        using var app = TestApp.SignedIn();
        // Offline, so this attempt with three right answers exists nowhere but in the file whose
        // text is kept below for comparison.
        app.SetOnline(false).Begin(ActivitySteps.BeforeYouSpray).AnswerAll(true, true, true);
        var file = ActivityManager.activitiesFilePath;
        var unsent = File.ReadAllText(file);

        app.RestartEngine();
        app.MakeUnreadable(file);
        app.SetOnline(online).Launch();
        Assert.Equal(ScreenTexts.Get("storage.unreadable.title"), app.DialogTitle);
        app.Answer(yes: true).Begin(ActivitySteps.BeforeYouSpray).AnswerAll(true, false, true);
        // The file must stay as it was, character for character, while the new attempt is saved
        // elsewhere. Writing to it would destroy the one record of the unsent attempt.
        Assert.Equal(unsent, File.ReadAllText(file));

        app.Restart(online: true);

        // Both attempts were made as the first one known to their run, so one has to give up its
        // number. The one made meanwhile, with two of three right, keeps 1, and the older one with
        // grade 1 is sent as 2. Sorting by grade keeps the order fixed.
        var sent = app.Sent().OrderBy(attempt => attempt.Grade).ToList();
        Assert.Equal([(1, 2f / 3), (2, 1f)], sent.Select(attempt => (attempt.Attempt, attempt.Grade)));
        // The pattern also matches the copy with its longer name, so a single hit shows that the
        // copy was removed after its content was merged.
        Assert.Equal(
            ["playerActivities.json"],
            Directory.GetFiles(Path.GetDirectoryName(file)!, "playerActivities*").Select(Path.GetFileName));
    }

    /// <summary>
    /// The copy is written when the server has attempt 1 and misses attempt 2, which is taken while
    /// the copy cannot be read. In the last run only the copy is readable. If it passed for the
    /// whole history, the next attempt would be numbered 2 and take the place of the one on the
    /// server; it must become 3.
    /// </summary>
    [Fact]
    public void A_copy_left_beside_an_unreadable_attempts_file_does_not_pass_for_the_history_on_the_server()
    {
        using var app = TestApp.SignedIn();
        app.Begin(ActivitySteps.BeforeYouSpray).AnswerAll(false, false, false).Sent();
        var file = ActivityManager.activitiesFilePath;
        var copy = $"{file}.meanwhile";

        // The copy gets the history of that moment, and then cannot be read while the file can.
        Relaunch(app, file);
        Assert.True(File.Exists(copy));
        Relaunch(app, copy);
        app.Begin(ActivitySteps.BeforeYouSpray).AnswerAll(true, false, false).Sent();

        Relaunch(app, file);
        app.Begin(ActivitySteps.BeforeYouSpray).AnswerAll(true, true, false);

        var sent = app.Sent().OrderBy(attempt => attempt.Attempt).ToList();
        Assert.Equal([(1, 0f), (2, 1f / 3), (3, 2f / 3)], sent.Select(attempt => (attempt.Attempt, attempt.Grade)));
    }

    [Fact]
    public void An_attempt_finished_beside_an_unreadable_file_is_not_taken_back_by_the_file_once_it_can_be_read()
    {
        using var app = TestApp.SignedIn();
        var file = ActivityManager.activitiesFilePath;

        // The running attempt reaches the server, but the reply does not: the file keeps it as unsent.
        using (app.Server.LoseReply(AttemptPost))
        {
            app.Begin(ActivitySteps.BeforeYouSpray).Choose(true).Click("Next");
            app.Await(ActivityManager.PostDirtyActivityItemsNow());
        }

        // Status 1 is a running attempt. The check makes sure that the server really has it,
        // although the file still marks it as unsent.
        Assert.Equal(1, AttemptOnServer(app, 1).Status);
        Relaunch(app, file);
        // Finished in a run that could not read the file, so the file goes on holding the same
        // attempt as running and unsent. That older state is what the next start finds.
        ActivityManager.FinishActivity(ActivitySteps.BeforeYouSpray, openNext: false);
        app.Advance(2);
        var finished = AttemptOnServer(app, 1).Json.ToJsonString();

        app.Restart().Advance(2);

        // The whole JSON is compared, so a post of the older state would show in any field, not
        // just in the status.
        Assert.Equal(finished, AttemptOnServer(app, 1).Json.ToJsonString());
        Assert.True(ActivityManager.GetLastAttemptActivity(ActivitySteps.BeforeYouSpray)!.IsFinished);
        Assert.False(ActivityManager.IsDirty());
    }

    /// <summary>
    /// With NozzleCare the two files hold different tests and nothing clashes. With BeforeYouSpray
    /// both hold a first attempt at the same test, so the one begun beside the file has to move to
    /// number 2.
    /// </summary>
    [Theory]
    [InlineData(ActivitySteps.NozzleCare)]
    [InlineData(ActivitySteps.BeforeYouSpray)]
    public void An_attempt_that_only_the_unreadable_file_held_is_kept_once_the_file_is_read_with_its_copy(ulong meanwhile)
    {
        using var app = TestApp.SignedIn();
        var file = ActivityManager.activitiesFilePath;
        app.Begin(ActivitySteps.BeforeYouSpray).Choose(true).Click("Next");
        app.Await(ActivityManager.PostDirtyActivityItemsNow());
        var first = AttemptOnServer(app, 1).Json.ToJsonString();
        // The start date tells the two attempts apart where the number cannot, since both may have
        // begun as 1.
        var begun = ActivityManager.GetLastAttemptActivity(ActivitySteps.BeforeYouSpray)!.startLocalDate;

        // Offline, a run that cannot read the file saves a test begun beside it, without knowing of the running one.
        Relaunch(app, file, online: false);
        app.Begin(meanwhile);
        app.Restart();

        var running = ActivityManager.GetActivityAttempt(ActivitySteps.BeforeYouSpray, 1);
        Assert.Equal((true, begun), (running?.IsRunning, running?.startLocalDate));
        Assert.Equal(meanwhile == ActivitySteps.BeforeYouSpray ? 2u : 1u,
            ActivityManager.GetLastAttemptActivity(ActivitySteps.BeforeYouSpray)!.attempt);
        app.Restart(online: true).Advance(2);

        Assert.Equal(first, AttemptOnServer(app, 1).Json.ToJsonString());
        // A second attempt at this test may exist on the server only if one was begun meanwhile.
        // In the other case the merge must not make one up.
        Assert.Equal(meanwhile == ActivitySteps.BeforeYouSpray,
            app.Server.Attempts("learner").Any(attempt => attempt.NodeId == ActivitySteps.BeforeYouSpray && attempt.Attempt == 2));
        Assert.False(ActivityManager.IsDirty());
    }

    /// <summary>
    /// Whichever way the history is lost, the offline run numbers its attempt without knowing of
    /// the one on the server. Back online it must be sent as 2, leaving attempt 1 with its grade of
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("unreadable")]
    [InlineData("deleted")]
    [InlineData("cut")]
    public void A_test_taken_offline_without_the_history_is_numbered_after_the_attempts_on_the_server(string loss)
    {
        using var app = TestApp.SignedIn();
        app.Begin(ActivitySteps.BeforeYouSpray).AnswerAll(false, false, false).Sent();
        var file = ActivityManager.activitiesFilePath;

        if (loss == "unreadable")
        {
            Relaunch(app, file, online: false);
        }
        else if (loss == "cut")
        {
            // What is left is read back, and its stamp must not pass it off as the whole history.
            app.RestartEngine();
            var json = File.ReadAllText(file);
            // Cuts the text just before the first "pageNode" property, which leaves the JSON open
            // in the middle of a record but keeps what stands before it.
            File.WriteAllText(file, json[..json.IndexOf("\"pageNode\"", StringComparison.Ordinal)]);
            app.SetOnline(false).Launch().Answer(yes: true);
        }
        else
        {
            app.RestartEngine();
            // Deleted between RestartEngine and Launch: the new run has not read the file yet, and
            // the old one can no longer write it again.
            File.Delete(file);
            AppStatsData.activeUsername = "learner";
            AppStatsData.currentActivity = "";
            app.SetOnline(false).Launch();
        }

        app.Begin(ActivitySteps.BeforeYouSpray).AnswerAll(true, true, true);
        app.Restart(online: true);

        var sent = app.Sent().OrderBy(attempt => attempt.Attempt).ToList();
        Assert.Equal([(1, 0f), (2, 1f)], sent.Select(attempt => (attempt.Attempt, attempt.Grade)));
        Assert.False(ActivityManager.IsDirty());
    }

    /// <summary>
    /// Covers two reasons for a missing history, two ways of going on once it can be had, and an
    /// attempt that is finished or still running. In all eight the attempt must wait and then be
    /// sent as number 2.
    /// </summary>
    [Theory]
    [InlineData("offline", "another test", true)]
    [InlineData("offline", "another test", false)]
    [InlineData("offline", "logout", true)]
    [InlineData("offline", "logout", false)]
    [InlineData("refused", "another test", true)]
    [InlineData("refused", "another test", false)]
    [InlineData("refused", "logout", true)]
    [InlineData("refused", "logout", false)]
    public void An_attempt_taken_without_the_history_waits_for_it_and_never_takes_the_place_of_one_on_the_server(
        string start, string then, bool finished)
    {
        using var app = TestApp.SignedIn();
        app.Begin(ActivitySteps.BeforeYouSpray).AnswerAll(false, false, false).Sent();
        var first = AttemptOnServer(app, 1).Json.ToJsonString();

        // The request for the history fails only in the "refused" cases, where the app is online
        // and could post the attempt. Offline, the network does the same work and there is nothing
        // to dispose of later.
        var refused = start == "refused" ? app.Server.Fail("GET /orbex/player/activity/answers/") : null;
        Relaunch(app, ActivityManager.activitiesFilePath, online: start != "offline");
        app.Begin(ActivitySteps.BeforeYouSpray);
        _ = finished ? app.AnswerAll(true, true, true) : app.Choose(true).Click("Next");
        app.Advance(2);
        // From here the history can be had, but the run began without it. The logout or the next
        // test then gives the app a reason to post while the number is still unchecked.
        app.SetOnline(true);
        refused?.Dispose();
        if (then == "logout")
        {
            app.LogOut();
        }
        else
        {
            app.Begin(ActivitySteps.NozzleCare).AnswerAll(true, true, true).Advance(2);
        }

        // Checked before the new start as well as after it, since either moment could overwrite
        // the first attempt.
        Assert.Equal(first, AttemptOnServer(app, 1).Json.ToJsonString());

        _ = then == "logout" ? app.SignIn("learner") : app.Restart();
        app.Advance(2);
        Assert.Equal(first, AttemptOnServer(app, 1).Json.ToJsonString());
        var second = AttemptOnServer(app, 2);
        // Finished means status 3 with all three answers right. The running attempt has status 1
        // and grade 0, although its one answer was right.
        Assert.Equal(finished ? (3, 1f) : (1, 0f), (second.Status, second.Grade));
        Assert.False(ActivityManager.IsDirty());
    }

    [Theory]
    [InlineData("damaged")]
    [InlineData("unreadable")]
    public void A_timed_test_begun_again_without_its_file_leaves_neither_attempt_running_on_the_server_past_its_time(
        string harm)
    {
        using var app = TestApp.SignedIn();
        var file = ActivityManager.activitiesFilePath;
        app.Begin(ActivitySteps.FinalTest);
        app.Await(ActivityManager.PostDirtyActivityItemsNow());
        var firstBegun = app.Clock.UtcNow;

        // Begun again offline, by a run that does not know of the running attempt, and numbered 1 as well.
        if (harm == "damaged")
        {
            app.RestartEngine();
            File.WriteAllText(file, "{\"collection\":[{\"pa");
            app.SetOnline(false).Launch();
            Assert.Equal(ScreenTexts.Get("storage.damaged.title"), app.DialogTitle);
            app.Answer(yes: true);
        }
        else
        {
            Relaunch(app, file, online: false);
        }

        app.Advance(5 * 60);
        app.Begin(ActivitySteps.FinalTest);
        app.Restart(online: true).Advance(2);
        Assert.Equal([1, 2], app.Server.Attempts("learner").Select(attempt => attempt.Attempt).Order());

        // Moves to three seconds past the fifteenth minute of the first attempt, whatever time has
        // gone by already. The second began five minutes later, so it must still be running while
        // the first is closed by the time limit.
        app.Advance((float)(firstBegun.AddMinutes(15) - app.Clock.UtcNow).TotalSeconds + 3);
        Assert.Equal(
            [(1, 3, (int)ActivityManager.ActivityFinishedStatus.DURATION_LIMIT), (2, 1, 0)],
            app.Server.Attempts("learner").Select(attempt => (attempt.Attempt, attempt.Status, attempt.FinishedStatus))
                .Order());
        // Six more minutes make twenty-one since the first start and about sixteen since the
        // second, so its time is up too.
        app.Advance(6 * 60);
        Assert.All(app.Server.Attempts("learner"), attempt => Assert.Equal(3, attempt.Status));
        Assert.False(ActivityManager.IsDirty());
    }

    /// <summary>
    /// Changing to Russian and back leaves a stamp under Russian from the time when the history was
    /// complete. After the loss, the change to Russian finds that stamp again, and it must not let
    /// the new attempt out as number 1.
    /// </summary>
    [Fact]
    public void A_stamp_kept_under_another_language_does_not_vouch_for_attempts_taken_after_the_history_was_lost()
    {
        using var app = TestApp.SignedIn();
        app.Begin(ActivitySteps.BeforeYouSpray).AnswerAll(false, false, false).Sent();
        var first = AttemptOnServer(app, 1).Json.ToJsonString();
        app.Controller.CallAppSelectLanguage();
        app.Settle().Click("Русский").AssertOn(AppFixtures.Home);
        app.Controller.CallAppSelectLanguage();
        app.Settle().Click("English").AssertOn(AppFixtures.Home);

        // The file is gone and the history cannot be had, so the test taken again is numbered without it.
        var file = ActivityManager.activitiesFilePath;
        using (app.Server.Fail("GET /orbex/player/activity/answers/"))
        {
            app.RestartEngine();
            File.Delete(file);
            app.Launch();
            app.Begin(ActivitySteps.BeforeYouSpray).AnswerAll(true, true, true).Advance(2);
            app.Controller.CallAppSelectLanguage();
            app.Settle().Click("Русский").Advance(2);
        }

        Assert.Equal(first, AttemptOnServer(app, 1).Json.ToJsonString());
        app.Restart().Advance(2);
        Assert.Equal(first, AttemptOnServer(app, 1).Json.ToJsonString());
        var second = AttemptOnServer(app, 2);
        Assert.Equal((3, 1f), (second.Status, second.Grade));
        Assert.False(ActivityManager.IsDirty());
    }

    [Fact]
    public void A_tutees_attempt_that_could_not_be_sent_is_sent_once_their_history_is_back()
    {
        using var app = TestApp.SignedIn("instructor");
        app.Await(app.Controller.CallTuteeSync("ana"));
        using (app.Server.Fail(AttemptPost))
        {
            ActivityManagerTutee.StartActivity(ActivitySteps.BeforeYouSpray, openNext: false);
            ActivityManagerTutee.FinishActivity(ActivitySteps.BeforeYouSpray, openNext: false);
            app.Advance(2);
            // Changing to another tutee puts Ana's attempt out of the current state while it is
            // still unsent, so it has to be kept under her name.
            app.Await(app.Controller.CallTuteeSync("bruno"));
        }

        // No post is asked for after this; having Ana's history back must be enough to send the
        // attempt.
        app.Await(app.Controller.CallTuteeSync("ana"));

        Assert.Equal(1, Assert.Single(app.Server.Attempts("ana")).Attempt);
        Assert.False(ActivityManagerTutee.IsDirty());
    }

    [Fact]
    public void A_dated_test_that_cannot_be_sent_is_reported_once_tried_again_near_its_limit_and_then_urgent()
    {
        using var host = new StateHost();
        host.Node.dateLimit = host.Clock.UtcNow.AddMinutes(12).ToISOString();
        // The last of the three failures has to be the try made near the limit, because it raises
        // the second question. The post after it, started by the button, then goes through.
        host.Server.Fail(AttemptPost).Times(3);

        host.Take(1);
        host.Await(ActivityManager.PostDirtyActivityItemsNow());
        host.Await(ActivityManager.PostDirtyActivityItemsNow());
        // Two failures have given one report, and with about six of the twelve minutes left there
        // is still no second. Two minutes later the limit is near enough for the urgent question.
        host.Advance(6 * 60);
        Assert.Equal("OK", Assert.Single(Assert.Single(host.Questions).Buttons).Caption);
        host.Advance(2 * 60);
        Assert.Equal(["Try again", "Cancel"], host.Questions[1].Buttons.Select(button => button.Caption));

        host.Questions[1].Buttons[0].Pressed!();
        host.Advance(2);
        Assert.Single(host.Server.Attempts("learner"));
    }

    [Fact]
    public void A_picture_reaches_the_server_once_and_with_its_name_though_the_attempt_after_it_failed()
    {
        using var host = new StateHost();
        host.Server.Fail(AttemptPost);
        ActivityManager.StartActivity(Activity, openNext: false);
        host.Answer(11, 1).files.Add(new() { data = [1, 2, 3], name = "a.jpg", type = "image/jpeg" });
        ActivityManager.FinishActivity(Activity, openNext: false);
        host.Advance(2);

        host.Restart();
        host.Server.ClearFaults();
        host.Await(ActivityManager.PostDirtyActivityItemsNow());

        // One upload over both runs shows that its result was saved before the attempt failed, and
        // that the restart made use of it.
        var upload = Assert.Single(host.Server.RequestsTo("POST /orbex/player/upload"));
        Assert.Equal(("a.jpg", "a.jpg"), (upload.Fields["filename"], Assert.Single(upload.Files).Name));
        Assert.Single(host.Server.Attempts("learner"));
    }

    [Fact]
    public void An_urgent_failure_asks_once_and_a_retry_that_fails_again_asks_again_after_the_file_is_read_back()
    {
        using var host = new StateHost();
        // With three minutes left the first failure is urgent at once, while a limit an hour away
        // brings only a report with "OK".
        host.Node.dateLimit = host.Clock.UtcNow.AddMinutes(3).ToISOString();
        host.Server.Fail(AttemptPost);
        host.Take(1);
        host.Advance(2);
        host.Await(ActivityManager.PostDirtyActivityItemsNow());
        Assert.Equal("Try again", Assert.Single(host.Questions).Buttons[0].Caption);

        // The next attempt writes the file, which the reload then reads back.
        ActivityManager.StartActivity(Activity, openNext: false);
        Assert.True(ActivityManager.Deserialize());
        // This button belongs to a question asked before the reload, so its action must still
        // reach the attempt that was read back.
        host.Questions[0].Buttons[0].Pressed!();
        host.Advance(2);

        Assert.Equal(2, host.Questions.Count);
        Assert.Equal("Try again", host.Questions[1].Buttons[0].Caption);
    }

    [Fact]
    public void A_dismissed_report_of_unsent_work_comes_back_at_the_next_failure()
    {
        using var host = new StateHost();
        host.Node.dateLimit = host.Clock.UtcNow.AddMinutes(60).ToISOString();
        host.Server.Fail(AttemptPost);
        host.Take(1);
        host.Advance(2);
        Assert.Equal("OK", Assert.Single(Assert.Single(host.Questions).Buttons).Caption);

        // Closing the report is what allows a new one; while it stays open, a further failure adds
        // no question.
        host.Questions[0].Buttons[0].Pressed!();
        host.Await(ActivityManager.PostDirtyActivityItemsNow());

        Assert.Equal(2, host.Questions.Count);
    }

    /// <summary>An attempt whose record carries the limit it was taken under counts down to that one.</summary>
    [Fact]
    public void Unsent_work_is_tried_again_in_time_for_the_nearest_of_its_limits()
    {
        using var host = new StateHost();
        host.Node.dateLimit = host.Clock.UtcNow.AddMinutes(60).ToISOString();
        host.Server.Fail(AttemptPost);
        host.Take(1);
        // Changes the limit in the record of the first attempt only, so the two unsent attempts
        // have ten and sixty minutes left. Six minutes on, the nearer one has about four, which is
        // urgent; by the other there would be no hurry.
        host.Last.pageNode.dateLimit = host.Clock.UtcNow.AddMinutes(10).ToISOString();
        host.Take(1);
        host.Advance(2);
        Assert.Equal("OK", Assert.Single(host.Questions).Buttons[0].Caption);

        host.Advance(6 * 60);

        Assert.Equal("Try again", host.Questions[^1].Buttons[0].Caption);
    }

    [Fact]
    public void A_picture_whose_upload_comes_back_after_a_logout_leaves_the_unsent_attempt_in_its_file()
    {
        using var host = new StateHost();
        var upload = host.Server.Hold("POST /orbex/player/upload");
        ActivityManager.StartActivity(Activity, openNext: false);
        host.Answer(11, 1).files.Add(new() { data = [1, 2, 3], name = "a.jpg", type = "image/jpeg" });
        ActivityManager.FinishActivity(Activity, openNext: false);
        host.Advance(2);

        // The state is unloaded while the upload is out. Its late reply finds no attempt in
        // memory, and must not save that emptiness over the file.
        ActivityManager.Unload();
        upload.Release();
        host.Advance(2);
        host.Restart();

        Assert.True(ActivityManager.GetLastAttemptActivity(Activity) is { IsFinished: true, dirty: true });
        host.Await(ActivityManager.PostDirtyActivityItemsNow());
        Assert.Single(host.Server.Attempts("learner"));
    }

    /// <summary>
    /// Fails on two matches as well as on none, so each use also checks that the number was given
    /// out once for this test.
    /// </summary>
    private static LocalServer.StoredAttempt AttemptOnServer(TestApp app, int number) => Assert.Single(
        app.Server.Attempts("learner"),
        attempt => attempt.NodeId == ActivitySteps.BeforeYouSpray && attempt.Attempt == number);

    /// <summary>Starts again with one file that cannot be read in the new run.</summary>
    private static void Relaunch(TestApp app, string unreadable, bool online = true)
    {
        app.RestartEngine();
        app.MakeUnreadable(unreadable);
        app.SetOnline(online).Launch();
        // The question is answered only where it appears, so a caller can go straight on to a test
        // in either case.
        if (app.DialogTitle == ScreenTexts.Get("storage.unreadable.title"))
        {
            app.Answer(yes: true);
        }
    }
}
