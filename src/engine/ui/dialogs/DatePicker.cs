namespace VantrelEngine.UI;

/// <summary>
/// A month of days. The arrow keys move by days and weeks, the page keys by months, and with Shift by years.
/// </summary>
public sealed class DatePicker : Picker<DateOnly>
{
    private const int Week = 7;

    // Always the most that a month can touch, so that the buttons stay in place from month to month.
    private const int Weeks = 6;

    /// <summary>Such as "pt-BR". It gives the names of the months and days, and the first day of the week.</summary>
    public string Culture { get; set; } = "";

    public Label MonthLabel { get; set; } = null!;

    /// <summary>A grid of seven columns.</summary>
    public SceneObject Days { get; set; } = null!;

    [Transient]
    public override DateOnly Value
    {
        get;
        set
        {
            field = value;
            ShowMonth();
        }
    }

    public void AddMonths(int months)
    {
        var month = (Value.Year * 12) + Value.Month - 1 + months;
        if (month / 12 >= DateOnly.MinValue.Year && month / 12 <= DateOnly.MaxValue.Year)
        {
            Value = Value.AddMonths(months);
        }
    }

    public override bool OnKey(KeyEvent e)
    {
        var days = e.Key switch { Key.Left => -1, Key.Right => 1, Key.Up => -Week, Key.Down => Week, _ => 0 };
        var months = e.Key switch { Key.PageUp => -1, Key.PageDown => 1, _ => 0 };
        if (days != 0)
        {
            Value = DateOnly.FromDayNumber(Math.Clamp(Value.DayNumber + days, 0, DateOnly.MaxValue.DayNumber));
        }
        else if (months != 0)
        {
            AddMonths(e.Shift ? 12 * months : months);
        }

        return days != 0 || months != 0;
    }

    private void ShowMonth()
    {
        var culture = CultureInfo.GetCultureInfo(Culture);
        var (names, first) = (culture.DateTimeFormat, new DateOnly(Value.Year, Value.Month, 1));
        MonthLabel.Text = $"{culture.TextInfo.ToTitleCase(names.GetMonthName(first.Month))} {first.Year}";
        Days.DestroyChildren();
        for (var column = 0; column < Week; column++)
        {
            var name = names.AbbreviatedDayNames[((int)names.FirstDayOfWeek + column) % Week];
            Screens.Instantiate("PickerWeekday", Days, ("text", name.TrimEnd('.')));
        }

        var blanks = (first.DayOfWeek - names.FirstDayOfWeek + Week) % Week;
        foreach (var day in Enumerable.Range(1 - blanks, Weeks * Week))
        {
            var isDay = day >= 1 && day <= DateTime.DaysInMonth(first.Year, first.Month);
            var cell = isDay
                ? Screens.Instantiate(day == Value.Day ? "PickedDay" : "PickerDay", Days, ("label", $"{day}"))
                : new SceneObject("Blank", Days);
            cell.Get<Button>()?.OnClick.AddListener(() => Value = first.AddDays(day - 1));
        }
    }
}
