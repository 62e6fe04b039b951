using System.Collections;
using System.Reflection;

namespace VantrelEngine.Markup;

/// <summary>Turns the text of an attribute into a value of the setting's type.</summary>
internal sealed class ValueReader
{
    /// <summary>
    /// Shared by Texture and Sprite settings: each sprite is new, but sprites with the same text
    /// use one texture.
    /// </summary>
    private readonly Dictionary<string, Texture> textures = [];

    /// <summary>The type of the items of an array or a list; null for any other type.</summary>
    public static Type? ItemTypeOf(Type type) => type.IsArray
        ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0] : null;

    public static IList Collect(Type type, IEnumerable<object?> items)
    {
        var values = items.ToArray();
        // The array needs the exact item type: an object array could neither be assigned to an
        // int[] setting nor be passed to the constructor of List<int>.
        var array = Array.CreateInstance(ItemTypeOf(type)!, values.Length);
        values.CopyTo(array, 0);
        return type.IsArray ? array : (IList)Activator.CreateInstance(type, [array])!;
    }

    /// <summary>
    /// The nearest object of that name: inside <paramref name="context"/>, then inside its parent, and so on.
    /// </summary>
    public static SceneObject Resolve(string path, SceneObject context)
    {
        var found = context;
        // Only the first name is sought outwards from the context; later ones are sought with Find
        // in the object just found. For "Panel/Title" the nearest Panel counts, and if it has no
        // Title the search fails without trying a Panel further out.
        foreach (var (index, name) in path.Split('/').Index())
        {
            // A null from any case throws, as ".." does on an object without a parent, so the next
            // name always has an object to start from.
            found = name switch
            {
                "." => found,
                ".." => found.Parent,
                _ when index > 0 => found.Find(name),
                _ => context.SelfAndAncestors()
                    .Select(outer => outer.Name == name ? outer : outer.Find(name))
                    .FirstOrDefault(match => match is not null),
            } ?? throw new KeyNotFoundException($"There is no object \"{path}\".");
        }

        return found;
    }

    /// <param name="context">The object from which references are looked up.</param>
    public object? Read(string text, Type type, SceneObject context)
    {
        if (type == typeof(string))
        {
            // A leading backslash is dropped and keeps the rest from being expanded. Strings
            // return before the trimming below, so their outer spaces stay.
            return text.StartsWith('\\') ? text[1..] : Theme.Expand(text);
        }

        text = Theme.Expand(text).Trim();
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return text == "auto" ? null : Read(text, inner, context);
        }

        if (ItemTypeOf(type) is { } itemType)
        {
            // Items that hold commas themselves, such as vectors, are separated by semicolons.
            var separator = text.Contains(';', StringComparison.Ordinal) ? ';' : ',';
            // Empty items vanish, so empty text gives an empty collection. For a list of Vector2,
            // "1,2" splits at the comma into (1, 1) and (2, 2), while "1,2;" gives the single
            // vector (1, 2).
            var items = text.Split(separator, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            return Collect(type, items.SelectMany(item => ReadItems(item, itemType, context)));
        }

        return type.IsValueType ? ReadValue(text, type) : ReadReference(text, type, context);
    }

    private static object ReadValue(string text, Type type)
    {
        if (type.IsEnum)
        {
            return Enum.TryParse(type, text, ignoreCase: true, out var member)
                ? member
                : throw new FormatException($"\"{text}\" is none of {string.Join(", ", Enum.GetNames(type))}.");
        }

        if (type == typeof(Color) || type == typeof(Color32))
        {
            return !Color.TryParse(text, out var color) ? throw new FormatException($"\"{text}\" is not a colour.")
                : type == typeof(Color) ? color : (object)(Color32)color;
        }

        if (type.IsPrimitive)
        {
            return Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
        }

        var numbers = Array.ConvertAll(text.Split(','), part => float.Parse(part, CultureInfo.InvariantCulture));
        // The count of numbers picks the form: "8,4" as Insets becomes 8 left and right, 4 top and
        // bottom. Vector2Int drops fractions towards zero, so "1.9,-1.9" becomes (1, -1).
        return (type.Name, numbers) switch
        {
            (nameof(Vector2), [var both]) => new Vector2(both),
            (nameof(Vector2), [var x, var y]) => new Vector2(x, y),
            (nameof(Vector2Int), [var x, var y]) => new Vector2Int((int)x, (int)y),
            (nameof(Vector3), [var x, var y, var z]) => new Vector3(x, y, z),
            (nameof(Rect), [var x, var y, var width, var height]) => new Rect(x, y, width, height),
            (nameof(Insets), [var all]) => new Insets(all, all, all, all),
            (nameof(Insets), [var sides, var ends]) => new Insets(sides, sides, ends, ends),
            (nameof(Insets), [var left, var right, var top, var bottom]) => new Insets(left, right, top, bottom),
            _ => throw new FormatException($"\"{text}\" is not a {type.Name}."),
        };
    }

    /// <summary>One item of a list, or for a reference such as "Rows/*" one for every child of that object.</summary>
    private IEnumerable<object?> ReadItems(string text, Type type, SceneObject context) =>
        type != typeof(string) && text.EndsWith("/*", StringComparison.Ordinal)
            ? Resolve(text[..^2], context).Children.Select(child => ReadReference(".", type, child))
            : [Read(text, type, context)];

    private object? ReadReference(string text, Type type, SceneObject context)
    {
        if (type == typeof(SceneObject) || type == typeof(Transform))
        {
            var item = Resolve(text, context);
            return type == typeof(SceneObject) ? item : item.Transform;
        }

        if (type.IsInterface || type.IsAssignableTo(typeof(Component)))
        {
            return Resolve(text, context).Components.FirstOrDefault(type.IsInstanceOfType)
                ?? throw new KeyNotFoundException($"\"{text}\" has no {type.Name}.");
        }

        if (type == typeof(Texture) || type == typeof(Sprite))
        {
            var texture = textures.GetValueOrDefault(text) ?? (textures[text] = Texture.Load($"images/{text}"));
            return type == typeof(Texture) ? texture : new Sprite(texture);
        }

        // Other classes offer named instances, as curves do, or are made from one text.
        const BindingFlags shared = BindingFlags.Public | BindingFlags.Static;
        // A step that gives null passes on to the next. For a missing sound, AudioClip.Load
        // returns null and AudioClip has no constructor from a string, so the FormatException is
        // thrown. Exceptions from Load itself arrive unwrapped.
        return type.GetProperty(text, shared)?.GetValue(null)
            ?? type.GetMethod("Load", shared, [typeof(string)])
                ?.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [text], null)
            ?? type.GetConstructor([typeof(string)])?.Invoke([text])
            ?? throw new FormatException($"\"{text}\" is not a {type.Name}.");
    }
}
