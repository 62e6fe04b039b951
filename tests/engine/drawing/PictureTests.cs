/*
 * Draws a partly transparent white picture on white, first as a RawImage and then as a sliced
 * sprite, and looks for the darkest red value. Dark colour drawn in from transparent pixels while
 * scaling would pull it below 0.99.
 */
namespace VantrelEngine.Tests;

public sealed class PictureTests
{
    [Theory]
    [InlineData(8)]
    [InlineData(1001)]
    public void Scaling_gives_a_picture_with_transparent_parts_no_dark_edge(int width)
    {
        using var host = new HeadlessHost();
        host.Show("<Box color='#FFFFFF'><Object name='Picture'><RawImage /></Object></Box>");
        var texture = new Texture(width, width * 2);
        for (var y = 0; y < texture.Height; y++)
        {
            // Gives a slanted edge: at width 8, row 15 gets 7 white pixels and row 1 none.
            texture.Row(y)[..(y / 2)].Fill(new Color32(255, 255, 255));
        }

        host.Find<RawImage>("Picture").Texture = texture;

        Assert.InRange(Renderer.Capture().GetPixels().Min(pixel => pixel.R), 0.99f, 1);

        host.Show("<Box color='#FFFFFF'><Object name='Sliced'><Image slices='2' /></Object></Box>");
        host.Find<Image>("Sliced").Sprite = new Sprite(texture);

        Assert.InRange(Renderer.Capture().GetPixels().Min(pixel => pixel.R), 0.99f, 1);
    }
}
