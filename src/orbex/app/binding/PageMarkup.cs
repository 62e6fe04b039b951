using System.Text.RegularExpressions;
using VantrelEngine.Markup;

namespace Brontelix.OrbexWorks;

/// <summary>
/// What the app adds to screen files: template objects and lists, "#content" bindings and "@key" captions.
/// </summary>
public sealed partial class PageMarkup : IMarkupExtension
{
    private const string ObjectAttribute = "templateObject";
    private const string ListAttribute = "templateList";

    private static readonly string[] Namespaces =
    [
        "Brontelix.Libs", "Brontelix.Libs.UIExtensions", "Brontelix.OrbexWorks", "Orbex.Pages",
        "Tarvo", "Tarvo.Catalogue", "Tarvo.Messenger", "Tarvo.Notification",
    ];

    private PageMarkup()
    {
    }

    /// <summary>Lets screen files use the app's components and markup.</summary>
    public static void Register() => Screens.Register(typeof(PageMarkup).Assembly, Namespaces, new PageMarkup());

    public bool OwnsAttribute(string name) => name is ObjectAttribute or ListAttribute;

    public Action? ApplyAttribute(SceneObject target, string name, string value)
    {
        var id = ulong.Parse(value, CultureInfo.InvariantCulture);
        if (name == ObjectAttribute)
        {
            _ = target.Get<TemplateObjectBehaviour>() ?? target.Add<TemplateObjectBehaviour>();
            target.Components.OfType<TemplateObjectBehaviour>().ToList().ForEach(part => part.id = id);
            return null;
        }

        var list = target.Get<TemplateObjectListBehaviour>() ?? target.Add<TemplateObjectListBehaviour>();
        list.id = id;
        return () => SetModelAside(list);
    }

    public bool TryApplyValue(object target, Setting setting, string value)
    {
        if (setting.Type == typeof(string) && value.StartsWith('@'))
        {
            setting.Set(target, ScreenTexts.Require(value[1..]));
            return true;
        }

        if (target is not Component component || Binding().Match(value) is not { Success: true } binding)
        {
            return false;
        }

        if (!SerializationManager.IsTypeSupported(setting.Type) || !setting.CanWrite)
        {
            throw new NotSupportedException($"Page content cannot be bound to a {setting.Type.Name}.");
        }

        OwnerOf(component, binding.Groups["object"]).propertyCollection.Add(new PropertyData
        {
            id = ulong.Parse(binding.Groups["content"].Value, CultureInfo.InvariantCulture),
            propertyName = char.ToLowerInvariant(setting.Name[0]) + setting.Name[1..],
            propertyType = SerializationManager.GetTypeName(setting.Type),
            propertySource = component,
        });
        if (binding.Groups["default"] is { Success: true, Value: var fallback }
            && !TryApplyValue(target, setting, fallback))
        {
            setting.Set(target, fallback);
        }

        return true;
    }

    private static TemplateObjectBehaviour OwnerOf(Component component, Group objectId)
    {
        var around =
            component.Object.SelfAndAncestors().SelectMany(item => item.Components).OfType<TemplateObjectBehaviour>();
        if (!objectId.Success)
        {
            return around.FirstOrDefault(part => part.id != 0)
                ?? throw new InvalidOperationException($"No object around this one has a {ObjectAttribute}.");
        }

        var id = ulong.Parse(objectId.Value, CultureInfo.InvariantCulture);
        return around.FirstOrDefault(part => part.id == id)
            ?? component.Object.Add<TemplateObjectBehaviour>(part => part.id = id);
    }

    /// <summary>Components count and index a container's children, so the model must not stay among them.</summary>
    private static void SetModelAside(TemplateObjectListBehaviour list)
    {
        var container = (list.container ??= list.Transform).Object;
        list.baseObject ??= container.Children is [var only]
            ? only
            : throw new InvalidOperationException("A list needs exactly one child, the model of its rows.");
        list.baseObject.Hide();
        if (list.baseObject.Parent == container)
        {
            list.baseObject.SetParent(container.Parent);
        }
    }

    [GeneratedRegex(@"^#((?<object>\d+)\.)?(?<content>[1-9]\d{0,4})(\|(?<default>.*))?$")]
    private static partial Regex Binding();
}
