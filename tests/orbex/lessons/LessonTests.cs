/*
 * Checks lessons from the user's side: TestApp visits pages by node id, clicks by caption and
 * reads what is shown. Views, answers and scores are kept in Preferences under keys that start
 * with the machine or quiz name, and the gauges, check marks, training list and dashboard are
 * worked out from them. Some cases write those keys directly to start from a given state, and two
 * test a single class without the app.
 */
using Orbex.Pages;

namespace Orbex.Tests;

public sealed class LessonTests
{
    private const ulong Dashboard = 701, Sprayer = 710, Pump = 711, PumpQuiz = 721;

    /// <summary>
    /// The pump page is visited twice but counts as one view. Submit stays disabled until both
    /// questions have an answer, and the result must come back from Preferences after a restart.
    /// </summary>
    [Fact]
    public void Views_and_answers_move_the_gauges_and_marks_and_count_once()
    {
        using var app = TestApp.SignedIn();
        app.Visit(Sprayer).Visit(Pump).Visit(Pump).Click("Continue").Click("Take the quiz").Advance(0.3f);

        app.Click("It cools the oil");
        Assert.False(app.Find<Button>("Submit").Interactable);
        app.Click("The liquid cools its seals").Click("Submit answers").Click("Finish");
        Assert.True(app.Shows("Score: 1/2"));
        Assert.Equal(Sprayer, app.Click("Continue").Controller.currentNodeId);

        app.Restart().Visit(PumpQuiz);
        Assert.True(app.Shows("Score: 1/2"));
        Assert.Equal([1, 4], Chosen(app));
        // The correct answer of each question is marked, and so is the one wrong choice: two Right
        // and one Wrong.
        Assert.Equal(["Right", "Right", "Wrong"], Marks(app));

        app.Visit(Sprayer);
        var meter = app.Find<ProgressMeter>();
        // The pointer stands at 90 - 180 × progress degrees: one third gives 30, a half gives 0,
        // and a full gauge gives -90.
        Assert.Equal((30, "33%"), (meter.progressPointer!.Transform.Rotation, meter.percentagePart!.Text));
        Assert.Equal((0, "50%"), (meter.quizPointer!.Transform.Rotation, meter.percentageQuiz!.Text));
        Assert.Equal(
            [true, false, false, true, false],
            Screens.FindAll<LessonCheckMark>().Where(mark => mark.IsActiveAndEnabled)
                .Select(mark => mark.Require<Image>().Sprite == mark.checkSprite));
        string[] counters = ["PartsViewed", "QuizesAnswered", "QuizesScore", "QuizesTotalQuestions"];
        Assert.Equal([1, 1, 1, 2], counters.Select(counter => Preferences.GetInt($"SprayerMachine{counter}")));

        meter = app.Visit(731).Visit(730).Find<ProgressMeter>();
        Assert.Equal((-90, "100%"), (meter.progressPointer!.Transform.Rotation, meter.percentagePart!.Text));
        Assert.Equal((90, "0%"), (meter.quizPointer!.Transform.Rotation, meter.percentageQuiz!.Text));
    }

    /// <summary>
    /// Done must not leave the finished part in the history, otherwise Back would return to it
    /// instead of the dashboard.
    /// </summary>
    [Fact]
    public void A_part_without_a_quiz_returns_to_its_overview_and_back_leads_on_from_there()
    {
        using var app = TestApp.SignedIn();
        app.Visit(Dashboard).Visit(Sprayer).Visit(713).Click("Done");
        Assert.Equal(Sprayer, app.Controller.currentNodeId);
        Assert.Equal(Dashboard, app.Back().Controller.currentNodeId);
    }

    /// <summary>
    /// The score is worked out again from the stored choices, 1 and 4, the same ones that the first
    /// test makes by clicking.
    /// </summary>
    [Theory]
    [InlineData("pt_BR", "Pontuação: 1/2")]
    [InlineData("es_ES", "Puntuación: 1/2")]
    [InlineData("ru_RU", "Результат: 1/2")]
    public void The_score_is_in_the_users_language(string language, string score)
    {
        using var app = TestApp.SignedIn(language: language);
        Preferences.SetInt("SprayerPumpQuizAnswered", 1);
        Preferences.SetInt("SprayerPumpQuizAnswer0", 1);
        Preferences.SetInt("SprayerPumpQuizAnswer1", 4);

        Assert.True(app.Visit(PumpQuiz).Shows(score));
    }

    /// <summary>
    /// Reading the absent key as 0 would tick the first answer, and saving it would turn that guess
    /// into a real choice. The page has to leave the question open and write nothing.
    /// </summary>
    [Fact]
    public void A_missing_stored_answer_is_not_invented()
    {
        using var app = TestApp.SignedIn();
        Preferences.SetInt("SprayerPumpQuizAnswered", 1);
        Preferences.SetInt("SprayerPumpQuizAnswer0", 1);

        app.Visit(PumpQuiz);

        Assert.Equal([1], Chosen(app));
        Assert.Equal(1, Preferences.GetInt("SprayerPumpQuizAnswer0"));
        Assert.False(Preferences.HasKey("SprayerPumpQuizAnswer1"));
    }

    /// <summary>
    /// The first call has no total at all, and 0 of 0 must not count as completed. The second has 0
    /// of 1, and only after RecordView makes it 1 of 1 is the date written.
    /// </summary>
    [Fact]
    public void The_completion_date_needs_totals_that_have_been_reached()
    {
        using var host = new HeadlessHost();
        var progress = new LessonProgress("M", "S");
        progress.StampIfCompleted("d");
        Preferences.SetInt("MTotalParts", 1);
        progress.StampIfCompleted("d");
        Assert.False(Preferences.HasKey("MCompletedDate"));

        progress.RecordView();
        progress.StampIfCompleted("d");
        Assert.True(Preferences.HasKey("MCompletedDate"));
    }

    /// <summary>
    /// The counts are pairs of done and to do. Visiting 731 and 741 completes the disc spreader,
    /// which moves the pair from (0, 2) to (1, 1), and the dashboard must show the same figures as
    /// the list.
    /// </summary>
    [Fact]
    public void The_training_list_filters_and_counts_and_the_dashboard_repeats_its_counts()
    {
        using var app = TestApp.SignedIn();
        app.Visit(Dashboard).Click("Completed").Advance(0.5f);
        Assert.True(app.Shows("There are no trainings"));
        Assert.Equal((0, 2), TrainingCounts.Last);

        app.Visit(731).Visit(741).Visit(Dashboard).Click("Completed").Advance(0.5f);
        Assert.Equal((true, false), (app.Shows("Disc spreader"), app.Shows("Boom sprayer")));
        app.Click("To do").Advance(0.5f);
        Assert.Equal((false, true), (app.Shows("Disc spreader"), app.Shows("Boom sprayer")));

        var dashboard = app.Back().Find<AvailableDoneCountDashboard>();
        Assert.Equal(("1", "1"), (dashboard.doneNumberTxt!.Text, dashboard.toDoNumberTxt!.Text));
    }

    /// <summary>
    /// The label is rounded, so 0.999 shows as "100%" while the training is still open. Completion
    /// has to test the exact value, the bar is filled with the unrounded one, and just one of the
    /// two events is raised.
    /// </summary>
    [Theory]
    [InlineData(1f, "100%", true)]
    [InlineData(0.999f, "100%", false)]
    [InlineData(0.994f, "99%", false)]
    public void A_training_is_complete_at_one_alone_whatever_its_rounded_figure_shows(
        float progress, string shown, bool isComplete)
    {
        using var host = new HeadlessHost();
        var item = new SceneObject("Training").Add<TrainingListItemBHV>(item =>
            (item.percentageText, item.myFillerBar) = (new SceneObject("Figure").Add<Label>(),
                new SceneObject("Bar").Add<Image>()));
        var reports = new List<bool>();
        item.OnProgressComplete.AddListener(() => reports.Add(true));
        item.OnProgressNotComplete.AddListener(() => reports.Add(false));

        item.SetPercentage(progress);

        Assert.Equal((shown, progress), (item.percentageText.Text, item.myFillerBar.FillAmount));
        Assert.Equal([isComplete], reports);
    }

    /// <summary>
    /// Gives positions in allAnswers, counted from 0 across both questions and not anew for each.
    /// </summary>
    private static IEnumerable<int> Chosen(TestApp app) =>
        app.Find<QuizManagement>().allAnswers.Index().Where(answer => answer.Item.IsOn).Select(answer => answer.Index);

    /// <summary>
    /// Only marks that are visible count, in tree order, so hidden ones do not disturb the
    /// comparison.
    /// </summary>
    private static IEnumerable<string> Marks(TestApp app) => app.Find("Quiz").Subtree()
        .Where(item => item is { IsActiveInHierarchy: true, Name: "Right" or "Wrong" }).Select(item => item.Name);
}
