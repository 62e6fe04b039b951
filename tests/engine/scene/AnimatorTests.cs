/*
 * Plays one state forwards and backwards and checks that its events reach the listener once each,
 * in the order of travel. The markup names the listener's methods, so Began and Ended must keep
 * matching its call attributes.
 */
namespace VantrelEngine.Tests;

public sealed class AnimatorTests
{
    [Theory]
    [InlineData(1, 0, "Began Ended")]
    [InlineData(-1, 1, "Ended Began")]
    public void A_state_calls_each_of_its_events_once_in_the_order_it_passes_them(
        float pace, float from, string expected)
    {
        using var host = new HeadlessHost();
        var animator = host.Show("""
            <Object>
              <Animator speed="2">
                <states>
                  <State name="Open" length="1" speedParameter="pace">
                    <events><Event time="0" call="Began" /><Event time="1" call="Ended" /></events>
                  </State>
                </states>
              </Animator>
            </Object>
            """).Find<Animator>();
        var listener = animator.Object.Add<Listener>();
        animator.SetFloat("pace", pace);

        animator.Play("Open", from);
        // Speed 2 covers the length of 1 in 0.5 seconds. After 0.4 seconds only the event at the
        // starting end has been heard; 0.2 seconds more passes the other end.
        host.Advance(0.4f);
        Assert.Single(listener.Heard);
        host.Advance(0.2f);

        Assert.Equal((expected, 0.5f), (string.Join(' ', listener.Heard), animator.CurrentLength));
    }

    private sealed class Listener : Component
    {
        public List<string> Heard { get; } = [];

        public void Began() => Heard.Add("Began");

        public void Ended() => Heard.Add("Ended");
    }
}
