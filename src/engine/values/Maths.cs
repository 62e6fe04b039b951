namespace VantrelEngine;

/// <summary>The few numeric helpers that <see cref="MathF"/> lacks.</summary>
public static class Maths
{
    /// <summary>Limits a value to 0..1; not-a-number gives 0.</summary>
    public static float Clamp01(float value) => value > 0 ? MathF.Min(value, 1) : 0;

    /// <summary>The value at the fraction <paramref name="t"/> of the way, which is clamped to 0..1.</summary>
    public static float Lerp(float from, float to, float t) => t >= 1 ? to : from + ((to - from) * Clamp01(t));

    /// <summary>How far <paramref name="value"/> lies between the two ends, from 0 to 1.</summary>
    public static float InverseLerp(float from, float to, float value) =>
        from == to ? 0 : Clamp01((value - from) / (to - from));

    /// <summary>Equal but for a relative difference below one millionth.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);
}
