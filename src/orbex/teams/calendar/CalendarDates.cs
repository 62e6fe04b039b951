namespace Brontelix.OrbexWorks;

/// <summary>The arithmetic of the month grid.</summary>
internal static class CalendarDates
{
    public const int DaysInWeek = 7;

    /// <summary>Monday is 0 and Sunday 6.</summary>
    public static int WeekdayIndex(DateOnly date) => ((int)date.DayOfWeek + DaysInWeek - 1) % DaysInWeek;

    /// <summary>The weekday index that heads a column of the grid.</summary>
    public static int WeekdayOfColumn(int column, bool startWeekFromSunday) =>
        startWeekFromSunday ? (column + DaysInWeek - 1) % DaysInWeek : column;

    public static bool IsYear(int year) => year >= DateOnly.MinValue.Year && year <= DateOnly.MaxValue.Year;

    /// <summary>The first day of a later or earlier month, or null beyond the ends of the calendar.</summary>
    public static DateOnly? StepMonths(int year, int month, int months)
    {
        var (newYear, newMonth) = Math.DivRem((year * 12) + month - 1 + months, 12);
        return IsYear(newYear) ? new DateOnly(newYear, newMonth + 1, 1) : null;
    }
}
