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
        .Where(attribute => attribute.Name.LocalName is not ("if" or "unless" or "slot" or "repeat"))
        .Select(Resolve)
        .OfType<MarkupValue>();

    /// <summary>The child elements that their conditions keep.</summary>
    public IEnumerable<MarkupNode> Children => Element.Elements()
        .SelectMany(child => new MarkupNode(child, Use) { Index = Index }.Repetitions())
        .Where(child => child.Holds("if") != false && child.Holds("unless") != true);

    /// <summary>The slot of the enclosing widget that the element goes to; empty for the default one.</summary>
    public string Slot { get; init; } = Element.Attribute("slot")?.Value ?? "";

    /// <summary>The number that "{index}" stands for, inside a repeated element.</summary>
    private int? Index { get; init; }

    private IEnumerable<MarkupNode> Repetitions()
    {
        if (Element.Attribute("repeat") is not { } attribute)
        {
            return [this];
        }

        if (Range().Match(Resolve(attribute)?.Text ?? "") is not { Success: true } range)
        {
            throw MarkupFile.Error(attribute, "A repeat is written as \"1..12\" or \"0..55 by 5\".");
        }

        var (first, last, step) = (Number("first"), Number("last"), range.Groups["step"].Success ? Number("step") : 1);
        return Enumerable.Sequence(first, Math.Max(first, last), step).Select(index => this with { Index = index });

        int Number(string name) => int.Parse(range.Groups[name].ValueSpan, CultureInfo.InvariantCulture);
    }

    private bool? Holds(string condition) =>
        Element.Attribute(condition) is { } attribute ? Resolve(attribute) is { Text: not ("" or "false") } : null;

    private MarkupValue? Resolve(XAttribute attribute)
    {
        var written = Index is { } index
            ? IndexParameter().Replace(
                attribute.Value, match => index.ToString(match.Groups[1].Value, CultureInfo.InvariantCulture))
            : attribute.Value;
        if (Use is null || !Parameter().IsMatch(written))
        {
            return new MarkupValue(attribute.Name.LocalName, written, attribute, Depth);
        }

        XObject origin = attribute;
        var text = Parameter().Replace(written, match =>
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

    [GeneratedRegex(@"\{index(?::(0+))?\}")]
    private static partial Regex IndexParameter();

    [GeneratedRegex(@"^(?<first>[0-9]{1,4})\.\.(?<last>[0-9]{1,4})( by (?<step>[1-9][0-9]{0,3}))?$")]
    private static partial Regex Range();
}

/// <summary>One use of a widget: the values of its parameters, and the children that wait for its slots.</summary>
internal sealed record WidgetUse(Dictionary<string, MarkupValue> Arguments, List<MarkupNode> Content, int Depth);
