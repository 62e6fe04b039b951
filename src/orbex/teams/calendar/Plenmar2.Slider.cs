namespace Brontelix.OrbexWorks;

// The second mode: three strips that pick the day, the month and the year.
public sealed partial class Plenmar2
{
    private const float ListTopInGridMode = 88;
    private const float ListTopInSliderMode = 150;

    public void evtListener_SwitchModality()
    {
        var toGrid = slider.IsActive;
        slider.SetActive(!toGrid);
        grid.SetActive(toGrid);
        var list = eventsScrollView.Transform;
        list.OffsetMax = list.OffsetMax with { Y = toGrid ? ListTopInGridMode : ListTopInSliderMode };
        updateCalendar();
    }

    /// <summary>Redraws the three strips and the list of the day.</summary>
    public void onSliderUpdateCaledar()
    {
        var (year, month) = (currentTime.year, currentTime.month);
        foreach (var (button, day) in sliderDaysButtons.Select((button, index) => (button, index + 1)))
        {
            button.SetActive(day <= currentTime.totalDays);
            DotOf(button).Enabled = checkEventExist(year, month, day);
            DotOf(button).Color = PlenmarStyle2.color_bubbleEvent;
            if (button.IsActive)
            {
                button.GetAllInChildren<Label>()[1].Text = getDayOfWeek(year, month, day);
            }
        }

        foreach (var (index, button) in sliderMonthsButtons.Index())
        {
            TextOf(button).Text = getMonthStringFromNumber(index + 1);
        }

        var middle = sliderYearsButtons.Length / 2;
        foreach (var (index, button) in sliderYearsButtons.Index())
        {
            button.SetActive(CalendarDates.IsYear(year + index - middle));
            TextOf(button).Text = Digits(year + index - middle);
        }

        ShowChoice(scrollRects[0], sliderDaysButtons, currentTime.day - 1);
        ShowChoice(scrollRects[1], sliderMonthsButtons, month - 1);
        ShowChoice(scrollRects[2], sliderYearsButtons, middle);
        populateEventVisualizer();
    }

    public void onSliderDaySelect(SceneObject button) => Slide(currentTime.year, currentTime.month, NumberIn(button));

    public void onSliderMonthSelect(SceneObject button)
    {
        if (Array.IndexOf(sliderMonthsButtons, button) is >= 0 and var index)
        {
            Slide(currentTime.year, index + 1, 1);
        }
    }

    public void onSliderYearSelect(SceneObject button)
    {
        if (sliderYearsButtons.Contains(button))
        {
            Slide(NumberIn(button), 1, 1);
        }
    }

    private static Image DotOf(SceneObject dayButton) => dayButton.GetAllInChildren<Image>()[0];

    private static void ShowChoice(SnapScrollView strip, SceneObject[] buttons, int chosen)
    {
        foreach (var (index, button) in buttons.Index())
        {
            PlenmarStyle2.Paint(
                index == chosen ? PlenmarStyle2.color_bubbleSelectionMarker : PlenmarStyle2.color_dayTextNormalGrid,
                button.GetAllInChildren<Label>());
        }

        strip.SnapTo(buttons[chosen]);
    }

    private void Slide(int year, int month, int day)
    {
        Select(new DateOnly(year, month, day), currentTime.dayOfWeek);
        onSliderUpdateCaledar();
    }
}
