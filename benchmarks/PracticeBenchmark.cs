/*
 * Measures brush strokes on a large and a small picture, and a panorama frame against a plain
 * picture. Strokes prepares a sheet and returns the action to time, while Draw shows one of the
 * two graphics, turns the camera and captures a frame.
 */
using Orbex.Pages;

namespace Orbex.Benchmarks;

/// <summary>
/// A brush stroke must not depend on the size of its picture, and a panorama must keep up with the pointer.
/// </summary>
internal sealed class PracticeBenchmark : IBenchmark
{
    public IEnumerable<Figure> Run()
    {
        using var host = new HeadlessHost();
        host.Show("""<Object name="Sheets" />""");
        // The large picture has 16 times the pixels, so a stamp that worked through all of them
        // would break the limit of 2.
        yield return Figure.Ratio(
            "Practice: brush strokes on 1024 x 1024 / on 256 x 256", Strokes(host, 1024), Strokes(host, 256), 2);

        host.Show("""<Object name="Sky"><Camera /><Skybox /></Object><Object name="Plain"><RawImage /></Object>""");
        var (box, plain, camera) = (host.Find<Skybox>(), host.Find<RawImage>(), host.Find<Camera>());
        (box.Front, box.Back, box.Left) = (Picture(1024), Picture(1024), Picture(1024));
        (box.Right, box.Up, box.Down, plain.Texture) = (Picture(1024), Picture(1024), Picture(1024), Picture(1024));
        camera.Pitch = 30;
        foreach (var (width, height) in new[] { (486, 864), (1920, 1080) })
        {
            host.Resize(width, height);
            yield return Figure.Ratio(
                $"Practice: panorama frame / plain picture, {width} x {height}", () => Draw(box), () => Draw(plain), 5);
        }

        void Draw(Graphic shown)
        {
            (box.Enabled, plain.Enabled) = (shown == box, shown == plain);
            // The camera turns for the plain picture too, so both sides do the same work apart
            // from the graphic.
            camera.Yaw += 7;
            Renderer.Capture();
        }
    }

    private static Action Strokes(HeadlessHost host, int size)
    {
        var sheet = new SceneObject("Sheet", host.Find("Sheets"));
        sheet.Add<RawImage>().Texture = Picture(size);
        var pencil = sheet.Add<PencilRevealBehaviour>();
        return () =>
        {
            for (var step = 0; step < 200; step++)
            {
                // The points run along the diagonal from 0.2 to about 0.8 on both axes, the same
                // ones in every round.
                pencil.Stamp(new Vector2(0.2f + (step * 0.003f)));
            }
        };
    }

    private static Texture Picture(int size)
    {
        var picture = new Texture(size, size);
        picture.TopDownBytes.Fill(byte.MaxValue);
        return picture;
    }
}
