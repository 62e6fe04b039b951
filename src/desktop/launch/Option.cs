/*
 * Binds a property to its owner, so that text can be parsed to the property's type and stored, and
 * the name, form and current value can be shown. Of builds the options by reflection; TrySet does
 * the parsing.
 */
using System.ComponentModel;
using System.Reflection;

namespace Orbex.Desktop;

/// <summary>One property of a settings object, as the settings file and the command line see it.</summary>
internal sealed class Option(object owner, PropertyInfo property)
{
    public string Name { get; } = char.ToLowerInvariant(property.Name[0]) + property.Name[1..];

    public bool IsFlag => property.PropertyType == typeof(bool);

    public string Description => property.GetCustomAttribute<DescriptionAttribute>()?.Description ?? "";

    public string Value => Convert.ToString(property.GetValue(owner), CultureInfo.InvariantCulture) ?? "";

    /// <summary>What a value looks like.</summary>
    public string Form => property.PropertyType switch
    {
        { IsEnum: true } type => string.Join('|', Enum.GetNames(type)),
        var type when type == typeof(bool) => "true|false",
        var type when type == typeof(string) => "TEXT",
        _ => "NUMBER",
    };

    /// <summary>
    /// A property without a public setter is left out, and so cannot be set from outside.
    /// </summary>
    public static IEnumerable<Option> Of(object owner) => owner.GetType()
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(property => property.SetMethod is { IsPublic: true })
        .Select(property => new Option(owner, property));

    /// <summary>
    /// Gives false and leaves the property as it was when the text does not fit its type.
    /// </summary>
    public bool TrySet(string text)
    {
        var value = Parse(text, property.PropertyType);
        if (value is not null)
        {
            property.SetValue(owner, value);
        }

        return value is not null;
    }

    private static object? Parse(string text, Type type)
    {
        if (type.IsEnum)
        {
            // Enum.TryParse alone would also take any number and lists of names.
            var isName = Enum.GetNames(type).Contains(text, StringComparer.OrdinalIgnoreCase);
            return isName ? Enum.Parse(type, text, ignoreCase: true) : null;
        }

        try
        {
            // The invariant culture makes 1.5 mean the same on every system. For a flag only true
            // and false pass, in any letter case; "1" is a format fault and gives null.
            return Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            return null;
        }
    }
}
