namespace VantrelEngine.Drawing;

public record struct Vertex(Vector2 Position, Color32 Color);

/// <summary>
/// The rectangle of a graphic as two triangles, whose vertex colours multiply what the graphic draws.
/// </summary>
public sealed class Mesh(Rect rect)
{
    private static readonly Color32 Unchanged = new(255, 255, 255);

    /// <summary>Bottom left, top left, top right, bottom right.</summary>
    public Vertex[] Vertices { get; } =
    [
        new(rect.Min, Unchanged),
        new(new(rect.X, rect.Top), Unchanged),
        new(rect.Max, Unchanged),
        new(new(rect.Right, rect.Y), Unchanged),
    ];

    /// <summary>Indices into <see cref="Vertices"/>, three to a triangle.</summary>
    public IReadOnlyList<int> Triangles { get; } = [0, 1, 2, 2, 3, 0];
}

/// <summary>Shades the graphic on its object.</summary>
public abstract class MeshEffect : Component, ILayoutParticipant
{
    public abstract void ModifyMesh(Mesh mesh);
}
