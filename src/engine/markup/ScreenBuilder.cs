/*
 * Builds a tree of scene objects in two phases. In the first, Fill, Build and AddComponent walk
 * the markup, expand widgets and slots, and create objects and components, while attributes and
 * nested elements are only recorded. In the second, Configure sorts the records and applies them:
 * object attributes, extension attributes, component settings, nested settings, reactions, and
 * last what extensions have left to do. The lists that link the phases belong to one build, so
 * each call of BuildScreen or BuildWidget makes its own builder. The caller wakes the finished
 * root.
 */
using System.Xml.Linq;

namespace VantrelEngine.Markup;

/// <summary>
/// Makes dormant objects from markup. All objects and components are made first, so that a setting can refer to
/// any of them; reactions are wired last, so that giving a control its value raises nothing.
/// </summary>
internal sealed class ScreenBuilder
{
    private readonly Vocabulary vocabulary = PerRun<Vocabulary>.Value;
    private readonly ValueReader reader = new();
    /// <summary>
    /// Keyed by attribute name, so that a value placed later replaces an earlier one.
    /// </summary>
    private readonly OrderedDictionary<SceneObject, Dictionary<string, MarkupValue>> objectValues = [];
    /// <summary>
    /// A later value for the same component and name replaces the earlier one but keeps its
    /// position in the order.
    /// </summary>
    private readonly OrderedDictionary<(Component Target, string Name), MarkupValue> settings = [];
    private readonly List<Written> written = [];
    private readonly List<Nested> nestedSettings = [];
    private readonly List<(Component Target, Setting Event, MarkupValue Value)> reactions = [];

    /// <summary>
    /// Reads only the children of the markup's top element; its own attributes are not applied to
    /// the root.
    /// </summary>
    public static SceneObject BuildScreen(string name, XElement markup)
    {
        var builder = new ScreenBuilder();
        var root = new SceneObject(name, null, dormant: true);
        root.Attach(new Canvas());
        builder.Fill(root, new MarkupNode(markup, null).Children);
        builder.Configure();
        return root;
    }

    /// <summary>
    /// Builds the use itself onto the root, unlike BuildScreen, so that its attributes count as
    /// parameters or overrides.
    /// </summary>
    public static SceneObject BuildWidget(XElement use, SceneObject? parent)
    {
        var builder = new ScreenBuilder();
        var root = new SceneObject(use.Name.LocalName, parent, dormant: true);
        builder.Build(root, new MarkupNode(use, null));
        builder.Configure();
        return root;
    }

    /// <summary>
    /// An element that is none of these is taken for a component of the object around it.
    /// </summary>
    private bool IsObject(MarkupNode node) =>
        node.Name is "Object" or "Slot" || vocabulary.Widget(node.Name) is not null;

    /// <param name="passedOn">
    /// The attributes of a widget that is built on this node, which override the node's own.
    /// </param>
    private void Build(SceneObject item, MarkupNode node, List<MarkupValue>? passedOn = null)
    {
        // The passed-on values stand last, so they win when BuildFromWidget fills the parameters
        // of a further widget.
        List<MarkupValue> values = [.. node.Values, .. passedOn ?? []];
        if (vocabulary.Widget(node.Name) is { } widget)
        {
            BuildFromWidget(item, node, widget, values);
            return;
        }

        if (node.Name != "Object")
        {
            throw MarkupFile.Error(node.Element, $"There is no widget \"{node.Name}\".");
        }

        Fill(item, node.Children);
        written.AddRange(values.Select(value => new Written(item, null, value)));
    }

    private void BuildFromWidget(SceneObject item, MarkupNode node, XElement widget, List<MarkupValue> values)
    {
        // The attributes of the widget's top element are its parameters with their defaults. With
        // label="OK" and size="20" there, a use with label="Quit" and width="90" gives the label
        // "Quit" and the size "20"; width is no parameter and goes on to the template's element.
        // "name" always goes on like this.
        var arguments = new MarkupNode(widget, null).Values.Where(v => v.Name != "name").ToDictionary(v => v.Name);
        values.FindAll(value => arguments.ContainsKey(value.Name)).ForEach(value => arguments[value.Name] = value);

        // Must run just once per use: Unslot takes the children it hands out from the enclosing
        // widget's content, so a second pass would not find them.
        var children = Unslot(node.Children).ToList();
        var use = new WidgetUse(arguments, children.FindAll(IsObject), node.Depth + 1);
        // The template is built onto the same object, so a use makes one object however many
        // widgets lie inside each other. Single demands exactly one element in the widget.
        Build(
            item,
            new MarkupNode(widget.Elements().Single(), use),
            values.FindAll(v => !arguments.ContainsKey(v.Name)));
        // Slots remove what they take, so a child that still names a slot here was claimed by
        // none.
        if (use.Content.Find(child => child.Slot.Length > 0) is { } stray)
        {
            throw MarkupFile.Error(stray.Element, $"{node.Name} has no slot \"{stray.Slot}\".");
        }

        // Children left without a slot name become children of the object. Components come after
        // the template, so that they find and adjust those that it added.
        Fill(item, [.. use.Content, .. children.Where(child => !IsObject(child))]);
    }

    /// <summary>
    /// Gives an attribute to its component; one of an object goes to the object, or to the component that has such a
    /// setting.
    /// </summary>
    private void Place(SceneObject item, Component? owner, MarkupValue value)
    {
        // Without an owner, object and extension attributes go before component settings of the
        // same name. To reach such a setting, the attribute must be written on the component's
        // element.
        if (owner is null
            && (ObjectAttributes.Has(value.Name) || vocabulary.Extensions.Exists(e => e.OwnsAttribute(value.Name))))
        {
            objectValues.TryAdd(item, []);
            objectValues[item][value.Name] = value;
            return;
        }

        // Only the first part of a dotted name picks the component: "font.size" goes to the first
        // one with a setting "font".
        owner ??= item.Components.FirstOrDefault(c => Setting.Find(c.GetType(), value.Name.Split('.')[0]) is not null);
        Note(owner ?? throw MarkupFile.Error(value.Origin, $"{item.Name} has no attribute \"{value.Name}\"."), value);
    }

    /// <summary>Replaces each slot by the children that the widget's user gave for it.</summary>
    private static IEnumerable<MarkupNode> Unslot(IEnumerable<MarkupNode> nodes) => nodes.SelectMany(node =>
    {
        // A Slot outside a widget has no Use, fails this pattern and is passed on unchanged.
        if (node is not { Name: "Slot", Use.Content: var content })
        {
            return [node];
        }

        var name = node.Element.Attribute("name")?.Value ?? "";
        var given = content.FindAll(child => child.Slot == name);
        // A child fills one slot only, and BuildFromWidget can tell from the rest what found no
        // place.
        content.RemoveAll(given.Contains);
        // An empty slot falls back on its own children. The result takes over the "slot" attribute
        // of the Slot element, so that content can be handed on to a slot of a further widget.
        return (given.Count > 0 ? given : Unslot(node.Children)).Select(child => child with { Slot = node.Slot });
    });

    private void Fill(SceneObject item, IEnumerable<MarkupNode> children)
    {
        foreach (var child in Unslot(children).ToList())
        {
            if (IsObject(child))
            {
                // The element's name serves until Configure applies a "name" attribute, if there
                // is one.
                Build(new SceneObject(child.Name, item), child);
            }
            else
            {
                MarkupFile.At(child.Element, () => AddComponent(item, child));
            }
        }
    }

    private void AddComponent(SceneObject item, MarkupNode node)
    {
        var type = vocabulary.Component(node.Name);

        // Written twice in one element, a component is meant twice; otherwise it adjusts what a widget has added.
        var isRepeated = node.Element.ElementsBeforeSelf(node.Element.Name).Any(other => other.Attribute("if") is null);
        // In "<Image/><Image/>" the second has an earlier sibling without "if" and becomes a
        // component of its own. An Image in a widget's use has no such sibling, so it adjusts the
        // template's Image. Earlier siblings with an "if" do not count, so alternatives share one
        // component.
        var component = isRepeated ? null : item.Components.FirstOrDefault(type.IsInstanceOfType);
        if (component is null)
        {
            item.Attach(component = (Component)Activator.CreateInstance(type)!);
        }

        written.AddRange(node.Values.Select(value => new Written(item, component, value)));
        nestedSettings.AddRange(node.Children.Select(child => new Nested(component, child)));
    }

    /// <summary>
    /// Reactions add up, so a widget's own and its user's both run, whereas of several values for a
    /// setting only the last is kept.
    /// </summary>
    private void Note(Component target, MarkupValue value)
    {
        if (Setting.Find(target.GetType(), value.Name) is { IsEvent: true } raised)
        {
            reactions.Add((target, raised, value));
        }
        else
        {
            settings[(target, value.Name)] = value;
        }
    }

    private void Configure()
    {
        // A widget's user has the last word: what the innermost widget wrote is noted first.
        foreach (var (item, target, value) in written.OrderByDescending(entry => entry.Value.Depth))
        {
            // The sort is stable, so values of equal depth keep their recorded order. If depths 2,
            // 1 and 0 all set one attribute, that of depth 0 is placed last and stays.
            Place(item, target, value);
        }

        foreach (var (item, values) in objectValues)
        {
            ObjectAttributes.Apply(item, values, reader);
        }

        var finishers = new List<Action>();
        // A second pass, so that extensions meet objects whose names and rectangles are all set.
        foreach (var (item, values) in objectValues)
        {
            finishers.AddRange(values.Values.Select(value => ApplyExtension(item, value)).OfType<Action>());
        }

        foreach (var ((target, _), value) in settings)
        {
            Assign(target, value, target.Object);
        }

        nestedSettings.ForEach(nested => AssignNested(nested.Target, nested.Node, nested.Target.Object));
        foreach (var (target, raised, value) in reactions)
        {
            MarkupFile.At(value.Origin, () =>
                ReactionReader.Wire((SceneEventBase)raised.Get(target)!, value.Text, target.Object, reader));
        }

        // Runs after the wiring, so this work sees settings and reactions in place.
        finishers.ForEach(finish => finish());
    }

    /// <summary>Hands an attribute to the extension that owns it, if any, and gives what that has left to do.</summary>
    private Action? ApplyExtension(SceneObject item, MarkupValue value)
    {
        Action? finish = null;
        // The collected values include common attributes such as "width"; one that no extension
        // owns yields null and is dropped by the caller.
        var owner = vocabulary.Extensions.Find(extension => extension.OwnsAttribute(value.Name));
        MarkupFile.At(value.Origin, () => finish = owner?.ApplyAttribute(item, value.Name, value.Text));
        // The work runs later, outside the step above, and needs its own At to report a place.
        return finish is null ? null : () => MarkupFile.At(value.Origin, finish);
    }

    private void Assign(object target, MarkupValue value, SceneObject context) => MarkupFile.At(value.Origin, () =>
    {
        var path = value.Name.Split('.');
        // Walks to the object that holds the last name: for "a.b.c" it gets a, then b from that,
        // and c is assigned. The values on the way must not be null.
        var owner = path[..^1].Aggregate(target, (outer, name) => SettingOf(outer, name).Get(outer)!);
        var setting = SettingOf(owner, path[^1]);
        // Note has already set aside the events found directly on a component; this serves those
        // inside nested records.
        if (setting.IsEvent)
        {
            ReactionReader.Wire((SceneEventBase)setting.Get(owner)!, value.Text, context, reader);
        }
        else if (!vocabulary.Extensions.Exists(extension => extension.TryApplyValue(owner, setting, value.Text)))
        {
            // Reached only if no extension has taken the value; the first that does ends the
            // search.
            Store(owner, setting, reader.Read(value.Text, setting.Type, context));
        }
    });

    private void AssignNested(object target, MarkupNode node, SceneObject context) => MarkupFile.At(node.Element, () =>
    {
        var setting = SettingOf(target, node.Name);
        // For a collection each child is one item, whatever its element is called, and the new
        // items replace the old ones.
        if (ValueReader.ItemTypeOf(setting.Type) is { } itemType)
        {
            var items = node.Children.Select(child => ReadItem(child, itemType, context));
            Store(target, setting, ValueReader.Collect(setting.Type, items));
            return;
        }

        // An existing record is changed in place and keeps what the markup does not mention.
        var record = FillRecord(setting.Get(target) ?? Activator.CreateInstance(setting.Type)!, node, context);
        if (setting.CanWrite)
        {
            // Needed for a record just created, and for a value type, where Get gave a boxed copy.
            setting.Set(target, record);
        }
    });

    /// <summary>
    /// An item whose first attribute is "value" is read as a plain value: value="3" in a list of
    /// int gives 3. A class with a "value" setting of its own is filled as a record instead.
    /// </summary>
    private object? ReadItem(MarkupNode item, Type type, SceneObject context) =>
        item.Values.FirstOrDefault() is { Name: "value" } plain && !IsRecord(type)
            ? type == typeof(string) ? ReadText(item, context) : reader.Read(plain.Text, type, context)
            : FillRecord(Activator.CreateInstance(type)!, item, context);

    /// <summary>By way of a setting, so that an item of a list can be a caption like any other text.</summary>
    private string ReadText(MarkupNode item, SceneObject context) =>
        ((TextItem)FillRecord(new TextItem(), item, context)).Value;

    private static bool IsRecord(Type type) => type.IsClass && Setting.Find(type, "value") is not null;

    /// <summary>
    /// Returns the same instance. A value type stays in its box throughout, so that the changes are
    /// not lost.
    /// </summary>
    private object FillRecord(object record, MarkupNode node, SceneObject context)
    {
        node.Values.ToList().ForEach(value => Assign(record, value, context));
        node.Children.ToList().ForEach(child => AssignNested(record, child, context));
        return record;
    }

    /// <summary>
    /// The exception carries no place; the At around Assign and AssignNested adds it.
    /// </summary>
    private static Setting SettingOf(object target, string name) => Setting.Find(target.GetType(), name)
        ?? throw new KeyNotFoundException($"{target.GetType().Name} has no setting \"{name}\".");

    private static void Store(object target, Setting setting, object? value)
    {
        // A list without a setter is emptied and refilled, so markup replaces its contents here
        // too.
        if (!setting.CanWrite
            && setting.Get(target) is System.Collections.IList list
            && value is System.Collections.IList items)
        {
            list.Clear();
            items.Cast<object?>().ToList().ForEach(item => list.Add(item));
        }
        else
        {
            setting.Set(target, value);
        }
    }

    /// <summary>
    /// Gives a plain string a setting to be assigned to, so that Assign offers it to the extensions
    /// first.
    /// </summary>
    private sealed class TextItem
    {
        public string Value { get; set; } = "";
    }

    /// <summary>An attribute of a component or, without a target, of the object itself.</summary>
    private sealed record Written(SceneObject Item, Component? Target, MarkupValue Value);

    /// <summary>
    /// A child element of a component, kept until Configure because it may refer to objects not yet
    /// made.
    /// </summary>
    private sealed record Nested(Component Target, MarkupNode Node);
}
