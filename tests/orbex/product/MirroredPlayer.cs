using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Orbex.Tests;

/// <summary>
/// Drives the real executable in a real window, in step with a headless twin. The twin says where to click and what
/// the window must show next, so the test needs neither fixed coordinates nor sleeps.
/// </summary>
internal sealed class MirroredPlayer : IDisposable
{
    // Leaves room for what the two need not share: a caret, a debug label, the count on the bell.
    private const double MostDifference = 0.008;

    private readonly TestApp twin;
    private readonly TestFolder home = new();
    private readonly VirtualDisplay display = new();
    private readonly PlayerProcess player;
    private readonly RectInt window;

    /// <param name="leanServer">The twin's server writes its replies in the lean form, as the window's does.</param>
    public MirroredPlayer(string serverOrigin, bool leanServer = false)
    {
        twin = new(language: null, leanServer: leanServer) { AcceptsDownloads = false };
        player = new PlayerProcess(home, display, "--server", serverOrigin).AwaitUp();
        var place = Regex.Match(
            display.Do("search", "--name", "Orbex Player", "getwindowgeometry"), @"Position: (\d+),(\d+)");
        window = new RectInt(Number(place.Groups[1]), Number(place.Groups[2]), Display.Width, Display.Height);
        display.Do("search", "--name", "Orbex Player", "windowfocus");

        // The pointer begins in the middle of the display, where it would hover over what the twin's does not.
        display.Do("mousemove", "0", "0");
        twin.Launch();
        AwaitSamePicture();

        static int Number(Group digits) => int.Parse(digits.Value, CultureInfo.InvariantCulture);
    }

    public string Output => player.Output;

    public MirroredPlayer Type(string text) => Mirror(() => twin.Type(text), "type", text);

    public MirroredPlayer PressEnter() => Mirror(() => twin.Press(Key.Enter), "key", "Return");

    /// <summary>Clicks something that shows without scrolling.</summary>
    public MirroredPlayer Click(string textOrName)
    {
        var point = Vector2.Round(twin.Reach(textOrName));
        return Mirror(
            () => twin.Click(point),
            "mousemove", $"{window.X + point.X}", $"{window.Y + window.Height - point.Y}", "click", "1");
    }

    public int Terminate() => player.Terminate();

    public void Dispose()
    {
        player.Dispose();
        display.Dispose();
        home.Dispose();
        twin.Dispose();
    }

    private static double Difference(Texture a, Texture b)
    {
        var first = MemoryMarshal.Cast<byte, Color32>(a.TopDownBytes);
        var second = MemoryMarshal.Cast<byte, Color32>(b.TopDownBytes);
        var differing = 0;
        for (var i = 0; i < first.Length; i++)
        {
            differing += Math.Abs(first[i].R - second[i].R) > 2 ? 1 : 0;
        }

        return (double)differing / first.Length;
    }

    private MirroredPlayer Mirror(Action onTwin, params string[] onWindow)
    {
        onTwin();
        display.Do(onWindow);
        AwaitSamePicture();
        return this;
    }

    private void AwaitSamePicture()
    {
        twin.Settle().Advance(1);
        twin.Settle();
        var expected = Renderer.Capture();
        if (!SpinWait.SpinUntil(() => Difference(expected, display.Capture(window)) < MostDifference, Shell.Patience))
        {
            var results =
                Directory.CreateDirectory(Path.Combine(TestFolder.Repository, "artifacts", "test-results")).FullName;
            File.WriteAllBytes(Path.Combine(results, "journey-expected.png"), expected.EncodePng());
            File.WriteAllBytes(Path.Combine(results, "journey-window.png"), display.Capture(window).EncodePng());
            Assert.Fail($"The window never showed \"{twin.Screen}\"; both pictures are in {results}.\n{Output}");
        }
    }
}
