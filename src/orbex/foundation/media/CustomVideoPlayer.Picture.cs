namespace Brontelix.Libs.UIExtensions;

public partial class CustomVideoPlayer
{
    public TargetMode targetMode;
    public RawImage? targetRenderer;
    public Material? targetMaterial;

    /// <summary>What the picture fades to.</summary>
    public Color fadeColor = Color.Black;

    private TaskHandle? pictureFade;

    public enum TargetMode
    {
        /// <summary>The picture goes to <see cref="targetRenderer"/>.</summary>
        UI,

        /// <summary>The picture goes to <see cref="targetMaterial"/>; it does not fade and has no fullscreen.</summary>
        Material,
    }

    private RawImage? Picture => targetMode == TargetMode.UI && targetRenderer.IsAlive() ? targetRenderer : null;

    /// <summary>The video's own size, or the player's while that is not known.</summary>
    public Vector2 GetVideoNativeSize() => videoPlayer?.Texture?.Size ?? Transform.Size;

    public void SetVideoNativeSize() => Transform.Size = GetVideoNativeSize();

    private void ShowThumbnail()
    {
        pictureFade?.Stop();
        SetRendererTexture(thumbnail);
        SetFadeValue(1);
    }

    private void SetRendererTexture(Texture? texture)
    {
        Picture?.Texture = texture;
        if (targetMode == TargetMode.Material)
        {
            targetMaterial?.MainTexture = texture;
        }
    }

    private void SetFadeValue(float value) => Picture?.Tint = Color.Lerp(fadeColor, Color.White, value);

    private TaskHandle FadePicture(double milliseconds, Curve curve, float from = 0, float to = 1) =>
        pictureFade = Fade(milliseconds, curve, share => SetFadeValue(Maths.Lerp(from, to, share)));
}
