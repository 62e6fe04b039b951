/*
 * Checks where anchors and layouts put objects, how text wraps and measures, and what gets drawn.
 * Layout is read from transforms and from the label's text block, drawing from the pixels of
 * Renderer.Capture, whose rows count from the bottom. Display.NeedsPaint tells whether a change
 * has asked for a new picture, and a capture settles what was pending.
 */
namespace VantrelEngine.Tests;

public sealed class LayoutTests : EngineTest
{
    // Rectangles are in canvas units from the upper left: left, top, width, height.
    [Theory]
    [InlineData("""<Box name="X" anchor="bottom-right" width="100" height="50" inset="10" />""", 970, 1860, 100, 50)]
    [InlineData("""<Box name="X" anchor="top-edge" height="50" inset="10,30,5,0" />""", 10, 5, 1040, 50)]
    [InlineData(
        """<Column padding="10" spacing="5"><Box height="100" />"""
        + """<Box name="X" grow="1" /><Box height="50" /></Column>""",
        10, 115, 1060, 1740)]
    [InlineData(
        """<Column><Box active="false" height="99" /><Box name="X" maxWidth="400" aspect="2" /></Column>""",
        340, 0, 400, 200)]
    [InlineData(
        """<Row spacing="0"><Box grow="1" /><Box name="X" grow="3" height="20" /><Box width="80" /></Row>""",
        250, 950, 750, 20)]
    [InlineData(
        """<Grid columns="2" spacing="80"><Box height="10" /><Box height="30" /><Box name="X" height="5" /></Grid>""",
        0, 110, 500, 5)]
    [InlineData(
        """<Column name="X" anchor="top-left" width="100" padding="7"><ContentFitter /><Box height="30" /></Column>""",
        0, 0, 100, 44)]
    public void Anchors_and_layouts_place_an_object(string markup, float left, float top, float width, float height)
    {
        // Growing boxes share what the fixed ones leave. In the padded column that is 1920 - 20 -
        // 10 - 150 = 1740, and in the row 1080 - 80 = 1000, split 1 to 3 into 250 and 750. The
        // grid's second row starts below its tallest box and the spacing, at 30 + 80 = 110.
        Host.Show(markup);

        var box = Host.Find("X").Transform.BoundsIn(Screens.Current!.Transform);

        // Bounds are measured from the middle of the 1080 by 1920 canvas with Y up, so they are
        // turned into distances from the upper left. A top of -900 becomes 960 + 900 = 1860.
        Assert.Equal(
            [left, top, width, height],
            new[] { box.X + 540, 960 - box.Top, box.Width, box.Height }.Select(v => MathF.Round(v)));
    }

    [Fact]
    public void A_larger_window_gives_more_room_and_the_text_is_wrapped_again()
    {
        var words = string.Join(' ', Enumerable.Repeat("pulverização", 12));
        Host.Show($"""<Column><Text name="Long" text="{words}" /></Column>""");
        var label = Host.Find<Label>("Long");
        Assert.Equal(3, label.Block.LineCount);

        Host.Resize(1600, 900);

        Assert.Equal(1, label.Block.LineCount);
        // At 0.45 pixels per unit, 1600 by 900 pixels give about 3556 by 2000 units, enough for
        // the twelve words on one line.
        Assert.Equal(0.45f, label.Transform.WorldScale.X, 0.001f);
        Assert.Equal(label.Block.Height, label.Transform.Size.Y);
    }

    /// <summary>
    /// Known pairs vanish from the shown text even when nested. An unknown tag, a closing tag
    /// without its opening one and a colour that cannot be read stay as plain text, as does
    /// everything when markup is off.
    /// </summary>
    [Theory]
    [InlineData("<b>a <i>b</i></b> <color=#f00>c</color>", true, "a b c")]
    [InlineData("<reports> 1 < 2 </b> <color=nope>", true, "<reports> 1 < 2 </b> <color=nope>")]
    [InlineData("<b>a</b>", false, "<b>a</b>")]
    public void Only_known_tags_are_markup(string text, bool markup, string shown)
    {
        var label = new SceneObject("Label").Add<Label>(made => (made.Text, made.Markup) = (text, markup));

        Assert.Equal(shown, label.PlainText);
    }

    [Theory]
    [InlineData("at -15000", "-15000")]
    [InlineData("at (–15000", "(–15000")]
    [InlineData("semi-auto", "auto")]
    [InlineData("de 2\u00A0MB.", "2\u00A0MB.")]
    [InlineData("скачать 46\u00A0KB", "46\u00A0KB")]
    public void A_line_breaks_after_a_hyphen_but_not_after_a_minus_sign_or_at_a_no_break_space(
        string text, string secondLine)
    {
        var label = new SceneObject("Label").Add<Label>(made => made.Text = text);

        label.Transform.SizeDelta = new Vector2(label.PreferredWidth()!.Value - 5, 100);

        Assert.Equal(secondLine, text[label.Block.RangeOf(1).Start..]);
    }

    [Fact]
    public void A_no_break_space_is_drawn_as_wide_as_a_space()
    {
        float WidthOf(string text) => new SceneObject("Label").Add<Label>(made => made.Text = text).PreferredWidth()!.Value;

        Assert.Equal(WidthOf("2 MB"), WidthOf("2\u00A0MB"), 0.001f);
    }

    [Fact]
    public void Nothing_is_drawn_while_nothing_visible_changes()
    {
        Host.Show("""
            <Text name="Shown" text="a" /><Column active="false"><Text name="Hidden" /><Spinner /></Column>
            """);
        Renderer.Capture();

        // Neither a change inside an inactive column nor setting the same text again may ask for a
        // new picture, and the hidden spinner may not either.
        Host.Find<Label>("Hidden").Text = "b";
        Host.Find<Label>("Shown").Text = "a";
        Host.Advance(1);
        Assert.False(Display.NeedsPaint);

        Host.Find<Label>("Shown").Text = "c";
        Host.Step();
        Assert.True(Display.NeedsPaint);
    }

    [Fact]
    public void Drawing_obeys_layers_clips_and_group_alpha()
    {
        Host.Show("""
            <Box color="#00F" anchor="bottom-left" width="100" height="100"><Canvas sortingOrder="1" /></Box>
            <Box color="$black" />
            <Object anchor="top-edge" height="200">
              <Clip /><CanvasGroup alpha="0.5" /><Box color="#F00" inset="0,0,0,-500" />
            </Object>
            """);

        var picture = Renderer.Capture();

        // The blue box comes first in the markup, yet its sorting order lifts it above the black
        // one.
        Assert.Equal(new Color32(0, 0, 255), picture.Row(10)[10]);
        // Red at half alpha over black gives about 127.
        Assert.InRange(picture.Row(850)[10].R, 126, 129);
        // The red box reaches 500 units below its parent, so the clip alone keeps this row black.
        Assert.Equal(new Color32(0, 0, 0), picture.Row(700)[10]);
    }

    [Fact]
    public void A_hairline_at_the_bottom_of_a_clip_is_drawn()
    {
        // 201 units end 0.45 of a pixel into a pixel row, where the line rounds down onto that row but the clip up.
        Host.Show("""
            <Box color="$black" />
            <Object anchor="top-edge" height="201">
              <Clip /><Box color="#F00" anchor="bottom-edge" height="2" />
            </Object>
            """);

        var picture = Renderer.Capture();
        // At a height of 864 pixels, 201 units are 90.45 pixels, cut to 90. Counted down from the
        // top row, row 90 must hold the line and row 91 must be black.
        var edge = (int)(201 * Display.Height / 1920f);

        Assert.Equal(new Color32(255, 0, 0), picture.Row(Display.Height - 1 - edge)[10]);
        Assert.Equal(new Color32(0, 0, 0), picture.Row(Display.Height - 2 - edge)[10]);
    }
}
