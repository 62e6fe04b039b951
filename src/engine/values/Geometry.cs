namespace VantrelEngine;

public readonly record struct Vector2Int(int X, int Y);

public readonly record struct Vector3Int(int X, int Y, int Z);

public readonly record struct RectInt(int X, int Y, int Width, int Height);

public readonly record struct Bounds(Vector3 Center, Vector3 Size);

public readonly record struct BoundsInt(Vector3Int Min, Vector3Int Size);

/// <summary>Distances from the four edges of a rectangle.</summary>
public readonly record struct Insets(float Left, float Right, float Top, float Bottom)
{
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}

/// <summary>A rectangle given by its lower-left corner and its size; y points up.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 min, Vector2 size)
        : this(min.X, min.Y, size.X, size.Y)
    {
    }

    public float Right => X + Width;

    public float Top => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(Right, Top);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => Min + (Size / 2);

    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Top;

    public bool Overlaps(Rect other) => X < other.Right && other.X < Right && Y < other.Top && other.Y < Top;

    public Rect Inflate(float amount) => new(Min - new Vector2(amount), Size + new Vector2(2 * amount));

    /// <summary>The common part, without area when there is none.</summary>
    public Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        return new Rect(min, Vector2.Max(Vector2.Zero, Vector2.Min(Max, other.Max) - min));
    }

    /// <summary>The largest centred rectangle of the given proportions that fits into this one.</summary>
    public Rect Fit(Vector2 proportions)
    {
        var size = proportions * MathF.Min(Width / proportions.X, Height / proportions.Y);
        return new Rect(Center - (size / 2), size);
    }

    /// <summary>The upright box around this rectangle after a transformation.</summary>
    public Rect BoundsUnder(in Matrix3x2 matrix)
    {
        var size = Vector2.Abs(new Vector2(matrix.M11, matrix.M12) * Width)
            + Vector2.Abs(new Vector2(matrix.M21, matrix.M22) * Height);
        return new Rect(Vector2.Transform(Center, matrix) - (size / 2), size);
    }
}
