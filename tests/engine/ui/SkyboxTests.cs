/*
 * Checks that a skybox shows the right face the right way up in each direction and leaves no gaps
 * between faces. Face paints a marked picture for each side, and the test looks at one side
 * through the camera, reads pixels near the corners, then turns to look across the edges.
 */
namespace VantrelEngine.Tests;

public sealed class SkyboxTests
{
    /// <summary>
    /// Yaw 90 looks to the right, and a negative pitch looks up.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 90, 2)]
    [InlineData(0, 180, 3)]
    [InlineData(0, -90, 4)]
    [InlineData(-89, 0, 5)]
    [InlineData(89, 0, 6)]
    public void Each_face_shows_upright_in_its_direction_and_the_cube_has_no_cracks(float pitch, float yaw, int face)
    {
        using var host = new HeadlessHost();
        var box = host.Resize(200, 200).Show("<Object><Camera /><Skybox /></Object>").Find<Skybox>();
        (box.Front, box.Right, box.Back, box.Left, box.Up, box.Down) =
            (Face(1), Face(2), Face(3), Face(4), Face(5), Face(6));
        var camera = box.Require<Camera>();

        (camera.Pitch, camera.Yaw) = (pitch, yaw);
        var seen = Renderer.Capture();
        // Rows count from the bottom, so row 180 of 200 is near the top. Green there on the left,
        // but not below or on the right, proves the face is neither turned nor mirrored.
        Assert.Equal(
            (new Color32((byte)face, 255, 0), new Color32((byte)face, 0, 0)),
            (seen.Row(180)[20], seen.Row(20)[20]));
        Assert.Equal(0, seen.Row(180)[180].G);

        camera.Rotate(35, 45);
        // No face contains blue, so a blue pixel would be the background showing through a crack.
        Assert.DoesNotContain(Renderer.Capture().GetPixels(), pixel => pixel.B > 0);
    }

    /// <summary>Red gives its number, and green marks its upper-left quarter.</summary>
    private static Texture Face(byte number)
    {
        var picture = new Texture(2, 2);
        picture.Row(0).Fill(new(number, 0, 0));
        picture.Row(1).Fill(new(number, 0, 0));
        // Row 1 is the upper row, so its first pixel is the upper-left quarter.
        picture.Row(1)[0] = new(number, 255, 0);
        return picture;
    }
}
