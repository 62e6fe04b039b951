namespace VantrelEngine;

/// <summary>
/// The frame loop's own time, in seconds. It never runs backwards; dates come from <see cref="Clock"/>.
/// </summary>
public static class Time
{
    /// <summary>The length of one simulation step.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The scaled time from the start of the run to the start of this frame.</summary>
    public static double Now => Engine.Current.Time.Now;

    /// <summary>The scaled time between the previous frame and this one.</summary>
    public static float Delta => Engine.Current.Time.Delta;

    public static double UnscaledNow => Engine.Current.Time.UnscaledNow;

    public static float UnscaledDelta => Engine.Current.Time.UnscaledDelta;

    public static long FrameCount => Engine.Current.Time.FrameCount;

    /// <summary>The speed of scaled time; 0 stops it.</summary>
    public static float Scale
    {
        get => Engine.Current.Time.Scale;
        set => Engine.Current.Time.Scale = value;
    }
}

internal sealed class FrameClock
{
    private const float NominalFrame = 1f / 60;
    private const float LongestCatchUp = 0.2f;

    private float unstepped;
    private bool discardNextDelta;

    public double Now { get; private set; }

    public float Delta { get; private set; }

    public double UnscaledNow { get; private set; }

    public float UnscaledDelta { get; private set; }

    public long FrameCount { get; private set; }

    public float Scale { get; set; } = 1;

    public void Advance(float seconds)
    {
        UnscaledDelta = discardNextDelta ? MathF.Min(seconds, NominalFrame) : seconds;
        discardNextDelta = false;
        Delta = UnscaledDelta * Scale;
        UnscaledNow += UnscaledDelta;
        Now += Delta;
        unstepped = MathF.Min(unstepped + Delta, LongestCatchUp);
        FrameCount++;
    }

    /// <summary>Keeps the time spent in this frame, on loading a screen, out of that screen's first waits.</summary>
    public void DiscardThisFrame() => discardNextDelta = true;

    public bool TakeFixedStep()
    {
        if (unstepped < Time.FixedStep)
        {
            return false;
        }

        unstepped -= Time.FixedStep;
        return true;
    }
}
