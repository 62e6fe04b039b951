namespace VantrelEngine;

/// <summary>Moves a rectangle between named states.</summary>
public sealed class Animator : Component
{
    private TaskHandle? playing;

    /// <summary>The rectangle that moves; the animator's own when none is given.</summary>
    public Transform? Target { get; set; }

    public List<AnimatorState> States { get; } = [];

    public AnimatorState? CurrentState { get; private set; }

    /// <summary>Goes to the state of that name, if there is one.</summary>
    public void SetTrigger(string trigger)
    {
        if (States.Find(state => state.Name == trigger) is { } next)
        {
            CurrentState = next;
            playing?.Stop();
            playing = StartTask(MoveTo(next, Target ?? Transform));
        }
    }

    private static IEnumerator<Wait> MoveTo(AnimatorState state, Transform target)
    {
        var (position, scale, rotation) = (target.AnchoredPosition, target.Scale, target.Rotation);
        for (var elapsed = 0f; ; elapsed += Time.Delta)
        {
            var done = elapsed < state.Length ? elapsed / state.Length : 1;
            target.AnchoredPosition = state.Position is { } place ? Vector2.Lerp(position, place, done) : target.AnchoredPosition;
            target.Scale = Vector2.Lerp(scale, state.Scale ?? scale, done);
            target.Rotation = Maths.Lerp(rotation, state.Rotation ?? rotation, done);
            if (done >= 1)
            {
                yield break;
            }

            yield return Wait.NextFrame;
        }
    }
}
