/*
 * Gives PencilBehaviour the rules of an eraser: the mask starts as the picture, and strokes lower
 * its alpha.
 */
namespace Orbex.Pages;

/// <summary>The picture starts shown, and dragging erases it.</summary>
public sealed class PencilEraseBehaviour : PencilBehaviour
{
    private protected override string MaskName => "PencilEraseMemoryTexture2D";

    private protected override bool CompletesByFadingOut => true;

    private protected override Color32 Initial(Color32 picture) => picture;

    /// <summary>
    /// Passes over the soft edge multiply: a cell of 0.5 takes 1 to 0.5, then to about 0.25.
    /// </summary>
    private protected override float Stroked(float alpha, float untouched, float pictureAlpha) => alpha * untouched;

    private protected override float FadedIn(float alpha, float progress, Color32 picture) =>
        MathF.Max(alpha, progress * AlphaOf(picture));

    private protected override bool Measure()
    {
        // With nothing visible to erase, the share is 0 / 0, not a number, and never reaches the
        // completion rate.
        var erasable = Count((_, picture) => AlphaOf(picture) >= Visible);
        amountCompleted = (float)(erasable - Count((alpha, _) => alpha >= Visible)) / erasable;
        return true;
    }
}
