using System.Text;
using Brontelix.OrbexWorks;
using CsCheck;

namespace Orbex.Tests;

/// <summary>
/// The check of a reply's shape over generated replies: objects along the members of a record, each holding some of
/// its own members, an error, a stranger or nothing, at every depth. The generator knows which of them makes the reply
/// none: the reply's object or an item of a list that is an error its record lacks, or that holds only strangers.
/// </summary>
public sealed class ReplyShapeProperties
{
    private const int MostDepth = 5;

    private static readonly Type[] Records =
    [
        typeof(PageCollection), typeof(NodeTagsData[]), typeof(RuntimeServerManager.LoginResponseObject),
        typeof(PlayerTeamData), typeof(PlayerTeamEventsData), typeof(MessengerData), typeof(ActivityCollection),
        typeof(NotificationData), typeof(AppData),
    ];

    private static readonly Gen<Reply> Replies =
        Gen.OneOf(Records).SelectMany(type => Value(type, Place.Reply, 0).Select(value => new Reply(type, value)));

    private enum Place
    {
        Reply,
        Item,
        Member,
    }

    [Fact]
    public void A_reply_is_none_exactly_when_it_or_an_item_of_one_of_its_lists_is_an_error_or_a_stranger() =>
        Replies.Sample(
            reply => (ReplyShape.Flaw(Encoding.UTF8.GetBytes(reply.Value.Text), reply.Type) is not null)
                == reply.Value.IsFlawed,
            seed: new PCG(11, 1).ToString(),
            iter: 2000,
            threads: 1,
            print: reply => $"{reply.Type.Name}: {reply.Value.Text} (flawed: {reply.Value.IsFlawed})");

    /// <summary>Replies as servers write them, in ways the generator never does.</summary>
    public static TheoryData<string, string, bool> Written => new()
    {
        // A byte-order mark before the reply, which the record's reader also passes over.
        { "a record after a byte-order mark", "\uFEFF{\"rootPageNodeId\":1}", true },
        { "an error after a byte-order mark", "\uFEFF{\"error\":\"Internal error\"}", false },

        // Member names may be written with escapes and still be the same names.
        { "an escaped member name", """{"rootPage\u004EodeId":1}""", true },
        { "an escaped error", """{"\u0065rror":"Internal error","collection":[]}""", false },
        { "an error told twice beside the record", """{"error":"Busy","collection":[],"error":"Try later"}""", false },

        // What a stranger holds is the stranger's, whatever its members are called.
        { "a stranger that holds the record's members", """{"servedBy":{"rootPageNodeId":1}}""", false },
        { "a record beside a stranger that holds an error", """{"rootPageNodeId":1,"debug":{"error":null}}""", true },
        {
            "a record beside a deep stranger",
            $$"""{"rootPageNodeId":1,"trace":{{new string('[', 100)}}{{new string(']', 100)}}}""",
            true
        },
    };

    [Theory]
    [MemberData(nameof(Written))]
    public void A_reply_is_taken_or_refused_as_written(string shape, string body, bool isTaken) =>
        Assert.True(
            (ReplyShape.Flaw(Encoding.UTF8.GetBytes(body), typeof(PageCollection)) is null) == isTaken,
            $"{shape}: {(isTaken ? "refused" : "taken")}");

    private static Gen<Json> Value(Type type, Place place, int depth)
    {
        if (RecordJson.MemberTypesOf(type) is { } members)
        {
            return depth >= MostDepth ? Gen.Const(new Json("{}", false)) : Record(members, place, depth);
        }

        if (RecordJson.ItemTypeOf(type) is { } itemType && RecordJson.MembersOf(itemType) is not null)
        {
            return depth >= MostDepth
                ? Gen.Const(new Json("[]", false))
                : Value(itemType, Place.Item, depth + 1).Array[0, 3].Select(items => new Json(
                    $"[{string.Join(',', items.Select(item => item.Text))}]", items.Any(item => item.IsFlawed)));
        }

        // Null leaves any other member at its default.
        return Gen.Const(new Json("null", false));
    }

    private static Gen<Json> Record(IReadOnlyDictionary<string, Type> members, Place place, int depth)
    {
        var own = Gen.OneOf([.. members.Keys]).SelectMany(
            name => Value(members[name], Place.Member, depth + 1).Select(value => (name, value)));
        var error = Gen.Const(("error", new Json("\"Internal error\"", false)));
        var stranger = Gen.OneOf("servedBy", "status", "message")
            .Select(name => (name, new Json("1", false)));
        return Gen.Frequency<(string, Json)>((4, own), (1, error), (1, stranger)).Array[0, 4].Select(entries =>
        {
            var distinct = entries.DistinctBy(entry => entry.Item1).ToArray();
            var holdsOwn = distinct.Any(entry => members.ContainsKey(entry.Item1));
            var holdsError = distinct.Any(entry => entry.Item1 == "error") && !members.ContainsKey("error");
            var isFlawed = place != Place.Member && (holdsError || (distinct.Length > 0 && !holdsOwn));
            return new Json(
                $"{{{string.Join(',', distinct.Select(entry => $"\"{entry.Item1}\":{entry.Item2.Text}"))}}}",
                isFlawed || distinct.Any(entry => entry.Item2.IsFlawed));
        });
    }

    private sealed record Json(string Text, bool IsFlawed);

    private sealed record Reply(Type Type, Json Value);
}
