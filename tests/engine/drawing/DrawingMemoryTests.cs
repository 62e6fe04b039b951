/*
 * Checks that native memory counted by DrawingMemory.Bytes is returned both when a drawing is
 * hidden and when its screen is replaced. Each case leaves one of three drawings active and
 * measures against a baseline taken before the screen is shown.
 */
namespace VantrelEngine.Tests;

public sealed class DrawingMemoryTests
{
    // A label, an icon and a picture shown much reduced: each holds native memory while it is drawn.
    private const string Drawn = """
        <Box color='#FFFFFF'>
          <Object name='Label'><Label text='Some words to set' /></Object>
          <Object name='Icon'><Icon glyph='delete-outline' /></Object>
          <Object name='Picture'><RawImage /></Object>
        </Box>
        """;

    [Theory]
    [InlineData("Label")]
    [InlineData("Icon")]
    [InlineData("Picture")]
    public void What_a_drawing_holds_is_given_back_when_it_is_hidden_or_its_screen_goes(string name)
    {
        using var host = new HeadlessHost();
        var before = DrawingMemory.Bytes;
        host.Show(Drawn);
        var translucent = new Texture(4000, 4000);
        host.Find<RawImage>("Picture").Texture = translucent;
        foreach (var other in new[] { "Label", "Icon", "Picture" }.Where(other => other != name))
        {
            host.Find<Graphic>(other).Object.SetActive(false);
        }

        // Every reading follows a capture, so that the change before it has gone through a drawing
        // pass.
        Renderer.Capture();
        var held = DrawingMemory.Bytes - before;
        host.Find<Graphic>(name).Object.SetActive(false);
        Renderer.Capture();
        var hidden = DrawingMemory.Bytes - before;
        // Shown again so that replacing the screen has something to release; otherwise the last
        // reading would only repeat the hidden case.
        host.Find<Graphic>(name).Object.SetActive(true);
        Renderer.Capture();
        host.Show("<Object />");
        Renderer.Capture();

        Assert.True(held > 0, $"{name} held nothing");
        Assert.Equal((0, 0), (hidden, DrawingMemory.Bytes - before));
    }
}
