namespace Brontelix.OrbexWorks;

// For trying out a calendar screen without a server.
public sealed partial class Plenmar2
{
    /// <summary>Adds seventeen untimed entries, from March to June 2016.</summary>
    public void installDemoData()
    {
        const int Count = 17;
        for (var week = 0; week < Count; week++)
        {
            var date = new DateOnly(2016, 3, 7).AddDays(week * CalendarDates.DaysInWeek);
            addEvent(date.Year, date.Month, date.Day, new EventObj("Event", TeamDescription));
        }
    }

    public void SetTramEvents(EventObj entry)
    {
        addEvent(2020, 9, 3, entry);
        updateCalendar();
    }

    public void ChangeSceneTest() => Screens.Load("_PageCursos");

    /// <summary>Screens may wire this; it has no effect, since a row opens its own target.</summary>
    public void GoToEventTarget(long pageNodeTargetId)
    {
    }
}
