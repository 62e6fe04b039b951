namespace Orbex.Pages;

/// <summary>How grades and times are shown, the same in every culture.</summary>
internal static class ActivityFigures
{
    /// <summary>A grade from 0 to 1 as a whole mark out of ten; halves go to the even neighbour.</summary>
    public static float WholeMark(float grade) => MathF.Round(grade * 10, MidpointRounding.ToEven);

    /// <summary>A grade from 0 to 1 as a mark out of ten with one decimal.</summary>
    public static string Mark(float grade) => float.IsFinite(grade)
        ? ((decimal)(grade * 10)).ToString("F1", CultureInfo.InvariantCulture)
        : "";

    /// <summary>Hours, minutes and seconds; the hours do not wrap at 24.</summary>
    public static string Duration(float seconds)
    {
        var whole = (long)seconds;
        return $"{whole / 3600:00}:{whole / 60 % 60:00}:{whole % 60:00}";
    }

    public static string Countdown(TimeSpan left) =>
        left > TimeSpan.Zero ? $"{(long)left.TotalMinutes}:{left.Seconds:00}" : "0:00";
}
