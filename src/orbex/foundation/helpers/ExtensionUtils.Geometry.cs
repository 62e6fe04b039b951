namespace Brontelix.Libs;

public static partial class ExtensionUtils
{
    /// <summary>Swaps x and y. These are not reciprocals.</summary>
    public static Vector2 Inverse(this Vector2 vector) => new(vector.Y, vector.X);

    /// <inheritdoc cref="Inverse(Vector2)"/>
    public static Vector2Int Inverse(this Vector2Int vector) => new(vector.Y, vector.X);

    /// <inheritdoc cref="Inverse(Vector2)"/>
    public static Vector3 Inverse(this Vector3 vector) => new(vector.Y, vector.X, vector.Z);

    /// <inheritdoc cref="Inverse(Vector2)"/>
    public static Vector3Int Inverse(this Vector3Int vector) => new(vector.Y, vector.X, vector.Z);

    public static Insets Zero(this Insets offset) => default;

    public static Insets One(this Insets offset) => new(1, 1, 1, 1);

    public static Insets Multiply(this Insets offset, int factor) =>
        new(offset.Left * factor, offset.Right * factor, offset.Top * factor, offset.Bottom * factor);

    public static Insets Add(this Insets offset, int factor) =>
        new(offset.Left + factor, offset.Right + factor, offset.Top + factor, offset.Bottom + factor);
}
