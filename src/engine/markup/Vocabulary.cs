using System.Collections.Concurrent;
using System.Reflection;
using System.Xml.Linq;

namespace VantrelEngine.Markup;

/// <summary>Markup that an app adds to screen files, such as its own ways to give a setting a value.</summary>
public interface IMarkupExtension
{
    /// <summary>Whether an attribute of an object belongs to this extension.</summary>
    bool OwnsAttribute(string name);

    /// <summary>Called when all objects and components exist, before any has its settings.</summary>
    /// <returns>What is left to do once the settings are in place, if anything.</returns>
    Action? ApplyAttribute(SceneObject target, string name, string value);

    /// <summary>Takes over a setting's value; false leaves it to the engine.</summary>
    bool TryApplyValue(object target, Setting setting, string value);
}

/// <summary>The element names that screen files can use: widgets and component classes.</summary>
internal sealed class Vocabulary
{
    private static readonly ConcurrentDictionary<string, Lazy<Dictionary<string, XElement>>> WidgetsByFolder = new();

    // Classes are looked up by their full names: listing an assembly would load all its types at every start.
    private readonly Dictionary<string, Assembly> namespaces = new()
    {
        ["VantrelEngine"] = typeof(Vocabulary).Assembly,
        ["VantrelEngine.UI"] = typeof(Vocabulary).Assembly,
        ["VantrelEngine.Drawing"] = typeof(Vocabulary).Assembly,
    };

    private readonly Dictionary<string, Type> components = [];
    private readonly Lazy<Dictionary<string, XElement>> widgets =
        WidgetsByFolder.GetOrAdd(Assets.PathOf("widgets"), static _ => new(ReadWidgets));

    public List<IMarkupExtension> Extensions { get; } = [];

    public void Add(Assembly assembly, string[] componentNamespaces, IMarkupExtension? extension)
    {
        Array.ForEach(componentNamespaces, name => namespaces[name] = assembly);
        components.Clear();
        if (extension is not null && !Extensions.Exists(known => known.GetType() == extension.GetType()))
        {
            Extensions.Add(extension);
        }
    }

    public XElement? Widget(string name) => widgets.Value.GetValueOrDefault(name);

    /// <summary>The component class with that name, which may be preceded by the end of its namespace.</summary>
    public Type Component(string name) => components.GetValueOrDefault(name) ?? (components[name] = Search(name));

    /// <summary>
    /// Looks up the classes of the components that a file names outside its widgets, which needs none of them read.
    /// Names that are no single component are left to be reported when the file is built.
    /// </summary>
    public void Resolve(XElement markup)
    {
        foreach (var name in markup.DescendantsAndSelf().Select(element => element.Name.LocalName).Distinct())
        {
            if (!components.ContainsKey(name) && Matches(name) is [var only])
            {
                components[name] = only;
            }
        }
    }

    private Type Search(string name) => Matches(name) switch
    {
        [var only] => only,
        [] => throw new KeyNotFoundException($"There is no widget or component \"{name}\"."),
        var matches => throw new AmbiguousMatchException($"\"{name}\" may be {string.Join(" or ", matches)}."),
    };

    private List<Type> Matches(string name) => namespaces.Keys
        .Select(space => namespaces[space].GetType($"{space}.{name[(name.LastIndexOf('.') + 1)..]}"))
        .OfType<Type>()
        .Where(type => type.IsSubclassOf(typeof(Component)))
        .Where(type => $".{type.FullName}".EndsWith($".{name}", StringComparison.Ordinal))
        .ToList();

    private static Dictionary<string, XElement> ReadWidgets()
    {
        var found = new Dictionary<string, XElement>();
        foreach (var widget in Assets.List("widgets", "*.xml")
            .SelectMany(file => MarkupFile.Read(file).DescendantsAndSelf("Widget")))
        {
            if (widget.Attribute("name")?.Value is not { } name || widget.Elements().Count() != 1)
            {
                throw MarkupFile.Error(widget, "A widget needs a name and exactly one root element.");
            }

            if (!found.TryAdd(name, widget))
            {
                throw MarkupFile.Error(widget, $"There is already a widget \"{name}\".");
            }
        }

        return found;
    }
}
