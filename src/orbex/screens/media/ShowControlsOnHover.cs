namespace Orbex.Pages;

/// <summary>Brings the controls of the video player on its object back when the mouse moves over the picture.</summary>
public sealed class ShowControlsOnHover : Component
{
    protected override void OnUpdate()
    {
        if (Input.PointerDelta != Vector2.Zero
            && Require<CustomVideoPlayer>() is { isSeeking: false } player
            && (player.isFullscreen || Transform.WorldBounds.Contains(Input.PointerPosition)))
        {
            player.ControlsFadeInThenOut();
        }
    }
}
