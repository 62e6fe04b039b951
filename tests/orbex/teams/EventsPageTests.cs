/*
 * Drives the events page of a sample course: meetings and recordings, released links, the survey
 * that comes before them, releases by an instructor, and refreshes. Each test starts its own app
 * and opens the course through OpenCourse, which waits until the rows are ready; Row and ClickRow
 * then find a row by event id, so they do not depend on the language. A learner's click on a
 * released link first leads to the survey and is remembered in stored marks, and finishing the
 * survey carries it on to the target page. Several tests write those marks themselves to start in
 * the middle of that path.
 */
using Brontelix.OrbexWorks;

namespace Orbex.Tests;

public sealed class EventsPageTests
{
    private const ulong Course = 400;
    private const ulong Checklist = 401;
    private const ulong Evaluation = 402;
    private const ulong Survey = 160;
    private const string Failed = "An error has occurred, try again later.";

    [Fact]
    public void A_meeting_opens_when_it_is_on_and_offers_its_recording_afterwards()
    {
        using var app = TestApp.SignedIn();
        OpenCourse(app);

        ClickRow(app, "drift");
        Assert.True(app.Shows("This video lesson will only be available after "));
        // A click outside the pop-up closes it, and so does Back further down; the second click on
        // the row shows that it can be opened again.
        app.Click(new Vector2(20, 20)).Step(); // Beside the pop-up.
        Assert.False(app.Find("MessagePopup").IsActive);
        ClickRow(app, "drift");
        Assert.True(app.Find("MessagePopup").Find("Scrim")!.IsActiveInHierarchy);
        ClickRow(app.Back(), "questions");
        // A finished event is not listed until the tab for completed ones is chosen.
        Assert.False(app.Shows("Choosing nozzles"));

        ClickRow(app.Click("COMPLETED EVENTS"), "welcome");
        // Welcome has no arrow and its click opens nothing: the list of opened addresses below has
        // no entry for it.
        Assert.False(Row(app, "welcome").Find("Seta")!.IsActive);
        ClickRow(app, "nozzles");
        ClickRow(app.Click("Close"), "nozzles");
        Assert.True(app.Shows("flat-fan-110"));
        app.Click("Click here to open");

        Assert.Equal(
            ["https://meet.example.invalid/questions", "https://video.example.invalid/nozzles"], app.Device.OpenedUrls);
        // Opening the recording hands its access text to the device, but that text must not reach
        // the log.
        Assert.Equal("flat-fan-110", app.Device.Text);
        Assert.DoesNotContain(app.Log.Lines, line => line.Contains("flat-fan-110", StringComparison.Ordinal));
        Assert.Empty(app.Log.Errors);
    }

    [Fact]
    public void A_released_link_asks_for_the_survey_and_then_opens_a_page_that_only_the_team_may_see()
    {
        using var app = TestApp.SignedIn();

        ClickRow(OpenCourse(app), "checklist");
        Assert.Equal(Survey, app.Controller.currentNodeId);
        Assert.Equal("Day class", OrbexPlayerPrefsByNode.GetString(Survey, "CursoMarker", null));
        app.Click("Start").Click("Star4").Click("Next").Click("Star5").Click("Next").Fill("Comment", "More field days");
        app.Click("Finish");

        // Nobody clicks the checklist again: the finished survey carries out the remembered click
        // by itself.
        app.Until(() => app.Controller.currentNodeId == Checklist);
        OpenCourse(app.Settle());
        // Leaves time for a click that was wrongly still pending to fire and lead away from the
        // course.
        app.Advance(1);
        Assert.Equal(Course, app.Controller.currentNodeId);
        Assert.True(app.Find("SurveyDone").IsActive);

        app.Find<EventsManager>().HackButton.Show();
        AwaitRows(app.Click("Ask for the survey again"));
        // 0 is the position of the player's team. The default of -1 tells it apart from a mark
        // that was never stored.
        Assert.Equal(0, OrbexPlayerPrefsByNode.GetInt(Survey, "CursoId", -1));
        ClickRow(app, "checklist");
        Assert.Equal(Survey, app.Controller.currentNodeId);
    }

    /// <summary>
    /// Ending on the survey means the link was open. 10 minutes ahead is within the course's
    /// tolerance and 20 is not, until the link to the course raises it to 30.
    /// </summary>
    [Theory]
    [InlineData(10, null, Survey)]
    [InlineData(20, null, Course)]
    [InlineData(20, "?ToleranceMinutesBefore=30", Survey)]
    public void A_released_link_opens_early_by_the_tolerance_of_the_course_or_of_the_link_to_it(
        int beginsInMinutes, string? linkParams, ulong endsOn)
    {
        using var app = TestApp.SignedIn();
        // Changed before the course opens, because the page takes its events from this stored
        // data.
        PlayerTeamManager.playerTeamEventsData.events.Single(item => item.id == "checklist").dateBegin =
            Clock.UtcNow.AddMinutes(beginsInMinutes).ToISOString();

        ClickRow(AwaitRows(app.Open(Course, linkParams)), "checklist");

        Assert.Equal(endsOn, app.Controller.currentNodeId);
    }

    [Fact]
    public void Leaving_the_survey_unfinished_drops_the_click()
    {
        using var app = TestApp.SignedIn();
        ClickRow(OpenCourse(app), "checklist");

        OpenCourse(app);

        Assert.Equal(Course, app.Controller.currentNodeId);
        // A new CourseMarks reads what is stored, so this checks the lasting mark and not a value
        // held by the page.
        Assert.Null(new CourseMarks(Course).PendingEventId);
    }

    [Theory]
    [InlineData(0, Checklist)]
    [InlineData(2, Course)]
    public void A_pending_click_takes_the_stored_team_unless_that_is_gone(int storedTeam, ulong endsOn)
    {
        using var app = TestApp.SignedIn("instructor");
        // Rebuilds the state just after a finished survey, without playing through it.
        var marks = new CourseMarks(Course) { IsSurveyDone = true, PendingEventId = "checklist" };
        // Team 0 exists, so the click goes on to the checklist. Team 2 does not, so the player
        // stays on the course and is asked to choose; in both cases the click is used up.
        marks.LeaveForSurvey(Survey, storedTeam, "Any");

        // With a single row the click comes soonest, and a page that is still loading would swallow it.
        var stored = PlayerTeamManager.playerTeamEventsData;
        stored.events = [stored.events.Single(item => item.id == "checklist")];

        app.Open(Course).Advance(2);

        Assert.Equal(endsOn, app.Settle().Controller.currentNodeId);
        Assert.Equal(endsOn == Course, app.Shows("Choose your team"));
        Assert.Null(marks.PendingEventId);
    }

    [Fact]
    public void An_instructors_release_reaches_the_learner_and_a_failed_one_changes_nothing()
    {
        using var app = TestApp.SignedIn("instructor");
        AwaitRows(app.Open(Course).Click("Team").Click("Day class"));
        var arrow = Row(app, "evaluation").Find("Seta")!.Require<Image>();
        var page = app.Find<EventsManager>();

        // Only PUT requests fail, and only inside this block. The arrow keeps its lock, so the
        // page must not show a release that the server refused.
        using (app.Server.Fail("PUT "))
        {
            app.Click("Release to learners").Until(() => app.Shows(Failed));
            Assert.Same(page.lockIcon, arrow.Sprite);
        }

        app.Click("OK").Click("Release to learners").Until(() => app.Shows("Released Evaluation"));
        Assert.Same(page.goIcon, arrow.Sprite);

        app.LogOut().SignIn("learner");
        // Marks the survey as done, or the click on the released row would lead there instead of
        // to the evaluation.
        new CourseMarks(Course).IsSurveyDone = true;
        OpenCourse(app);
        Assert.False(app.Shows("for learners"));
        ClickRow(app, "evaluation");
        Assert.Equal(Evaluation, app.Controller.currentNodeId);
    }

    /// <summary>
    /// Entries are compared whole and untrimmed: with "12, 1" the last one is " 1" and does not
    /// match, and 1 does not match as a part of 12 either. In the last case the profile id is
    /// missing, which must not pass for the listed 0.
    /// </summary>
    [Theory]
    [InlineData("12,1", true, true)]
    [InlineData("12, 1", true, false)]
    [InlineData("0", false, false)]
    public void Only_a_listed_profile_may_release(string list, bool hasProfile, bool mayRelease)
    {
        using var app = TestApp.SignedIn(
            prepare: server => server.ChangeCourse($"""<AppPref key="Instructor_List" value="{list}" />"""));
        if (!hasProfile)
        {
            Preferences.DeleteKey("UserProfileId");
        }

        Assert.Equal(mayRelease, OpenCourse(app).Shows("Release to learners"));
    }

    [Fact]
    public void A_refresh_waits_for_its_downloads_and_loses_nothing_offline()
    {
        using var app = TestApp.SignedIn();
        var page = OpenCourse(app).Find<EventsManager>();
        app.Server.ChangeCourse("""
            <Team id="day-class" name="Day class" tags="field-course">
              <Event id="new" type="link" label="Added since" url="internal://401" begin="now+3d" />
            </Team>
            """);
        // While the download is held the old page has to stay; it may be replaced only once the
        // answer is in.
        using (app.Server.Hold("/v2/events"))
        {
            app.Click("Refresh").Advance(5);
            Assert.False(page.IsDestroyed);
        }

        app.Until(() => page.IsDestroyed);
        // The old page is destroyed, so the new one must be looked up. The lambda in the offline
        // step below captures this variable and therefore watches the new page.
        page = AwaitRows(app).Find<EventsManager>();
        Assert.True(app.Shows("Added since"));
        Assert.Equal(("", ""), (page.eventDateBegin.Text, page.eventDateEnd.Text));

        app.SetOnline(false).Click("Refresh").Until(() => page.IsDestroyed);
        Assert.True(AwaitRows(app).Shows("Added since"));
        // Even after a restart without a connection the rows must come from what was stored.
        Assert.True(OpenCourse(app.Restart()).Shows("Added since"));
        Assert.True(OrbexTemplatePrefs.GetBool(Checklist, "Liberado", false));
    }

    [Fact]
    public void The_events_of_the_sample_course_speak_the_language_that_was_chosen()
    {
        using var app = TestApp.SignedIn();
        // The course is opened again after each choice, in both directions, so texts left over
        // from the previous language would be caught.
        app.Controller.CallAppSelectLanguage();
        app.Settle().Click("Русский").Settle();
        Assert.True(OpenCourse(app).Shows("Вопросы и ответы") && app.Shows("Аттестация по калибровке"));
        Assert.False(app.Shows("Questions and answers"));

        app.Controller.CallAppSelectLanguage();
        app.Settle().Click("English").Settle();
        Assert.True(OpenCourse(app).Shows("Questions and answers") && app.Shows("Field day checklist"));
    }

    [Fact]
    public void Odd_dates_and_a_link_without_a_release_flag_still_give_a_page()
    {
        using var app = TestApp.SignedIn();
        // Two dates cannot be parsed, and others lie at the ends of the DateTime range, where
        // taking off or adding even a minute would throw.
        PlayerTeamManager.playerTeamEventsData.events =
        [
            Event("unparsable", "soon", "later", 0),
            Event("first", "0001-01-01T00:00:00.000Z", "", 0),
            Event("outside", "2020-01-01", "9999-12-31T23:59:59", 1),
            Event("last", "9999-12-31T23:59:59", "", 0),
        ];

        app.Open(Course).Until(() => app.Shows("Updating Events..."));
        // The update reports a failure first, yet the rows must still appear afterwards.
        app.Until(() => app.Shows(Failed), withinSeconds: 6);
        ClickRow(AwaitRows(app), "outside");

        // A link that has no stored release flag counts as not released, and the click says so
        // instead of failing.
        Assert.True(app.Shows("This evaluation is not yet available"));
        Assert.False(app.Shows(Failed));
        Assert.Equal(2, app.Find<EventsManager>().EventParent.Children.Count);
        Assert.Empty(app.Log.Exceptions);

        // The nested initialisers fill the team and eventTarget objects that TeamEventData already
        // holds.
        static TeamEventData Event(string id, string begin, string end, uint kind) => new()
        {
            id = id,
            dateBegin = begin,
            dateEnd = end,
            team = { id = "day-class" },
            eventTarget = { targetType = kind },
        };
    }

    [Fact]
    public void A_player_without_a_team_is_told_so_and_can_still_answer_the_survey()
    {
        using var app = TestApp.SignedIn("ana");
        // A marker left by another course must not be handed in with this survey; opening it from
        // here clears the marker.
        OrbexPlayerPrefsByNode.SetString(Survey, "CursoMarker", "Team of another course");

        Assert.True(app.Open(Course).Shows("You are not in a team of this course."));
        Assert.Equal("2.1", app.Find<EventsManager>().GetPageCodeMarker());
        Assert.Equal(Survey, app.Click("Course survey").Controller.currentNodeId);
        Assert.Null(OrbexPlayerPrefsByNode.GetString(Survey, "CursoMarker", null));
        // Opening the checklist directly must not work for a player outside the team.
        Assert.NotEqual(Checklist, app.Open(Checklist).Controller.currentNodeId);
    }

    private static TestApp OpenCourse(TestApp app) => AwaitRows(app.Open(Course));

    /// <summary>
    /// Rows exist only after loading, so the wait needs both eventsReady and the IDLE status. The
    /// pattern is also false for null, which covers the time before the page is there. The last
    /// Settle lets the screen come to rest before a click.
    /// </summary>
    private static TestApp AwaitRows(TestApp app)
    {
        app.Settle().Until(
            () => app.Find<EventsManager>() is { eventsReady: true, status: EventsManager.EventsStatus.IDLE });
        return app.Settle();
    }

    /// <summary>
    /// Throws if the event has no row, so a missing row fails the test here and not at a later
    /// assertion.
    /// </summary>
    private static SceneObject Row(TestApp app, string eventId) =>
        app.Find<EventsManager>().EventButtons.First(row => row.Value == eventId).Key.Object;

    private static void ClickRow(TestApp app, string eventId)
    {
        app.Click(Row(app, eventId));
        app.Settle();
    }
}
