namespace Orbex.Pages;

/// <summary>Turns its object clockwise, from the angle 0 each time it is enabled.</summary>
public sealed class SpinBehaviour : Component
{
    private const float Forever = 1e38f;

    /// <summary>Seconds per turn; at 0 the object stands still.</summary>
    public float time = 1;

    // Frame time, because the wall clock can be set back.
    private double timeStart;

    protected override void OnEnable()
    {
        timeStart = Time.UnscaledNow;
        if (Maths.Approximately(time, 0))
        {
            time = time < 0 ? -Forever : Forever;
        }
    }

    protected override void OnUpdate() =>
        Transform.Rotation = Maths.Lerp(0, -360, (float)((Time.UnscaledNow - timeStart) % time) / time);
}
