/*
 * Maps a colour type of the calendar's style to a fixed set of nine colours, built as a new value
 * at each call to Of. All nine have the same type, so the named arguments are what keeps two from
 * being swapped unnoticed. EventObj is a colour here, not the calendar's entry type of that name.
 */
namespace Brontelix.OrbexWorks;

/// <summary>The nine colours of one look of the calendar.</summary>
internal readonly record struct CalendarTheme(
    Color32 SlideHeader,
    Color32 SlideSubHeader,
    Color32 SlideBody,
    Color32 TopGrid,
    Color32 DayTextNormal,
    Color32 DayTextNormalGrid,
    Color32 BubbleEvent,
    Color32 BubbleSelectionMarker,
    Color32 EventObj)
{
    /// <summary>
    /// A type without an arm of its own gives null, not a default struct whose colours would all be
    /// zero, so a caller can tell that there is no theme to apply. A new look therefore needs an
    /// arm here, or it ends in the null case. Some colours pass a fourth component and others only
    /// three.
    /// </summary>
    public static CalendarTheme? Of(PlenmarStyle2.COLORS_TYPE type) => type switch
    {
        PlenmarStyle2.COLORS_TYPE.TARVO => new CalendarTheme(
            SlideHeader: new(255, 255, 255),
            SlideSubHeader: new(232, 232, 232, 232),
            SlideBody: new(255, 255, 255),
            TopGrid: new(255, 255, 255),
            DayTextNormal: new(136, 134, 136),
            DayTextNormalGrid: new(136, 134, 136),
            BubbleEvent: new(255, 132, 0),
            BubbleSelectionMarker: new(228, 173, 67),
            EventObj: new(232, 232, 232, 232)),
        PlenmarStyle2.COLORS_TYPE.RED => new CalendarTheme(
            SlideHeader: new(118, 41, 41),
            SlideSubHeader: new(142, 57, 57),
            SlideBody: new(161, 68, 68),
            TopGrid: new(118, 42, 42),
            DayTextNormal: new(255, 255, 255),
            DayTextNormalGrid: new(208, 161, 161),
            BubbleEvent: new(188, 188, 54),
            BubbleSelectionMarker: new(244, 209, 187),
            EventObj: new(243, 233, 227)),
        PlenmarStyle2.COLORS_TYPE.PINK => new CalendarTheme(
            SlideHeader: new(193, 146, 154),
            SlideSubHeader: new(201, 165, 171),
            SlideBody: new(209, 184, 188),
            TopGrid: new(193, 146, 154),
            DayTextNormal: new(255, 255, 255),
            DayTextNormalGrid: new(222, 204, 207),
            BubbleEvent: new(100, 143, 78),
            BubbleSelectionMarker: new(105, 49, 50),
            EventObj: new(201, 165, 171, 98)),
        PlenmarStyle2.COLORS_TYPE.BLUE => new CalendarTheme(
            SlideHeader: new(3, 68, 73),
            SlideSubHeader: new(4, 91, 98),
            SlideBody: new(5, 114, 122),
            TopGrid: new(3, 68, 83),
            DayTextNormal: new(255, 255, 255),
            DayTextNormalGrid: new(123, 167, 171),
            BubbleEvent: new(210, 120, 15),
            BubbleSelectionMarker: new(228, 173, 67),
            EventObj: new(220, 230, 230, 120)),
        _ => null,
    };
}
