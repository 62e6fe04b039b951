/*
 * Plays the essay, star and survey pages of the sample course as a learner would and checks both
 * what the pages show and what the local server ends up holding. Each test signs in to a TestApp
 * of its own and moves through the pages by clicks; where a click cannot bring about a state, it
 * calls ActivityManager or the controller directly. Those static calls act on the same attempt as
 * the open page, so their place between the clicks matters. Sent() lets the delayed post go
 * through and fails if anything is still dirty, so it comes before the checks on stored answers.
 */
using Brontelix.OrbexWorks;
using Orbex.Pages;

namespace Orbex.Tests;

public sealed class EssayAndSurveyTests
{
    private const ulong FieldAssessment = 140;
    private const ulong Troubleshooting = 155;
    private const ulong CourseSurvey = 160;

    [Fact]
    public void An_essay_keeps_its_picture_through_a_cancelled_pick_and_an_upload_under_the_open_page()
    {
        using var app = TestApp.SignedIn();
        app.Device.FileToPick = app.Folder["gauge.png"];
        File.WriteAllBytes(app.Device.FileToPick, new Texture(8, 8).EncodePng());
        app.Begin(FieldAssessment).Fill("Answer", "  By jug test. ");
        app.Click("AddPicture").Until(() => app.Shows("Picture attached"));
        // With nothing to pick, the second click on AddPicture stands for a cancelled pick, which
        // must leave the first picture attached.
        app.Device.FileToPick = null;
        app.Click("AddPicture").Click("Next");

        // Back on the essay page, the upload is awaited while the page is open, so the text must
        // still be there without the file's markup.
        ActivityManager.Previous(FieldAssessment);
        app.Settle().Await(ActivityManager.PostDirtyActivityItemsNow());
        Assert.Equal("By jug test.", app.Find<InputField>("Answer").Text);
        // The third option lights three stars, hence the 111000000 checked below.
        app.Click("Next").Click(app.Options[2]);
        app.Click("Next").Answer(yes: true).OnLanding();

        var attempt = Assert.Single(app.Sent());
        // The spaces typed around the text are gone, and the PNG that was picked is stored as a
        // JPEG.
        Assert.Matches("^By jug test.<file type=\"image/jpeg\">[^<]+</file>$", attempt.Answers[0]);
        Assert.Equal(("111000000", 5), (attempt.Answers[1], attempt.Status));
        Assert.Equal(1.6f / 3, attempt.Grade, tolerance: 0.001f);
        app.Click("Review");
        Assert.True(app.Shows("Picture attached") && !app.Shows("<file") && !app.Shows("Add a picture"));
    }

    [Fact]
    public void An_essay_recorded_again_during_its_upload_keeps_the_picture()
    {
        using var app = TestApp.SignedIn();
        app.Device.FileToPick = app.Folder["gauge.png"];
        File.WriteAllBytes(app.Device.FileToPick, new Texture(8, 8).EncodePng());
        app.Begin(FieldAssessment).Click("AddPicture").Until(() => app.Shows("Picture attached"));
        app.Click("Next");
        ActivityManager.Previous(FieldAssessment);
        app.Settle();

        // This post reads the file again, so the attempt no longer holds the record that the page opened with.
        var hold = app.Server.Hold("/upload");
        // The post is left running while the held upload blocks it, so that the new text is
        // recorded in the middle of it. Awaiting it before the release would leave it waiting on
        // the held upload.
        var post = app.Controller.PostAllDirtyData();
        app.Fill("Answer", "Second thoughts");
        app.Click("Next");
        hold.Release();
        app.Await(post);

        // The new text must win over the one being posted, yet keep the file that came with the
        // older record.
        Assert.Matches("^Second thoughts<file ", Assert.Single(app.Sent()).Answers[0]);
    }

    [Fact]
    public void An_essay_reports_a_file_that_is_no_picture_and_asks_before_it_is_left_unrecorded()
    {
        using var app = TestApp.SignedIn();
        // Only the name says that this is a picture; the content is plain text, so the failure has
        // to come from reading it.
        app.Device.FileToPick = app.Folder["notes.png"];
        File.WriteAllText(app.Device.FileToPick, "notes");
        app.Open(100).Begin(FieldAssessment).Click("AddPicture").Until(() => app.Shows("could not be read"));
        // The answer closes the error message. Nothing was typed, so going back needs no second
        // answer and returns to 100, the page opened before.
        Assert.Equal(100ul, app.Answer(yes: true).Back().Controller.currentNodeId);

        app.Begin(FieldAssessment).Fill("Answer", "A long story");
        app.Click("Back").Answer(yes: false);

        Assert.Equal("A long story", app.Find<InputField>("Answer").Text);
        Assert.Equal(100ul, app.Back().Answer(yes: true).Controller.currentNodeId);
    }

    [Fact]
    public void Stars_keep_their_order_light_up_to_the_tap_and_can_be_cleared()
    {
        // Shuffling is switched on for the activity, to prove that stars are exempt from it.
        using var app = TestApp.SignedIn(prepare: server =>
            server.ChangeNode(FieldAssessment, node => node.SetAttributeValue("shuffleItemAnswers", true)));
        app.Begin(FieldAssessment).Click("Next");
        var recorded = new List<(string?, float)>();

        // The index counts from zero: 3 lights four stars, 1 leaves two, 0 leaves one, and 0 again
        // on that single star clears it.
        foreach (var star in new[] { 3, 1, 0, 0 })
        {
            app.Click(app.Options[star]);
            // Declining the question keeps the page open for the next tap, although the answer has
            // been recorded by then. It is read at index 1 because the essay is item 0.
            app.Click("Next").Answer(yes: false);
            var answer = ActivityManager.currentActivityAnswer!.activityItemAnswers[1];
            recorded.Add((answer.answer, answer.grade));
        }

        Assert.Equal([("111100000", 0.8f), ("110000000", 0.4f), ("100000000", 0.2f), ("000000000", 0f)], recorded);
    }

    [Fact]
    public void A_free_answer_is_shown_again_after_a_restart()
    {
        using var app = TestApp.SignedIn();
        // The tags are part of the typed text and must come back as they were typed, not as
        // formatting.
        app.Open(180).Fill("Answer", "Check <b>every</b> nozzle");

        app.Click("Save").Restart().Open(180);

        // The restored text counts as saved, so Save stays disabled until something changes.
        Assert.True(app.Shows("Check <b>every</b> nozzle") && !app.CanPress("Save"));
        Assert.Equal("Check <b>every</b> nozzle", app.Server.Preferences("learner")["inputAnswerseason-goal"]);
    }

    [Fact]
    public void Troubleshooting_ends_at_the_first_yes_or_with_the_support_contact()
    {
        using var app = TestApp.SignedIn(settings: settings => settings.SupportContact = "Call Rita");
        app.BeginSurvey(Troubleshooting).Click("Yes");
        Assert.False(app.CanPress("Next"));
        Assert.Equal(100ul, app.Click("Finish").Controller.currentNodeId);

        // After the third No, Finish stays disabled until a comment is filled in.
        app.BeginSurvey(Troubleshooting).Click("No").Click("Next").Click("No").Click("Next").Click("No");
        Assert.False(app.CanPress("Finish"));
        app.Fill("Comment", "The fuse is fine");
        app.Click("Finish");

        Assert.True(app.Shows("Call Rita"));
        // Each visit is an attempt of its own. One Yes out of three questions gives 1/3 with a
        // single answer; three times No gives 0 with three answers.
        Assert.Equal([(1, 1f / 3), (3, 0f)], app.Sent().Select(attempt => (attempt.Answers.Count, attempt.Grade)));
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(10, 10)]
    public void A_star_survey_restores_its_stars_and_returns_to_where_it_came_from(int course, ulong returnsTo)
    {
        using var app = TestApp.SignedIn();
        // With a course of 0 the survey returns to page 100, where the player was; with 10 it
        // returns to that course.
        OrbexPlayerPrefsByNode.SetInt(CourseSurvey, "CursoId", course);

        // The tap on the fourth star takes back the fifth, so four must be lit after going forward
        // and back.
        app.Open(100).BeginSurvey(CourseSurvey).Click("Star5").Click("Star4");
        app.Click("Next").Click("Previous").Advance(0.5f);
        Assert.Equal(4, app.Find<QuantityBHV>().tg.Count(star => star.isOn));
        app.Click("Next").Click("Star1").Click("Next").Click("Finish");

        Assert.Equal(returnsTo, app.Controller.currentNodeId);
        // Two of the three pages are given stars and the last is left empty, which matches 2/3.
        // The stars themselves, 4/5 and 1/5, would give only 1/3.
        Assert.Equal(2f / 3, Assert.Single(app.Sent()).Grade, tolerance: 0.001f);
        Assert.Equal(course > 0, OrbexPlayerPrefsByNode.HasKey((ulong)course, "isResearchDone"));
    }

    [Theory]
    [InlineData(ActivityManager.ActivityStatus.PENDING)]
    [InlineData(ActivityManager.ActivityStatus.REDO)]
    public void A_review_of_a_survey_that_is_not_finished_records_nothing(ActivityManager.ActivityStatus status)
    {
        using var app = TestApp.SignedIn();
        app.BeginSurvey(CourseSurvey);
        ActivityManager.FinishActivity(CourseSurvey, openNext: false);
        // Posting first leaves nothing dirty, so the last check can only fail through the review.
        app.Sent();
        var attempt = ActivityManager.GetLastAttemptActivity(CourseSurvey)!;
        // The status is set on the attempt in memory after it was sent, which puts a closed survey
        // into the state under test.
        attempt.status = (uint)status;

        ActivityManager.ReviewActivity(CourseSurvey, openNext: true);
        app.Settle().Click("Next");

        Assert.Equal(162ul, app.Controller.currentNodeId);
        // The one answer was there before the review; a second would mean that Next had recorded
        // the page.
        Assert.Single(attempt.activityItemAnswers);
        Assert.False(ActivityManager.IsDirty());
    }

    [Fact]
    public void Each_visit_to_a_survey_closes_the_open_attempt_and_starts_exactly_one()
    {
        using var app = TestApp.SignedIn();
        app.BeginSurvey(CourseSurvey);
        app.Controller.OpenLink(CourseSurvey);
        // Stops while the survey's own page is still showing, before it moves on by itself, so
        // that the test can start the activity by hand.
        app.Until(() => app.Shows("START"));

        var page = app.Find<ActivitySurveyController>();
        page.StartActivity();
        app.Settle();
        // The second start of the same visit must add nothing: two visits leave two attempts, the
        // older one closed.
        page.StartActivity();

        Assert.Equal([3u, 1u], ActivityManager.GetActivity(CourseSurvey).Select(attempt => attempt.status));
    }
}
