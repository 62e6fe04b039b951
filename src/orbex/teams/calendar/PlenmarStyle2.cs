namespace Brontelix.OrbexWorks;

/// <summary>The calendar's current colours, all transparent until a theme is first applied.</summary>
public static class PlenmarStyle2
{
    public enum COLORS_TYPE
    {
        TARVO,
        RED,
        PINK,
        BLUE,
    }

    public static Color32 color_slideHeader => Current.SlideHeader;

    public static Color32 color_slideSubHeader => Current.SlideSubHeader;

    public static Color32 color_slideBody => Current.SlideBody;

    public static Color32 color_topGrid => Current.TopGrid;

    public static Color32 color_dayTextNormal => Current.DayTextNormal;

    public static Color32 color_dayTextNormalGrid => Current.DayTextNormalGrid;

    public static Color32 color_bubbleEvent => Current.BubbleEvent;

    public static Color32 color_bubbleSelectionMarker => Current.BubbleSelectionMarker;

    public static Color32 color_EventObj => Current.EventObj;

    private static CalendarTheme Current
    {
        get => PerRun<Holder>.Value.Theme;
        set => PerRun<Holder>.Value.Theme = value;
    }

    /// <summary>
    /// Takes a theme, or keeps the colours for an unknown one, and paints the screen's decorations. They are found
    /// by name: the first shown object of each name is painted, and a missing one is skipped.
    /// </summary>
    public static void changeUIStyle(int style)
    {
        Current = CalendarTheme.Of((COLORS_TYPE)style) ?? Current;
        var shown = (Screens.Current?.Subtree() ?? [])
            .Where(item => item.IsActiveInHierarchy)
            .ToLookup(item => item.Name);

        PaintImages(color_slideHeader, "SlideHeader", "Hours Scroll View", "HoursScrollbar", "MinutesScrollbar");
        PaintImages(color_slideSubHeader, "SlideSubHeader", "Minutes Scroll View");
        PaintImages(color_slideBody, "SlideBody");
        PaintImages(color_topGrid, "Top_Grid");
        PaintImages(color_bubbleSelectionMarker, "Slide_Grid_Switch_Button", "Grid_Slide_Switch_Button");
        PaintImages(color_bubbleSelectionMarker, "Calendar_Btn", "Add_Event_Button", "Add_Event_Button2");
        PaintImages(color_bubbleEvent, "grid_slide_center", "slide_grid_center");
        Paint(color_dayTextNormalGrid, Below<Label>("GridSubHeader").Take(CalendarDates.DaysInWeek));
        Paint(color_EventObj, Below<OrbexImage>("EventsContent"));
        Paint(color_bubbleEvent, Below<Image>("alarm button").Take(1..2));
        Paint(color_bubbleEvent, Below<Label>("alarm button").Take(1));
        PaintImages(Color.Clear, "Delete", "Edit");
        PaintImages(Color.White, "+");

        List<T> Below<T>(string name)
            where T : class => shown[name].FirstOrDefault()?.GetAllInChildren<T>() ?? [];

        void PaintImages(Color color, params string[] names) =>
            Paint(color, names.Select(name => shown[name].FirstOrDefault()?.Get<Image>()).OfType<Image>());
    }

    internal static void Paint(Color color, IEnumerable<Graphic> graphics)
    {
        foreach (var graphic in graphics)
        {
            graphic.Color = color;
        }
    }

    private sealed class Holder
    {
        public CalendarTheme Theme { get; set; }
    }
}
