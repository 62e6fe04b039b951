namespace Orbex.LocalServer;

/// <summary>A node of the page tree: its element, and its place among the others.</summary>
internal sealed class CourseNode(XElement source, ulong parentId, ulong version)
{
    private static readonly string[] Kinds = ["page", "activity", "item", "quiz", "essay", "truefalse", "survey"];
    private static readonly string[] Classes =
        ["", "Activity", "Item", "ItemQuiz", "ItemQuest", "ItemTrue", "ItemSurv"];

    public XElement Source => source;

    public ulong Id { get; } = source.Number("id");

    public ulong ParentId => parentId;

    public ulong Version => version;

    public List<CourseNode> Children { get; } = [];

    /// <summary>The position among the parent's children.</summary>
    public int Index { get; set; }

    public bool IsMenu => source.Name == "Menu";

    public bool IsActivity => source.Text("kind") == "activity";

    public bool IsDownloadPoint => source.Flag("download") || ParentId == 0;

    public string ServerClass => "orbex32.PageData" + Classes[source.Choice("kind", Kinds)];

    /// <summary>The weight of this activity, or of all the activities below this node.</summary>
    public ulong Weight => IsActivity ? source.Number("weight", 1) : (ulong)Children.Sum(child => (long)child.Weight);

    public int ActivityCount => IsActivity ? 1 : Children.Sum(child => child.ActivityCount);

    public string ActivityNodes => source.Attribute("activityNodes")?.Value ?? string.Join(',',
        (IsActivity ? [this] : Children.Where(child => child.ActivityCount > 0)).Select(n => $"{n.Id}:{n.Weight}"));

    /// <summary>The pages at the ends of this branch. An activity counts as one, without its items.</summary>
    public IEnumerable<CourseNode> Leaves =>
        IsActivity || (Children.Count == 0 && !IsMenu) ? [this] : Children.SelectMany(child => child.Leaves);

    /// <summary>
    /// What is downloaded with this node: all below it, but of a nested download point only its own page.
    /// </summary>
    public IEnumerable<CourseNode> Branch =>
        Children.SelectMany(child => child.IsDownloadPoint ? [child] : child.Branch).Prepend(this);

    public CourseNode Unlinked(bool changed) => new(source, parentId, changed ? version + 1 : version);
}
