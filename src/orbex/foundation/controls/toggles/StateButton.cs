namespace Brontelix.Libs.UIExtensions;

/// <summary>
/// A button in one of the states 1 to <see cref="stateCount"/>, the first nine of which have events of their own. A
/// click does not change the state: the screen decides.
/// </summary>
public partial class StateButton : CustomButton
{
    public int stateCount = 3;
    public int initialState = 1;
    public bool loopStatesOnIncrement;

    public DynamicIntEvent OnStateChanged { get; } = new();

    /// <summary>0 until the first change.</summary>
    public int currentState { get; private set; }

    private bool Loops => loopStatesOnIncrement && stateCount > 0;

    /// <summary>A state out of range is ignored.</summary>
    public void SetState(int newState)
    {
        if (newState <= 0 || newState > stateCount || newState == currentState)
        {
            return;
        }

        (var left, currentState) = (currentState, newState);
        if (left <= stateCount)
        {
            FireStateExit(left);
            FireStateActive(left, false);
        }

        FireStateEnter(newState);
        FireStateActive(newState, true);
        OnStateChanged.Invoke(newState);
    }

    public void IncrementState() =>
        SetState(Loops ? (currentState % stateCount) + 1 : Math.Min(currentState + 1, stateCount));

    public void DecrementState() =>
        SetState(Loops ? ((currentState + stateCount - 2) % stateCount) + 1 : Math.Max(currentState - 1, 1));

    public void FireStateClick(int index) => EventsOf(index)?.Click.Invoke();

    public void FireStateEnter(int index) => EventsOf(index)?.Enter.Invoke();

    public void FireStateExit(int index) => EventsOf(index)?.Exit.Invoke();

    public void FireStateActive(int index, bool active) => EventsOf(index)?.ActiveChanged.Invoke(active);

    protected override void Act() => FireStateClick(currentState);

    protected override void OnStart() => SetState(initialState);

    public sealed class DynamicIntEvent : SceneEvent<int>;

    public sealed class DynamicBoolEvent : SceneEvent<bool>;
}
