/*
 * Provides the recording components and the base class that scene tests build on. Probe and
 * HookProbe add entries of the form name.hook to one shared list, and a test takes that list as a
 * single string to compare the order of calls across objects. EngineTest registers its own
 * assembly and namespace with Screens and owns the host, which it disposes after the test.
 */
namespace VantrelEngine.Tests;

/// <summary>Writes down every hook and notification that it gets.</summary>
public sealed class Probe : Component, IPressHandler, IClickHandler, IDragHandler, IDropHandler
{
    public static List<string> Calls => PerRun<List<string>>.Value;

    public SceneObject? Friend { get; set; }

    public List<Label> Labels { get; } = [];

    public SceneEvent<int> OnCount { get; } = new();

    /// <summary>The calls since the last time that this was asked.</summary>
    public static string Take()
    {
        // Taking also empties the list, so a test can call this just to discard entries it does
        // not care about.
        var calls = string.Join(' ', Calls);
        Calls.Clear();
        return calls;
    }

    public void Note(string text) => Calls.Add($"{Name}.{text}");

    public void Count(double number) => Note($"{number}");

    public void OnPointerDown(PointerEvent e) => Note("down");

    public void OnPointerUp(PointerEvent e) => Note("up");

    public void OnClick(PointerEvent e) => Note("click");

    public void OnPotentialDrag(PointerEvent e) => Note("potential");

    public void OnBeginDrag(PointerEvent e) => Note("begin");

    public void OnDrag(PointerEvent e) => Note("drag");

    public void OnEndDrag(PointerEvent e) => Note("end");

    public void OnDrop(PointerEvent e) => Note("drop");
}

public sealed class HookProbe : Component
{
    protected override void OnCreate() => Note("create");

    protected override void OnEnable() => Note("enable");

    protected override void OnStart() => Note("start");

    protected override void OnUpdate() => Note("update");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    /// <summary>
    /// Goes into Probe's list, so that hooks and notifications share one sequence.
    /// </summary>
    private void Note(string hook) => Probe.Calls.Add($"{Name}.{hook}");
}

public abstract class EngineTest : IDisposable
{
    /// <summary>
    /// The Host initialiser runs before this body, so the host already exists when the registration
    /// happens.
    /// </summary>
    protected EngineTest() => Screens.Register(typeof(EngineTest).Assembly, [typeof(EngineTest).Namespace!]);

    protected HeadlessHost Host { get; } = new();

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
