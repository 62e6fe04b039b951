namespace Orbex.Pages;

/// <summary>
/// Keeps a device that turns in landscape for as long as its screen lives. A window is left as the user has made it.
/// </summary>
public sealed class Landscaper : Component
{
    private IReadOnlyList<Orientation> allowed = [];

    public Orientation cachedOrientation { get; private set; }

    public bool autoRight => allowed.Contains(Orientation.LandscapeRight);

    public bool autoLeft => allowed.Contains(Orientation.LandscapeLeft);

    public bool autoPortrait => allowed.Contains(Orientation.Portrait);

    public bool autoPortUpDown => allowed.Contains(Orientation.PortraitUpsideDown);

    protected override void OnCreate() =>
        (cachedOrientation, allowed) = (Device.Rotation.Screen, Device.Rotation.Allowed);

    protected override void OnStart() =>
        Turn(Orientation.LandscapeLeft, [Orientation.LandscapeLeft, Orientation.LandscapeRight]);

    protected override void OnDestroy() => Turn(cachedOrientation, allowed);

    /// <summary>Allowing one orientation alone turns the screen to it.</summary>
    private static void Turn(Orientation first, IReadOnlyList<Orientation> afterwards)
    {
        Device.Rotation.Allowed = [first];
        Device.Rotation.Allowed = afterwards;
    }
}

/// <summary>Maximises the app's window when it is created, and again on request.</summary>
public sealed class SetScreenResolution : Component
{
    /// <summary>Maximises, whatever its name says.</summary>
    public void OnMinimizeButtonClick() => Device.Window.Maximize();

    protected override void OnCreate() => Device.Window.Maximize();
}
