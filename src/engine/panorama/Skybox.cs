namespace VantrelEngine;

/// <summary>
/// Six square pictures on the inside of a cube, as the <see cref="Camera"/> on the object sees them. Each is what a
/// camera sees after quarter turns from the front. Where one is missing, the graphic's colour shows.
/// </summary>
public sealed class Skybox : Graphic
{
    // Faces overlap by a hair, so that rounding leaves no crack between them.
    private const float Reach = 1.002f;

    public Texture? Front { get; set => Restyle(ref field, value); }

    public Texture? Back { get; set => Restyle(ref field, value); }

    public Texture? Left { get; set => Restyle(ref field, value); }

    public Texture? Right { get; set => Restyle(ref field, value); }

    public Texture? Up { get; set => Restyle(ref field, value); }

    public Texture? Down { get; set => Restyle(ref field, value); }

    protected internal override void Paint(Painter painter, Rect rect, Color tint)
    {
        var camera = Require<Camera>();
        var half = rect.Size / 2;
        var focus = MathF.Max(half.X, half.Y) / MathF.Tan(float.DegreesToRadians(camera.FieldOfView / 2));
        Vector3[] sides = [new(1, 0, half.X), new(-1, 0, half.X), new(0, 1, half.Y), new(0, -1, half.Y)];
        (Texture? Picture, float Pitch, float Yaw)[] faces =
            [(Front, 0, 0), (Right, 0, 90), (Back, 0, 180), (Left, 0, -90), (Up, -90, 0), (Down, 90, 0)];
        foreach (var (picture, pitch, yaw) in faces)
        {
            var toCamera = Quaternion.Conjugate(camera.Orientation) * Camera.Turn(pitch, yaw);
            List<Vector3> outline = [At(-Reach, Reach), At(Reach, Reach), At(Reach, -Reach), At(-Reach, -Reach)];
            foreach (var side in sides)
            {
                outline = Cut(outline, side);
            }

            if (outline.Count > 2)
            {
                var plane = new Perspective(rect.Center, At(-1, 1), At(1, 1) - At(-1, 1), At(-1, -1) - At(-1, 1));
                painter.DrawInPerspective(picture, plane, outline, picture is null ? Color * tint : tint);
            }

            Vector3 At(float x, float y) =>
                Vector3.Transform(new Vector3(x, y, 1), toCamera) * new Vector3(focus, focus, 1);
        }
    }

    /// <summary>
    /// The part of a convex outline on that side of a plane through the camera to which its normal points.
    /// </summary>
    private static List<Vector3> Cut(List<Vector3> outline, Vector3 normal)
    {
        var kept = new List<Vector3>();
        foreach (var (index, from) in outline.Index())
        {
            var to = outline[(index + 1) % outline.Count];
            var (fromSide, toSide) = (Vector3.Dot(from, normal), Vector3.Dot(to, normal));
            if (fromSide >= 0)
            {
                kept.Add(from);
            }

            if (fromSide >= 0 != toSide >= 0)
            {
                kept.Add(Vector3.Lerp(from, to, fromSide / (fromSide - toSide)));
            }
        }

        return kept;
    }
}
