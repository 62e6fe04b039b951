using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace VantrelEngine.Markup;

/// <summary>An attribute with its widget parameters filled in.</summary>
/// <param name="Origin">Where the value was written, for error messages.</param>
/// <param name="Depth">How many widgets deep it was written.</param>
internal sealed record MarkupValue(string Name, string Text, XObject Origin, int Depth);

/// <summary>An element as seen from inside one use of a widget, or from the screen itself.</summary>
internal sealed partial record MarkupNode(XElement Element, WidgetUse? Use)
{
    public string Name => Element.Name.LocalName;

    public int Depth => Use?.Depth ?? 0;

    /// <summary>The attributes that carry values.</summary>
    public IEnumerable<MarkupValue> Values => Element.Attributes()
        .Where(attribute => attribute.Name.LocalName is not ("if" or "unless" or "slot"))
        .Select(Resolve)
        .OfType<MarkupValue>();

    /// <summary>The child elements that their conditions keep.</summary>
    public IEnumerable<MarkupNode> Children => Element.Elements()
        .Select(child => new MarkupNode(child, Use))
        .Where(child => child.Holds("if") != false && child.Holds("unless") != true);

    /// <summary>The slot of the enclosing widget that the element goes to; empty for the default one.</summary>
    public string Slot { get; init; } = Element.Attribute("slot")?.Value ?? "";

    private bool? Holds(string condition) =>
        Element.Attribute(condition) is { } attribute ? Resolve(attribute) is { Text: not ("" or "false") } : null;

    private MarkupValue? Resolve(XAttribute attribute)
    {
        if (Use is null || !Parameter().IsMatch(attribute.Value))
        {
            return new MarkupValue(attribute.Name.LocalName, attribute.Value, attribute, Depth);
        }

        XObject origin = attribute;
        var text = Parameter().Replace(attribute.Value, match =>
        {
            var argument = Use.Arguments.GetValueOrDefault(match.Value[1..^1])
                ?? throw MarkupFile.Error(attribute, $"The widget has no parameter {match.Value}.");
            origin = argument.Origin;
            return argument.Text;
        });
        return text.Length == 0 ? null : new MarkupValue(attribute.Name.LocalName, text, origin, Depth);
    }

    [GeneratedRegex(@"\{[a-zA-Z]\w*\}")]
    private static partial Regex Parameter();
}

/// <summary>One use of a widget: the values of its parameters, and the children that wait for its slots.</summary>
internal sealed record WidgetUse(Dictionary<string, MarkupValue> Arguments, List<MarkupNode> Content, int Depth);
