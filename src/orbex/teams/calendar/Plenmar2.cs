namespace Brontelix.OrbexWorks;

/// <summary>
/// The month calendar: a grid, or pickers for day, month and year, over the list of the selected day. Its entries
/// are the events of the player's available teams and those that the user has typed in; it sends nothing.
/// </summary>
public sealed partial class Plenmar2 : Component
{
    /// <summary>Whether the alarms run.</summary>
    public bool eventNotification;

    /// <summary>0 English, 1 Russian, 2 Spanish, 3 Portuguese. The app's language wins if it is among them.</summary>
    public int current_UiLanguage;

    /// <summary>Whether the event file is read at the start and written after each change that the user makes.</summary>
    public bool initCalendarFromFile;

    /// <summary>The event file; empty for the default one.</summary>
    public string filePath = "";

    public SceneObject[] daysOfWeek_events_label = [];
    public SceneObject[] sliderDaysButtons = [];
    public SceneObject[] sliderMonthsButtons = [];
    public SceneObject[] sliderYearsButtons = [];
    public SceneObject btn_SwitchModality = null!;
    public SceneObject slider = null!;

    /// <summary>The strips of the days, the months and the years.</summary>
    public SnapScrollView[] scrollRects = [];

    public SceneObject grid = null!;
    public SceneObject btn_nextYear = null!;
    public SceneObject btn_prevYear = null!;
    public SceneObject btn_nextMonth = null!;
    public SceneObject btn_prevMonth = null!;

    /// <summary>The button that goes to today.</summary>
    public SceneObject btn_calendar = null!;

    public SceneObject label_year = null!;
    public SceneObject label_month = null!;
    public SceneObject label_dayOfWeek = null!;
    public SceneObject label_dayNumber = null!;
    public SceneObject event_Visualizer = null!;
    public SceneObject event_Visualizer_backButton = null!;

    /// <summary>Three buttons that open or close the form, then the form's alarm switch.</summary>
    public SceneObject[] btn_AddEvent = [];

    public SceneObject addEvent_Visualizer = null!;

    /// <summary>The model of a row. Its buttons are the row, delete and edit; its texts name and time.</summary>
    public SceneObject eventObj = null!;

    public SceneObject eventsScrollView = null!;
    public SceneObject eventObjcContent = null!;

    /// <summary>Shown in place of the rows on a day without entries.</summary>
    public SceneObject? emptyDayHint;

    /// <summary>The form's pickers of the hour and of the minute.</summary>
    public SceneObject[] field_TimeSlider = [];

    /// <summary>The form's title, time, name, description and save captions, then the two titles of the list.</summary>
    public SceneObject[] add_event_labels = [];

    public SceneObject field_Name = null!;
    public SceneObject label_Date = null!;
    public SceneObject field_timeError = null!;
    public SceneObject field_Description = null!;
    public SceneObject btn_Confirm = null!;

    private bool firstRun = true;
    private TeamData[] myTeams = [];
    private Delegate_OnDaySelected? delegate_ondayselected;
    private Delegate_OnEventSelected? delegate_oneventselected;
    private Delegate_OnMonthChanged? delegate_onmonthchanged;
    private Delegate_OnNowDay? delegate_onnowday;
    private Delegate_OnTriggerEvent? delegate_ontriggerevent;

    /// <summary>A <see cref="PlenmarStyle2.COLORS_TYPE"/>.</summary>
    public int current_UiStyle { get; set => Reconfigure(ref field, value); }

    public bool startWeekFromSunday { get; set => Reconfigure(ref field, value); }

    public TimeObj currentTime { get; private set; }

    private static DateOnly Today => DateOnly.FromDateTime(Clock.Now);

    private DateOnly SelectedDate => new(currentTime.year, currentTime.month, currentTime.day);

    private CalendarTexts? Texts => CalendarTexts.At(current_UiLanguage);

    /// <summary>Starts the calendar in grid mode on today, with the user's own entries of the event file.</summary>
    public void initPlenmar()
    {
        // A theme reaches only what is shown.
        SceneObject[] laterPanels = [event_Visualizer, slider, addEvent_Visualizer];
        grid.Show();
        Array.ForEach(laterPanels, panel => panel.Show());
        addEventsListener();
        PlenmarStyle2.changeUIStyle(current_UiStyle);
        Array.ForEach(laterPanels, panel => panel.Hide());

        setCurrentTime();
        Entries = new CalendarEntries();
        if (initCalendarFromFile)
        {
            filePath = filePath.Length > 0 ? filePath : CalendarFile.DefaultPath;
            importPlenmarEvents(filePath);
        }
        else
        {
            filePath = "";
        }

        FollowAppLanguage();
        updateCalendar();
        if (eventNotification && delegate_ontriggerevent is not null)
        {
            CheckEventNotification();
        }
    }

    public void setCallback_OnDaySelected(Delegate_OnDaySelected? callback) => delegate_ondayselected = callback;

    public void setCallback_OnEventSelected(Delegate_OnEventSelected? callback) => delegate_oneventselected = callback;

    public void setCallback_OnMonthChanged(Delegate_OnMonthChanged? callback) => delegate_onmonthchanged = callback;

    public void setCallback_OnNowday(Delegate_OnNowDay? callback) => delegate_onnowday = callback;

    public void setCallback_OnTriggerEvent(Delegate_OnTriggerEvent? callback) => delegate_ontriggerevent = callback;

    public void setUIStyle(int style)
    {
        current_UiStyle = style;
        PlenmarStyle2.changeUIStyle(style);
    }

    /// <summary>Selects today, without a redraw.</summary>
    public void setCurrentTime() => Select(Today, Today.DayOfWeek.ToString());

    /// <summary>The weekday's name in the calendar's language, or else in English.</summary>
    public string getDayOfWeek(int year, int month, int day) =>
        (Texts ?? CalendarTexts.English).Weekdays[CalendarDates.WeekdayIndex(new DateOnly(year, month, day))];

    public string getMonthStringFromNumber(int month) => Texts?.Months.ElementAtOrDefault(month - 1) ?? "";

    /// <summary>The weekday of the month's first day, from Monday 0 to Sunday 6.</summary>
    public static int getIndexOfFirstSlotInMonth(int year, int month) =>
        CalendarDates.WeekdayIndex(new DateOnly(year, month, 1));

    public void evtListenet_VisualizerBackButton() => event_Visualizer.Hide();

    protected override void OnCreate() => myTeams = PlayerTeamManager.GetPlayerTeams();

    protected override void OnUpdate()
    {
        if (firstRun)
        {
            firstRun = false;
            GetTeamEvents();
        }
    }

    private static Label TextOf(SceneObject item) =>
        item.GetInChildren<Label>() ?? throw new InvalidOperationException($"\"{item.Path}\" has no text.");

    private static int NumberIn(SceneObject item) => int.Parse(TextOf(item).Text, CultureInfo.InvariantCulture);

    private static string Digits(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Stores a setting that a page's content may bring after the calendar has started.</summary>
    private void Reconfigure<T>(ref T setting, T value)
    {
        setting = value;
        if (currentTime != default)
        {
            PlenmarStyle2.changeUIStyle(current_UiStyle);
            Select(SelectedDate, currentTime.dayOfWeek);
            updateCalendar();
        }
    }

    private void Select(DateOnly date, string dayOfWeek) => currentTime = new TimeObj(
        date.Year,
        date.Month,
        date.Day,
        DateTime.DaysInMonth(date.Year, date.Month),
        dayOfWeek,
        getIndexOfFirstSlotInMonth(date.Year, date.Month) + (startWeekFromSunday ? 1 : 0));

    private void Select(DateOnly date) => Select(date, getDayOfWeek(date.Year, date.Month, date.Day));

    private void FollowAppLanguage() =>
        current_UiLanguage = CalendarTexts.IndexOf(AppController.instance?.currentLanguageCode) ?? current_UiLanguage;

    private void addEventsListener()
    {
        Wire(evtListener_SwitchModality, btn_SwitchModality);
        Wire(evtListener_NextMonth, btn_nextMonth);
        Wire(evtListener_PreviousMonth, btn_prevMonth);
        Wire(evtListener_NextYear, btn_nextYear);
        Wire(evtListener_PreviousYear, btn_prevYear);
        Wire(evtListener_GoToNowday, btn_calendar);
        Wire(evtListener_ShowAddEvent, btn_AddEvent.SkipLast(1));
        Wire(evtListener_onAlarm_Enable_Disable, AlarmSwitch);
        Wire(evtListener_AddNewEvent, btn_Confirm);
        Wire(evtListenet_VisualizerBackButton, event_Visualizer_backButton);
        foreach (var slot in Slots)
        {
            Wire(slot.TakeFocus, slot.Object);
            Wire(evtListener_DaySelected, slot.Object);
        }

        static void Wire(Action handler, params IEnumerable<SceneObject> buttons)
        {
            foreach (var clicked in buttons.Select(button => button.Require<Button>().OnClick))
            {
                // A second start must not make one click count twice.
                clicked.RemoveListener(handler);
                clicked.AddListener(handler);
            }
        }
    }
}
