/*
 * Builds the page record of a node from nested objects: settings, page objects and lists of
 * objects. Write assembles it, drawing contents from the element through Read and rows for other
 * nodes through Row; both end as Value records that Objects groups by template object. Ids are
 * hashed from a place string that grows on the way down, such as 42/list 1/node 7/2.3. The course
 * must be linked first, as indexes, children and leaves come from the tree.
 */
namespace Orbex.LocalServer;

/// <summary>Turns one node into its page record in one language.</summary>
internal sealed class PageWriter(Course course, CourseNode node, Language language)
{
    private const int MaskLength = 9;
    /// <summary>
    /// Parallel to ListClasses: the index of the role found here picks the class suffix there, so
    /// both must keep the same order.
    /// </summary>
    private static readonly string[] Roles = ["", "question", "answer"];
    private static readonly string[] ListClasses = ["", "Question", "Answer"];

    private XElement Source => node.Source;

    /// <summary>
    /// An id made from a place in the tree: the same in every run and language, and too large for a double.
    /// </summary>
    public static ulong Id(string place) => Wire.Fingerprint(Encoding.UTF8.GetBytes(place)) | (1UL << 62);

    /// <summary>
    /// A menu without a list of id 1 gets one made from its shown children, placed before its own
    /// lists.
    /// </summary>
    public object Write(DateTime started)
    {
        var lists = Source.Elements("List").ToList();
        var records = lists.ConvertAll(List);
        var page = new Dictionary<string, object>
        {
            ["class"] = node.ServerClass,
            ["templateData"] = new { id = Source.Number("template", node.IsMenu ? 1u : 0u) },
            ["pageNode"] = Settings(started),
            ["id"] = language.PageId(node.Id),
            ["lang"] = new { code = language.Code, name = language.Name },
            ["version"] = node.Version,
            ["pageObjects"] = Objects($"{node.Id}", Source, Title()),
            ["pageObjectLists"] = node.IsMenu && lists.All(list => list.Number("id") != 1)
                ? [List(1, 0, Rows(Shown(node))), .. records]
                : records,
            ["mask"] = Mask(),
        };
        // A list with a role appears twice in the page: among pageObjectLists and under its role
        // name. If two lists share a role, the later takes the key.
        foreach (var (list, record) in lists.Zip(records).Where(pair => pair.First.Text("role") != ""))
        {
            page[list.Text("role")] = record;
        }

        return page;
    }

    /// <summary>
    /// Declared objects come first and get a record even without contents. For a repeated content
    /// id the first value holds, so explicit contents must precede implied ones: a Content with id
    /// 1.1 replaces the title. Course.ObjectId builds the same node/object string for objects
    /// outside lists, so the two must change together.
    /// </summary>
    private static object[] Objects(string place, IEnumerable<Value> values, IEnumerable<ulong> objectIds) =>
    [
        .. objectIds.Concat(values.Select(value => value.Object)).Distinct().Select(id => new
        {
            id = Id($"{place}/{id}"),
            templateObject = new { id, internalRef = $"{id}" },
            pageContents = values.Where(value => value.Object == id)
                .DistinctBy(value => value.Content)
                .Select(value => new
                {
                    id = Id($"{place}/{id}.{value.Content}"),
                    templateContent = new
                    {
                        id = value.Content,
                        internalRef = $"{value.Content}",
                        isBinary = value.File is not null,
                        isStreaming = value.IsStreaming,
                    },
                    value = value.File?.Hash ?? value.Text,
                    contentParams = value.Params,
                    contentType = value.File?.ContentType ?? "",
                    size = value.File?.Size ?? 0,
                }),
        }),
    ];

    private object[] Objects(string place, XElement holder, IEnumerable<Value> implied) => Objects(
        place,
        holder.Elements("Content").Concat(holder.Elements("Object").Elements("Content"))
            .Select(Read).Concat(implied).ToList(),
        holder.Elements("Object").Select(element => element.Number("id")));

    private object Settings(DateTime started) => new
    {
        id = node.Id,
        parentId = node.ParentId,
        name = Source.Element("Title").In(language),
        idx = node.Index,
        downloadPoint = node.IsDownloadPoint,
        activityPoint = node.IsActivity,
        totalActivities = node.ActivityCount,
        activityWeightSum = node.Weight,
        activityNodes = node.ActivityNodes,
        activityBehaviour = Source.Number("activityBehaviour", 1),
        activityStartBehaviour = Source.Number("activityStartBehaviour"),
        activityReviewBehaviour = Source.Number("activityReviewBehaviour"),
        activityFinishBehaviour = Source.Number("activityFinishBehaviour"),
        shuffleActivity = Source.Flag("shuffleActivity"),
        shuffleItemAnswers = Source.Flag("shuffleItemAnswers"),
        displayGrade = Source.Number("displayGrade"),
        duration = Source.Number("duration"),
        dateLimit = Source.Date("dateLimit", started),
        overrideLimit = Source.Flag("overrideLimit"),
        onlyTutor = Source.Flag("onlyTutor"),
        showAllToStudent = Source.Flag("showAllToStudent"),
    };

    private Value[] Title() => Source.Element("Title") is { } title ? [new(1, 1, title.In(language))] : [];

    /// <summary>
    /// One digit per answer option, padded with zeros to nine: four options with the second correct
    /// give 0100, then 010000000. A mask attribute takes precedence, and a node with neither keeps
    /// an empty mask.
    /// </summary>
    private string Mask()
    {
        var options = Source.Elements("List").Where(list => list.Text("role") == "answer").Elements("Group");
        var mask = Source.Text("mask", string.Concat(options.Select(option => option.Flag("correct") ? '1' : '0')));
        return mask == "" ? "" : mask.PadRight(MaskLength, '0');
    }

    /// <summary>
    /// Below an Object the two ids are joined: 2 and 3 give 2.3. Exactly two numeric parts are
    /// required, so 2.3 written inside Object 2 becomes 2.2.3 and is refused. With leaves, the text
    /// is the comma-separated ids of the pages at the ends of the named branch.
    /// </summary>
    private Value Read(XElement content)
    {
        var id = content.Parent!.Name == "Object"
            ? $"{content.Parent.Text("id")}.{content.Text("id")}"
            : content.Text("id");
        if (id.Split('.') is not [var left, var right]
            || !ulong.TryParse(left, out var objectId) || !ulong.TryParse(right, out var contentId))
        {
            throw content.Mistake($"\"{id}\" is not of the form object.content");
        }

        var text = content.Attribute("leaves") is null
            ? content.In(language)
            : string.Join(',', NodeNamed(content, "leaves").Leaves.Select(leaf => leaf.Id));
        var file = course.FileOf(content.FileIn(language));
        return new Value(objectId, contentId, text, file, content.Text("params"), content.Flag("streaming"));
    }

    private CourseNode NodeNamed(XElement element, string name) =>
        course.FindNode(element.Number(name)) ?? throw element.Mistake($"there is no node {element.Text(name)}");

    /// <summary>
    /// Rows come in a fixed order: named nodes, children, activities, then the written groups.
    /// Children that this or a sibling list names are not added again: with children 5, 6 and 7 and
    /// another list naming 6, the nodes 5 and 7 remain. Except compares by reference, which works
    /// because FindNode and Children give the same instances.
    /// </summary>
    private object List(XElement list)
    {
        var named = list.Parent!.Elements("List").SelectMany(NamedIn).ToList();
        var children = list.Attribute("children") is null ? [] : Shown(NodeNamed(list, "children")).Except(named);
        var below = list.Attribute("activities") is null ? [] : NodeNamed(list, "activities").Leaves;
        var activities = below.Where(leaf => leaf.IsActivity && !leaf.Source.Flag("hidden"));
        var rows = Rows([.. NamedIn(list), .. children, .. activities]);
        var groups = list.Elements("Group").Select((group, index) =>
            new Group($"{index}", place => Objects(place, group, [])));
        return List(list.Number("id"), list.Choice("role", Roles), rows.Concat(groups));
    }

    private object List(ulong id, int role, IEnumerable<Group> groups) => new
    {
        id = Id($"{node.Id}/list {id}"),
        @class = "orbex32.PageObjectList" + ListClasses[role],
        templateObjectList = new { id },
        pageObjectGroups = groups.Select((group, idx) =>
        {
            // A row's id follows its node, as in 42/list 1/node 7, and survives reordering; a
            // written group goes by its position, as in 42/list 1/0, so inserting one shifts the
            // ids after it.
            var place = $"{node.Id}/list {id}/{group.Key}";
            return new { id = Id(place), idx, pageObjects = group.Objects(place) };
        }),
    };

    /// <summary>
    /// Hidden children stay in the tree and still count in Leaves and Weight; they are just left
    /// out of rows made from a parent's children.
    /// </summary>
    private static IEnumerable<CourseNode> Shown(CourseNode parent) =>
        parent.Children.Where(child => !child.Source.Flag("hidden"));

    /// <summary>A node that a test has removed drops out of the lists that name it.</summary>
    private IEnumerable<CourseNode> NamedIn(XElement list) => list.Text("nodes")
        .Split(',', StringSplitOptions.RemoveEmptyEntries)
        .Select(id => course.FindNode(ulong.Parse(id, System.Globalization.CultureInfo.InvariantCulture)))
        .OfType<CourseNode>();

    private IEnumerable<Group> Rows(IEnumerable<CourseNode> nodes) => nodes
        .Select(child => new Group($"node {child.Id}", place => Objects(place, Row(child), [])));

    private List<Value> Row(CourseNode child)
    {
        Value[] values =
        [
            new(2, 2, child.Source.Element("Title").In(language)),
            new(2, 3, $"{child.Id}"),
            new(2, 4, "", course.FileOf(child.Source.Attribute("picture"))),
            new(2, 7, child.Source.Text("icon")),
            new(2, 8, child.Source.Element("Subtitle").In(language)),
            new(2, 9, child.Source.Flag("download") ? $"{child.Id}" : ""),
            new(2, 10, child.Source.Flag("progress") ? string.Join(',', child.Leaves.Select(leaf => leaf.Id)) : ""),
            new(2, 15, child.IsActivity ? $"{child.Id}" : ""),
        ];
        // Empty values are dropped, so a plain page with a title and no other settings yields
        // contents 2.2 and 2.3. The picture has no text, hence the second test for a file.
        return [.. values.Where(value => value.Text != "" || value.File is not null)];
    }

    private sealed record Group(string Key, Func<string, object[]> Objects);

    private sealed record Value(
        ulong Object, ulong Content, string Text, ContentFile? File = null,
        string Params = "", bool IsStreaming = false);
}
