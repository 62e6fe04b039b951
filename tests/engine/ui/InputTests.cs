/*
 * Checks how pointer, wheel and keys reach controls: order of events, dragging, focus, popups,
 * groups and hit testing. Probe components in the markup note the calls they get, and Probe.Take
 * returns these notes as one string and starts afresh, so each assertion sees what happened since
 * the last. The test of dimmed controls compares drawn pixels instead, through Contrast.
 */
namespace VantrelEngine.Tests;

public sealed class InputTests : EngineTest
{
    /// <summary>
    /// Sixty rows, 0 to 59, are more than the window can show. Each notes its index on P, which
    /// answers although its object is inactive.
    /// </summary>
    private const string LongList = """
        <Scroll name="List"><PrimaryButton repeat="0..59" label="Row {index}" onClick="P.Note({index})" /></Scroll>
        <Object name="P" active="false"><Probe /></Object>
        """;

    [Fact]
    public void The_pointer_notifies_in_order_and_a_drag_begins_only_past_the_threshold()
    {
        Host.Show("""
            <Row align="Stretch"><Box name="A" grow="1"><Probe /></Box><Box name="B" grow="1"><Probe /></Box></Row>
            """);
        var (a, b) = (Host.Reach("A"), Host.Reach("B"));

        // Three pixels stay below the threshold, so the press still ends as a click.
        Host.Drag(a, a + new Vector2(3, 0), steps: 1);
        Assert.Equal("A.down A.potential A.up A.click", Probe.Take());

        // Past the threshold the release gives no click: B gets the drop before A hears that its
        // drag has ended.
        Host.Drag(a, b, steps: 1);
        Assert.Equal("A.down A.potential A.begin A.drag A.up B.drop A.end", Probe.Take());
    }

    [Fact]
    public void Dragging_a_list_clicks_no_row_glides_on_and_stops_at_the_end()
    {
        Host.Show(LongList);
        var list = Host.Find<ScrollView>("List");

        // Y points up, so this drag pushes the content up towards its end. VerticalPosition falls
        // on the way and is 0 at the end.
        Host.Drag(new(200, 100), new(200, 500));
        var released = list.VerticalPosition;
        Host.Advance(5);
        // The position must fall by at least 0.1 more after the release, which shows that the list
        // glides on.
        Assert.InRange(list.VerticalPosition, 0, released - 0.1f);

        Host.Wheel(new(200, 400), -500);
        Assert.Equal(0, list.VerticalPosition, 0.001f);
        Assert.Empty(Probe.Take());

        // With the list at its end, the last row lies just above the bottom of the window.
        Host.Click(new Vector2(200, 20));
        Assert.Equal("P.59", Probe.Take());
    }

    [Fact]
    public void Tab_shows_the_focus_scrolls_to_it_and_Enter_submits()
    {
        Host.Show(LongList);

        // The first Tab focuses the first row and Shift+Tab wraps round to the last, which the
        // list must scroll into view before Enter submits it.
        Host.Press(Key.Tab).Press(Key.Tab, KeyModifiers.Shift).Press(Key.Enter);

        Assert.True(Input.IsFocusVisible);
        Assert.Equal("P.59", Probe.Take());
        Assert.Equal(0, Host.Find<ScrollView>("List").VerticalPosition, 0.01f);
    }

    [Fact]
    public void A_popup_keeps_the_keyboard_and_one_Escape_has_one_effect()
    {
        Host.Show("""
            <Column><PrimaryButton name="Open" onClick="Popup.Show" /></Column>
            <Popup><PrimaryButton name="Inside" /></Popup>
            """);
        // Inside is the one control in the popup, so the second Tab has to come back to it and not
        // reach Open behind it.
        Host.Click("Open").Press(Key.Tab).Press(Key.Tab);
        Assert.Equal("Inside", Input.Focused?.Name);

        Host.Press(Key.Escape);
        Assert.False(Host.Find("Popup").IsActive);
        Assert.False(Input.TakeBackKey());

        // With no popup left to close, the Escape becomes a back key, which can be taken once.
        Host.Press(Key.Escape);
        Assert.Equal((true, false), (Input.TakeBackKey(), Input.TakeBackKey()));
    }

    [Theory]
    [InlineData("interactable", "")]
    [InlineData("blocksInput", "P.below")]
    public void A_group_switches_its_controls_off_or_lets_the_pointer_through(string setting, string calls)
    {
        Host.Show($"""
            <Object name="P" active="false"><Probe /></Object>
            <PrimaryButton onClick="P.Note(below)" />
            <Object><CanvasGroup {setting}="false" /><PrimaryButton onClick="P.Note(above)" /></Object>
            """);

        // The buttons overlap here, with the group on top. A group that is not interactable still
        // catches the click, so nothing is noted, while one that does not block input lets it
        // through to the button below.
        Host.Click(new Vector2(100, 100));

        Assert.Equal(calls, Probe.Take());
    }

    [Theory]
    [InlineData("""<DangerButton name="X" label="Remove picture" icon="delete-outline" />""", false)]
    [InlineData("""<PrimaryButton name="X" label="Download" />""", false)]
    [InlineData("""<TextButton name="X" label="About" />""", false)]
    [InlineData("""<IconButton name="X" icon="delete-outline" />""", false)]
    [InlineData("""<Select name="X" options="Soy, Corn" value="0" />""", false)]
    [InlineData("""<Column name="G"><CanvasGroup /><CheckRow name="X" label="Pump" /></Column>""", true)]
    public void A_control_that_cannot_be_used_dims_its_caption_and_symbol_with_it(string control, bool byGroup)
    {
        Host.Show($"<Column>{control}</Column>");
        var captions = Host.Find("X").GetAllInChildren<Graphic>()
            .Where(graphic => graphic is Label or Icon && graphic.IsActiveAndEnabled).ToList();
        // Measured while the control is usable, as the base for both comparisons: at most 70
        // percent of it when switched off, and exactly the same when switched on again.
        var usable = captions.ConvertAll(Contrast);

        SetUsable(false);
        Assert.All(captions.Zip(usable), pair => Assert.InRange(Contrast(pair.First), 0, pair.Second * 0.7));

        SetUsable(true);
        Assert.Equal(usable, captions.ConvertAll(Contrast));

        void SetUsable(bool usable)
        {
            if (byGroup)
            {
                Host.Find("G").Require<CanvasGroup>().Interactable = usable;
            }
            else
            {
                Host.Find("X").Require<Selectable>().Interactable = usable;
            }

            // Contrast reads the drawn picture, so the engine has to run on before the new look
            // can be measured.
            Host.Advance(1);
        }
    }

    [Fact]
    public void A_control_that_has_overflowed_the_window_takes_no_hit()
    {
        Host.Show("""<PrimaryButton name="Low" anchor="bottom" width="400" position="0,-300" />""");

        // The button hangs 300 units below the bottom edge, so its centre lies outside the window.
        Assert.Null(Input.HitTest(Host.Find("Low").Transform.WorldBounds.Center));
    }

    /// <summary>How far the ink of a graphic stands out from what lies at its lower left corner.</summary>
    private static int Contrast(Graphic graphic)
    {
        var picture = Renderer.Capture();
        var box = graphic.Transform.BoundsIn(Screens.Current!.Transform);
        var scale = Display.Height / 1920f;
        // The canvas is 1080 by 1920 units with its origin in the middle, so adding 540 and 960
        // counts from the lower left corner. At a height of 960 pixels, a left edge of -500
        // becomes (-500 + 540) * 0.5 = 20. Rounding up here and down for the far edges keeps to
        // pixels wholly inside the box.
        var (left, bottom) = ((int)MathF.Ceiling((box.X + 540) * scale), (int)MathF.Ceiling((box.Y + 960) * scale));
        var (right, top) = ((int)((box.X + box.Width + 540) * scale), (int)((box.Y + box.Height + 960) * scale));
        var ground = picture.Row(bottom)[left];
        var most = 0;
        for (var y = bottom; y < top; y++)
        {
            foreach (var pixel in picture.Row(y)[left..right])
            {
                // The result is the largest difference of any one colour channel, lighter or
                // darker, so it ranges from 0 to 255.
                most = Math.Max(most, new[] { pixel.R - ground.R, pixel.G - ground.G, pixel.B - ground.B }.Max(Math.Abs));
            }
        }

        return most;
    }
}
