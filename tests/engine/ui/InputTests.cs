namespace VantrelEngine.Tests;

public sealed class InputTests : EngineTest
{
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

        Host.Drag(a, a + new Vector2(3, 0), steps: 1);
        Assert.Equal("A.down A.potential A.up A.click", Probe.Take());

        Host.Drag(a, b, steps: 1);
        Assert.Equal("A.down A.potential A.begin A.drag A.up B.drop A.end", Probe.Take());
    }

    [Fact]
    public void Dragging_a_list_clicks_no_row_glides_on_and_stops_at_the_end()
    {
        Host.Show(LongList);
        var list = Host.Find<ScrollView>("List");

        Host.Drag(new(200, 100), new(200, 500));
        var released = list.VerticalPosition;
        Host.Advance(5);
        Assert.InRange(list.VerticalPosition, 0, released - 0.1f);

        Host.Wheel(new(200, 400), -500);
        Assert.Equal(0, list.VerticalPosition, 0.001f);
        Assert.Empty(Probe.Take());

        Host.Click(new Vector2(200, 20));
        Assert.Equal("P.59", Probe.Take());
    }

    [Fact]
    public void Tab_shows_the_focus_scrolls_to_it_and_Enter_submits()
    {
        Host.Show(LongList);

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
        Host.Click("Open").Press(Key.Tab).Press(Key.Tab);
        Assert.Equal("Inside", Input.Focused?.Name);

        Host.Press(Key.Escape);
        Assert.False(Host.Find("Popup").IsActive);
        Assert.False(Input.TakeBackKey());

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

        Host.Click(new Vector2(100, 100));

        Assert.Equal(calls, Probe.Take());
    }

    [Fact]
    public void A_control_that_has_overflowed_the_window_takes_no_hit()
    {
        Host.Show("""<PrimaryButton name="Low" anchor="bottom" width="400" position="0,-300" />""");

        Assert.Null(Input.HitTest(Host.Find("Low").Transform.WorldBounds.Center));
    }
}
