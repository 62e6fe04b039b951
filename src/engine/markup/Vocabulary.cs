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
    private static readonly ConcurrentDictionary<Assembly, ILookup<string, Type>> ComponentsByAssembly = new();
    private static readonly ConcurrentDictionary<string, Dictionary<string, XElement>> WidgetsByFolder = new();

    private readonly HashSet<Assembly> assemblies = [typeof(Vocabulary).Assembly];
    private readonly Dictionary<string, XElement> widgets =
        WidgetsByFolder.GetOrAdd(Assets.PathOf("widgets"), ReadWidgets);

    public List<IMarkupExtension> Extensions { get; } = [];

    public void Add(Assembly assembly, IMarkupExtension? extension)
    {
        assemblies.Add(assembly);
        if (extension is not null && !Extensions.Exists(known => known.GetType() == extension.GetType()))
        {
            Extensions.Add(extension);
        }
    }

    public XElement? Widget(string name) => widgets.GetValueOrDefault(name);

    /// <summary>The component class with that name, which may be preceded by the end of its namespace.</summary>
    public Type Component(string name)
    {
        var matches = assemblies
            .SelectMany(assembly =>
                ComponentsByAssembly.GetOrAdd(assembly, ListComponents)[name[(name.LastIndexOf('.') + 1)..]])
            .Where(type => $".{type.Namespace}.{type.Name}".EndsWith($".{name}", StringComparison.Ordinal))
            .ToList();
        return matches switch
        {
            [var only] => only,
            [] => throw new KeyNotFoundException($"There is no widget or component \"{name}\"."),
            _ => throw new AmbiguousMatchException($"\"{name}\" may be {string.Join(" or ", matches)}."),
        };
    }

    private static ILookup<string, Type> ListComponents(Assembly assembly) => assembly.GetTypes()
        .Where(type => type.IsSubclassOf(typeof(Component)))
        .ToLookup(type => type.Name);

    private static Dictionary<string, XElement> ReadWidgets(string folder)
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
