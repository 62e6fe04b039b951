namespace VantrelEngine;

public enum Orientation
{
    Unknown,
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    FaceUp,
    FaceDown,
}

/// <summary>Which way the screen stands, and which way the device is held.</summary>
public interface IRotation
{
    /// <summary>One of the four upright orientations.</summary>
    Orientation Screen { get; }

    Orientation Held { get; }

    /// <summary>The orientations that the screen may turn to.</summary>
    IReadOnlyList<Orientation> Allowed { get; set; }

    /// <summary>The part of the screen, in pixels, that no notch or rounded corner cuts into.</summary>
    Rect SafeArea { get; }
}

/// <summary>
/// A window has no sensor and is always the right way up. Nothing can forbid the user to make it wide or tall, so
/// every orientation stays allowed.
/// </summary>
public sealed class WindowRotation : IRotation
{
    public Orientation Screen => Display.IsLandscape ? Orientation.LandscapeLeft : Orientation.Portrait;

    public Orientation Held => Screen;

    public IReadOnlyList<Orientation> Allowed
    {
        get =>
        [
            Orientation.Portrait, Orientation.PortraitUpsideDown, Orientation.LandscapeLeft, Orientation.LandscapeRight,
        ];
        set { }
    }

    public Rect SafeArea => new(0, 0, Display.Width, Display.Height);
}

public static partial class Device
{
    public static IRotation Rotation => Get<IRotation>();
}
