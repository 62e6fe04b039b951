namespace VantrelEngine;

// Every search includes hidden objects; filter on IsActiveInHierarchy where only shown ones count.
public sealed partial class SceneObject
{
    /// <summary>The first component of the object that is a <typeparamref name="T"/>, if any.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// The first component of the object that is a <typeparamref name="T"/>; without one the screen is faulty.
    /// </summary>
    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"\"{Path}\" has no {typeof(T).Name}.");

    /// <summary>The first match on this object or below it, in tree order.</summary>
    public T? GetInChildren<T>()
        where T : class => Subtree().Select(item => item.Get<T>()).FirstOrDefault(match => match is not null);

    /// <summary>Every match on this object and below it, in tree order.</summary>
    public List<T> GetAllInChildren<T>()
        where T : class => [.. Subtree().SelectMany(item => item.components).OfType<T>()];

    /// <summary>The nearest match on this object or above it.</summary>
    public T? GetInParents<T>()
        where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    /// <summary>This object and all below it, in tree order.</summary>
    public IEnumerable<SceneObject> Subtree()
    {
        var pending = new Stack<SceneObject>([this]);
        while (pending.TryPop(out var next))
        {
            yield return next;
            for (var i = next.children.Count - 1; i >= 0; i--)
            {
                pending.Push(next.children[i]);
            }
        }
    }

    /// <summary>This object, its parent, and so on up to its root.</summary>
    public IEnumerable<SceneObject> SelfAndAncestors()
    {
        for (var item = this; item is not null; item = item.Parent)
        {
            yield return item;
        }
    }

    /// <summary>Whether this object is <paramref name="other"/> or lies below it.</summary>
    public bool IsInside(SceneObject other) => this == other || (Parent?.IsInside(other) ?? false);

    /// <summary>The nearest descendant with that name, searched breadth first.</summary>
    public SceneObject? Find(string name) => Find(item => item.Name == name);

    /// <summary>The nearest descendant that matches, searched breadth first.</summary>
    public SceneObject? Find(Predicate<SceneObject> match)
    {
        var pending = new Queue<SceneObject>(children);
        while (pending.TryDequeue(out var next))
        {
            if (match(next))
            {
                return next;
            }

            next.children.ForEach(pending.Enqueue);
        }

        return null;
    }
}
