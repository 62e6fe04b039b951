/*
 * Takes the quiz pages through whole runs: starting, answering, resuming, running out of time,
 * redoing and reviewing, and checks the figures on the landing page against what the server
 * received. ActivitySteps supplies the moves, and Choose picks a right or wrong option from the
 * page's mask, so the tests hold whatever the shuffled order. The page tests each sign in to their
 * own TestApp; some first change a node on the server, since the limits and behaviour of an
 * activity come from there. Others set an attempt's status in memory to stand for a decision made
 * on the server, usually after Sent() so that no post is pending. The last test needs no app and
 * checks the rounding alone.
 */
using Brontelix.Libs.UIExtensions;
using Brontelix.OrbexWorks;
using Orbex.Pages;
using static Orbex.Tests.ActivitySteps;

namespace Orbex.Tests;

public sealed class QuizPageTests
{
    [Theory]
    [InlineData("en_US", "REDO")]
    [InlineData("pt_BR", "REFAZER")]
    [InlineData("ru_RU", "ПОВТОРИТЬ")]
    public void A_failed_test_is_redone_and_passed_and_shows_what_the_server_received(string language, string redo)
    {
        // The culture follows the language, so a decimal comma from pt-BR or ru-RU would show up
        // in the grades, which are expected with a point.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(language.Replace('_', '-'));
        using var app = TestApp.SignedIn(language: language);

        // Two right answers out of five give 0.4, shown as 4.0; the second run has four right and
        // gives 8.0.
        app.Begin(FinalTest).AnswerAll(true, false, true, false, false);
        Assert.Equal(("1", "4.0"), (app.Figure("Attempts"), app.Figure("Grade")));
        // More than a minute passes in the second attempt only, so a duration that mixed up the
        // attempts would be noticed.
        app.Click(redo).Advance(65);
        app.AnswerAll(true, true, false, true, true);

        var sent = app.Sent();
        Assert.Equal([(1, 0.4f), (2, 0.8f)], sent.Select(attempt => (attempt.Attempt, attempt.Grade)));
        // Cut to whole seconds, because the page shows the duration without a fraction.
        var time = TimeSpan.FromSeconds((int)(float)sent[1].Json["totalTime"]!);
        Assert.Equal(("2", $"{time}", "8.0"), (app.Figure("Attempts"), app.Figure("Duration"), app.Figure("Grade")));
        Assert.InRange(time.TotalSeconds, 65, 75);
        Assert.False(app.CanPress("Start"));
    }

    [Theory]
    [InlineData("en_US", "PERFORMANCE SUMMARY", "Problem solved?", "YES")]
    [InlineData("es_ES", "RESUMEN DE DESEMPEÑO", "¿Problema Resuelto?", "SÍ")]
    [InlineData("pt_BR", "RESUMO DE DESEMPENHO", "Problema Resolvido?", "SIM")]
    [InlineData("ru_RU", "ПОКАЗАТЕЛЬ ВЫПОЛНЕНИЯ", "Проблема решена?", "ДА")]
    public void The_fixed_captions_are_spelt_right_in_each_language(
        string language, string summary, string solved, string yes)
    {
        using var app = TestApp.SignedIn(language: language);

        // Opening the landing page again over a running attempt brings up the summary without a
        // single answer.
        app.Begin(FinalTest).Open(FinalTest).OnLanding();
        Assert.True(app.Shows(summary));
        app.BeginSurvey(155);

        // The caption for yes must equal a whole text on the page, since letters as few as these
        // could also occur inside another word.
        Assert.True(app.Shows(solved) && app.Texts.Contains(yes));
    }

    [Fact]
    public void Going_back_to_an_item_restores_its_choice_and_its_shuffled_order()
    {
        using var app = TestApp.SignedIn();
        app.Begin(FinalTest);
        Assert.False(app.CanPress("Next") || app.Shows("Previous"));

        // Answers the first four of the five items and stops on the last, hence the four right
        // answers at the end.
        for (var item = 1; item < 5; item++)
        {
            // Options are listed in authored order, so the sibling index at each place tells where
            // the shuffle has put that option.
            var order = app.Options.ConvertAll(option => option.SiblingIndex);
            app.Choose(right: true).Click("Next").Click("Previous");

            Assert.Equal(order, app.Options.Select(option => option.SiblingIndex));
            Assert.Equal($"{item}", app.Find<QuizBehaviour>().quizNumber!.Text);
            app.Click("Next");
        }

        Assert.Equal(4, ActivityManager.currentActivityAnswer!.activityItemAnswers.Count(answer => answer.IsRight));
    }

    [Fact]
    public void A_resumed_item_puts_every_option_back_where_it_was_recorded()
    {
        using var app = TestApp.SignedIn();
        app.Begin(BeforeYouSpray);
        var answer = ActivityItemAnswer.Begin<ActivityItemAnswerQuiz>(app.Controller.FindPageByNode(128)!.id);

        // Moved one by one in authored order, the options would end up at 1, 3, 2 and 0.
        (answer.answer, answer.gameData) = ("010000000", "2,3,1,0");
        // The answer is added before its page opens, so the page has to build itself from the
        // record. The first number of gameData is the place of the first authored option, so
        // 2,3,1,0 puts it third on screen.
        ActivityManager.AddActivityItemAnswer(BeforeYouSpray, answer);
        app.Open(128);

        Assert.Equal([2, 3, 1, 0], app.Options.Select(option => option.SiblingIndex));
        // The answer string is in authored order too: its second digit is 1, so the second
        // authored option is on, although it is shown last.
        Assert.Equal(
            [false, true, false, false], app.Options.Select(option => option.Require<ToggleButton>().isOn));
    }

    [Fact]
    public void An_attempt_killed_midway_and_finished_offline_reaches_the_server_once()
    {
        using var app = TestApp.SignedIn();
        app.Begin(BeforeYouSpray).Choose(right: true);
        app.SetOnline(false).Click(app.Reach("Next"));
        // The answer must be in the file before the restart, because memory is lost with it.
        Assert.Contains("\"answer\":\"100000000\"", File.ReadAllText(ActivityManager.activitiesFilePath));

        // The activity has three items. Only two are answered here, so the full grade proves that
        // the first answer survived the restart.
        app.Restart().Begin(BeforeYouSpray).AnswerAll(true, true).Advance(2);
        app.Restart(online: true);

        Assert.Equal(1f, Assert.Single(app.Sent()).Grade);
    }

    [Fact]
    public void A_damaged_attempts_file_is_set_aside_and_the_history_comes_back_from_the_server()
    {
        using var app = TestApp.SignedIn();
        // The attempt has to reach the server before the file is damaged, or there would be
        // nothing to fetch.
        app.Begin(OneMinuteCheck).AnswerAll(true, true).Sent();
        var file = ActivityManager.activitiesFilePath;
        File.WriteAllText(file, "{\"collection\": [{");

        // The restart makes the app read the broken file; the grade below can then only come from
        // the server.
        app.Restart().Open(OneMinuteCheck).OnLanding();

        Assert.Equal("10.0", app.Figure("Grade"));
        Assert.True(File.Exists(file + ".damaged"));
    }

    [Fact]
    public void When_time_runs_out_the_player_is_taken_to_the_result_and_gets_no_second_attempt()
    {
        using var app = TestApp.SignedIn();
        // Half of the minute is spent on the second item. The clicks take some time too, so any
        // value from 0:20 to 0:29 will do.
        app.Begin(OneMinuteCheck).Choose(right: true).Click("Next").Advance(30);
        Assert.Matches(@"^0:2\d$", app.Find<QuizBehaviour>().timer.Text);

        app.Advance(31);
        app.Settle().OnLanding();

        Assert.True(app.Shows("Time ran out.") && !app.Shows("START"));
        var attempt = Assert.Single(app.Sent());
        // The second item counts as an answer although nothing was chosen in it, so one right out
        // of two gives 0.5.
        Assert.Equal((2, 0.5f, 2), (attempt.FinishedStatus, attempt.Grade, attempt.Answers.Count));
    }

    [Fact]
    public void A_test_taken_once_and_sent_back_while_its_page_is_open_offers_the_redo()
    {
        using var app = TestApp.SignedIn();
        app.Begin(OneMinuteCheck).AnswerAll(true, false);
        // One attempt is the limit here, so neither START nor REDO is offered, even after a 5.0.
        Assert.True(app.Figure("Grade") == "5.0" && !app.Shows("START") && !app.Shows("REDO"));

        ActivityManager.GetLastAttemptActivity(OneMinuteCheck)!.status = (uint)ActivityManager.ActivityStatus.REDO;
        // The open page is not told of the new status; it has to notice it by itself as time
        // passes.
        app.Advance(1);

        Assert.True(app.Shows("REDO") && app.CanPress("Start"));
        Assert.Equal("5.00", app.Figure("Grade"));
    }

    [Theory]
    [InlineData(ActivityManager.ActivityStatus.FINISHED)]
    [InlineData(ActivityManager.ActivityStatus.PENDING)]
    [InlineData(ActivityManager.ActivityStatus.REDO)]
    public void A_review_shows_the_locked_choice_and_changes_nothing(ActivityManager.ActivityStatus status)
    {
        using var app = TestApp.SignedIn();
        // Finishing from the landing page leaves one chosen option in five items. Sent() then
        // clears the pending changes, so that the review can be shown to add none.
        app.Begin(FinalTest).Choose(right: true).Click("Next").Open(FinalTest).Click("Finish").Sent();
        ActivityManager.GetLastAttemptActivity(FinalTest)!.status = (uint)status;
        app.Click("Review");

        var chosen = 0;
        for (var item = 0; item < 5; item++)
        {
            var toggles = app.Options.ConvertAll(option => option.Require<ToggleButton>());
            Assert.DoesNotContain(toggles, toggle => toggle.Interactable);
            chosen += toggles.Count(toggle => toggle.isOn);
            // Next on the fifth item leaves the review and returns to the landing page.
            app.Click("Next");
        }

        Assert.Equal((1, FinalTest), (chosen, app.Controller.currentNodeId));
        Assert.False(ActivityManager.IsDirty());
        // Showing the recorded order must not switch off shuffling on the page node, which later
        // attempts use too.
        Assert.True(
            app.Controller.FindPageByNode(FinalTest)!.pageNode is { shuffleActivity: true, shuffleItemAnswers: true });
    }

    [Fact]
    public void A_double_click_neither_spends_an_attempt_nor_skips_an_item()
    {
        // With this behaviour a start over a running attempt opens another one, so a second click
        // that got through would raise the attempt to 2.
        using var app = TestApp.SignedIn(prepare: server =>
            server.ChangeNode(BeforeYouSpray, node => node.SetAttributeValue("activityBehaviour", 1)));
        // Invokes the button twice with nothing settled in between, so that the second click
        // arrives while the first is still being carried out.
        void ClickTwice(string button)
        {
            app.Find<Button>(button).OnClick.Invoke();
            app.Find<Button>(button).OnClick.Invoke();
            app.Settle();
        }

        app.Open(BeforeYouSpray).OnLanding();
        ClickTwice("Start");
        app.Choose(right: true);
        ClickTwice("Next");

        // The item index counts from zero, so 1 is the second item: one step forward, not two.
        Assert.Equal((1u, 1), (ActivityManager.currentActivityAnswer!.attempt, ActivityManager.CurrentItemIndex));
    }

    [Fact]
    public void A_start_from_another_page_over_a_running_attempt_opens_the_new_attempts_first_item()
    {
        using var app = TestApp.SignedIn(prepare: server =>
            server.ChangeNode(BeforeYouSpray, node => node.SetAttributeValue("activityBehaviour", 1)));
        // Leaves the attempt running and moves to a page outside the activity.
        app.Begin(BeforeYouSpray).Open(100);

        ActivityManager.StartActivity(BeforeYouSpray, openNext: true);
        app.Settle();

        Assert.Equal((2u, 126ul), (ActivityManager.currentActivityAnswer!.attempt, app.Controller.currentNodeId));
    }

    [Fact]
    public void An_open_attempt_finished_on_the_landing_page_can_be_redone_until_the_date_limit()
    {
        using var app = TestApp.SignedIn(prepare: server =>
            server.ChangeNode(BeforeYouSpray, node => node.SetAttributeValue("dateLimit", "now+1h")));
        app.Begin(BeforeYouSpray).Open(BeforeYouSpray).Click("Finish");
        Assert.True(app.Shows("REDO") && app.CanPress("Start"));

        app.Clock.UtcNow += TimeSpan.FromHours(2);
        // A status of REDO would allow a new start, so only the date limit can be what disables
        // the button.
        ActivityManager.GetLastAttemptActivity(BeforeYouSpray)!.status = (uint)ActivityManager.ActivityStatus.REDO;
        Assert.False(app.Open(BeforeYouSpray).OnLanding().CanPress("Start"));
    }

    [Fact]
    public void A_failing_grade_that_rounds_to_the_pass_mark_is_explained()
    {
        using var app = TestApp.SignedIn();

        // Two out of three is 0.667, which is shown as 7.0 but still fails, so the page has to
        // explain the difference.
        app.Begin(BeforeYouSpray).AnswerAll(true, true, false);

        Assert.True(app.Figure("Grade") == "7.0" && app.Shows("Before rounding") && app.Shows("REDO"));
    }

    [Fact]
    public void A_date_limit_that_passes_under_the_landing_page_costs_no_attempt()
    {
        using var app = TestApp.SignedIn(prepare: server =>
            server.ChangeNode(BeforeYouSpray, node => node.SetAttributeValue("dateLimit", "now+1h")));
        // The chain on the left is evaluated first, so the landing page is already showing when
        // the clock passes the limit.
        app.Open(BeforeYouSpray).OnLanding().Clock.UtcNow += TimeSpan.FromHours(2);

        app.Click("Start");

        // The start is refused before an attempt is created, not closed afterwards.
        Assert.Empty(ActivityManager.GetActivity(BeforeYouSpray));
        Assert.True(app.Shows("has passed") && !app.CanPress("Start"));
    }

    [Fact]
    public void A_redo_with_nothing_left_to_ask_ends_on_its_own_result()
    {
        using var app = TestApp.SignedIn();
        // With each item answered right, the redo has none left to ask.
        app.Begin(NozzleCare).AnswerAll(true, true, true).Sent();
        ActivityManager.GetLastAttemptActivity(NozzleCare)!.status = (uint)ActivityManager.ActivityStatus.REDO;

        // The start asks for confirmation and then goes straight to the result, which shows the
        // new attempt with the full grade kept.
        app.Open(100).Begin(NozzleCare).Answer(yes: true);

        Assert.Equal(("2", "10.0", false), (app.Figure("Attempts"), app.Figure("Grade"), app.CanPress("Start")));
    }

    [Fact]
    public void An_item_opened_outside_its_run_records_nothing_in_another_activity()
    {
        using var app = TestApp.SignedIn();

        // Opens the first item of another activity while this one is running. Next leads to the
        // landing page of the item's own activity, and the running attempt stays empty.
        app.Begin(BeforeYouSpray).Open(NozzleCare + 1).Click("Next");

        Assert.Equal(NozzleCare, app.Controller.currentNodeId);
        Assert.Empty(ActivityManager.currentActivityAnswer!.activityItemAnswers);
    }

    [Fact]
    public void A_diagnosis_can_be_retraced_with_the_back_key_and_reviewed_past_an_unanswered_step()
    {
        using var app = TestApp.SignedIn();
        // The wrong choice is replaced after the back key, and the right one leads to the next
        // step.
        app.Begin(150).Choose(right: false).Click("Next").Back().Choose(right: true).Click("Next");
        Assert.True(app.Shows("Liquid drips from the pump") && !app.CanPress("Next"));

        app.Open(150).Click("Finish").Click("Review").Click("Next").Click("Next").OnLanding();

        // One of the two steps is right and the other unanswered, which gives 0.5; had the first
        // choice been kept, it would be 0.
        Assert.Equal(0.5f, Assert.Single(app.Sent()).Grade);
    }

    [Fact]
    public void The_minimal_pages_count_a_visit_once_when_the_finish_is_cancelled()
    {
        using var app = TestApp.SignedIn();
        app.Open(190).Click("START").Choose(right: true).Click("Next").Choose(right: true).Advance(20);

        // The cancelled finish has already been through the recording once, so the second must not
        // add an answer or the time again. Counted twice, the 20 seconds would come to about 40.
        app.Click("Next").Answer(yes: false).Click("Next").Answer(yes: true);

        Assert.True(app.Shows("attempt: 1\nstatus: FINISHED\nbehaviour: FINISHATTEMPT\nshuffle: False\nanswers: 2"));
        Assert.InRange(ActivityManager.GetLastAttemptActivity(190)!.totalTime, 20, 25);
    }

    [Fact]
    public void The_overview_judges_each_training_by_its_own_activities()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("pt-BR");
        using var app = TestApp.SignedIn();
        app.Begin(OneMinuteCheck).AnswerAll(true, true).Begin(NozzleCare).AnswerAll(true, false, false);

        // These two tests are opened but not started, so they appear in the overview without a
        // result of their own.
        app.Open(FinalTest).Open(BeforeYouSpray).Open(170).Click("Spraying basics");
        Assert.Equal(["0%", "100%"], app.Texts.Where(text => text.EndsWith('%')));
        Assert.True(app.Shows("Provisional"));
        Assert.True(app.Shows("Approved") && app.Shows("Final test") && app.Shows("Finished on: - - - - - "));

        app.Click("Nozzles");
        // One right out of three gives 3.3, written with a point although the culture is pt-BR.
        Assert.True(app.Shows("Failed") && app.Shows("Achievement:6.7") && app.Shows("3.3"));
        // What belongs to the first training must be gone once the second is selected.
        Assert.False(app.Shows("Final test") || app.Shows("One-minute check") || app.Shows("Provisional"));
        Assert.Equal(172ul, app.Click("Retake").Controller.currentNodeId);
    }

    /// <summary>
    /// Rounding halves up would turn 4.5 into 5 and 8.5 into 9. The row for 5.5 gives 6 either way
    /// and shows that halves are not simply cut off.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 4)]
    [InlineData(0.55f, 6)]
    [InlineData(0.85f, 8)]
    public void Half_marks_go_to_the_even_neighbour(float grade, float mark) =>
        Assert.Equal(mark, ActivityFigures.WholeMark(grade));
}
