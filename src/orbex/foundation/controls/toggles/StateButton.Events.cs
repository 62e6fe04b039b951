/*
 * Holds the events for states 1 to 9 and exposes each under a fixed name. The named properties and
 * EventsOf reach the same StateEvents objects, so what the Fire methods of this class raise
 * arrives at listeners added through the properties. States count from 1 and the array from 0,
 * hence the index one lower.
 */
namespace Brontelix.Libs.UIExtensions;

// The events by the names under which screens wire them.
public partial class StateButton
{
    /// <summary>
    /// The properties index this array directly, so with fewer than nine entries the last of them
    /// would throw when read, while further entries would be reached only through EventsOf.
    /// </summary>
    private readonly StateEvents[] states = [.. Enumerable.Range(0, 9).Select(_ => new StateEvents())];

    public SceneEvent OnClickState1 => states[0].Click;
    public SceneEvent OnClickState2 => states[1].Click;
    public SceneEvent OnClickState3 => states[2].Click;
    public SceneEvent OnClickState4 => states[3].Click;
    public SceneEvent OnClickState5 => states[4].Click;
    public SceneEvent OnClickState6 => states[5].Click;
    public SceneEvent OnClickState7 => states[6].Click;
    public SceneEvent OnClickState8 => states[7].Click;
    public SceneEvent OnClickState9 => states[8].Click;

    public DynamicBoolEvent OnActiveChangedState1 => states[0].ActiveChanged;
    public DynamicBoolEvent OnActiveChangedState2 => states[1].ActiveChanged;
    public DynamicBoolEvent OnActiveChangedState3 => states[2].ActiveChanged;
    public DynamicBoolEvent OnActiveChangedState4 => states[3].ActiveChanged;
    public DynamicBoolEvent OnActiveChangedState5 => states[4].ActiveChanged;
    public DynamicBoolEvent OnActiveChangedState6 => states[5].ActiveChanged;
    public DynamicBoolEvent OnActiveChangedState7 => states[6].ActiveChanged;
    public DynamicBoolEvent OnActiveChangedState8 => states[7].ActiveChanged;
    public DynamicBoolEvent OnActiveChangedState9 => states[8].ActiveChanged;

    public SceneEvent OnEnterState1 => states[0].Enter;
    public SceneEvent OnEnterState2 => states[1].Enter;
    public SceneEvent OnEnterState3 => states[2].Enter;
    public SceneEvent OnEnterState4 => states[3].Enter;
    public SceneEvent OnEnterState5 => states[4].Enter;
    public SceneEvent OnEnterState6 => states[5].Enter;
    public SceneEvent OnEnterState7 => states[6].Enter;
    public SceneEvent OnEnterState8 => states[7].Enter;
    public SceneEvent OnEnterState9 => states[8].Enter;

    public SceneEvent OnExitState1 => states[0].Exit;
    public SceneEvent OnExitState2 => states[1].Exit;
    public SceneEvent OnExitState3 => states[2].Exit;
    public SceneEvent OnExitState4 => states[3].Exit;
    public SceneEvent OnExitState5 => states[4].Exit;
    public SceneEvent OnExitState6 => states[5].Exit;
    public SceneEvent OnExitState7 => states[6].Exit;
    public SceneEvent OnExitState8 => states[7].Exit;
    public SceneEvent OnExitState9 => states[8].Exit;

    /// <summary>
    /// Gives null for a state outside 1 to 9, and the Fire methods then do nothing. State 0,
    /// current before the first change, looks up index -1 and so raises no exit event. State 10
    /// looks up index 9 and has no events here either, though SetState still raises OnStateChanged
    /// for it.
    /// </summary>
    private StateEvents? EventsOf(int state) => states.ElementAtOrDefault(state - 1);

    private sealed class StateEvents
    {
        public SceneEvent Click { get; } = new();

        public DynamicBoolEvent ActiveChanged { get; } = new();

        public SceneEvent Enter { get; } = new();

        public SceneEvent Exit { get; } = new();
    }
}
