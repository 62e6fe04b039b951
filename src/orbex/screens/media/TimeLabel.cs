namespace Orbex.Pages;

/// <summary>Shows a position in a sound or a video, as minutes and seconds, in the label on its object.</summary>
public sealed class TimeLabel : Component
{
    public void SetTime(TimeSpan time) =>
        Require<Label>().Text =
            string.Create(CultureInfo.InvariantCulture, $"{(int)time.TotalMinutes}:{time.Seconds:00}");
}
