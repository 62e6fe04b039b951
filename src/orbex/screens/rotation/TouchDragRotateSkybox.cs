namespace Orbex.Pages;

/// <summary>A panorama of six pictures from the page, shown by the sky box and the camera on its object.</summary>
public sealed class TouchDragRotateSkybox : Component
{
    // Past straight up or down, levelling the horizon would flip the view.
    private const float SteepestPitch = 89;

    /// <summary>Degrees per pixel that the pointer moves.</summary>
    public float speed = 3.5f;

    public Texture? upTexture { get; set; }

    public Texture? downTexture { get; set; }

    public Texture? leftTexture { get; set; }

    public Texture? rightTexture { get; set; }

    public Texture? frontTexture { get; set; }

    public Texture? backTexture { get; set; }

    /// <summary>The camera's pitch, in degrees.</summary>
    public float X => Require<Camera>().Pitch;

    /// <summary>The camera's yaw, in degrees.</summary>
    public float Y => Require<Camera>().Yaw;

    /// <summary>Turns the camera by this frame's pointer movement.</summary>
    public void DragginScreen()
    {
        var camera = Require<Camera>();
        var step = Input.PointerDelta * speed / Display.Density;
        camera.Rotate(Math.Clamp(step.Y, -SteepestPitch - camera.Pitch, SteepestPitch - camera.Pitch), -step.X);
    }

    protected override void OnStart() => StartTask(ShowFaces());

    private IEnumerator<Wait> ShowFaces()
    {
        yield return Wait.While(() =>
            new[] { upTexture, downTexture, leftTexture, rightTexture, frontTexture, backTexture }.Contains(null));
        var box = Require<Skybox>();
        (box.Front, box.Back, box.Left, box.Right) = (frontTexture, backTexture, leftTexture, rightTexture);
        (box.Up, box.Down) = (upTexture, downTexture);
    }
}
