/*
 * Checks texture operations on tiny pictures written as text, and colour arithmetic on values
 * worked out by hand. Draw turns rows of letters into pixels, an operation from the table changes
 * them, and Describe turns the result back into letters. Texture rows count from the bottom while
 * the text starts at the top, so both helpers reverse the rows.
 */
namespace Orbex.Tests;

public sealed class TextureAndColorTests : IDisposable
{
    /// <summary>
    /// Attribute arguments must be constants, so the test rows give a name and this table supplies
    /// the operation.
    /// </summary>
    private static readonly Dictionary<string, Func<Texture, Texture>> Operations = new()
    {
        ["flip horizontally"] = texture => texture.FlipHorizontally(),
        ["flip vertically"] = texture => texture.FlipVertically(),
        ["transpose"] = texture => texture.Transpose(),
        ["turn clockwise"] = texture => texture.Rotate90(),
        ["turn counter-clockwise"] = texture => texture.Rotate90CC(),
        ["turn round"] = texture => texture.Rotate180(),
        ["crop the middle"] = texture => texture.Crop(2, 1),
        ["crop past the edge"] = texture => texture.Crop(new RectInt(1, 0, 9, 1)),
        ["crop to more than there is"] = texture => texture.Crop(8, 5),
        ["expand"] = texture => texture.Expand(4, 3),
        ["extent"] = texture => texture.Extent(1, 4),
        ["enlarge"] = texture => texture.ScalePoint(2f),
        ["halve"] = texture => texture.ScalePoint(0.5f),
        ["mix"] = texture => texture.ScaleBilinear(2, 1),
    };

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The picture is 3 by 2. When one spare column or row must go, the crop keeps the left and the
    /// top, hence "ab". The rectangle that starts at x = 1, y = 0 means the bottom row and is cut
    /// at the edge to "ef". Room gained by growing is transparent.
    /// </summary>
    [Theory]
    [InlineData("flip horizontally", "cba/fed")]
    [InlineData("flip vertically", "def/abc")]
    [InlineData("transpose", "ad/be/cf")]
    [InlineData("turn clockwise", "da/eb/fc")]
    [InlineData("turn counter-clockwise", "cf/be/ad")]
    [InlineData("turn round", "fed/cba")]
    [InlineData("crop the middle", "ab")]
    [InlineData("crop past the edge", "ef")]
    [InlineData("crop to more than there is", "abc/def")]
    [InlineData("expand", "..../.abc/.def")]
    [InlineData("extent", "./b/e/.")]
    [InlineData("enlarge", "aabccc/aabccc/ddefff/ddefff")]
    [InlineData("halve", "d")]
    [InlineData("mix", "de")]
    public void An_operation_rearranges_a_readable_texture_and_leaves_an_unreadable_one(
        string operation, string expected)
    {
        var source = Draw("abc/def");
        var copy = source.Duplicate();

        // An operation changes the texture in place and returns the same object, so calls can be
        // chained.
        Assert.Same(copy, Operations[operation](copy));
        // Once the source is unreadable, the operation and even Duplicate return the source
        // itself, and its pixels stay as they were.
        Assert.Same(source, Operations[operation](source.MakeNoLongerReadable()).Duplicate());
        Assert.Equal((expected, "abc/def"), (Describe(copy), Describe(source)));
    }

    /// <summary>
    /// The letters are 97 and 105, so four columns go up by a quarter of 8: 97, 99, 101, 103, or
    /// "aceg". The only row has no neighbour above and is repeated.
    /// </summary>
    [Fact]
    public void Bilinear_scaling_mixes_neighbours_also_of_a_single_row() =>
        Assert.Equal("aceg/aceg", Describe(Draw("ai").ScaleBilinear(4, 2)));

    [Fact]
    public void Tints_can_preserve_alpha()
    {
        var texture = new Texture(1, 1).Fill(new Color(0.4f, 0.8f, 1, 0.4f));
        // Red becomes 0.4 * 0.5 = 0.2, green is held at 1, and blue becomes 0 + 0.2. The tint's
        // own alpha of 0 is ignored, so 0.4 stays and inverts to 0.6, which is 99 in hexadecimal.
        texture.TintMultiply(new Color(0.5f, 1, 0, 0), preserveAlpha: true)
            .TintAdditive(new Color(0, 1, 0.2f), preserveAlpha: true);

        Assert.Equal("33FF3399", texture.InvertAlpha().GetPixel(0, 0).ToHexString());
    }

    [Fact]
    public void Blending_weighs_by_alpha_and_two_transparent_colours_stay_transparent()
    {
        // The argument lies on top. The alpha is 0.5 + 0.5 * 0.5 = 0.75, of which blue has 0.5 and
        // red 0.25, hence two thirds and one third.
        var blend = new Color(1, 0, 0, 0.5f).AlphaBlend(new Color(0, 0, 1, 0.5f));

        Assert.True(blend.Approximately(new Color(1f / 3, 0, 2f / 3, 0.75f)));
        // The total alpha is 0 here, so dividing by it would give no usable colour; the result
        // must be plain clear.
        Assert.Equal(Color.Clear, new Color(1, 0, 0, 0).AlphaBlend(new Color(0, 1, 0, 0)));
    }

    [Theory]
    [InlineData("#FF0000", "#00FFFF", "#00FF00")]
    [InlineData("#0000FF", "#FFFF00", "#FF8000")]
    [InlineData("#CC33CC", "#33CC33", "#CCCC33")]
    [InlineData("#808080", "#808080", "#808080")]
    public void Opposites_on_the_light_and_the_paint_wheel(string html, string light, string paint)
    {
        var color = Color.Clear.FromHtmlString(html);

        Assert.Equal(light, color.ComplimentaryRGB(0.5f).ToHexString(true, true));
        // Half a turn back ends at the same hue as half a turn forward, so negative shifts have to
        // wrap round. Grey has no hue and stays as it is.
        Assert.Equal(light, color.ComplimentaryRGB(-0.5f).ToHexString(true, true));
        Assert.Equal(paint, color.ComplimentaryRYB(0.5f).ToHexString(true, true));
        Assert.Equal(html, color.FromRYBColorSpace(color.ToRYBColorSpace()).ToHexString(true, true));
    }

    /// <summary>A picture from its rows, the top one first; each letter is a shade of red.</summary>
    private static Texture Draw(string picture)
    {
        var rows = picture.Split('/');
        var texture = new Texture(rows[0].Length, rows.Length);
        // SetPixels takes the bottom row first. The letter's character code becomes the red value,
        // so neighbouring letters differ by 1; the first row sets the width, and the others must
        // match it.
        texture.SetPixels([.. Enumerable.Reverse(rows).SelectMany(row => row)
            .Select(shade => (Color)new Color32((byte)shade, 0, 0))]);
        return texture;
    }

    /// <summary>
    /// The reverse of Draw, from the highest row down. A fully transparent pixel becomes a dot,
    /// whatever its colour.
    /// </summary>
    private static string Describe(Texture texture) => string.Join('/', Enumerable.Range(0, texture.Height).Reverse()
        .Select(y => string.Concat(texture.Row(y).ToArray().Select(pixel => pixel.A == 0 ? '.' : (char)pixel.R))));
}
