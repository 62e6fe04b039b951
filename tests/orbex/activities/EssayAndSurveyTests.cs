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
        app.Device.FileToPick = null;
        app.Click("AddPicture").Click("Next");

        ActivityManager.Previous(FieldAssessment);
        app.Settle().Await(ActivityManager.PostDirtyActivityItemsNow());
        Assert.Equal("By jug test.", app.Find<InputField>("Answer").Text);
        app.Click("Next").Click(app.Options[2]);
        app.Click("Next").Answer(yes: true).OnLanding();

        var attempt = Assert.Single(app.Sent());
        Assert.Matches("^By jug test.<file type=\"image/jpeg\">[^<]+</file>$", attempt.Answers[0]);
        Assert.Equal(("111000000", 5), (attempt.Answers[1], attempt.Status));
        Assert.Equal(1.6f / 3, attempt.Grade, tolerance: 0.001f);
        app.Click("Review");
        Assert.True(app.Shows("Picture attached") && !app.Shows("<file") && !app.Shows("Add a picture"));
    }

    [Fact]
    public void Clearing_the_stars_takes_their_grade_away()
    {
        using var app = TestApp.SignedIn();
        app.Begin(FieldAssessment).Click("Next").Click(app.Options[3]);
        app.Click("Next").Answer(yes: false).Click(app.Options[0]);

        app.Click("Next");

        var stars = ActivityManager.currentActivityAnswer!.activityItemAnswers[1];
        Assert.Equal(("000000000", 0f), (stars.answer, stars.grade));
    }

    [Fact]
    public void A_free_answer_is_shown_again_after_a_restart()
    {
        using var app = TestApp.SignedIn();
        app.Open(180).Fill("Answer", "Check <b>every</b> nozzle");

        app.Click("Save").Restart().Open(180);

        Assert.True(app.Shows("Check <b>every</b> nozzle"));
        Assert.Equal("Check <b>every</b> nozzle", app.Server.Preferences("learner")["inputAnswerseason-goal"]);
    }

    [Fact]
    public void Troubleshooting_ends_at_the_first_yes_or_with_the_support_contact()
    {
        using var app = TestApp.SignedIn(settings: settings => settings.SupportContact = "Call Rita");
        app.BeginSurvey(Troubleshooting).Click("Yes");
        Assert.False(app.CanPress("Next"));
        Assert.Equal(100ul, app.Click("Finish").Controller.currentNodeId);

        app.BeginSurvey(Troubleshooting).Click("No").Click("Next").Click("No").Click("Next").Click("No");
        Assert.False(app.CanPress("Finish"));
        app.Fill("Comment", "The fuse is fine");
        app.Click("Finish");

        Assert.True(app.Shows("Call Rita"));
        Assert.Equal([(1, 1f / 3), (3, 0f)], app.Sent().Select(attempt => (attempt.Answers.Count, attempt.Grade)));
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(10, 10)]
    public void A_star_survey_restores_its_stars_and_returns_to_where_it_came_from(int course, ulong returnsTo)
    {
        using var app = TestApp.SignedIn();
        OrbexPlayerPrefsByNode.SetInt(CourseSurvey, "CursoId", course);

        app.Open(100).BeginSurvey(CourseSurvey).Click("Star5").Click("Star4").Click("Next").Click("Previous").Advance(0.5f);
        Assert.Equal(4, app.Find<QuantityBHV>().tg.Count(star => star.isOn));
        app.Click("Next").Click("Star1").Click("Next").Click("Finish");

        Assert.Equal(returnsTo, app.Controller.currentNodeId);
        Assert.Equal(2f / 3, Assert.Single(app.Sent()).Grade, tolerance: 0.001f);
        Assert.Equal(course > 0, OrbexPlayerPrefsByNode.HasKey((ulong)course, "isResearchDone"));
    }

    [Fact]
    public void Each_visit_to_a_survey_closes_the_open_attempt_and_starts_exactly_one()
    {
        using var app = TestApp.SignedIn();
        app.BeginSurvey(CourseSurvey);
        app.Controller.OpenLink(CourseSurvey);
        app.Until(() => app.Shows("START"));

        var page = app.Find<ActivitySurveyController>();
        page.StartActivity();
        app.Settle();
        page.StartActivity();

        Assert.Equal([3u, 1u], ActivityManager.GetActivity(CourseSurvey).Select(attempt => attempt.status));
    }
}
