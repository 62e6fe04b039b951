using System.Reflection;

namespace VantrelEngine;

/// <summary>Plays named states: it moves a rectangle, runs through pictures and calls operations on the way.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, int> integers = [];
    private readonly Dictionary<string, float> floats = [];
    private TaskHandle? playing;

    /// <summary>
    /// The rectangle that moves and whose image shows the frames; the animator's own when none is given.
    /// </summary>
    public Transform? Target { get; set; }

    public List<AnimatorState> States { get; } = [];

    /// <summary>Multiplies the pace of every state.</summary>
    public float Speed { get; set; } = 1;

    public AnimatorState? CurrentState { get; private set; }

    /// <summary>The seconds that the whole current state takes at the present pace; 0 without a state.</summary>
    public float CurrentLength => CurrentState is { } state ? state.Length / MathF.Abs(PaceOf(state)) : 0;

    public int GetInteger(string name) => integers.GetValueOrDefault(name);

    public void SetInteger(string name, int value) => integers[name] = value;

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>Plays the state of that name from its start, if there is one.</summary>
    public void SetTrigger(string trigger)
    {
        if (States.Exists(state => state.Name == trigger))
        {
            Play(trigger);
        }
    }

    /// <param name="from">0 is the start of the state and 1 its end, from which a negative pace runs back.</param>
    public void Play(string name, float from = 0)
    {
        CurrentState = States.Find(state => state.Name == name)
            ?? throw new ArgumentException($"{this} has no state \"{name}\".", nameof(name));
        playing?.Stop();
        playing = StartTask(Run(CurrentState, Target ?? Transform, Maths.Clamp01(from)));
    }

    private float PaceOf(AnimatorState state) => Speed * floats.GetValueOrDefault(state.SpeedParameter, 1);

    private IEnumerator<Wait> Run(AnimatorState state, Transform target, float done)
    {
        var (position, scale, rotation) = (target.AnchoredPosition, target.Scale, target.Rotation);
        var pending = state.Events.ToList();
        var before = done;
        for (var elapsed = 0f; ; elapsed = Enabled ? Time.Delta : 0)
        {
            var end = PaceOf(state) < 0 ? 0 : 1;
            done = state.Length > 0 ? Maths.Clamp01(done + (elapsed * PaceOf(state) / state.Length)) : end;
            if (state.Position is { } place)
            {
                target.AnchoredPosition = Vector2.Lerp(position, place, done);
            }

            target.Scale = Vector2.Lerp(scale, state.Scale ?? scale, done);
            target.Rotation = Maths.Lerp(rotation, state.Rotation ?? rotation, done);
            if (state.Frames.Count > 0)
            {
                target.Object.Require<Image>().Sprite = state.Frames[(int)MathF.Round(done * (state.Frames.Count - 1))];
            }

            // After the first frame, so that an operation which plays another state can stop this task.
            var (first, last) = (MathF.Min(before, done) * state.Length, MathF.Max(before, done) * state.Length);
            if (elapsed > 0 || done == end)
            {
                Raise(pending, first, last);
                before = done;
            }

            if (done == end)
            {
                yield break;
            }

            yield return Wait.NextFrame;
        }
    }

    private void Raise(List<AnimationEvent> pending, float first, float last)
    {
        foreach (var due in pending.FindAll(item => item.Time >= first && item.Time <= last))
        {
            pending.Remove(due);
            Log.Guard(due.Call, Call);
        }
    }

    private void Call(string operation)
    {
        var (receiver, method) = Object.Components
            .Select(component => (component, Method: component.GetType().GetMethod(operation, Type.EmptyTypes)))
            .FirstOrDefault(candidate => candidate.Method is not null);
        _ = method ?? throw new MissingMethodException($"Nothing on \"{Object}\" answers to \"{operation}\".");
        method.Invoke(receiver, BindingFlags.DoNotWrapExceptions, null, null, null);
    }
}
