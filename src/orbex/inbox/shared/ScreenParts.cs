namespace Tarvo;

/// <summary>
/// How the client modules find the parts of their screens by name, and place copies of their templates.
/// </summary>
public static class ScreenParts
{
    /// <summary>The nearest descendant with that name, breadth first, ignoring case and accents.</summary>
    public static SceneObject? FindRecursive(this SceneObject root, string name) =>
        root.Find(item => CompareUtils.Equals(item.Name, name));

    /// <summary>As <see cref="FindRecursive"/>, for a part without which the screen is faulty.</summary>
    public static SceneObject Part(this SceneObject root, string name) =>
        root.FindRecursive(name) ?? throw new InvalidOperationException($"\"{root.Path}\" has no part \"{name}\".");

    /// <summary>The first <typeparamref name="T"/> on the named part or below it.</summary>
    public static T Part<T>(this SceneObject root, string name)
        where T : class => root.Part(name).GetInChildren<T>()
        ?? throw new InvalidOperationException($"The part \"{name}\" of \"{root.Path}\" has no {typeof(T).Name}.");

    /// <summary>
    /// Shows a copy of a template, flush in its parent and named as the template unless a name is given.
    /// </summary>
    public static SceneObject Place(this SceneObject template, SceneObject parent, string? name = null) =>
        template.Clone(parent, copy =>
        {
            copy.Name = name ?? template.Name;
            copy.Transform.Scale = Vector2.One;
            copy.Transform.AnchoredPosition = Vector2.Zero;
            copy.Transform.SizeDelta = Vector2.Zero;
            copy.Show();
        });

    /// <summary>Makes an action the one thing that code does on a click; null leaves nothing.</summary>
    public static void SetClick(this Button button, Action? action)
    {
        button.OnClick.RemoveAllListeners();
        if (action is not null)
        {
            button.OnClick.AddListener(action);
        }
    }
}
