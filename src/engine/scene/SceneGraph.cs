/*
 * Decides which components get their start, fixed-step and update hooks, and in what order.
 * Component.SyncEnabled enlists a component just before its enable hook. It then waits in a queue
 * for RunStarts and, if its type overrides a per-frame hook, joins the array that RunFixedSteps
 * and RunUpdates walk. Both pass over a component that has not started.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace VantrelEngine;

/// <summary>
/// The roots of the scene, and the components that are waiting for a start or take part in each frame.
/// </summary>
internal sealed class SceneGraph
{
    private static readonly ConcurrentDictionary<Type, bool> TickingTypes = new();

    private readonly Queue<Component> unstarted = new();
    private readonly HashSet<Component> enlisted = [];
    private readonly List<Component> newcomers = [];
    private Component[] ticking = [];
    private bool isOrderStale;

    public List<SceneObject> Roots { get; } = [];

    public void Enlist(Component component)
    {
        if (!component.IsStarted)
        {
            unstarted.Enqueue(component);
        }

        if (TickingTypes.GetOrAdd(component.GetType(), Ticks) && enlisted.Add(component))
        {
            newcomers.Add(component);
            isOrderStale = true;
        }
    }

    public void InvalidateUpdateOrder() => isOrderStale = true;

    public void RunStarts()
    {
        // A start may enable more components, which join the queue and start in this same call.
        // One that was disabled meanwhile is dropped here and queued again by its next enable.
        while (unstarted.TryDequeue(out var component))
        {
            component.Start();
        }
    }

    public void RunFixedSteps()
    {
        foreach (var component in Ticking())
        {
            component.FixedStep();
        }
    }

    public void RunUpdates()
    {
        foreach (var component in Ticking())
        {
            component.Update();
            isOrderStale |= !component.IsActiveAndEnabled;
        }
    }

    /// <summary>
    /// FindAll makes a list of its own, which the loop needs because each Destroy takes its root
    /// out of Roots.
    /// </summary>
    public void DestroyScreen() => Roots.FindAll(root => !root.IsKept).ForEach(root => root.Destroy());

    public void DestroyAll()
    {
        DestroyScreen();
        Enumerable.Reverse(Roots).ToList().ForEach(root => root.Destroy());
    }

    // Most components override neither hook, and leaving them out keeps an idle frame of a long list free.
    private static bool Ticks(Type type) => Overrides(type, "OnUpdate") || Overrides(type, "OnFixedStep");

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, [])?.DeclaringType != typeof(Component);

    private Component[] Ticking()
    {
        if (isOrderStale)
        {
            isOrderStale = false;
            enlisted.RemoveWhere(component => !component.IsActiveAndEnabled);
            // False sorts first, so components on kept objects lead, and the stable sort keeps the
            // earlier order within each group. A new array leaves a loop in progress on the old
            // one.
            ticking = [.. ticking.Concat(newcomers).Where(enlisted.Contains).OrderBy(c => !c.Object.IsKept)];
            newcomers.Clear();
        }

        return ticking;
    }
}
