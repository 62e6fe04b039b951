/*
 * Checks which circles and boxes overlap and where a ray first meets one of them. Overlap is asked
 * from both sides, so each case also demands that the answer be symmetric.
 */
namespace VantrelEngine.Tests;

public sealed class ColliderTests
{
    private const string Box = """<BoxCollider size="200,200" />""";
    private const string Circle = """<CircleCollider radius="100" />""";

    /// <summary>
    /// Corners decide the close cases. With the box at 170,170 its corner lies 70,70 from the
    /// circle's centre, about 99 away and inside the radius of 100; an offset of 72,72 gives about
    /// 102. Turning a box by 45 degrees stretches its reach from 100 to about 141, enough to close
    /// a gap of 230.
    /// </summary>
    [Theory]
    [InlineData(Circle, Circle, "199,0", 0, true)]
    [InlineData(Circle, Circle, "150,150", 0, false)]
    [InlineData(Circle, Box, "170,170", 0, true)]
    [InlineData(Box, Circle, "172,172", 0, false)]
    [InlineData(Box, Box, "230,0", 0, false)]
    [InlineData(Box, Box, "230,0", 45, true)]
    [InlineData("""<BoxCollider size="20,20" />""", Box, "50,50", 0, true)]
    public void Shapes_touch_where_they_overlap(string first, string second, string position, int rotation, bool touch)
    {
        using var host = new HeadlessHost();
        host.Show($"""
            <Object name="A">{first}</Object>
            <Object name="B" position="{position}" rotation="{rotation}">{second}</Object>
            """);
        var (a, b) = (host.Find<Collider>("A"), host.Find<Collider>("B"));

        Assert.Equal((touch, touch), (a.Touches(b), b.Touches(a)));
    }

    /// <summary>
    /// At height 60 the circle's edge is at -80, as 60 and 80 give 100. A ray that starts inside a
    /// shape hits at its own start.
    /// </summary>
    [Theory]
    [InlineData(-500, 60, -80f)]
    [InlineData(0, 0, 0f)]
    [InlineData(150, 0, 300f)]
    [InlineData(-500, 110, null)]
    [InlineData(600, 0, null)]
    public void A_ray_meets_the_nearest_shape_ahead(float x, float y, float? expected)
    {
        using var host = new HeadlessHost();
        host.Show($"""<Object position="400,0">{Box}</Object><Object name="Round">{Circle}</Object>""");
        var space = host.Find("Round").Transform;

        var hit = Collider.Raycast(space.ToWorld(new(x, y)), Vector2.UnitX);

        Assert.Equal(expected, hit is { } point ? MathF.Round(space.ToLocal(point).X) : null);
    }
}
