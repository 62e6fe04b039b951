/*
 * Exercises the remaining extended controls on the gallery page that the constructor loads: tints,
 * size caps, nested scroll views, sliders, drop-downs, input fields, texts and gradients. The
 * tests find a control by its object's name, drive it by pointer, key or code, and then read its
 * state or the events recorded by the base class. They share no state beyond the page, which is
 * loaded anew for each; only the gradient test shows markup of its own.
 */
using Brontelix.Libs.UIExtensions;

namespace Orbex.Tests;

public sealed class ImprovedControlTests : ControlTest
{
    public ImprovedControlTests() => Host.Load("Gallery");

    [Fact]
    public void A_container_follows_its_buttons_state()
    {
        var additions = Host.Find<SelectableAdditionals>("Container");
        var (icon, colors) = (Host.Find<Icon>("Container"), additions.colorBlock);
        var middle = Host.Reach("Container");

        // The order matters, as each tint starts from the state before it: after the release the
        // pointer still rests on the container, so the colour is Highlighted and not the normal
        // one.
        AssertTint(() => Host.PointerDown(middle), colors.Pressed);
        AssertTint(() => Host.PointerUp(middle), colors.Highlighted);
        AssertTint(() => additions.selectable!.Interactable = false, colors.Disabled);
        AssertTint(() => additions.Enabled = false, Color.White);

        void AssertTint(Action change, Color expected)
        {
            change();
            // The tint is read only after a fifth of a second, not at the moment of the change.
            Host.Advance(0.2f);
            Assert.Equal(expected, icon.Tint);
        }
    }

    [Fact]
    public void A_size_cap_still_works_after_being_hidden_in_mid_refresh()
    {
        var cap = Host.Find<LayoutElementAdditionals>("Capped");
        Assert.Equal(700, cap.Transform.Size.X);

        // The new cap lies above the 1080 pixels available, so the width must grow from 700 to
        // exactly 1080. Hiding the object right after Refresh interrupts that work before a frame
        // has run.
        cap.maxWidth = 5000;
        cap.Refresh();
        cap.Object.Hide();
        cap.Object.Show();
        Host.Step();
        Assert.Equal(1080, cap.Transform.Size.X, 0.01f);
    }

    [Fact]
    public void Drags_go_to_the_scroll_view_of_their_axis_and_leave_a_forwarding_field_alone()
    {
        var (pager, leaf) = (Host.Find<ScrollView>("Pager"), Host.Find<ScrollView>("FirstLeaf"));
        var field = Host.Find<InputField>("FirstLeaf");
        // A name of its own lets Drag and Click address the field inside the leaf.
        field.Object.Name = "Nested";
        // Without inertia the views stand still after a release, so positions can be compared
        // exactly.
        pager.Inertia = leaf.Inertia = false;

        // An upward drag moves only the leaf, whose position starts at 1, and must not focus the
        // field it began on.
        Drag("Nested", 0, 12);
        Assert.Equal((0, true, false), (pager.HorizontalPosition, leaf.VerticalPosition < 1, field.IsFocused));

        Host.Reach("Nested");
        var scrolled = leaf.VerticalPosition;
        // Mostly sideways, so the pager takes the whole drag and the leaf does not move even by
        // the 20 pixels of rise.
        Drag("Nested", -60, 20);
        Assert.Equal((true, scrolled), (pager.HorizontalPosition > 0, leaf.VerticalPosition));

        Host.Click("Nested");
        Assert.True(field.IsFocused);
    }

    [Fact]
    public void An_additive_list_moves_the_view_around_it_with_the_same_drag()
    {
        var (pager, leaf) = (Host.Find<ScrollView>("Pager"), Host.Find<ImprovedScrollRect>("FirstLeaf"));
        leaf.additiveToParent = true;

        // The same slanted drag now moves both views, each along its own axis.
        Drag("FirstLeaf", -60, 40);

        Assert.Equal((true, true), (pager.HorizontalPosition > 0, leaf.VerticalPosition < 1));
    }

    [Fact]
    public void The_snap_position_of_a_child_undoes_its_offset_in_the_content()
    {
        var pager = Host.Find<ScrollView>("Pager");
        var leaves = pager.Content!.Object.Children;

        var (first, second) = (SnapTo(leaves[0]), SnapTo(leaves[1]));

        // The content moves against the child's offset: if the second leaf lay 500 to the right of
        // the first, its snap position would be 500 further left. Hence the swapped operands.
        Assert.Equal(leaves[0].Transform.LocalPosition - leaves[1].Transform.LocalPosition, second - first);

        Vector2 SnapTo(SceneObject leaf) => pager.GetSnapToPositionToBringChildIntoView(leaf.Transform);
    }

    [Fact]
    public void The_slider_and_the_drop_down_frame_their_changes()
    {
        Listen<ImprovedSlider>("Pressure");
        Listen<ImprovedDropdown>("Crop");

        // A single step keeps the record short. The press in the middle sets 5 and the drag ends
        // at 10; the slide events carry the share of the range instead, 0.5 and 1.
        Drag("Pressure", 300, 0, steps: 1);
        Heard("OnValueChanged(5) OnBeginSlide(0.5) OnValueChanged(10) OnEndSlide(1)");
        // The list reports that it closed before the new value is announced.
        Host.Click("Crop").Click("110-03");
        Heard("OnDropdownOpened OnDropdownClosed OnValueChanged(2)");
    }

    [Theory]
    [InlineData("Disc")]
    [InlineData("RawLamp")]
    [InlineData("AlphaLamp")]
    public void A_shaped_image_takes_clicks_only_inside_its_collider_or_its_opaque_pixels(string name)
    {
        Listen<Button>(name);
        var middle = Host.Reach(name);

        // This point is about 68 pixels from the middle, towards a corner, where the shape no
        // longer reaches; the second click is 20 pixels from it.
        Host.Click(middle + new Vector2(48, 48));
        Heard("");
        Host.Click(middle + new Vector2(20, 0));
        Heard("OnClick");
    }

    [Fact]
    public void The_comma_key_gives_a_decimal_field_one_point()
    {
        // Each key arrives both as a press and as typed text, yet only one point may result. The
        // keypad's point comes second and is dropped, and the plain text field keeps its comma.
        Host.Fill("Decimal", "12").Press(Key.Comma).Type(",").Type("5").Press(Key.KeypadPeriod).Type(".");
        Host.Fill("Name", "a").Press(Key.Comma).Type(",");

        Assert.Equal(("12.5", "a,"), (Host.Find<InputField>("Decimal").Text, Host.Find<InputField>("Name").Text));
    }

    [Theory]
    [InlineData("Vertical", 243, 1, 243, 862)]
    [InlineData("Horizontal", 484, 400, 1, 400)]
    public void A_gradient_runs_from_A_to_B(string direction, int aX, int aY, int bX, int bY)
    {
        Host.Show($"<Box><GradientGraphic direction='{direction}' /></Box>");
        var picture = Renderer.Capture();

        // Only red is compared: it is full at A and absent at B. The tolerance allows for sampling
        // a little inside the edges.
        Assert.Equal(1, picture.GetPixel(aX, aY).R, 0.02f);
        Assert.Equal(0, picture.GetPixel(bX, bY).R, 0.02f);
    }

    /// <summary>
    /// The sign stands once in front of the whole, and hours are not turned into days: 123 hours
    /// stay 123.
    /// </summary>
    [Theory]
    [InlineData(65, "01:05")]
    [InlineData(-30, "-00:30")]
    [InlineData(-3601, "-01:00:01")]
    [InlineData(123 * 3600, "123:00:00")]
    public void A_duration_shows_hours_only_when_it_has_some(int seconds, string expected)
    {
        var label = Host.Find<ImprovedText>("Heard");
        label.SetFromTimeSpan(TimeSpan.FromSeconds(seconds));
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void Code_can_press_a_button_that_the_pointer_cannot()
    {
        var button = Listen<ImprovedButton>("notInteractable");

        Host.Click("notInteractable");
        Heard("");
        button.FireClick();
        Heard("OnClick");
    }

    [Fact]
    public void An_unreadable_colour_is_refused_and_changes_nothing()
    {
        var label = Host.Find<ImprovedText>("Heard");
        // Red is set first, so the last check can tell an untouched colour from one that was
        // reset.
        label.SetColor("#FF0000");

        var error = Assert.Throws<FormatException>(() => label.SetColor("mud"));

        Assert.Equal(("Unable to convert the HTML color string \"mud\".", Color.Red), (error.Message, label.Color));
    }
}
