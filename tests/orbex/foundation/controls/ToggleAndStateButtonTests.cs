/*
 * Covers toggle buttons in a group and buttons that step through numbered states, above all the
 * order of their events. Since Listen adds listeners to several components that write to one
 * record, a single expected string fixes the order across the group and its members. The looks of
 * a toggle are compared as strings built from what its graphics show.
 */
using Brontelix.Libs.UIExtensions;

namespace Orbex.Tests;

public sealed class ToggleAndStateButtonTests : ControlTest
{
    [Fact]
    public void A_group_reports_the_member_that_goes_off_first_and_can_refuse_to_be_empty()
    {
        Host.Show("""
            <Column name="Group">
              <ToggleButtonGroup allowSwitchOff="false" />
              <ToggleButtonRow name="A" toggleGroup="Group" isOn="true" />
              <ToggleButtonRow name="B" toggleGroup="Group" />
            </Column>
            """);
        // The prefixes tell the two members apart; events without one belong to the group.
        var (a, b, group) =
            (Listen<ToggleButton>("A", "A."), Listen<ToggleButton>("B", "B."), Listen<ToggleButtonGroup>("Group"));

        Host.Click("B");
        Heard("OnStateChanged A.OnValueChanged(False) A.OnButtonTurnedOff "
            + "OnStateChanged B.OnValueChanged(True) B.OnButtonTurnedOn");
        // With allowSwitchOff false, a click on the active member leaves it on and reports it as
        // turned on again.
        Host.Click("B");
        Heard("OnStateChanged B.OnValueChanged(True) B.OnButtonTurnedOn");
        // Silent mutes only A itself: B still goes off, with all its events.
        a.SetState(true, silent: true);
        Heard("OnStateChanged B.OnValueChanged(False) B.OnButtonTurnedOff");

        // B goes on while A is hidden, so A is not switched off and both are on once it returns.
        a.Object.Hide();
        b.isOn = true;
        a.Object.Show();
        Assert.Equal([b, a], group.GetActiveToggleButtons());

        // This call may empty the group even though clicks may not, and it leaves the setting as
        // it was.
        group.SetAllTogglesOff();
        Assert.False(group.GetAnyToggleButtonsOn() || group.allowSwitchOff);
    }

    [Theory]
    [InlineData("ColorTint")]
    [InlineData("SpriteSwap")]
    [InlineData("ObjectTint")]
    [InlineData("ObjectSwap")]
    [InlineData("Animation")]
    public void Every_look_moves_to_the_clicked_button(string look)
    {
        var pair = Host.Load("Gallery").Find(look).Parent!.GetAllInChildren<ToggleButton>();
        Host.Advance(1);
        var (on, off) = (LookOf(pair[0]), LookOf(pair[1]));

        // The pointer moves away and time passes, so that neither a hover nor an unfinished
        // transition colours the comparison.
        Host.Click(pair[1].Object).PointerMove(Vector2.Zero).Advance(1);

        Assert.NotEqual(on, off);
        Assert.Equal((off, on), (LookOf(pair[0]), LookOf(pair[1])));

        static string LookOf(ToggleButton button) => string.Join(' ', button.Object.GetAllInChildren<Graphic>().Select(
            part => (part.Object.IsActive, part.Color * part.Tint, part.Transform.Rotation,
                (part as Image)?.Sprite?.Texture.GetPixel(48, 56))));
    }

    [Fact]
    public void A_state_button_reports_in_order_and_leaves_the_change_to_the_screen()
    {
        Host.Show("<Object name='States'><StateButton stateCount='12' onClickState2='DecrementState' /></Object>");
        var button = Listen<StateButton>("States");

        Host.Click("States");
        // Looping is off, so stepping below state 1 does nothing, and neither does asking for
        // state 13 of 12. The click is reported but moves no state by itself.
        button.DecrementState();
        button.SetState(13);
        Heard("OnClickState1");

        button.IncrementState();
        Heard("OnExitState1 OnActiveChangedState1(False) OnEnterState2 OnActiveChangedState2(True) OnStateChanged(2)");
        // Enter clicks the focused button. The markup ties that click to DecrementState, whose
        // events are recorded ahead of OnClickState2.
        Host.Press(Key.Tab).Press(Key.Enter);
        Heard("OnExitState2 OnActiveChangedState2(False) OnEnterState1 OnActiveChangedState1(True) "
            + "OnStateChanged(1) OnClickState2");

        // Despite its name the flag also governs stepping down, so 1 wraps to 12. That state is
        // announced by OnStateChanged alone, and a click in it records nothing.
        button.loopStatesOnIncrement = true;
        button.DecrementState();
        Host.Click("States");
        Heard("OnExitState1 OnActiveChangedState1(False) OnStateChanged(12)");
    }
}
