/*
 * Drags the gallery's buttons and panels with a simulated pointer and checks where they come to
 * rest, who their parent is and which events they raise. Listen, from the base class, records
 * events and Heard compares and clears them, so each Heard covers only what happened since the one
 * before. BeginDrag leaves the pointer down, which lets a test disturb a drag halfway; CarryTo
 * builds a complete drop on it.
 */
using Brontelix.Libs.UIExtensions;

namespace Orbex.Tests;

public sealed class DragTests : ControlTest
{
    // The gallery's drag button is 135 pixels wide, and the first step of a drag only begins it.
    [Theory]
    [InlineData(100, 0, 135, "OnDragRight")]
    [InlineData(-300, 0, -135, "OnDragLeft")]
    [InlineData(60, 0, 0, "")]
    [InlineData(100, 200, 135, "OnDragRight")]
    public void A_drag_button_completes_its_slide_or_returns(float right, float up, float endsAt, string events)
    {
        // A drag of 60 pixels is too short and the button goes back, while 100 sends it a full
        // width of 135 to that side. The rise of 200 changes nothing.
        Host.Load("Gallery");
        var button = Listen<DragButton>("Slide");
        var rest = Host.Reach("Slide");

        Drag("Slide", right, up);
        // The click lands while the button is still sliding and must be ignored; the drag's own
        // event comes only when the slide has ended.
        Host.Click(button.Transform.WorldBounds.Center);
        Heard("");
        Host.Advance(0.2f);

        Heard(events);
        Assert.Equal(0, Vector2.Distance(rest + new Vector2(endsAt, 0), button.Transform.WorldBounds.Center), 0.01f);
    }

    [Fact]
    public void A_drag_button_rests_where_the_layout_put_it_and_survives_interruptions()
    {
        Host.Show("<Column justify='End'><Box name='Slide' width='300' height='100'><DragButton /></Box></Column>");
        var button = Listen<DragButton>("Slide");
        var rest = Host.Reach("Slide");

        var held = BeginDrag("Slide");
        Assert.Equal(rest.Y, button.Transform.WorldBounds.Center.Y);
        // Switching the button off under the pointer ends the drag without an event, and the
        // button has to work again afterwards.
        button.notInteractable = true;
        Host.PointerUp(held).Advance(0.2f);
        button.notInteractable = false;

        // This drag is long enough to complete, but hiding the button before time advances stops
        // the slide. The click at the old place then proves that the button is back at rest.
        Drag("Slide", 100, 0);
        button.Object.Hide();
        button.Object.Show();
        Host.Click(rest);
        Heard("OnClick");

        held = BeginDrag("Slide");
        button.Enabled = false;
        Host.PointerUp(held);
        button.Enabled = true;
        Host.Click(rest);
        Heard("OnClick");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_panel_stays_in_the_drop_panel_that_takes_it_and_returns_from_a_full_one(bool usesCanvas)
    {
        Host.Load("Gallery").Reach("SingleBin");
        var (seed, water) = (Listen<DragPanelBehaviour>("Seed"), Listen<DragPanelBehaviour>("Water"));
        var (bin, home) = (Listen<DropPanelBehaviour>("SingleBin"), Host.Reach("Water"));
        seed.whileDragUseCanvas = water.whileDragUseCanvas = usesCanvas;
        // Resetting a panel that was never dragged still raises the cancel event.
        water.ResetPosition();
        Heard("OnDragCancel");

        CarryTo("Seed", "SingleBin");
        Heard("OnDragBegin OnItemDrop OnDragEnd OnDragDrop");
        Assert.Same(bin.Object, seed.Object.Parent);
        Assert.Equal((Vector2.Zero, 0.75f), (seed.Transform.AnchoredPosition, seed.Transform.Scale.X));

        // The bin already holds Seed and takes no second panel, so Water goes home.
        CarryTo("Water", "SingleBin");
        Heard("OnDragBegin OnDragEnd OnDragCancel");
        Assert.Equal(home, Host.Reach("Water"));

        var held = BeginDrag("Water");
        // Losing interactable during a drag turns the release into a cancel, which must also
        // restore the normal colour.
        water.interactable = false;
        Host.PointerUp(held);
        Heard("OnDragBegin OnDragEnd OnDragCancel");
        Assert.Equal((home, water.normalColor), (Host.Reach("Water"), water.graphic!.Color));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dropped_panel_that_then_misses_returns_to_its_drop_panel_or_to_its_start(bool resetToStart)
    {
        Host.Load("Gallery").Reach("OpenBin");
        var seed = Host.Find<DragPanelBehaviour>("Seed");
        var home = seed.Object.Parent;
        seed.resetToStart = resetToStart;

        CarryTo("Seed", "OpenBin");
        // Water is a drag panel and takes no drops, so this second carry is a miss.
        CarryTo("Seed", "Water");

        Assert.Same(resetToStart ? home : Host.Find<DropPanelBehaviour>("OpenBin").Object, seed.Object.Parent);
        Assert.Equal(resetToStart ? 1 : 0.75f, seed.Transform.Scale.X);
    }

    [Fact]
    public void A_duplicating_panel_leaves_a_copy_and_is_destroyed_when_it_misses()
    {
        Host.Load("Gallery").Reach("OpenBin");
        var first = Host.Find<DragPanelBehaviour>("Copy");
        // Dragging puts a new object of the same name in the old place, so the next Find gives
        // another panel than first, which is destroyed after its miss.
        Drag("Copy", -100, 0);
        var second = Host.Find<DragPanelBehaviour>("Copy");
        CarryTo("Copy", "OpenBin");

        Assert.True(first.IsDestroyed);
        // The dropped panel has lost its duplicate flag, while the one left in its place has it.
        Assert.Equal(("OpenBin", false), (second.Object.Parent!.Name, second.duplicate));
        Assert.True(Host.Find<DragPanelBehaviour>("Copy").duplicate);
    }

    [Theory]
    [InlineData(5, "")]
    [InlineData(15, "OnDragBegin OnDragEnd OnDragCancel")]
    public void A_drag_within_ten_degrees_of_the_list_scrolls_it(float degrees, string events)
    {
        Host.Load("Gallery");
        var panel = Listen<DragPanelBehaviour>("Seed");
        var before = Host.Reach("Seed");

        // The sideways part follows from the angle to the vertical: 200 times the tangent gives
        // about 17 pixels at 5 degrees, which scrolls the list, and about 54 at 15 degrees, which
        // drags the panel.
        Drag("Seed", 200 * MathF.Tan(float.DegreesToRadians(degrees)), 200);

        Heard(events);
        Assert.Equal(events.Length == 0, panel.Transform.WorldBounds.Center.Y > before.Y + 150);
    }

    private void CarryTo(string panel, string bin)
    {
        var target = Host.Reach(bin) + new Vector2(70, 0);
        // A short move starts the drag; the pointer stays down until it is released over the bin.
        BeginDrag(panel, 20);
        Host.PointerMove(target).PointerUp(target);
    }
}
