/*
 * Applies the attributes that do not depend on a component. Each table entry pairs an attribute
 * name with the type that its text is read as and a setter for the scene object. ScreenBuilder
 * asks Has whether a name belongs here, collects the values per object and hands them to Apply.
 * Apply walks the table and not the markup, so the order in which attributes are written has no
 * effect.
 */
namespace VantrelEngine.Markup;

/// <summary>The attributes that every object has: its name, its rectangle and its wishes towards the layout.</summary>
internal static class ObjectAttributes
{
    // In the order in which they apply: what a size or an inset means depends on the anchors.
    private static readonly OrderedDictionary<string, (Type Type, Action<SceneObject, object?> Apply)> Table = new()
    {
        ["name"] = Entry<string>((item, name) => item.Name = name),
        ["tag"] = Entry<string>((item, tag) => item.Tag = tag),
        ["active"] = Entry<bool>((item, active) => item.SetActive(active)),
        ["anchor"] = Entry<string>((item, preset) => Anchor(item.Transform, preset)),
        ["anchorMin"] = Entry<Vector2>((item, point) => item.Transform.AnchorMin = point),
        ["anchorMax"] = Entry<Vector2>((item, point) => item.Transform.AnchorMax = point),
        ["pivot"] = Entry<Vector2>((item, point) => item.Transform.Pivot = point),
        ["width"] = Entry<float?>((item, width) => SetLength(item.Transform, 0, item.Layout.Width = width)),
        ["height"] = Entry<float?>((item, height) => SetLength(item.Transform, 1, item.Layout.Height = height)),
        ["inset"] = Entry<Insets>((item, insets) => Inset(item.Transform, insets)),
        ["sizeDelta"] = Entry<Vector2>((item, size) => item.Transform.SizeDelta = size),
        ["position"] = Entry<Vector2>((item, point) => item.Transform.AnchoredPosition = point),
        ["scale"] = Entry<Vector2>((item, scale) => item.Transform.Scale = scale),
        ["rotation"] = Entry<float>((item, degrees) => item.Transform.Rotation = degrees),
        ["minWidth"] = Entry<float>((item, width) => item.Layout.MinWidth = width),
        ["minHeight"] = Entry<float>((item, height) => item.Layout.MinHeight = height),
        ["maxWidth"] = Entry<float?>((item, width) => item.Layout.MaxWidth = width),
        ["maxHeight"] = Entry<float?>((item, height) => item.Layout.MaxHeight = height),
        ["aspect"] = Entry<float?>((item, aspect) => item.Layout.Aspect = aspect),
        ["grow"] = Entry<float>((item, share) => item.Layout.Grow = share),
        ["alignSelf"] = Entry<Alignment?>((item, alignment) => item.Layout.AlignSelf = alignment),
        ["ignoreLayout"] = Entry<bool>((item, ignore) => item.Layout.IgnoreLayout = ignore),
    };

    public static bool Has(string name) => Table.ContainsKey(name);

    public static void Apply(SceneObject item, Dictionary<string, MarkupValue> values, ValueReader reader)
    {
        foreach (var (name, (type, apply)) in Table)
        {
            if (values.TryGetValue(name, out var value))
            {
                // Reading happens inside the step too, so text that cannot be converted is
                // reported at the place where it was written, which may be a widget's use and not
                // its template.
                MarkupFile.At(value.Origin, () => apply(item, reader.Read(value.Text, type, item)));
            }
        }
    }

    /// <summary>
    /// Hides T so that entries of different types fit into one table. The cast holds because Apply
    /// asks the reader for the same typeof(T) that is stored beside the setter.
    /// </summary>
    private static (Type, Action<SceneObject, object?>) Entry<T>(Action<SceneObject, T> apply) =>
        (typeof(T), (item, value) => apply(item, (T)value!));

    /// <summary>
    /// Takes words in any order, joined by hyphens: "top-left" and "left-top" both give the point
    /// (0, 1). An axis without a word is centred at 0.5.
    /// </summary>
    private static void Anchor(Transform transform, string preset)
    {
        var words = preset.Split('-');
        if (words.Except(["fill", "center", "left", "right", "top", "bottom", "edge"]).Any())
        {
            throw new FormatException($"\"{preset}\" is not an anchor.");
        }

        var point = new Vector2(
            words.Contains("left") ? 0 : words.Contains("right") ? 1 : 0.5f,
            words.Contains("bottom") ? 0 : words.Contains("top") ? 1 : 0.5f);
        // Spreads the anchors along each axis that is still centred. "fill" gives (0, 0) to (1,
        // 1); "left-edge" has the point (0, 0.5) and the stretch (0, 0.5), so its anchors run from
        // (0, 0) to (0, 1).
        var stretch = words.Contains("fill") || words.Contains("edge")
            ? new Vector2(point.X == 0.5f ? 0.5f : 0, point.Y == 0.5f ? 0.5f : 0)
            : Vector2.Zero;
        (transform.AnchorMin, transform.AnchorMax, transform.Pivot) = (point - stretch, point + stretch, point);
    }

    /// <summary>
    /// On a stretched axis the length reaches only the layout, which the caller has already set,
    /// because SizeDelta there is relative to the anchors. A null length leaves SizeDelta alone.
    /// </summary>
    private static void SetLength(Transform transform, int axis, float? length)
    {
        if (length is not null && transform.AnchorMin[axis] == transform.AnchorMax[axis])
        {
            transform.SizeDelta = transform.SizeDelta.WithElement(axis, length.Value);
        }
    }

    /// <summary>
    /// A stretched axis gets smaller by both insets; any other moves away from the edge that it hangs on.
    /// </summary>
    private static void Inset(Transform transform, Insets insets)
    {
        var (low, high) = (new Vector2(insets.Left, insets.Bottom), new Vector2(insets.Right, insets.Top));
        var isStretched = Vector2.GreaterThan(transform.AnchorMax, transform.AnchorMin);
        // Chosen per axis: insets of 10 left and 30 right make a stretched width 40 smaller, while
        // an axis that is not stretched keeps its size.
        transform.SizeDelta = Vector2.ConditionalSelect(isStretched, -(low + high), transform.SizeDelta);
        // The pivot weighs the two insets: at 0 only the low one counts, at 1 only the high one,
        // pulling back. With 10 and 30 around a pivot of 0.5 the position is 5 - 15 = -10.
        transform.AnchoredPosition = (low * (Vector2.One - transform.Pivot)) - (high * transform.Pivot);
    }
}
