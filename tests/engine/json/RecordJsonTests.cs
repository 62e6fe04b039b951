/*
 * Pins down how RecordJson turns fields into JSON and back: which fields count, what null or
 * missing values become, which loose spellings pass and which text is refused. Page, with its base
 * Identified and its Node, carries the attributes and defaults that the expected values rest on,
 * so changing a default there changes results here.
 */
using System.Text.Json;

namespace VantrelEngine.Tests;

public sealed class RecordJsonTests
{
    private enum Kind
    {
        Plain,
        Quiz,
    }

    [Fact]
    public void Writes_the_marked_and_public_fields_in_order_with_the_base_class_first()
    {
        var page = new Page
        {
            id = ulong.MaxValue,
            @class = "ação <b>",
            kind = Kind.Quiz,
            grade = 0.1f,
            done = true,
            cache = 7,
        };
        (page.title, page.note, page.tags, page.node) = (null, null, null!, null!);

        // The null title is written as an empty string, while note keeps its null through
        // KeepNull; null tags and node become an empty array and a default Node. The value 7 in
        // cache must not appear. The middle piece spans lines because a raw string on one line
        // cannot begin with a quote.
        Assert.Equal(
            """{"id":18446744073709551615,"class":"ação <b>","secret":4,"title":"","note":null,"""
            + """
            "kind":1,"grade":0.1,"done":
            """
            + """true,"tags":[],"node":{"order":1,"children":[]}}""",
            RecordJson.Write(page));
    }

    [Fact]
    public void Reads_over_the_defaults_and_ignores_what_it_does_not_know()
    {
        // The text starts with a byte order mark and spells id with an escape. The number is 2^53
        // + 1, which a double cannot hold, so reading it through one would give a different id.
        // Derived has no setter and follows secret, hence 9.
        var page = RecordJson.Read<Page>("\uFEFF" + """
            {"unknown":{"id":[1,{"id":2}]},"node":{"children":[{"order":5},{}]},"secret":9,"cache":1,"Derived":1,
             "\u0069d":9007199254740993,"tags":[["a","b"],[]]}
            """);

        Assert.Equal(
            (9007199254740993ul, "page", 9, 0, null), (page.id, page.@class, page.Derived, page.cache, page.title));
        Assert.Equal([1, 5, 1], page.node.children.Prepend(page.node).Select(node => node.order));
        Assert.Equal([["a", "b"], []], page.tags);

        // Reading over a record changes just the members named in the text, and blank text changes
        // nothing.
        RecordJson.ReadOver("""{"title":"new"}""", page);
        RecordJson.ReadOver(" ", page);
        Assert.Equal(("new", 9007199254740993ul), (page.title, page.id));
    }

    [Fact]
    public void Null_leaves_no_list_or_record_null()
    {
        var page = RecordJson.Read<Page>(
            """{"id":null,"class":null,"note":null,"tags":[null,[null]],"node":{"children":[null]}}""");
        // A null list ends up empty rather than with its default of one row, whereas a null node
        // becomes a Node with order 1.
        var bare = RecordJson.Read<Page>("""{"tags":null,"node":null}""");

        Assert.Equal(("page", null), (page.@class, page.note));
        Assert.Equal([[], [""]], page.tags);
        Assert.Equal(1, Assert.Single(page.node.children).order);
        Assert.Empty(bare.tags);
        Assert.Equal(1, bare.node.order);
    }

    [Fact]
    public void Takes_loosely_spelled_values_and_half_an_emoji()
    {
        // Numbers pass as strings and the reverse, 3.0 passes for an int, and an enum is read by
        // name although it is written as a number. The title ends in a lone surrogate, so only the
        // part before it is compared after the copy.
        var page = RecordJson.Read<Page>(
            """{"id":"12","class":34,"secret":3.0,"grade":"","done":1,"kind":"Quiz","title":"a\n\ud83d"}""");

        Assert.Equal((12ul, "34", 3, true, Kind.Quiz), (page.id, page.@class, page.Derived, page.done, page.kind));
        Assert.StartsWith("a\n", RecordJson.Copy(page).title, StringComparison.Ordinal);
    }

    /// <summary>
    /// Marks the limit of that looseness: 1.5 is no whole number, and a container is not taken for
    /// a scalar or for the other kind of container. ThrowsAny also accepts types derived from
    /// JsonException.
    /// </summary>
    [Theory]
    [InlineData("<html>Sign in to the network</html>")]
    [InlineData("""{"id":1""")]
    [InlineData("""{"id":1} {}""")]
    [InlineData("""{"id":-1}""")]
    [InlineData("""{"id":1.5}""")]
    [InlineData("""{"id":{}}""")]
    [InlineData("""{"grade":"1,5"}""")]
    [InlineData("""{"tags":"a"}""")]
    [InlineData("""{"node":[]}""")]
    [InlineData("[]")]
    [InlineData("null")]
    public void Refuses_text_of_another_shape(string json) =>
        Assert.ThrowsAny<JsonException>(() => RecordJson.Read<Page>(json));

    [Fact]
    public void Odd_values_survive_a_round_trip_in_a_bare_array()
    {
        Odd[] written =
        [
            new() { when = DateTime.MinValue, value = double.NaN, place = new Vector2(1.5f, -2) },
            new() { when = new DateTime(2024, 3, 5, 14, 7, 9, DateTimeKind.Local), value = 0.1 + 0.2, count = 3 },
            new() { when = new DateTime(2024, 3, 5, 14, 7, 9, DateTimeKind.Utc), value = 1e300 },
        ];

        // Odd is a record, so items compare by field, and that comparison treats NaN as equal to
        // NaN.
        Assert.Equal(written, RecordJson.Read<List<Odd>>(RecordJson.Write(written)));
    }

    [Fact]
    public void General_numbers_hide_rounding_noise() =>
        Assert.Equal(
            ["0.3", "0.3333333", "0"], [Numbers.General(0.1 + 0.2), Numbers.General(1f / 3), Numbers.General(-0f)]);

    private sealed record Odd
    {
        public DateTime when;
        public double value;
        public int? count;
        public Vector2 place;
    }

    private sealed class Node
    {
        public int order = 1;
        public List<Node> children = [];
    }

    private class Identified
    {
        public ulong id;
        public string @class = "page";

        [Serialized]
        private readonly int secret = 4;

        public int Derived => secret;
    }

    private sealed class Page : Identified
    {
        public string? title;

        [KeepNull]
        public string? note;

        [NotSerialized]
        public int cache;

        public Kind kind;
        public float grade;
        public bool done;
        public string[][] tags = [["default"]];
        public Node node = new();
    }
}
