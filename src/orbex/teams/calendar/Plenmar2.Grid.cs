namespace Brontelix.OrbexWorks;

// The month grid. While it is hidden nothing is drawn on it; switching back to it redraws it.
public sealed partial class Plenmar2
{
    /// <summary>31 days after up to 7 leading slots.</summary>
    public const int max_day_slots = 38;

    private const int FirstListTitle = 5;

    private static readonly Color32 SlotTextColor = new(136, 134, 136);

    /// <summary>The number of today's slot, as of the last time that today's month was drawn.</summary>
    public int currentDaySlot { get; private set; }

    private DaySlot[] Slots => field ??=
    [
        .. Enumerable.Range(1, max_day_slots).Select(number => new DaySlot(
            grid.Find($"Slot_{number}") ?? throw new InvalidOperationException($"The calendar has no slot {number}."))),
    ];

    /// <summary>Redraws the shown month, the pickers and the list of the day.</summary>
    public void updateCalendar()
    {
        ShowHeading(label_year, Digits(currentTime.year));
        ShowHeading(label_month, getMonthStringFromNumber(currentTime.month));
        refreshCalendar();
        onSliderUpdateCaledar();
    }

    /// <summary>Redraws the slots and marks the selected day.</summary>
    public void refreshCalendar()
    {
        populateAllSlot();
        markSelectionDay(currentTime.day);
    }

    public void markSelectionDay(int day)
    {
        if (!grid.IsActiveInHierarchy)
        {
            return;
        }

        SlotOf(day).Mark();
        PlenmarStyle2.Paint(SlotTextColor, Slots.Select(slot => slot.Number));
        SlotOf(day).Number.Color = PlenmarStyle2.color_topGrid;
        setLabelDayOfWeek();
        ShowHeading(label_dayNumber, Digits(currentTime.day));
    }

    /// <summary>Shows the list titles, the column heads and the selected weekday in the app's language.</summary>
    public void setLabelDayOfWeek()
    {
        TextOf(label_dayOfWeek).Color = PlenmarStyle2.color_bubbleSelectionMarker;
        FollowAppLanguage();
        if (Texts is not { } texts)
        {
            return;
        }

        foreach (var title in add_event_labels.Skip(FirstListTitle))
        {
            TextOf(title).Text = texts.ListTitle;
        }

        foreach (var (column, head) in daysOfWeek_events_label.Index())
        {
            TextOf(head).Text = texts.ShortWeekdays[CalendarDates.WeekdayOfColumn(column, startWeekFromSunday)];
        }

        TextOf(label_dayOfWeek).Text = getDayOfWeek(currentTime.year, currentTime.month, currentTime.day);
    }

    public void evtListener_NextMonth() => StepMonths(1);

    public void evtListener_PreviousMonth() => StepMonths(-1);

    public void evtListener_NextYear() => StepMonths(12);

    public void evtListener_PreviousYear() => StepMonths(-12);

    public void evtListener_GoToNowday()
    {
        setCurrentTime();
        updateCalendar();
        delegate_onnowday?.Invoke(currentTime);
    }

    /// <summary>Selects the day of the slot that has the focus, which a click gives it.</summary>
    public void evtListener_DaySelected()
    {
        if (Array.Find(Slots, candidate => candidate.Object == Input.Focused) is not { } slot)
        {
            return;
        }

        unmarkSelctionDay(currentTime.day);
        var (year, month, day) = (currentTime.year, currentTime.month, getDayInSlot(slot));
        Select(new DateOnly(year, month, day));
        markSelectionDay(day);
        delegate_ondayselected?.Invoke(currentTime);
        if (checkEventExist(year, month, day))
        {
            delegate_oneventselected?.Invoke(currentTime, getEventList(year, month, day));
        }

        populateEventVisualizer();
        slot.Number.Color = Color.White;
    }

    private static int getDayInSlot(DaySlot slot) => NumberIn(slot.Object);

    private static void ShowHeading(SceneObject label, string text)
    {
        TextOf(label).Text = text;
        TextOf(label).Color = PlenmarStyle2.color_bubbleSelectionMarker;
    }

    private DaySlot SlotOf(int day) => Slots[day + currentTime.dayOffset - 1];

    private void StepMonths(int months)
    {
        if (CalendarDates.StepMonths(currentTime.year, currentTime.month, months) is { } first)
        {
            Select(first);
            updateCalendar();
            delegate_onmonthchanged?.Invoke(currentTime);
        }
    }

    private void populateAllSlot()
    {
        if (!grid.IsActiveInHierarchy)
        {
            return;
        }

        foreach (var (index, slot) in Slots.Index())
        {
            var day = index + 1 - currentTime.dayOffset;
            if (day >= 1 && day <= currentTime.totalDays)
            {
                unmarkSelctionDay(day);
            }
            else
            {
                slot.Disable();
            }
        }
    }

    /// <summary>Draws a day of the shown month as it looks when it is not selected.</summary>
    private void unmarkSelctionDay(int day)
    {
        var isToday = new DateOnly(currentTime.year, currentTime.month, day) == Today;
        SlotOf(day).ShowDay(day, checkEventExist(currentTime.year, currentTime.month, day), isToday);
        if (isToday)
        {
            currentDaySlot = day + currentTime.dayOffset;
        }
    }
}
