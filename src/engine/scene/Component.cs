using System.Diagnostics.CodeAnalysis;

namespace VantrelEngine;

/// <summary>
/// A piece of behaviour on a <see cref="SceneObject"/>. It gets its settings, then: create, enable, start, update,
/// disable, destroy. On a hidden object it gets none of these until the object is shown, yet its properties can be
/// set and its operations called, so neither may rely on <see cref="OnCreate"/> having run.
/// </summary>
/// <remarks>
/// Public fields and public read-write properties are the component's settings: screen files set them and clones
/// copy them. Mark with <see cref="TransientAttribute"/> those that are only state or a view of another setting.
/// </remarks>
public abstract class Component
{
    private SceneObject? owner;
    private List<TaskHandle>? tasks;
    private bool isCreated;

    public SceneObject Object => owner ?? throw new InvalidOperationException($"{GetType().Name} is on no object.");

    public Transform Transform => Object.Transform;

    /// <summary>The name of the component's object.</summary>
    public string Name => Object.Name;

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            SyncEnabled();
        }
    } = true;

    /// <summary>The component is between its enable and its disable hook.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool IsStarted { get; private set; }

    /// <inheritdoc cref="SceneObject.Get{T}"/>
    public T? Get<T>()
        where T : class => Object.Get<T>();

    /// <inheritdoc cref="SceneObject.Require{T}"/>
    public T Require<T>()
        where T : class => Object.Require<T>();

    /// <summary>
    /// Starts a task and runs its first step inside this call. The task ends, running its <c>finally</c> blocks,
    /// when the object is hidden or destroyed; on a hidden object it does not start at all.
    /// </summary>
    public TaskHandle StartTask(IEnumerator<Wait> routine)
    {
        var task = new TaskHandle(Engine.Current.Tasks, this, routine);
        if (IsDestroyed || !Object.IsActiveInHierarchy)
        {
            Log.Debug($"A task of {GetType().Name} was not started because \"{Name}\" is hidden.");
            task.Stop();
            return task;
        }

        (tasks ??= []).Add(task);
        task.Step();
        return task;
    }

    public void StopAllTasks()
    {
        if (tasks is { Count: > 0 })
        {
            Array.ForEach([.. tasks], task => task.Stop());
        }
    }

    /// <summary>Removes this component, and only it, from its object at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        SyncEnabled();
        StopAllTasks();
        if (isCreated)
        {
            Log.Guard(this, static c => c.OnDestroy());
        }

        Object.Detach(this);
    }

    public override string ToString() => $"{owner?.Path}:{GetType().Name}";

    internal void AttachTo(SceneObject sceneObject) => owner = sceneObject;

    /// <summary>The tasks of this component that have not ended.</summary>
    internal int RunningTasks => tasks?.Count ?? 0;

    internal void Forget(TaskHandle task) => tasks?.Remove(task);

    internal void CreateIfShown()
    {
        if (!isCreated && !IsDestroyed && Object.IsActiveInHierarchy)
        {
            isCreated = true;
            Log.Guard(this, static c => c.OnCreate());
        }
    }

    /// <summary>Runs the enable or disable hook when the component's state calls for it.</summary>
    internal void SyncEnabled()
    {
        var shouldRun = isCreated && Enabled && !IsDestroyed && Object.IsActiveInHierarchy;
        if (shouldRun == IsActiveAndEnabled)
        {
            return;
        }

        IsActiveAndEnabled = shouldRun;
        if (shouldRun)
        {
            Engine.Current.Scene.Enlist(this);
            Log.Guard(this, static c => c.OnEnable());
        }
        else
        {
            Log.Guard(this, static c => c.OnDisable());
        }

        if (this is ILayoutParticipant)
        {
            Object.Layout.Invalidate();
        }
    }

    internal void Start()
    {
        if (!IsStarted && IsActiveAndEnabled)
        {
            IsStarted = true;
            Log.Guard(this, static c => c.OnStart());
        }
    }

    internal void Update() => Notify(static c => c.OnUpdate(), IsStarted);

    internal void FixedStep() => Notify(static c => c.OnFixedStep(), IsStarted);

    internal void ParentChanged() => Notify(static c => c.OnParentChanged());

    internal void SizeChanged() => Notify(static c => c.OnSizeChanged());

    /// <summary>
    /// Once, when the object is first shown. All that is shown together is created before any is enabled.
    /// </summary>
    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, before the first update and never inside the call that enabled the component.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    /// <summary>Every <see cref="Time.FixedStep"/> seconds, before the frame's updates.</summary>
    protected virtual void OnFixedStep()
    {
    }

    protected virtual void OnDisable()
    {
    }

    /// <summary>Only for a component that was created.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>The object, or one above it, was moved to another parent.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>The layout pass found the object's rectangle at a new size.</summary>
    protected virtual void OnSizeChanged()
    {
    }

    private void Notify(Action<Component> hook, bool isReady = true)
    {
        if (isReady && IsActiveAndEnabled)
        {
            Log.Guard(this, hook);
        }
    }
}

/// <summary>Lets the holder of a reference tell that what it held is gone.</summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is { IsDestroyed: false };

    public static bool IsAlive([NotNullWhen(true)] this SceneObject? sceneObject) =>
        sceneObject is { IsDestroyed: false };
}
