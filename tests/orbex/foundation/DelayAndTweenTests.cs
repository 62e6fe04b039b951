/*
 * Checks delayed callbacks and tweens against a component in a headless host whose frames are
 * stepped by hand. A test registers Count or a lambda, moves time with Step or Advance, and looks
 * at the number of calls or the values reported. No real time passes, so the expected numbers are
 * exact.
 */
namespace Orbex.Tests;

public sealed class DelayAndTweenTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Target target;
    private int calls;

    public DelayAndTweenTests() => target = new SceneObject("Panel").Add<Target>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_delay_calls_back_once_in_scaled_time_even_on_a_disabled_component()
    {
        target.Enabled = false;
        DelayUtils.WaitForSeconds(target, 1, false, Count);
        // With a scale of 0 the two seconds count for nothing. The next 0.9 still fall short of 1,
        // and the last advance passes it far enough to show a second call.
        Time.Scale = 0;
        host.Advance(2);
        Time.Scale = 1;
        host.Advance(0.9f);
        Assert.Equal(0, calls);

        host.Advance(2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_hidden_target_gets_its_callback_only_when_forced()
    {
        // Forcing matters only when the call is made: this wait is forced but begins while the
        // target is visible, so hiding the target ends it. Showing the target again revives
        // neither wait.
        DelayUtils.WaitForEndOfFrame(target, true, Count);
        target.Object.Hide();
        DelayUtils.WaitUntil(target, () => true, false, Count);
        target.Object.Show();
        host.Step(3);
        Assert.Equal(0, calls);

        target.Object.Hide();
        // The condition never ends, so the count can only come from the immediate call on the
        // hidden target.
        DelayUtils.WaitWhile(target, () => true, true, Count);
        Assert.Equal(1, calls);
        Assert.Equal(
            "Target \"Panel\" is inactive. Will force-call action \"Count\" without yielding as request.",
            Assert.Single(host.Log.Warnings));
    }

    [Theory]
    [InlineData(1, new[] { 1, 0.75f, 0.5f, 0.25f, 0, 0 })]
    [InlineData(0, new[] { 1f, 0 })]
    public void A_tween_reports_the_start_each_frame_and_the_end_before_it_finishes(float duration, float[] expected)
    {
        var values = new List<float>();
        var reportedAtFinish = 0;
        // The first quarter second lies within the delay of 0.5 and reports nothing. Afterwards
        // come 1, 0.75, 0.5, 0.25 and 0 in steps of a quarter, then the end once more before the
        // finish. The count taken at the finish shows that no value came later.
        TweenUtils.TweenValues(1f, 0f, duration, 0.5f, null, target, values.Add, () => reportedAtFinish = values.Count);
        host.Step(1, 0.25f);
        Assert.Empty(values);

        host.Step(8, 0.25f);

        Assert.Equal(expected, values);
        Assert.Equal(expected.Length, reportedAtFinish);
    }

    [Fact]
    public void A_stopped_tween_neither_jumps_to_its_end_nor_finishes()
    {
        var value = Vector2.Zero;
        var tween =
            TweenUtils.TweenValues(Vector2.Zero, new Vector2(4, 8), 1, 0, null, target, now => value = now, Count);
        host.Step(1, 0.25f);
        tween.Stop();
        host.Advance(2);

        // A quarter of the way to (4, 8) is (1, 2), and the value has to stay there.
        Assert.Equal((new Vector2(1, 2), 0), (value, calls));
    }

    [Theory]
    [InlineData(0.5f, 2, 1)]
    [InlineData(5f / 6, 2, 2)]
    [InlineData(7f, 3, 3)]
    public void Whole_numbers_round_to_even_channels_are_cut_and_overshoot_is_clamped(
        float factor, int number, byte channel)
    {
        // A constant curve fixes the result whatever the time: 3 * 0.5 = 1.5 gives the number 2
        // but the channel 1, and 3 * 5 / 6 = 2.5 gives 2 for both. A factor of 7 would give 21 and
        // is held at 3.
        var curve = new Curve(_ => factor);
        var reported = (Number: 0, Channel: (byte)0);
        TweenUtils.TweenValues(0, 3, 1, 0, curve, target, value => reported.Number = value);
        TweenUtils.TweenValues(
            default, new Color32(3, 3, 3), 1, 0, curve, target, (Color32 value) => reported.Channel = value.R);
        host.Step();

        Assert.Equal((number, channel), reported);
    }

    private void Count() => calls++;

    /// <summary>
    /// The expected warning contains the names of this class and of Count, so renaming either
    /// changes that text.
    /// </summary>
    private sealed class Target : Component;
}
