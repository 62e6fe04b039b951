/*
 * Checks that dialogs and pickers queue up and that each one is answered once, by pointer or keys.
 * The tests open several in a row before any input, then send a chain of input in which each
 * answer brings up the next in line.
 */
namespace VantrelEngine.Tests;

public sealed class DialogTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Dialogs_wait_in_line_outlive_the_screen_and_get_one_answer_each()
    {
        var answers = new List<string>();
        foreach (var title in new[] { "A", "B", "C" })
        {
            Device.Dialogs.Show(
                title, "", new("Yes", () => answers.Add($"{title} yes")), new("No", () => answers.Add($"{title} no")));
        }

        var field = host.Show("<Field /><Popup active='true' />").Find<InputField>();
        field.Activate();
        // The typed x and the click outside answer nothing and do not reach the field. Enter says
        // yes to A, the click says no to B, and Escape says no to C.
        host.Type("x").Click(new Vector2(5, 5)).Press(Key.Enter).Click("No").Press(Key.Escape);

        Assert.Equal(["A yes", "B no", "C no"], answers);
        Assert.False(Input.TakeBackKey() || host.Dialogs.IsOpen);
        Assert.Empty(field.Text);
    }

    [Fact]
    public void The_pickers_answer_to_pointer_and_keys_and_give_null_when_declined()
    {
        var answers = new List<object?>();
        Device.Dialogs.PickDate(new DateOnly(2024, 1, 31), day => answers.Add(day));
        Device.Dialogs.PickTime(new TimeOnly(9, 30), time => answers.Add(time));
        Device.Dialogs.PickTime(new TimeOnly(9, 30), time => answers.Add(time));

        // The next month is February 2024, which has 29 days, so one week down from the 28th is
        // March 6.
        host.Click("NextMonth").Click("29").Click("28").Press(Key.Down).Press(Key.Enter);
        // No hour is 77, and from 58 the two increases take the minutes past 59 to 0. Escape then
        // declines the third picker, which answers null.
        host.Type("77").Fill("Minutes", "58").Press(Key.Up).Click("MoreMinutes").Press(Key.Enter).Press(Key.Escape);

        Assert.Equal([new DateOnly(2024, 3, 6), new TimeOnly(0, 0), null], answers);
    }
}
