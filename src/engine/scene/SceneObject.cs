namespace VantrelEngine;

/// <summary>A named node of the scene: a rectangle, its components and its children.</summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> children = [];
    private Component[] components = [];
    private bool isActive = true;

    /// <summary>Makes an empty object under <paramref name="parent"/>, or as a root of the current screen.</summary>
    public SceneObject(string name, SceneObject? parent = null)
        : this(name, parent, dormant: false)
    {
    }

    /// <summary>
    /// A dormant object counts as hidden until <see cref="Wake()"/>, so that it can get its settings first.
    /// </summary>
    internal SceneObject(string name, SceneObject? parent, bool dormant)
    {
        Name = name;
        Transform = new Transform(this);
        Layout = new LayoutBox(this);
        IsDormant = dormant;
        Parent = parent;
        Siblings.Add(this);
        IsActiveInHierarchy = ShouldBeShown;
        Layout.Invalidate();
    }

    public string Name { get; set; }

    /// <summary>A free label by which components recognise objects.</summary>
    public string Tag { get; set; } = "";

    public Transform Transform { get; }

    /// <summary>The object's wishes towards the layout of its parent.</summary>
    public LayoutBox Layout { get; }

    public SceneObject? Parent { get; private set; }

    /// <summary>A live list, in drawing order. Copy it before moving or destroying children in a loop.</summary>
    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The object's own flag; it is shown when every object above it is active too.</summary>
    public bool IsActive => isActive;

    public bool IsActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    public SceneObject Root => Parent?.Root ?? this;

    /// <summary>The object outlives screen loads; otherwise it belongs to the current screen.</summary>
    public bool IsKept => Parent?.IsKept ?? IsKeptRoot;

    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>The position among the siblings. A value outside the list means its nearer end.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            if (Leave())
            {
                Siblings.Insert(Math.Clamp(value, 0, Siblings.Count), this);
                Layout.Invalidate();
            }
        }
    }

    internal ReadOnlySpan<Component> ComponentSpan => components;

    internal bool IsDormant { get; private set; }

    private bool IsKeptRoot { get; set; }

    private List<SceneObject> Siblings => Parent?.children ?? Engine.Current.Scene.Roots;

    private bool ShouldBeShown => isActive && !IsDormant && !IsDestroyed && (Parent?.IsActiveInHierarchy ?? true);

    public void SetActive(bool active)
    {
        if (isActive != active)
        {
            isActive = active;
            Layout.Invalidate();
            SyncShown();
        }
    }

    public void Show() => SetActive(true);

    public void Hide() => SetActive(false);

    public void MoveToFront() => SiblingIndex = int.MaxValue;

    /// <summary>Makes the object the last child of <paramref name="parent"/>, or a root.</summary>
    /// <param name="keepWorldPosition">Keeps its place, size and scale on screen instead of its local values.</param>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent || IsDestroyed)
        {
            return;
        }

        if (parent?.IsInside(this) == true)
        {
            throw new InvalidOperationException($"\"{Name}\" cannot become a part of itself.");
        }

        var pose = keepWorldPosition ? Transform.WorldPose : default;
        Leave();
        Parent = parent;
        Siblings.Add(this);
        if (keepWorldPosition)
        {
            Transform.WorldPose = pose;
        }

        Layout.Invalidate();
        SyncShown();
        if (IsActiveInHierarchy)
        {
            GetAllInChildren<Component>().ForEach(component => component.ParentChanged());
        }
    }

    /// <summary>Makes the object a root that screen loads leave alone.</summary>
    public void KeepAcrossScreens()
    {
        SetParent(null);
        IsKeptRoot = true;
        Engine.Current.Scene.InvalidateUpdateOrder();
    }

    /// <summary>Adds a component. <paramref name="configure"/> gives it its settings before its first hook.</summary>
    public T Add<T>(Action<T>? configure = null)
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        configure?.Invoke(component);
        component.CreateIfShown();
        component.SyncEnabled();
        return component;
    }

    /// <summary>
    /// Makes a deep copy as the last child of <paramref name="parent"/>. References and wired reactions inside the
    /// subtree point to the copy, those to the outside stay, and listeners added by code are not copied.
    /// </summary>
    /// <param name="configure">Changes the copy before the first hook of its components.</param>
    public SceneObject Clone(SceneObject? parent, Action<SceneObject>? configure = null)
    {
        var copy = Cloner.Copy(this, parent);
        configure?.Invoke(copy);
        copy.Wake();
        return copy;
    }

    /// <summary>Disables and destroys the subtree. It leaves child lists, searches and layout at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        var subtree = Subtree().ToList();
        Leave();
        subtree.ForEach(item => item.IsDestroyed = true);
        SyncShown();
        foreach (var component in subtree.SelectMany(item => item.components))
        {
            component.Destroy();
        }
    }

    public void DestroyChildren()
    {
        // From the back, so that a long list is not shifted for every child.
        foreach (var child in Enumerable.Reverse(children).ToList())
        {
            child.Destroy();
        }
    }

    public override string ToString() => Path;

    internal void Attach(Component component)
    {
        component.AttachTo(this);
        components = [.. components, component];
    }

    internal void Detach(Component component)
    {
        // The parts of a destroyed object can still find each other from their last hooks.
        if (!IsDestroyed)
        {
            components = Array.FindAll(components, other => other != component);
        }
    }

    internal void Wake() => Wake([this]);

    /// <summary>Ends the dormancy of several objects as one step: all are created before any is enabled.</summary>
    internal static void Wake(IEnumerable<SceneObject> objects)
    {
        var changed = new List<Component>();
        foreach (var item in objects)
        {
            item.IsDormant = false;
            item.Layout.Invalidate();
            item.CollectChanged(changed);
        }

        RunHooks(changed);
    }

    private static void RunHooks(List<Component> changed)
    {
        changed.ForEach(component => component.CreateIfShown());
        foreach (var component in changed)
        {
            component.SyncEnabled();
            if (!component.Object.IsActiveInHierarchy)
            {
                component.StopAllTasks();
            }
        }
    }

    private bool Leave()
    {
        var index = Siblings.LastIndexOf(this);
        if (index >= 0)
        {
            Layout.Invalidate();
            Siblings.RemoveAt(index);
        }

        return index >= 0;
    }

    private void SyncShown()
    {
        if (IsActiveInHierarchy != ShouldBeShown)
        {
            var changed = new List<Component>();
            CollectChanged(changed);
            RunHooks(changed);
        }
    }

    private void CollectChanged(List<Component> changed)
    {
        if (IsActiveInHierarchy != ShouldBeShown)
        {
            IsActiveInHierarchy = !IsActiveInHierarchy;
            changed.AddRange(components);
            foreach (var child in children)
            {
                child.CollectChanged(changed);
            }
        }
    }
}
