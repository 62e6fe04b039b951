/*
 * Merges the topic files into one course and answers lookups in it by node id, by element kind and
 * id, by path and by file hash. Load builds the first course from the folder; the With methods
 * build the next one from a copy of the current. Both keep to the same order: construct, Merge,
 * then Link, which fills in the tree of parents and children. Links belong to one course instance,
 * so a copy starts with unlinked nodes and links them again.
 */
using System.Reflection;

namespace Orbex.LocalServer;

/// <summary>
/// The topic files merged into one course. It never changes, so servers share it; a change makes a new one.
/// </summary>
public sealed partial class Course
{
    /// <summary>
    /// Lazy keeps the outcome of its first run, including an exception: a mistake in a topic file
    /// is thrown again at later uses until the process restarts.
    /// </summary>
    private static readonly Lazy<Course> SampleCourse = new(() => Load(SampleFolder));

    private readonly XElement app;
    private readonly SortedDictionary<ulong, CourseNode> nodes = [];
    private readonly OrderedDictionary<(string Kind, string Id), XElement> entries;
    private readonly Dictionary<string, ContentFile> filesByPath;

    /// <summary>
    /// Entry elements and files are shared with the earlier course, but nodes are made anew, since
    /// Link writes Index and Children into them, and app is copied, since Merge sets its
    /// attributes. Copying an XElement leaves annotations behind, so app gets its Topic attached
    /// here.
    /// </summary>
    private Course(Course? earlier)
    {
        app = earlier is null ? new XElement("App") : new XElement(earlier.app);
        app.AddAnnotation(new Topic("<App>", SampleFolder));
        entries = earlier is null ? [] : new(earlier.entries);
        filesByPath = earlier is null ? [] : new(earlier.filesByPath);
        foreach (var node in earlier?.nodes.Values.AsEnumerable() ?? [])
        {
            nodes[node.Id] = node.Unlinked(changed: false);
        }
    }

    /// <summary>The course of this repository, read once per process.</summary>
    public static Course Sample => SampleCourse.Value;

    public static string SampleFolder => typeof(Course).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(metadata => metadata.Key == "CourseFolder").Value!;

    public string AppId => app.Text("id");

    public IReadOnlyCollection<ulong> NodeIds => nodes.Keys;

    public static ulong PageId(ulong nodeId, string languageCode = "en_US") =>
        Language.All.Single(language => language.Code == languageCode).PageId(nodeId);

    /// <summary>The id of the page object that fills a template object outside any list, in every language.</summary>
    public static ulong ObjectId(ulong nodeId, ulong templateObjectId) => PageWriter.Id($"{nodeId}/{templateObjectId}");

    /// <summary>A file that the course uses, by its path from the course's folder.</summary>
    public ContentFile File(string path) => filesByPath[Path.GetFullPath(path, SampleFolder)];

    internal IEnumerable<ContentFile> Files => filesByPath.Values.DistinctBy(file => file.Hash);

    internal bool IsApp(string id) => id.Equals(AppId, StringComparison.OrdinalIgnoreCase);

    /// <summary>The top-level elements of one kind, such as "Team", of all topics.</summary>
    internal IEnumerable<XElement> All(string kind) => entries.Values.Where(entry => entry.Name == kind);

    internal XElement? Find(string kind, string id) => entries.GetValueOrDefault((kind, id));

    internal CourseNode? FindNode(ulong id) => nodes.GetValueOrDefault(id);

    public ContentFile? FindFile(string hash) =>
        filesByPath.Values.FirstOrDefault(file => file.Hash.Equals(hash, StringComparison.OrdinalIgnoreCase));

    internal ContentFile? FileOf(XAttribute? path) => path is null ? null : filesByPath[FullPath(path)];

    internal Course With(string xml, string? folder, DateTime now) =>
        With(new Topic("change", Path.GetFullPath(folder ?? SampleFolder), now).Parse($"<Topic>{xml}</Topic>"));

    /// <summary>
    /// Child nodes are cut from the copy; left in, Merge would add them again and raise their
    /// versions. They stay in the course as copied nodes, and the changed node keeps its parent
    /// because AddNode falls back to the earlier one. Adopting with the old Topic keeps relative
    /// paths resolving from the same folder.
    /// </summary>
    internal Course With(ulong nodeId, Action<XElement> change)
    {
        var copy = new XElement(nodes[nodeId].Source);
        copy.Elements().Where(IsNode).Remove();
        change(copy);
        return With(Topic.Of(nodes[nodeId].Source).Adopt(new XElement("Topic", copy)));
    }

    private static Course Load(string folder)
    {
        var course = new Course(null);
        // Ordinal order settles which file is the later one for duplicate entries, whatever the
        // culture. Linking waits until the last file is merged, so a node may name a parent from a
        // later one.
        foreach (var path in Directory.GetFiles(folder, "*.xml").Order(StringComparer.Ordinal))
        {
            var topic = new Topic(Path.GetFileName(path), folder);
            course.Merge(topic.Parse(System.IO.File.ReadAllText(path)), mayReplace: false);
        }

        return course.Link();
    }

    private static bool IsNode(XElement element) => element.Name == "Node" || element.Name == "Menu";

    private static string FullPath(XAttribute path) => Path.GetFullPath(path.Value, Topic.Of(path.Parent!).Folder);

    private Course With(XElement topic)
    {
        var course = new Course(this);
        course.Merge(topic, mayReplace: true);
        return course.Link();
    }

    private void Merge(XElement topic, bool mayReplace)
    {
        foreach (var element in topic.Elements())
        {
            if (IsNode(element))
            {
                AddNode(element, mayReplace);
            }
            else if (element.Name == "Remove")
            {
                Remove(element.Number("node"));
            }
            else if (element.Name == "App")
            {
                element.Attributes().ToList().ForEach(setting => app.SetAttributeValue(setting.Name, setting.Value));
            }
            else
            {
                // Two topics may need the same text or preference; the later file's holds.
                entries[(element.Name.LocalName, element.Text("id", element.Text("key")))] = element;
            }
        }

        foreach (var path in topic.Descendants().Attributes()
            .Where(a => a.Name == "picture" || a.Name.LocalName.StartsWith("file", StringComparison.Ordinal)))
        {
            filesByPath[FullPath(path)] = System.IO.File.Exists(FullPath(path))
                ? ContentFile.Read(FullPath(path))
                : throw path.Parent!.Mistake($"there is no file \"{path.Value}\"");
        }
    }

    private void AddNode(XElement element, bool mayReplace)
    {
        var id = element.Number("id");
        var earlier = FindNode(id);
        if (id == 0 || (earlier is not null && !mayReplace))
        {
            throw element.Mistake(
                earlier is null ? "a node needs an id" : $"node {id} is in {Topic.Of(earlier.Source).Name} too");
        }

        // An explicit parent attribute wins, then the enclosing node, then the parent the node had
        // before; 0 makes it a root.
        var impliedParentId = IsNode(element.Parent!) ? element.Parent!.Number("id") : earlier?.ParentId ?? 0;
        var parentId = element.Number("parent", impliedParentId);
        // An earlier version 3 without a version attribute gives max(1, 4) = 4, and version="10"
        // gives 10. A replaced node therefore gets a higher number even when its attribute stayed
        // the same.
        var version = Math.Max(element.Number("version", 1), (earlier?.Version ?? 0) + 1);
        nodes[id] = new CourseNode(element, parentId, version);
        if (mayReplace)
        {
            RaiseVersion(parentId);
        }

        foreach (var child in element.Elements().Where(IsNode))
        {
            AddNode(child, mayReplace);
        }
    }

    private void Remove(ulong id)
    {
        if (nodes.Remove(id, out var removed))
        {
            RaiseVersion(removed.ParentId);
            // ToList takes a snapshot first, as the nested Remove calls change the dictionary
            // being walked.
            nodes.Values.Where(node => node.ParentId == id).ToList().ForEach(child => Remove(child.Id));
        }
    }

    /// <summary>A menu's page changes with its children.</summary>
    private void RaiseVersion(ulong id)
    {
        if (FindNode(id) is { } node)
        {
            nodes[id] = node.Unlinked(changed: true);
        }
    }

    /// <summary>
    /// Must run once per instance, since a second run would add the children twice. Siblings sort
    /// by order, or by id where that is absent: with nodes 12 and 30 and order="5" on 30, node 30
    /// gets index 0 and 12 gets index 1.
    /// </summary>
    private Course Link()
    {
        foreach (var node in nodes.Values.Where(n => n.ParentId != 0).OrderBy(n => n.Source.Number("order", n.Id)))
        {
            var parent = FindNode(node.ParentId) ?? throw node.Source.Mistake($"there is no node {node.ParentId}");
            node.Index = parent.Children.Count;
            parent.Children.Add(node);
        }

        // Writing the pages once brings mistakes in them to light now, not in the middle of a request.
        Pages(Language.English, DateTime.UnixEpoch);
        return this;
    }
}
