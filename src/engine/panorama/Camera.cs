namespace VantrelEngine;

/// <summary>
/// A perspective view from the middle of the <see cref="Skybox"/> on its object. It never rolls. Unturned, x points
/// right, y up and z ahead.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>In degrees; positive looks down.</summary>
    public float Pitch { get; set => Change(ref field, value); }

    /// <summary>In degrees; positive looks right.</summary>
    public float Yaw { get; set => Change(ref field, value); }

    /// <summary>The degrees that the longer side of the view spans.</summary>
    public float FieldOfView { get; set => Change(ref field, value); } = 90;

    public Quaternion Orientation => Turn(Pitch, Yaw);

    /// <summary>Turns about the camera's own axes, by degrees, and then levels the horizon.</summary>
    public void Rotate(float pitch, float yaw)
    {
        var ahead = Vector3.Transform(Vector3.UnitZ, Orientation * Turn(pitch, yaw));
        Pitch = float.RadiansToDegrees(MathF.Atan2(-ahead.Y, float.Hypot(ahead.X, ahead.Z)));
        Yaw = float.RadiansToDegrees(MathF.Atan2(ahead.X, ahead.Z));
    }

    internal static Quaternion Turn(float pitch, float yaw) =>
        Quaternion.CreateFromYawPitchRoll(float.DegreesToRadians(yaw), float.DegreesToRadians(pitch), 0);

    private void Change(ref float slot, float value)
    {
        slot = value;
        Display.Repaint(Object);
    }
}
