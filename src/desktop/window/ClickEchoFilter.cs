namespace Orbex.Desktop;

/// <summary>
/// Under an X11 window manager, a click that takes no time (a tap, or one from a remote desktop) arrives twice: from
/// the device, and again when the manager lets it through. No hand presses again that soon.
/// </summary>
internal sealed class ClickEchoFilter
{
    private static readonly TimeSpan ShortestPause = TimeSpan.FromMilliseconds(20);

    private (PointerButton Button, Vector2 Position, TimeSpan Time)? lastRelease;
    private PointerButton? echoing;
    private int echoesInSeries;

    /// <summary>The press's true number in its series of clicks, or null for an echo.</summary>
    public int? Press(PointerButton button, Vector2 position, TimeSpan time, int reportedCount)
    {
        if (lastRelease is { } last && (last.Button, last.Position) == (button, position)
            && time - last.Time < ShortestPause)
        {
            echoing = button;
            echoesInSeries++;
            return null;
        }

        echoesInSeries = reportedCount == 1 ? 0 : echoesInSeries;
        return reportedCount - echoesInSeries;
    }

    /// <summary>False for the release of an echo.</summary>
    public bool Release(PointerButton button, Vector2 position, TimeSpan time)
    {
        if (echoing == button)
        {
            echoing = null;
            return false;
        }

        lastRelease = (button, position, time);
        return true;
    }
}
