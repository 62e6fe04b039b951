namespace VantrelEngine;

/// <summary>Maps the elapsed fraction of an animation to the fraction of its way.</summary>
public sealed class Curve(Func<float, float> shape)
{
    public static Curve Linear { get; } = new(t => t);

    public static Curve EaseInOut { get; } = new(t => t * t * (3 - (2 * t)));

    public static Curve EaseOut { get; } = new(t => 1 - ((1 - t) * (1 - t)));

    /// <summary>The value at <paramref name="time"/>, which is clamped to 0..1.</summary>
    public float Evaluate(float time) => shape(Maths.Clamp01(time));
}
