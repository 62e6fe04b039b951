/*
 * Gives PencilBehaviour the rules of a revealing pencil: the mask starts at alpha 0, and strokes
 * raise it towards the picture's own.
 */
namespace Orbex.Pages;

/// <summary>The picture starts hidden, and dragging reveals it.</summary>
public sealed class PencilRevealBehaviour : PencilBehaviour
{
    private protected override string MaskName => "PencilRevealMemoryTexture2D";

    private protected override Color32 Initial(Color32 picture) => picture with { A = 0 };

    /// <summary>
    /// A cell of 0.5 adds half the picture's alpha, so a second pass reaches the cap.
    /// </summary>
    private protected override float Stroked(float alpha, float untouched, float pictureAlpha) =>
        MathF.Min(pictureAlpha, alpha + ((1 - untouched) * pictureAlpha));

    private protected override float FadedIn(float alpha, float progress, Color32 picture) =>
        MathF.Max(alpha, progress) * AlphaOf(picture);

    private protected override bool Measure()
    {
        // Pixels that the picture itself hides are left out, or a full reveal could measure below
        // 1.
        var revealable = Count((_, picture) => AlphaOf(picture) >= Visible);
        amountCompleted = (float)Count((alpha, _) => alpha >= Visible) / revealable;
        return true;
    }
}
