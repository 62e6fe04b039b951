using static Brontelix.Libs.UIExtensions.CustomVideoPlayer;
using static VantrelEngine.Orientation;

namespace Brontelix.Libs.UIExtensions;

/// <summary>How a fullscreen picture is turned and sized. Angles are degrees, counter-clockwise.</summary>
internal static class FullscreenGeometry
{
    /// <summary>The way of holding the device that the picture is to stand for.</summary>
    /// <param name="previous">The last answer; null on entering fullscreen, which starts from the screen.</param>
    public static Orientation Effective(
        FullscreenOrientation rule, Orientation held, Orientation screen, Orientation? previous)
    {
        var wanted = previous is null ? screen : held;
        return rule switch
        {
            FullscreenOrientation.LockInPortrait => FirstThat(IsPortrait) ?? Portrait,
            FullscreenOrientation.LockInLandscape => FirstThat(IsLandscape) ?? LandscapeLeft,
            _ => wanted is FaceUp or FaceDown ? previous ?? screen : wanted,
        };

        Orientation? FirstThat(Predicate<Orientation?> fits) => Array.Find([wanted, previous, screen], fits);
    }

    public static bool IsAcross(Orientation screen, Orientation held) =>
        (IsPortrait(screen) && IsLandscape(held)) || (IsLandscape(screen) && IsPortrait(held));

    /// <summary>The turn that makes the picture stand upright for the user; null when that cannot be told.</summary>
    public static float? Angle(Orientation screen, Orientation held, IReadOnlyList<Orientation> allowed)
    {
        if (IsAcross(screen, held))
        {
            return ShortestTurn(AngleOf(held) - AngleOf(screen));
        }

        return IsPortrait(held) || IsLandscape(held) ? allowed.Contains(held) ? 0 : 180 : null;
    }

    /// <summary>The same angle within (-180, 180].</summary>
    public static float ShortestTurn(float angle) => angle - (360 * MathF.Ceiling((angle - 180) / 360));

    public static Vector2 PictureSize(FullscreenScale rule, Vector2 native, Vector2 container)
    {
        var factors = container / Vector2.Max(native, Vector2.One);
        return rule switch
        {
            FullscreenScale.FitInParent => native * MathF.Min(factors.X, factors.Y),
            FullscreenScale.EnvelopeParent => native * MathF.Max(factors.X, factors.Y),
            FullscreenScale.Stretch => container,
            _ => native,
        };
    }

    private static bool IsPortrait(Orientation? orientation) => orientation is Portrait or PortraitUpsideDown;

    private static bool IsLandscape(Orientation? orientation) => orientation is LandscapeLeft or LandscapeRight;

    private static float AngleOf(Orientation orientation) => orientation switch
    {
        LandscapeLeft => -90,
        LandscapeRight => 90,
        PortraitUpsideDown => 180,
        _ => 0,
    };
}
