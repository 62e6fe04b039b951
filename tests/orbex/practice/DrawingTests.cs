/*
 * Draws on a picture of 100 by 100 pixels with the reveal, trace and erase pencils, and checks the
 * resulting alpha and the order of events; the brush and the drag threshold have tests of their
 * own. Sheet has to run before At and Alpha, because it sets the image they use, and it records
 * the pencil's events in heard. The fields are fresh for each test, since xUnit creates a new
 * instance of the class for each one.
 */
using Orbex.Pages;

namespace Orbex.Tests;

public sealed class DrawingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> heard = [];
    private RawImage image = null!;

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_brush_has_an_even_size_and_follows_the_stretch_of_its_image()
    {
        // Radius and softness give 2 * (30.5 + 10.2) = 81.4, which goes up to the even 82.
        Assert.Equal(82, new PencilBrush(30.5f, 10.2f, Vector2.One, Vector2.One).Size);
        Assert.Equal(0, new PencilBrush(10, 0, Vector2.One, Vector2.One).Row(10)[0]);

        var wide = new PencilBrush(30, 10, picture: new(100, 100), shown: new(200, 100));
        // A brush value is 0 up to the radius and 1 from radius plus softness on. The image is
        // shown twice as wide as its picture, so 15 pixels sideways from the middle at 40 count as
        // 30 and give 0, and 20 count as 40 and give 1. Downwards nothing is stretched: 35 lies
        // halfway and gives 0.5.
        Assert.Equal((0f, 1f, 0.5f), (wide.Row(40)[55], wide.Row(40)[60], wide.Row(75)[40]));
    }

    [Fact]
    public void A_reveal_stroke_is_clipped_at_the_edge_and_never_passes_the_pictures_own_alpha()
    {
        var pencil = Sheet<PencilRevealBehaviour>((_, _) => new(9, 9, 9, 128));

        pencil.Stamp(Vector2.Zero);
        pencil.Stamp(Vector2.Zero);
        pencil.Stamp(new(0.12f));
        pencil.Stamp(Vector2.One);

        // Two stamps on one corner still stop at the picture's 128. Pixel (25, 0) is about 17
        // pixels from the nearest stamp, outside radius plus softness, and stays 0.
        Assert.Equal([128, 128, 0, 128], new[] { Alpha(0, 0), Alpha(12, 12), Alpha(25, 0), Alpha(99, 99) });
    }

    [Theory]
    [InlineData(25, "Begin End Completed", 0)]
    [InlineData(50, "Begin End Failed", 255)]
    public void A_trace_fails_before_it_completes_and_then_takes_no_strokes(int x, string expected, int alphaBesidePath)
    {
        var pencil = Sheet<PencilTraceBehaviour>((column, _) => column < 50 ? new(255, 255, 255) : new(0, 0, 0));
        (pencil.minCompletionRate, pencil.maxFailRate) = (0.1f, 0.1f);
        Assert.Equal(0, pencil.fillColor.A);
        pencil.OnFailed.AddListener(() => heard.Add("Failed"));
        host.Click(At(x, 50));

        // At x = 25 the brush stays on the white path. At x = 50 about half of it runs over black,
        // so both limits of 0.1 are passed and the failure has to win.
        host.Drag(At(x, 1), At(x, 99), steps: 25).Advance(1.2f);
        // Neither this stroke nor the click before the first drag adds a Begin, and the pixels
        // here stay at 0.
        host.Drag(At(90, 1), At(90, 99));

        Assert.Equal(expected, string.Join(' ', heard));
        Assert.Equal((255, alphaBesidePath, 0), (Alpha(x, 50), Alpha(55, 50), Alpha(90, 50)));
    }

    [Fact]
    public void Erasing_counts_only_what_was_there_and_an_animated_reset_brings_back_only_that()
    {
        var pencil = Sheet<PencilEraseBehaviour>((x, _) => new(9, 9, 9, (byte)(x < 10 ? 200 : 0)));
        pencil.autoComplete = false;

        // These pixels had no alpha to begin with, so erasing them adds nothing to
        // amountCompleted.
        host.Drag(At(60, 1), At(60, 99));
        Assert.Equal(0, pencil.amountCompleted);
        host.Drag(At(5, 1), At(5, 99), steps: 25);
        pencil.ForceResetWithAnimation();
        host.Advance(1.2f);

        Assert.Equal("Begin End Begin End Completed Reset", string.Join(' ', heard));
        Assert.Equal((200, 0, true), (Alpha(5, 50), Alpha(60, 50), image.HitTarget));
    }

    [Theory]
    [InlineData(true, nameof(PencilBehaviour.ForceReset), "Reset", 0)]
    [InlineData(true, nameof(PencilBehaviour.ForceResetWithAnimation), "Reset", 0)]
    [InlineData(false, nameof(PencilBehaviour.ForceComplete), "Completed", 255)]
    [InlineData(false, nameof(PencilBehaviour.ForceCompleteWithAnimation), "Completed", 255)]
    public void An_operation_during_a_fade_stops_it_so_that_it_neither_paints_over_nor_reports_its_end(
        bool duringCompletion, string operation, string expected, int alpha)
    {
        var pencil = Sheet<PencilRevealBehaviour>((_, _) => new(9, 9, 9));
        if (duringCompletion)
        {
            pencil.ForceCompleteWithAnimation();
        }
        else
        {
            pencil.ForceComplete();
            // Drops the Completed event of the preparation, so that heard holds just what follows
            // the fade.
            heard.Clear();
            pencil.ForceResetWithAnimation();
        }

        // About half of 255 after 0.5 means a fade of about 1, so the later wait of 1.2 would
        // outlast one that had not been stopped.
        host.Advance(0.5f);
        Assert.InRange(Alpha(50, 50), 110, 145);

        // GetMethod finds public methods by name, and null passes no arguments, so the four
        // operations must stay public, without overloads or parameters.
        typeof(PencilBehaviour).GetMethod(operation)!.Invoke(pencil, null);
        host.Advance(1.2f);

        Assert.Equal((expected, alpha), (string.Join(' ', heard), Alpha(50, 50)));
    }

    [Fact]
    public void An_empty_picture_is_never_completed()
    {
        // With no alpha in the picture there is nothing to reveal, and a rate of 0 would otherwise
        // be met at once.
        Sheet<PencilRevealBehaviour>((_, _) => default).minCompletionRate = 0;

        host.Drag(At(1, 1), At(99, 99)).Advance(1.2f);

        Assert.DoesNotContain("Completed", heard);
    }

    [Fact]
    public void The_calibrated_drag_threshold_ends_with_its_screen()
    {
        Display.Resize(486, 864, dpi: 420);
        var usual = Input.DragThreshold;

        host.Show("<Object><DragThresholdCalibrator /></Object>").Step();
        Assert.Equal(41, Input.DragThreshold);

        host.Show("<Object />");
        Assert.Equal(usual, Input.DragThreshold);
    }

    private T Sheet<T>(Func<int, int, Color32> pixelAt)
        where T : PencilBehaviour, new()
    {
        var picture = new Texture(100, 100);
        picture.SetPixels([.. Enumerable.Range(0, 100 * 100).Select(i => (Color)pixelAt(i % 100, i / 100))]);
        host.Show("""<Object name="Sheet" anchor="center" width="1000" height="1000"><RawImage /></Object>""");
        image = host.Find<RawImage>();
        image.Texture = picture;
        var pencil = image.Object.Add<T>(made => (made.radius, made.softness) = (10, 2));
        pencil.OnBeginInteraction.AddListener(() => heard.Add("Begin"));
        pencil.OnEndInteraction.AddListener(() => heard.Add("End"));
        pencil.OnCompleted.AddListener(() => heard.Add("Completed"));
        pencil.OnReset.AddListener(() => heard.Add("Reset"));
        return pencil;
    }

    /// <summary>
    /// One pixel covers 10 units, measured from the middle: (25, 50) becomes (-250, 0) before the
    /// step to world coordinates.
    /// </summary>
    private Vector2 At(int x, int y) => image.Transform.ToWorld(new Vector2(x - 50, y - 50) * 10);

    private int Alpha(int x, int y) => image.Texture!.Row(y)[x].A;
}
