/*
 * Checks buttons that react to swipes, long presses and repeated presses, mostly by interrupting a
 * gesture and looking for events that should not come. Each test shows a control, listens to it
 * and plays pointer steps with time between them, and Heard then compares everything recorded
 * since its last call. Interruptions come in three kinds: the pointer leaves, notInteractable is
 * set, or the component or object is switched off.
 */
using Brontelix.Libs.UIExtensions;

namespace Orbex.Tests;

public sealed class GestureTests : ControlTest
{
    [Theory]
    [InlineData(320, 80, 0, 10, "OnSwipeRight", "OnSwipeRight")]
    [InlineData(320, 0, -80, 10, "OnSwipeDown", "OnSwipeDown")]
    [InlineData(320, 60, 0, 10, "", "")]
    [InlineData(320, -200, 0, 40, "", "")]
    [InlineData(320, -100, 100, 10, "OnSwipeLeft", "OnSwipeUp")]
    [InlineData(0, 20, 0, 2, "", "OnSwipeRight")]
    public void A_swipe_must_be_long_and_quick(
        float dpi, float right, float up, int frames, string ofButton, string ofGesture)
    {
        // The needed length depends on the screen's density: at 320 dpi 80 pixels are enough and
        // 60 are not. With a dpi of 0, 20 pixels satisfy the gesture but not the button. The drag
        // of 200 pixels over 40 frames fails for being slow.
        Display.Resize(486, 864, dpi: dpi);
        Host.Show("<Object name='Pad'><SwipeButton /></Object>");
        Listen<SwipeButton>("Pad");
        Drag("Pad", right, up, frames);
        Heard(ofButton);

        Host.Show("<Object name='Pad'><UISwipeGesture /></Object>");
        Listen<UISwipeGesture>("Pad");
        Drag("Pad", right, up, frames);
        Heard(ofGesture);
    }

    [Fact]
    public void A_swipe_that_is_cancelled_or_switched_off_blocks_no_later_click()
    {
        Host.Load("Gallery");
        var button = Listen<SwipeButton>("SwipeButton");

        var held = BeginDrag("SwipeButton", 200);
        Host.Press(Key.Escape).PointerUp(held);
        held = BeginDrag("SwipeButton");
        button.notInteractable = true;
        Host.PointerUp(held);
        button.notInteractable = false;
        Host.Click("SwipeButton");
        held = BeginDrag("SwipeButton");
        button.Enabled = false;
        Host.PointerUp(held);
        button.Enabled = true;
        Host.Click("SwipeButton");

        // Three swipes were broken off, by Escape, by notInteractable and by disabling. None
        // raised an event, and both clicks still arrived.
        Heard("OnClick OnClick");
    }

    [Fact]
    public void A_press_is_either_a_click_or_a_long_press()
    {
        Host.Show("<Box name='Hold' anchor='center' width='400' height='400'><OrbexLongPressButton /></Box>");
        var button = Listen<Brontelix.Libs.UIExtensions.LongPressButton>("Hold");
        var middle = Host.Reach("Hold");

        Host.PointerDown(middle).Advance(1.1f);
        // The release after a long press is no click, and the click that follows must not grow
        // into a second long press while time passes.
        Host.PointerUp(middle).Click(middle).Advance(2);
        Heard("OnLongPress OnClick");

        // Leaving the button ends the wait for a long press, just as switching it off does in the
        // two attempts below.
        Host.PointerDown(middle).PointerMove(Vector2.One).Advance(2);
        Host.PointerUp(Vector2.One).PointerDown(middle);
        button.notInteractable = true;
        Host.PointerUp(middle).Advance(2);
        button.notInteractable = false;
        Host.PointerDown(middle);
        button.Enabled = false;
        Host.Advance(2);
        Heard("");
    }

    [Fact]
    public void A_repeat_button_pauses_off_the_button_and_never_repeats_unheld()
    {
        Host.Show(
            "<Box name='More' anchor='center' width='99' height='99'><RepeatButton repeatInterval='250' /></Box>");
        var button = Listen<RepeatButton>("More");
        var (middle, beside) = (Host.Reach("More"), Vector2.One);

        // With an interval of 250 milliseconds, 0.6 seconds hold three presses: at 0, 0.25 and
        // 0.5.
        Host.PointerDown(middle).Advance(0.6f);
        Heard("OnBeginPress OnPress OnPress OnPress");
        Host.PointerMove(beside).Advance(1);
        // Coming back with the pointer still down starts a new press. Leaving ends it, and the
        // release outside raises OnEndPress once more.
        Host.PointerMove(middle).PointerMove(beside).PointerUp(beside);
        Heard("OnEndPress OnBeginPress OnPress OnEndPress OnEndPress");

        Host.PointerDown(middle).PointerMove(beside);
        button.notInteractable = true;
        Host.PointerUp(beside);
        button.notInteractable = false;
        // The release came while the button was off. Hovering over it now must not resume the
        // repetition.
        Host.PointerMove(middle).Advance(1);
        Heard("OnBeginPress OnPress OnEndPress");

        Host.PointerMove(beside).PointerDown(middle).PointerMove(beside);
        button.Enabled = false;
        Host.PointerUp(beside);
        button.Enabled = true;
        Host.PointerMove(middle).Advance(1);
        Heard("OnBeginPress OnPress OnEndPress");

        button.ignorePointerExit = true;
        // With the exit ignored, the repetition goes on beside the button, giving presses at 0 and
        // 0.25 seconds, until hiding the object ends it.
        Host.PointerDown(middle).PointerMove(beside).Advance(0.3f);
        button.Object.Hide();
        Heard("OnBeginPress OnPress OnPress OnEndPress");
    }
}
