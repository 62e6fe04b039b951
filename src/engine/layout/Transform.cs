namespace VantrelEngine;

/// <summary>
/// An object's rectangle within its parent's; y points up. Local coordinates have their origin at the pivot. World
/// coordinates are pixels of the window, from its lower-left corner. A new rectangle fills its parent.
/// </summary>
public sealed class Transform
{
    private Vector2 anchorMin;
    private Vector2 anchorMax = Vector2.One;
    private Vector2 pivot = new(0.5f);
    private Vector2 position;
    private Vector2 sizeDelta;
    private Vector2 scale = Vector2.One;
    private float rotation;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    public Vector2 AnchorMin { get => anchorMin; set => Reshape(ref anchorMin, value); }

    public Vector2 AnchorMax { get => anchorMax; set => Reshape(ref anchorMax, value); }

    public Vector2 Pivot { get => pivot; set => Reshape(ref pivot, value); }

    /// <summary>
    /// The pivot's offset from its reference point between the anchors. A parent's layout overrides it.
    /// </summary>
    public Vector2 AnchoredPosition { get => position; set => Move(ref position, value); }

    /// <summary>The size beyond the distance between the anchors. A parent's layout overrides it.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            OwnSize = value;
            Reshape(ref sizeDelta, value);
        }
    }

    public Vector2 Scale { get => scale; set => Move(ref scale, value); }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get => rotation; set => Move(ref rotation, value); }

    /// <summary>The rectangle's actual size; setting it keeps the anchors.</summary>
    public Vector2 Size
    {
        get => anchorMin == anchorMax ? sizeDelta : SizeIn(ParentRect.Size);
        set => SizeDelta = value - (ParentRect.Size * (anchorMax - anchorMin));
    }

    /// <summary>The rectangle in local coordinates.</summary>
    public Rect Rect => RectOf(Size);

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin { get => position - (sizeDelta * pivot); set => SetOffsets(value, OffsetMax); }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax { get => OffsetMin + sizeDelta; set => SetOffsets(OffsetMin, value); }

    /// <summary>The pivot in the parent's local coordinates.</summary>
    public Vector2 LocalPosition
    {
        get => ReferencePoint(ParentRect) + position;
        set => AnchoredPosition = value - ReferencePoint(ParentRect);
    }

    /// <summary>The pivot in world coordinates.</summary>
    public Vector2 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Object.Parent?.Transform.ToLocal(value) ?? value;
    }

    /// <summary>Pixels per local unit along each axis, turns aside.</summary>
    public Vector2 WorldScale => scale * (Object.Parent?.Transform.WorldScale ?? Vector2.One);

    /// <summary>The upright box around the rectangle, in world coordinates.</summary>
    public Rect WorldBounds => Rect.BoundsUnder(LocalToWorld);

    public Matrix3x2 LocalToWorld =>
        LocalToParent(ParentRect) * (Object.Parent?.Transform.LocalToWorld ?? Matrix3x2.Identity);

    /// <summary>The size delta as the screen or the app last set it, whatever a layout has made of it since.</summary>
    internal Vector2 OwnSize { get; private set; }

    internal (Vector2 Position, Vector2 Size, Vector2 Scale) WorldPose
    {
        get => (Position, Size, WorldScale);
        set
        {
            var parentScale = Object.Parent?.Transform.WorldScale ?? Vector2.One;
            Scale = parentScale.X * parentScale.Y == 0 ? scale : value.Scale / parentScale;
            Size = value.Size;
            Position = value.Position;
        }
    }

    private Rect ParentRect => Object.Parent?.Transform.Rect ?? default;

    public Vector2 ToWorld(Vector2 localPoint) => Vector2.Transform(localPoint, LocalToWorld);

    public Vector2 ToLocal(Vector2 worldPoint) =>
        Matrix3x2.Invert(LocalToWorld, out var inverse) ? Vector2.Transform(worldPoint, inverse) : Vector2.Zero;

    /// <summary>The upright box around this rectangle in the local coordinates of another.</summary>
    public Rect BoundsIn(Transform other) =>
        Matrix3x2.Invert(other.LocalToWorld, out var inverse) ? Rect.BoundsUnder(LocalToWorld * inverse) : default;

    public void SetWidth(float width) => Size = Size with { X = width };

    public void SetHeight(float height) => Size = Size with { Y = height };

    internal Vector2 SizeIn(Vector2 parentSize) => (parentSize * (anchorMax - anchorMin)) + sizeDelta;

    internal Rect RectOf(Vector2 size) => new(-size * pivot, size);

    internal Matrix3x2 LocalToParent(Rect parent)
    {
        var matrix = Matrix3x2.CreateScale(scale);
        if (rotation != 0)
        {
            matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(rotation));
        }

        matrix.Translation = ReferencePoint(parent) + position;
        return matrix;
    }

    /// <summary>
    /// Places the rectangle for a layout, measured right and down from the parent's upper-left corner.
    /// </summary>
    internal void Drive(float left, float top, Vector2 size)
    {
        anchorMin = anchorMax = Vector2.UnitY;
        sizeDelta = size;
        position = new Vector2(left, -top - size.Y) + (size * pivot);
    }

    internal void DriveSize(Vector2 size) => sizeDelta = size - (ParentRect.Size * (anchorMax - anchorMin));

    internal void CopyFrom(Transform other) =>
        (anchorMin, anchorMax, pivot, position, sizeDelta, scale, rotation, OwnSize) = (other.anchorMin,
            other.anchorMax, other.pivot, other.position, other.sizeDelta, other.scale, other.rotation, other.OwnSize);

    private Vector2 ReferencePoint(Rect parent) =>
        parent.Min + (parent.Size * (anchorMin + ((anchorMax - anchorMin) * pivot)));

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + (sizeDelta * pivot);
    }

    private void Reshape(ref Vector2 slot, Vector2 value)
    {
        if (!slot.Equals(value))
        {
            slot = value;
            Object.Layout.Invalidate();
        }
    }

    private void Move<T>(ref T slot, T value)
        where T : IEquatable<T>
    {
        if (!slot.Equals(value))
        {
            slot = value;
            Display.Repaint(Object);
        }
    }
}
