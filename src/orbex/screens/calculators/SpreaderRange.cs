namespace Orbex.Pages;

/// <summary>What a spreader can apply. The order of the single-precision operations decides the last digit.</summary>
/// <param name="FreeFlow">The maximum flow before the hopper's limit.</param>
public readonly record struct SpreaderRange(float MinFlow, float MaxFlow, float FreeFlow, float MinDose, float MaxDose)
{
    /// <summary>The most that the hopper lets through.</summary>
    private const float vazaoMaxFunil = 580;

    private const float doseLimitMin = 5;
    private const float doseLimitMax = 6000;

    private static readonly float[] DensityConstants = [2804, 11300];

    /// <summary>
    /// The ranges of the two columns, or none when the inputs give no range: a density, width or speed of zero (or
    /// less) divides by zero, and the limits of the dose would turn what comes out into figures that look real.
    /// </summary>
    /// <param name="isSpecial">The product has its own constants, and no hopper limit.</param>
    public static SpreaderRange[]? Of(bool isSpecial, float density, float width, float speed, float sections)
    {
        if (density <= 0 || width <= 0 || speed <= 0)
        {
            return null;
        }

        var ranges = Array.ConvertAll(DensityConstants, constant =>
        {
            var divisor = constant / density;
            var freeFlow = (isSpecial ? 4246000f : 3094063f) / divisor;
            var minFlow = (isSpecial ? 201300f : sections == 2 ? 39723f : 23836f) / divisor;
            var maxFlow = freeFlow > vazaoMaxFunil && !isSpecial ? vazaoMaxFunil : freeFlow;
            var minDose = minFlow * 600 / (speed * (width + width) / sections) * 1.1f;
            var maxDose = maxFlow * 600 / (speed * width) * 0.9f;
            return new SpreaderRange(minFlow, maxFlow, freeFlow, minDose, maxDose);
        });

        // Checked before the limits, which would turn an overflow into 6000.
        return ranges.All(range => range.IsFinite) ? Array.ConvertAll(ranges, Limited) : null;
    }

    private bool IsFinite =>
        float.IsFinite(MinFlow) && float.IsFinite(MaxFlow) && float.IsFinite(MinDose) && float.IsFinite(MaxDose);

    private static SpreaderRange Limited(SpreaderRange range) =>
        range with { MinDose = Limit(range.MinDose), MaxDose = Limit(range.MaxDose) };

    private static float Limit(float dose) => Math.Clamp(dose, doseLimitMin, doseLimitMax);
}
