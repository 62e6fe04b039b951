namespace VantrelEngine;

/// <summary>What a task yields: the thing it waits for. Task handles and operations are waits themselves.</summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    public static Wait NextFrame { get; } = new PhaseWait(WaitPhase.Update);

    /// <summary>After this frame's layout. A wait made at the end of a frame resumes at the end of the next.</summary>
    public static Wait EndOfFrame { get; } = new PhaseWait(WaitPhase.EndOfFrame);

    public static Wait FixedStep { get; } = new PhaseWait(WaitPhase.FixedStep);

    /// <summary>Scaled time; at least until the next frame.</summary>
    public static Wait Seconds(float seconds) => new TimedWait(seconds, scaled: true);

    public static Wait UnscaledSeconds(float seconds) => new TimedWait(seconds, scaled: false);

    /// <summary>Tests the condition once a frame, never inside the step that yields.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition);

    /// <inheritdoc cref="Until"/>
    public static Wait While(Func<bool> condition) => new ConditionWait(() => !condition());

    /// <summary>A task that may not have been started. A finished task costs no frame, no task costs one.</summary>
    public static Wait For(TaskHandle? task) => task ?? NextFrame;

    /// <summary>
    /// Runs a routine as part of the waiting task: it costs no frame of its own and ends with that task.
    /// </summary>
    public static Wait For(IEnumerator<Wait> routine) => new RoutineWait(routine);
}

internal enum WaitPhase
{
    FixedStep,
    Update,
    EndOfFrame,
}

internal sealed class PhaseWait(WaitPhase phase) : Wait
{
    public WaitPhase Phase => phase;
}

internal sealed class TimedWait(float duration, bool scaled) : Wait
{
    public float Duration => duration;

    public bool IsScaled => scaled;
}

internal sealed class ConditionWait(Func<bool> condition) : Wait
{
    public Func<bool> IsMet => condition;
}

internal sealed class RoutineWait(IEnumerator<Wait> routine) : Wait
{
    public IEnumerator<Wait> Routine => routine;
}
