/*
 * Drives a slider, a scroll bar and a drop-down with simulated pointer and keys, and compares the
 * values they report. Each test shows a small piece of markup in its own host, finds the control
 * by type and acts on it through the host.
 */
namespace VantrelEngine.Tests;

public sealed class ChoiceControlTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_slider_follows_press_drag_and_keys_within_its_range()
    {
        var slider =
            host.Show("<Column><SliderBar value='4' maxValue='10' wholeNumbers='true' /></Column>").Find<Slider>();
        var values = new List<float> { slider.Value };
        slider.OnValueChanged.AddListener(values.Add);
        var middle = slider.Transform.WorldBounds.Center;

        // The press in the middle of 0 to 10 gives 5, and the drag far to the right stops at 10.
        // Right changes nothing there and so reports nothing, then Left gives 9. The leading 4 is
        // the starting value.
        host.Drag(middle, middle + new Vector2(900, 0), steps: 1).Press(Key.Right).Press(Key.Left);

        Assert.Equal([4, 5, 10, 9], values);
    }

    [Fact]
    public void A_scrollbar_shows_only_for_long_content_and_moves_it()
    {
        var view = host.Show("<Scroll><Box name='Tall' height='500' /></Scroll>").Find<ScrollView>();
        var bar = view.VerticalScrollbar!;
        Assert.False(bar.Object.IsActive);

        host.Find("Tall").Layout.Height = 6000;
        host.Step();
        var handle = bar.Handle!.WorldBounds;
        Assert.Equal(bar.Transform.WorldBounds.Top, handle.Top, 0.1f);

        // Dragging the handle from the top to the middle of the bar must leave the content
        // halfway, at 0.5.
        host.Drag(handle.Center, handle.Center with { Y = bar.Transform.WorldBounds.Center.Y });
        Assert.Equal(0.5f, view.VerticalPosition, 0.01f);
    }

    [Fact]
    public void A_drop_down_takes_a_click_or_keys_and_closes_without_a_choice()
    {
        var select = host
            .Show("<Column justify='End'><Select name='Crop' options='Soy, Corn, Rice' value='-1' /></Column>")
            .Find<Dropdown>();
        var chosen = new List<int>();
        select.OnValueChanged.AddListener(chosen.Add);

        host.Click("Crop").Click("Soy");
        // Enter opens the list at Soy, two steps down reach Rice, and Enter takes it as index 2.
        host.Press(Key.Enter).Press(Key.Down).Press(Key.Down).Press(Key.Enter);
        host.Click("Crop").Press(Key.Escape);
        // Closing the list has used up the Escape, so none is left as a back key.
        Assert.False(Input.TakeBackKey());
        host.Click("Crop").Click(new Vector2(10, 850));

        Assert.Equal([0, 2], chosen);
        Assert.Equal(["Rice"], host.Texts);
    }
}
