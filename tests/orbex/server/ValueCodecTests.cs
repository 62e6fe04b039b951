/*
 * Checks how SerializationManager turns values into text and back under a type name, both directly
 * and through DeserializeValueAsync, which answers by callback. Tables pair a value or text with
 * its type name and the expected result. The last tests cover the text-based content types: the
 * paths they build from their hash, and how they compare and clone.
 */
using Brontelix.OrbexWorks;
using static Brontelix.OrbexWorks.SerializationManager;

namespace Orbex.Tests;

public sealed class ValueCodecTests
{
    [Fact]
    public void Every_kind_has_its_name_and_text_whatever_the_culture()
    {
        using var host = new ClientHost();
        // Brazilian Portuguese writes decimals with a comma, which would clash with the comma
        // between components. The row for 22:00 expects 01:00 UTC on the next day, so it needs a
        // local zone three hours behind UTC. 16777217 is 2^24 + 1, the first whole number that a
        // float cannot hold, so a detour through float would change it.
        CultureInfo.CurrentCulture = new CultureInfo("pt-BR");
        (object Value, string Type, string Text)[] cases =
        [
            (20240305, "System.Int32", "20240305"),
            (int.MaxValue, "System.Int32", "2147483647"),
            (long.MinValue + 1, "System.Int64", "-9223372036854775807"),
            (1e7f, "System.Single", "1E+07"),
            (-0.25, "System.Double", "-0.25"),
            (true, "System.Boolean", "true"),
            (" a,b ", "System.String", " a,b "),
            (new DateTime(2024, 3, 5, 22, 0, 0), "System.DateTime", "2024-03-06T01:00:00.000Z"),
            (DateTime.MinValue, "System.DateTime", "0001-01-01T00:00:00.000Z"),
            (new TimeSpan(1, 2, 3, 4, 5), "System.TimeSpan", "1.02:03:04.005"),
            (TimeSpan.FromMinutes(-90), "System.TimeSpan", "-0.01:30:00.000"),
            (new Vector2(0.5f, -2), "VantrelEngine.Vector2", "0.5,-2"),
            (new Vector2Int(1, 16777217), "VantrelEngine.Vector2Int", "1,16777217"),
            (new Vector3(1, 2, 3), "VantrelEngine.Vector3", "1,2,3"),
            (new Vector3Int(1, 2, 3), "VantrelEngine.Vector3Int", "1,2,3"),
            (new Vector4(1, 2, 3, 4), "VantrelEngine.Vector4", "1,2,3,4"),
            (new Rect(1, 2, 3.5f, 4), "VantrelEngine.Rect", "1,2,3.5,4"),
            (new RectInt(1, 2, 30, 40), "VantrelEngine.RectInt", "1,2,30,40"),
            (new Bounds(new(1, 2, 3), new(4, 5, 6)), "VantrelEngine.Bounds", "1,2,3,4,5,6"),
            (new BoundsInt(new(1, 2, 3), new(4, 5, 6)), "VantrelEngine.BoundsInt", "1,2,3,4,5,6"),
            (new Color(1, 0.5f, 0, 0.25f), "VantrelEngine.Color", "1,0.5,0,0.25"),
            (new Color32(255, 128, 0), "VantrelEngine.Color32", "1,0.5019608,0,1"),
            ((PointerCursor)16777217, "VantrelEngine.PointerCursor", "16777217"),
            (new ProgressLink("7,8"), "Brontelix.OrbexWorks.ProgressLink", "7,8"),
        ];

        // Each row goes both ways. The exact type is checked as well as the value.
        Assert.All(cases, row =>
        {
            Assert.Equal(row.Type, GetTypeName(row.Value.GetType()));
            Assert.Equal(row.Text, SerializeValue(row.Value, row.Type));
            Assert.Equal(row.Value, DeserializeValue(row.Text, row.Type));
            Assert.IsType(row.Value.GetType(), DeserializeValue(row.Text, row.Type));
        });
    }

    /// <summary>
    /// Halves round to the even neighbour: 2.5 gives 2 and 3.5 gives 4. Components beyond those
    /// needed are ignored, even if unreadable, and colour parts are clamped to 0 to 1, so 2 becomes
    /// 1 and -1 becomes 0.
    /// </summary>
    [Theory]
    [InlineData("2.5", "System.Int32", "2")]
    [InlineData("3.5", "System.Int64", "4")]
    [InlineData("1E+03", "System.Int32", "1000")]
    [InlineData(" TRUE ", "System.Boolean", "true")]
    [InlineData("0.30000000000000004", "System.Double", "0.3")]
    [InlineData("0.5, -2,x", "VantrelEngine.Vector2", "0.5,-2")]
    [InlineData("2,-1,0,1", "VantrelEngine.Color32", "1,0,0,1")]
    public void Texts_typed_by_an_author_are_read_leniently(string text, string type, string written) =>
        Assert.Equal(written, SerializeValue(DeserializeValue(text, type), type));

    [Theory]
    [InlineData("x", "System.Int32", typeof(FormatException))]
    [InlineData("-2147483649", "System.Int32", typeof(OverflowException))]
    [InlineData("1E+30", "System.Int64", typeof(OverflowException))]
    [InlineData("1,2", "VantrelEngine.Vector3", typeof(FormatException))]
    [InlineData("soon", "System.DateTime", typeof(FormatException))]
    [InlineData("x", "System.IO.FileInfo", null)]
    public void A_bad_value_calls_back_once_with_nothing_or_else_raises_its_error(string text, string type, Type? error)
    {
        using var host = new ClientHost();
        var values = new List<object?>();

        // The host is not stepped, so the callback must have come before this call returns. It
        // gets null and the error goes to the log, while the direct call below throws, except for
        // an unknown type name, which gives null.
        DeserializeValueAsync(host.Controller, text, type, null, values.Add);

        Assert.Null(Assert.Single(values));
        Assert.Single(host.Log.Errors);
        Assert.Equal(error, Record.Exception(() => Assert.Null(DeserializeValue(text, type)))?.GetType());
    }

    [Fact]
    public void A_content_file_is_read_as_its_reference_and_never_written()
    {
        using var host = new ClientHost();

        var file = Assert.IsType<PDFFile>(DeserializeValue("c3", "Brontelix.OrbexWorks.PDFFile"));

        Assert.Equal(host.Folder["data/fileserver/C3/C3"], Urls.PathOf(file.GetFileServerPersistentDataPath(true)));
        // A hash that would lead out of the folder gives an empty path, and an empty hash an empty
        // address, instead of an exception.
        Assert.Equal("", new PDFFile("../x").GetFileServerPersistentDataPath(true));
        Assert.Equal("", new PDFFile("").GetPlayerGetDownloadURL());
        Assert.Null(SerializeValue(file, typeof(PDFFile)));
        Assert.Throws<InvalidCastException>(() => SerializeValue("7", typeof(int)));
    }

    [Fact]
    public void Text_values_compare_by_their_text_within_a_family()
    {
        // Both are BinaryFile, so equal text makes them equal with equal hash codes, and the set
        // keeps one. The cast below selects the object overload, where a Link and a PDFFile with
        // the same text still differ.
        Assert.Single(new HashSet<BinaryFile> { new PDFFile("ab"), new ZIPFile("ab") });
        Assert.False(new Link("ab").Equals((object)new PDFFile("ab")));
        Assert.True(new Link(null) == null && new Link(null) < new Link("a"));
        Assert.IsType<PlainText>(new DownloadLink("12").Clone());
    }
}
