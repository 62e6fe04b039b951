namespace Brontelix.Libs.UIExtensions;

/// <summary>Shades a graphic from A at the bottom to B at the top, or from B on the left to A on the right.</summary>
public class GradientGraphic : MeshEffect
{
    public enum Direction
    {
        Vertical,
        Horizontal,
    }

    /// <summary>A change shows at the next drawing, and asks for none.</summary>
    public Direction direction { get; set; }

    public Color colorA
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = Color.White;

    public Color colorB
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = Color.Black;

    public void SetColorA(Color color) => colorA = color;

    public void SetColorB(Color color) => colorB = color;

    /// <summary>An unreadable text gives white, which shades nothing.</summary>
    public void SetColorA(string htmlString) => colorA = Read(htmlString);

    /// <inheritdoc cref="SetColorA(string)"/>
    public void SetColorB(string htmlString) => colorB = Read(htmlString);

    public void Refresh() => Get<Graphic>()?.Repaint();

    public override void ModifyMesh(Mesh mesh)
    {
        if (!IsActiveAndEnabled || !Enum.IsDefined(direction))
        {
            return;
        }

        var (first, last) = (mesh.Vertices[mesh.Triangles[0]].Position, mesh.Vertices[mesh.Triangles[^1]].Position);
        var (axis, from, to) = direction == Direction.Vertical ? (1, colorA, colorB) : (0, colorB, colorA);
        foreach (ref var vertex in mesh.Vertices.AsSpan())
        {
            // In a rectangle both references are one corner: its own edge gives 0/0, taken as 0, and the other
            // infinity.
            var along = Maths.Clamp01((vertex.Position[axis] - last[axis]) / (first[axis] - last[axis]));
            vertex.Color = (Color32)((Color)vertex.Color * Color.Lerp(from, to, along));
        }
    }

    private static Color Read(string htmlString) => Color.TryParse(htmlString, out var color) ? color : Color.White;
}
