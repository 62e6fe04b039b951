/*
 * Drives the team calendar page through the running app and checks its day marks, event list,
 * form, alarms and stored event file. xUnit builds a new instance for each test case, so the
 * constructor signs in, sets the clock and plans two events before the test body runs, and Dispose
 * ends the app afterwards. Tests open a page by node id, click by visible text and compare what
 * Listed, Selected and DaysWith read back from the page. The team data sits in static members of
 * PlayerTeamManager, so Plan has to run before the page opens, and again after a restart or a new
 * sign-in.
 */
using Brontelix.OrbexWorks;

namespace Orbex.Tests;

/// <summary>It is 10:00 on Tuesday, 5 March 2024, and the team has two events on the 12th.</summary>
public sealed class CalendarTests : IDisposable
{
    /// <summary>
    /// Weeks on this node's page begin on Monday; those on node 414, used in the weekday test,
    /// begin on Sunday.
    /// </summary>
    private const ulong CalendarNode = 410;

    private readonly TestApp app = TestApp.SignedIn();

    public CalendarTests()
    {
        // 13:00 UTC is 10:00 for the app, whose zone here is three hours behind. Pumps, planned
        // for 17:30 with a Z, is therefore listed at 14:30, while Nozzles, which has no Z, keeps
        // its 09:05.
        app.Clock.UtcNow = new DateTime(2024, 3, 5, 13, 0, 0, DateTimeKind.Utc);
        Plan(Event("Pumps", "2024-03-12T17:30:00.000Z", node: 11), Event("Nozzles", "2024-03-12T09:05:00"));
    }

    /// <summary>
    /// Looked up on every use, because a reference kept from before a restart would point at a page
    /// that is gone.
    /// </summary>
    private Plenmar2 Calendar => app.Find<Plenmar2>();

    private static string EventFile => CalendarFile.DefaultPath;

    /// <summary>
    /// Flattens the rows into name, time, name, time in display order, so one comparison covers
    /// both the content and the sorting.
    /// </summary>
    private IEnumerable<string> Listed =>
        Calendar.eventObjcContent.GetAllInChildren<Label>().Select(label => label.Text);

    private (int Year, int Month, int Day) Selected =>
        (Calendar.currentTime.year, Calendar.currentTime.month, Calendar.currentTime.day);

    public void Dispose() => app.Dispose();

    [Fact]
    public void Days_with_events_are_marked_and_list_them_by_time_and_a_row_opens_its_event()
    {
        var told = new List<int>();
        app.Open(CalendarNode);
        // The click on 11, a day without events, must not reach the callback: only the pair 12 and
        // 2 (day and count) may end up in the list.
        Calendar.setCallback_OnEventSelected((time, entries) => told.AddRange(time.day, entries.Count));

        // The ended team's event on the 20th must get no bubble. DaysWith gives the label of a
        // slot, not its number: 1 March 2024 is a Friday, so with weeks from Monday it takes slot
        // 5 and the 12th takes slot 16.
        Assert.Equal(["12"], DaysWith(image: 1));
        Assert.True(app.Shows("Nothing is planned"));
        app.Click("11").Click("12");

        Assert.Equal([12, 2], told);
        Assert.Equal(["Nozzles", "09:05", "Pumps", "14:30"], Listed);
        Assert.Equal(["12"], DaysWith(image: 0));
        Assert.Equal(["5"], DaysWith(image: 2));
        // Nozzles has page target 0, so its row opens the meeting address; Pumps has target 11, so
        // its row opens that page inside the app.
        app.Click("Nozzles");
        Assert.Equal(["https://meet.example.invalid/Nozzles"], app.Device.OpenedUrls);
        Assert.Equal(11ul, app.Click("Pumps").Controller.currentNodeId);
        Assert.Empty(app.Log.Errors);
    }

    [Fact]
    public void A_low_window_still_reaches_the_days_list_and_the_whole_form()
    {
        app.Resize(1200, 400);
        // The bounds are taken after the resize, so a row or a Save button that the 400 high
        // window cuts off fails the test.
        var window = app.Open(CalendarNode).Click("12").Find("Overlay").Transform.WorldBounds;

        Assert.True(window.Contains(app.Reach("Pumps")));
        Assert.True(window.Contains(app.Click("Edit").Reach("Save")));
    }

    /// <summary>
    /// Slots count from 1 along the weeks. 1 April 2024 is a Monday: slot 1 if weeks begin on
    /// Monday, slot 2 if they begin on Sunday. 1 December 2024 is a Sunday: slot 7 in the first
    /// case, but slot 8 in the second, where the first row stays empty instead of the month
    /// starting in slot 1. February has 29 days because 2024 is a leap year.
    /// </summary>
    [Theory]
    [InlineData(CalendarNode, "2024-04-10", 1, 30, "MON")]
    [InlineData(CalendarNode, "2024-02-10", 4, 29, "MON")]
    [InlineData(CalendarNode, "2024-12-10", 7, 31, "MON")]
    [InlineData(414ul, "2024-04-10", 2, 30, "SUN")]
    [InlineData(414ul, "2024-12-10", 8, 31, "SUN")]
    public void A_month_starts_in_the_column_of_its_weekday(
        ulong node, string today, int firstSlot, int days, string firstColumn)
    {
        // Noon UTC falls on the same date in the app's zone, so the month opened is the one named
        // in the test data.
        app.Clock.UtcNow = DateTimeOffset.Parse($"{today}T12:00Z", CultureInfo.InvariantCulture).UtcDateTime;
        app.Open(node);

        // Comparing the whole run of usable slots checks the starting column and the length of the
        // month at once, and that no slot before or after it can be clicked.
        var usable = Enumerable.Range(1, Plenmar2.max_day_slots)
            .Where(slot => app.Find<Button>($"Slot_{slot}").Interactable);
        Assert.Equal(Enumerable.Range(firstSlot, days), usable);
        Assert.Equal(firstColumn, Calendar.daysOfWeek_events_label[0].Require<Label>().Text);
    }

    [Fact]
    public void The_buttons_and_the_strips_page_through_months_and_stop_at_the_ends_of_the_calendar()
    {
        app.Open(CalendarNode).Click("SwitchMode").Click("January").Click("SwitchMode");
        // From January one step back has to change the year as well, and each step lands on day 1
        // rather than keeping the 5th.
        app.Click(Calendar.btn_prevMonth);
        Assert.Equal((2023, 12, 1), Selected);
        app.Click(Calendar.btn_nextMonth).Click(Calendar.btn_nextYear);
        Assert.Equal((2025, 1, 1), Selected);
        // Today lies in March 2024, so January 2025 must not carry the marker on its own 5th.
        Assert.Empty(DaysWith(image: 2));

        app.Click("SwitchMode").Click("2024").Click("March").Click("12");
        Assert.Contains("Pumps", Listed);
        app.Click("Calendar_Btn");
        Assert.Equal((2024, 3, 5), Selected);

        // Years 1 and 9999 are the ends of the DateTime range. A step beyond them must leave the
        // selection where it is instead of throwing.
        foreach (var (year, step) in new[] { (1, Calendar.btn_prevMonth), (9999, Calendar.btn_nextYear) })
        {
            // The strip does not reach these years by itself, so the label is overwritten; the
            // click takes the year from that text. The selection must then be in January, or the
            // step back from year 1 would land in an earlier month instead of stopping.
            Calendar.sliderYearsButtons[10].Require<Label>().Text = $"{year}";
            app.Click(Calendar.sliderYearsButtons[10]).Click("SwitchMode").Click(step).Click("SwitchMode");
            Assert.Equal((year, 1, 1), Selected);
        }

        Assert.Empty(app.Log.Errors);
    }

    [Theory]
    [InlineData("pt_BR", "Março", "Terça", "Nome do evento é obrigatório!")]
    [InlineData("es_ES", "Marzo", "Martes", "Nombre del evento es obligatorio!")]
    [InlineData("ru_RU", "Март", "Вторник", "Укажите название мероприятия!")]
    public void A_calendar_without_events_speaks_the_apps_language(
        string language, string month, string weekday, string complaint)
    {
        // Removes the events planned by the constructor. The language has to be set before the
        // page opens, as the month and weekday are checked in the texts it then shows.
        PlayerTeamManager.DeleteAll(triggerUpdate: false);
        app.Controller.currentLanguageCode = language;

        // Saving the untouched form brings up the complaint about the name, the first field to be
        // checked.
        app.Open(CalendarNode).Click("Add_Event_Button").Click("Save");

        Assert.All([month, weekday, complaint], text => Assert.Contains(text, app.Texts));
    }

    [Fact]
    public void The_form_adds_and_edits_entries()
    {
        app.Open(CalendarNode).Click("12").Click("Add_Event_Button").Fill("Name", "Oil").Click("Save");
        Assert.True(app.Shows("Event description is required!"));
        // An hour without a minute does not count as a time, so the form still refuses to save.
        app.Fill("Description", "Change it").Click("08").Click("Save");
        Assert.True(app.Shows("*Event time is required!"));
        // The alarm starts switched on, so this click turns it off.
        app.Click("45").Click("Alarm On").Click("Save");

        Assert.Equal(["Oil", "08:45", "Nozzles", "09:05", "Pumps", "14:30"], Listed);
        // The day's list keeps the order of adding and only the display sorts by time: the last
        // entry is Oil, although its 08:45 puts it in the first row.
        Assert.False(Plenmar2.getEventList(2024, 3, 12)[^1].alarm);
        Assert.Empty(app.Click("Oil").Device.OpenedUrls);

        // Row 1 is Nozzles at 09:05. Only the hour is changed, so the minute has to survive and
        // give 16:05.
        app.Click(Calendar.eventObjcContent.Children[1].Find("Edit")!).Click("16").Fill("Name", "Filters");
        app.Click(new Vector2(4, 400)); // Beside the form, which must not throw away what was typed.
        // This time the form is saved from the keyboard, with the name field in focus.
        app.Click("Name").Press(Key.Enter).Press(Key.Enter);
        Assert.Equal(["Oil", "08:45", "Pumps", "14:30", "Filters", "16:05"], Listed);
        // A renamed team event keeps its link: the row now called Filters still opens the address
        // of Nozzles.
        Assert.Equal(["https://meet.example.invalid/Nozzles"], app.Click("Filters").Device.OpenedUrls);
        Assert.Empty(app.Log.Errors);
    }

    [Fact]
    public void A_removal_writes_the_event_file_even_over_a_damaged_one_and_lasts_until_the_next_start()
    {
        File.WriteAllText(EventFile, "plain words");
        // The seconds of Pumps and the unreadable date of Undated are there for the file
        // comparison below: the first are cut to 14:30:00, and the second is stored as the lowest
        // DateTime.
        Plan(Event("Pumps", "2024-03-12T14:30:59"), Event("Nozzles", "2024-03-12T09:05:00"), Event("Undated", "soon"));
        app.Open(CalendarNode).Answer(yes: true).Click("12");
        Assert.Contains("File invalid format", app.Log.Lines);
        Calendar.addEvent(2024, 3, 4, new Plenmar2.EventObj("Óleo", null));

        // Hits the first row, Nozzles, which is therefore the entry missing from the file.
        app.Click("Delete");

        // The entries are written in date order. One without a time is stored with the time
        // 00:00:01; as real times are cut to whole minutes, second 1 can stand for "no time", and
        // Óleo comes back with null below.
        Assert.Equal(
            """[{"alarm":true,"day":"0001-01-01T00:00:00","name":"Undated","description":"Description","team":true},"""
            + """{"alarm":true,"day":"2024-03-04T00:00:01","name":"Óleo","description":null,"team":false},"""
            + """{"alarm":true,"day":"2024-03-12T14:30:00","name":"Pumps","description":"Description","team":true}]""",
            File.ReadAllText(EventFile));
        // Keeps what the damaged file logged out of the final check, which shows that the
        // rewritten file loads without a warning.
        app.Log.Clear();
        app.Open(CalendarNode).Click("12");
        // Deleting a team event does not last: the reopened page takes Nozzles from the player's
        // team data again.
        Assert.Equal(["Nozzles", "09:05", "Pumps", "14:30"], Listed);
        Assert.Null(Plenmar2.getEventList(2024, 3, 4).Single(entry => entry.name == "Óleo").time);
        Assert.Empty(app.Log.Warnings);
    }

    [Fact]
    public void The_users_own_entries_outlast_leaving_the_calendar_and_a_restart_and_the_teams_come_once()
    {
        app.Open(CalendarNode).Click("12").Click("Add_Event_Button").Fill("Name", "Oil").Fill("Description", "Mine")
            .Click("08").Click("45").Click("Alarm On").Click("Save");

        // Leaving and coming back loads the file and the team's events together; each team event
        // must still be listed once.
        app.Open(1).Open(CalendarNode).Click("12");
        Assert.Equal(["Oil", "08:45", "Nozzles", "09:05", "Pumps", "14:30"], Listed);
        app.Click(Calendar.eventObjcContent.Children[0].Find("Edit")!).Click("16").Fill("Name", "Filters").Click("Save");

        app.Restart();
        Plan(Event("Pumps", "2024-03-12T17:30:00.000Z", node: 11), Event("Nozzles", "2024-03-12T09:05:00"));
        app.Open(CalendarNode).Click("12");
        Assert.Equal(["Nozzles", "09:05", "Pumps", "14:30", "Filters", "16:45"], Listed);
        var own = Plenmar2.getEventList(2024, 3, 12).Single(entry => entry.name == "Filters");
        // Having no teamEventData marks the entry as the user's own, and the switched-off alarm
        // has to survive the file too.
        Assert.Equal(("Mine", false, null), (own.description, own.alarm, own.teamEventData));
    }

    [Fact]
    public void The_users_own_entries_come_back_after_a_restart_whatever_their_description_says()
    {
        app.Open(CalendarNode).Click("12");
        // The user types the very text that team events carry as their description. The entry must
        // still count as the user's own, or the load would drop it.
        AddOwn("Oil", Plenmar2.TeamDescription, "08", "45");

        app.Restart();
        Plan(Event("Pumps", "2024-03-12T17:30:00.000Z", node: 11), Event("Nozzles", "2024-03-12T09:05:00"));
        app.Open(CalendarNode).Click("12");

        Assert.Equal(["Oil", "08:45", "Nozzles", "09:05", "Pumps", "14:30"], Listed);
    }

    [Fact]
    public void An_event_file_of_the_earlier_form_still_gives_back_only_the_users_own_entries()
    {
        // These entries lack the team member seen in the removal test. Pumps must be recognised as
        // the team's all the same, here with the description given to team events, or it would be
        // listed twice beside the planned one.
        File.WriteAllText(
            EventFile,
            """[{"alarm":true,"day":"2024-03-12T08:45:00","name":"Oil","description":"Mine"},"""
            + """{"alarm":true,"day":"2024-03-12T14:30:00","name":"Pumps","description":"Description"}]""");

        app.Open(CalendarNode).Click("12");

        Assert.Equal(["Oil", "08:45", "Nozzles", "09:05", "Pumps", "14:30"], Listed);
    }

    /// <summary>The forms of damage that a crash or a failing disk leaves, and the entries that stay whole.</summary>
    public static TheoryData<string, string[]> Damages => new()
    {
        { "cut inside the second entry", ["Oil", "08:45"] },
        { "garbage", [] },
        { "folder", [] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_event_file_gives_back_its_whole_entries_keeps_its_bytes_aside_and_says_so(
        string damage, string[] kept)
    {
        app.Open(CalendarNode).Click("12");
        AddOwn("Oil", "Mine", "08", "45");
        AddOwn("Grease", "Mine too", "08", "50");
        var path = EventFile;
        // The file is swapped between RestartEngine and Launch, so the app cannot write over the
        // damage before it has loaded it.
        app.RestartEngine();
        var stored = File.ReadAllBytes(path);
        // The cut finds the brace that opens the Grease entry and keeps 11 bytes from there,
        // ending inside the word true, so only Oil is whole. The garbage has the stored length and
        // repeatable bytes: index 0 gives 11, index 1 gives 48, and values above 255 wrap. Null
        // puts a folder in the file's place.
        byte[]? damaged = damage switch
        {
            "cut inside the second entry" => stored[..(stored.AsSpan(..stored.AsSpan().IndexOf("Grease"u8))
                .LastIndexOf("{"u8) + """{"alarm":tr""".Length)],
            "garbage" => [.. stored.Select((_, index) => (byte)((index * 37) + 11))],
            _ => null,
        };
        DataFolderFiles.Replace(path, damaged);

        app.Launch();
        Plan(Event("Pumps", "2024-03-12T17:30:00.000Z", node: 11), Event("Nozzles", "2024-03-12T09:05:00"));
        app.Open(CalendarNode);
        Assert.Equal(ScreenTexts.Get("storage.damaged.title"), app.DialogTitle);
        app.Answer(yes: true).Click("12");
        Assert.Equal([.. kept, "Nozzles", "09:05", "Pumps", "14:30"], Listed);
        if (damaged is null)
        {
            Assert.True(Directory.Exists($"{path}.damaged"));
        }
        else
        {
            Assert.Equal(damaged, File.ReadAllBytes($"{path}.damaged"));
        }

        // Saving after the repair must give a whole file: the next start shows no dialog and still
        // has both the rescued entries and the new one.
        AddOwn("Filters", "Mine", "16", "45");
        app.Restart();
        Plan(Event("Pumps", "2024-03-12T17:30:00.000Z", node: 11), Event("Nozzles", "2024-03-12T09:05:00"));
        app.Open(CalendarNode).Click("12");

        Assert.Null(app.DialogTitle);
        Assert.Equal([.. kept, "Nozzles", "09:05", "Pumps", "14:30", "Filters", "16:45"], Listed);
    }

    [Fact]
    public void An_event_file_that_cannot_be_read_is_not_written_over_and_the_next_start_takes_in_what_came_meanwhile()
    {
        app.Open(CalendarNode).Click("12");
        AddOwn("Oil", "Mine", "08", "45");
        app.Restart();
        Plan(Event("Nozzles", "2024-03-12T09:05:00"));
        var isUnreadable = true;
        // The hook sees each disk operation before it runs. It captures the variable, so setting
        // isUnreadable to false later takes effect at once. A path ending in .meanwhile does not
        // match and stays readable.
        DiskProbe.Current.Before = (operation, path) =>
        {
            if (operation == DiskOperation.Read && isUnreadable && path.EndsWith("events.json", StringComparison.Ordinal))
            {
                throw new IOException("Input/output error");
            }
        };

        app.Open(CalendarNode);
        Assert.Equal(ScreenTexts.Get("storage.unreadable.title"), app.DialogTitle);
        app.Answer(yes: true).Click("12");
        Assert.Equal(["Nozzles", "09:05"], Listed);
        AddOwn("Grease", "Mine too", "09", "30");
        // The disk recovers here, but the page never loaded Oil. Writing its list to the main file
        // now would lose that entry, so Filters has to go aside like Grease did.
        isUnreadable = false;
        AddOwn("Filters", "Mine", "16", "45");
        Assert.Equal(["Nozzles", "09:05", "Grease", "09:30", "Filters", "16:45"], Listed);
        Assert.Contains("Oil", File.ReadAllText(EventFile));
        Assert.DoesNotContain("Grease", File.ReadAllText(EventFile));

        app.Restart();
        Plan(Event("Nozzles", "2024-03-12T09:05:00"));
        app.Open(CalendarNode).Click("12");

        Assert.Equal(["Oil", "08:45", "Nozzles", "09:05", "Grease", "09:30", "Filters", "16:45"], Listed);
        // Once merged, the side file must be gone, or a later start could take the same entries in
        // again.
        Assert.False(File.Exists($"{EventFile}.meanwhile"));
        Assert.Empty(app.Log.Exceptions);
    }

    [Fact]
    public void The_users_own_entries_are_not_shown_to_the_next_player_of_the_device()
    {
        app.Open(CalendarNode).Click("12").Click("Add_Event_Button").Fill("Name", "Oil").Fill("Description", "Mine")
            .Click("08").Click("45").Click("Save");

        app.LogOut().SignIn("instructor");
        Plan(Event("Nozzles", "2024-03-12T09:05:00"));
        app.Open(CalendarNode).Click("12");
        Assert.Equal(["Nozzles", "09:05"], Listed);

        // Coming back to the first player shows that the entry was kept for its owner and not
        // deleted at logout.
        app.LogOut().SignIn("learner");
        Plan(Event("Nozzles", "2024-03-12T09:05:00"));
        app.Open(CalendarNode).Click("12");
        Assert.Equal(["Oil", "08:45", "Nozzles", "09:05"], Listed);
    }

    /// <summary>
    /// Berlin times. In the first two cases the alarms are 60 seconds apart, although the second
    /// crosses the spring jump from 02:00 to 03:00. In the third the clock goes back at 03:00, so
    /// 02:59:30 comes round again an hour later and must not ring twice.
    /// </summary>
    [Theory]
    [InlineData("2024-03-05T22:59:00Z", "2024-03-05T23:59:30", "2024-03-06T00:00:30")]
    [InlineData("2024-03-31T00:59:00Z", "2024-03-31T01:59:30", "2024-03-31T03:00:30")]
    [InlineData("2024-10-27T00:59:00Z", "2024-10-27T02:59:30", null)]
    public void An_alarm_fires_once_across_midnight_and_a_change_of_the_clocks(string now, string first, string? second)
    {
        app.Clock.TimeZone = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
        Plan(Event("First", first), Event("Second", second ?? ""), Event("Silent", first));
        app.Clock.UtcNow = DateTime.Parse(now, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
        app.Open(CalendarNode);
        // Silent shares its time with First, so only its switched-off alarm can keep it quiet.
        Plenmar2.getEventList(Selected.Year, Selected.Month, Selected.Day)
            .Single(entry => entry.name == "Silent").alarm = false;
        // The third word of a logged line is the event name, which works because the names used
        // here have no spaces.
        IEnumerable<string> Fired() => app.Log.Lines
            .Where(line => line.StartsWith("Name Event: ", StringComparison.Ordinal))
            .Select(line => line.Split(' ')[2]);

        // The start is 30 seconds before the first alarm: after 20 nothing may ring, after 50 only
        // First. The last advance ends at 3750 seconds, past the repeated 02:59:30 at 3630.
        app.Advance(20);
        Assert.Empty(Fired());
        app.Advance(30);
        Assert.Equal(["First"], Fired());
        app.Advance(3700);
        Assert.Equal(second is null ? ["First"] : ["First", "Second"], Fired());
    }

    [Fact]
    public void No_alarm_rings_after_its_player_has_logged_out()
    {
        // Without a Z the time is local, so the alarm is due 30 seconds after the clock's 10:00,
        // well within the 60 that are advanced.
        Plan(Event("Later", "2024-03-05T10:00:30"));

        app.Open(CalendarNode).LogOut().Advance(60);

        Assert.DoesNotContain(app.Log.Lines, line => line.StartsWith("Name Event: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pages_theme_reaches_the_hidden_panels_and_an_unknown_one_keeps_the_colours()
    {
        app.Open(413).Click("12");
        // Style 7 is unknown and is applied after the page's own theme, so the colours below must
        // still be those of page 413.
        Calendar.setUIStyle(7);

        Assert.Equal(new Color32(201, 165, 171, 98), ColorOf(Calendar.eventObjcContent.GetAllInChildren<Image>()[0]));
        Assert.Equal(new Color32(100, 143, 78), ColorOf(Calendar.eventObjcContent.GetAllInChildren<Image>()[1]));
        Assert.Equal(new Color32(209, 184, 188), ColorOf(app.Click("SwitchMode").Find<Image>("SlideBody")));
        app.Click("Add_Event_Button2");
        Assert.Equal(new Color32(193, 146, 154), ColorOf(app.Find<Image>("Hours Scroll View")));

        static Color32 ColorOf(Image image) => (Color32)image.Color;
    }

    [Fact]
    public void The_aids_for_trying_a_calendar_fill_it_and_lead_out_of_it()
    {
        app.Open(CalendarNode);
        // Fills the static event list directly, with no planned team events involved; it is keyed
        // by year first, and 2016 must then hold the keys 3 to 6.
        Calendar.installDemoData();
        Calendar.SetTramEvents(new Plenmar2.EventObj("Trial", null));

        Assert.Equal([3, 4, 5, 6], Plenmar2.events_list[2016].Keys);
        Assert.True(Plenmar2.checkEventExist(2020, 9, 3));

        Calendar.ChangeSceneTest();
        app.Step(2);
        Assert.Equal(1ul, app.Click("Show my courses").Controller.currentNodeId);
        Assert.Empty(app.Log.Errors);
    }

    /// <summary>Adds an entry of the user's on the selected day through the form.</summary>
    private void AddOwn(string name, string description, string hour, string minute) =>
        app.Click("Add_Event_Button").Fill("Name", name).Fill("Description", description).Click(hour).Click(minute)
            .Click("Save");

    /// <summary>
    /// A node of 0 means no page target. The nested initialiser sets the id on the team object that
    /// TeamEventData already holds; it does not create one.
    /// </summary>
    private static TeamEventData Event(string label, string begin, ulong node = 0) => new()
    {
        label = label,
        dateBegin = begin,
        pageNodeTargetId = node,
        meetingUrl = $"https://meet.example.invalid/{label}",
        team = { id = "open" },
    };

    /// <summary>Gives the player these events, and one more on the 20th in a team that has ended.</summary>
    private static void Plan(params TeamEventData[] events)
    {
        PlayerTeamManager.DeleteAll(triggerUpdate: false);
        // The second team is limited to a period that ended in 2020, so its event on the 20th must
        // stay out of the calendar.
        PlayerTeamManager.playerTeamData.collection =
            [new() { id = "open" }, new() { id = "ended", dateEnd = "2020-01-01", restrictByPeriod = true }];
        PlayerTeamManager.playerTeamEventsData.events =
            [.. events, new() { dateBegin = "2024-03-20", team = { id = "ended" } }];
    }

    /// <param name="image">0 the selection, 1 the event bubble, 2 the today marker.</param>
    private IEnumerable<string> DaysWith(int image) => Enumerable.Range(1, Plenmar2.max_day_slots)
        .Select(slot => app.Find($"Slot_{slot}"))
        .Where(slot => slot.GetAllInChildren<Image>()[image].Enabled)
        .Select(slot => slot.GetInChildren<Label>()!.Text);
}
