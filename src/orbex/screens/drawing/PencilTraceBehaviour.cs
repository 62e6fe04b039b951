namespace Orbex.Pages;

/// <summary>
/// The picture is a template that never shows: the task is to paint its white pixels and spare its black ones.
/// </summary>
public sealed class PencilTraceBehaviour : PencilBehaviour
{
    private const float Painted = 0.9f;
    private const float Dark = 0.1f;

    private Color32 paint;

    /// <summary>The share of the black pixels that, painted, fails the task.</summary>
    public float maxFailRate { get; set; } = 0.2f;

    /// <summary>Read when the component is created; from then on its alpha is 0.</summary>
    public Color fillColor { get; set; } = Color.Red;

    public SceneEvent OnFailed { get; } = new();

    public float amountFailed { get; private set; }

    private protected override string MaskName => "PencilTraceMemoryTexture2D";

    private protected override void Validate()
    {
        base.Validate();
        maxFailRate = Maths.Clamp01(maxFailRate);
        fillColor = fillColor with { A = 0 };
        paint = (Color32)fillColor;
    }

    private protected override Color32 Initial(Color32 picture) => paint;

    private protected override float Stroked(float alpha, float untouched, float pictureAlpha) =>
        alpha + (1 - untouched);

    private protected override float FadedIn(float alpha, float progress, Color32 picture) =>
        Maths.Lerp(alpha, (picture.R + picture.G + picture.B) / (3 * 255f), progress);

    private protected override bool Measure()
    {
        (amountCompleted, amountFailed) = (PaintedShare(ofBlack: false), PaintedShare(ofBlack: true));
        var hasFailed = amountFailed >= maxFailRate;
        if (hasFailed)
        {
            TakesInput = false;
            OnFailed.Invoke();
        }

        return !hasFailed;
    }

    private static bool IsBlack(Color32 pixel) => Math.Max(pixel.R, Math.Max(pixel.G, pixel.B)) / 255f < Dark;

    private float PaintedShare(bool ofBlack) =>
        (float)Count((alpha, pixel) => alpha > Painted && IsBlack(pixel) == ofBlack)
        / Count((_, pixel) => IsBlack(pixel) == ofBlack);
}
