namespace VantrelEngine;

/// <summary>A running task. Yield it to wait for its end.</summary>
public sealed class TaskHandle : Wait
{
    private readonly Scheduler scheduler;
    private readonly Component? owner;
    private readonly Stack<IEnumerator<Wait>> routines = new(1);
    private readonly ConnectionWatch? connection;
    private List<TaskHandle>? waiters;
    private bool isStepping;

    internal TaskHandle(Scheduler scheduler, Component? owner, IEnumerator<Wait> routine)
    {
        this.scheduler = scheduler;
        this.owner = owner;
        connection = scheduler.Connection;
        routines.Push(routine);
    }

    /// <summary>The task has run to its end, failed or been stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>
    /// Ends the task where it waits and runs its <c>finally</c> blocks. A task that it awaits goes on, and so do
    /// the tasks that await it.
    /// </summary>
    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        owner?.Forget(this);
        if (!isStepping)
        {
            Unwind();
        }

        // Whoever stops a task is often taking a screen apart, which is no moment to resume other code.
        waiters?.ForEach(waiter => scheduler.Park(waiter, Until(static () => true)));
    }

    /// <summary>Runs the task up to its next real wait.</summary>
    internal void Step()
    {
        if (IsDone)
        {
            return;
        }

        isStepping = true;
        var isWaiting = false;
        var outer = scheduler.Connection;
        scheduler.Connection = connection;
        try
        {
            isWaiting = Advance();
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
        finally
        {
            scheduler.Connection = outer;
        }

        isStepping = false;
        if (isWaiting)
        {
            return;
        }

        var wasStopped = IsDone;
        IsDone = true;
        owner?.Forget(this);
        Unwind();
        if (!wasStopped)
        {
            waiters?.ForEach(waiter => waiter.Step());
        }
    }

    private bool Advance()
    {
        while (!IsDone && routines.TryPeek(out var routine))
        {
            if (!routine.MoveNext())
            {
                routines.Pop().Dispose();
                continue;
            }

            switch (routine.Current)
            {
                case var _ when IsDone:
                case TaskHandle { IsDone: true } or Operation { IsDone: true }:
                    break;
                case RoutineWait nested:
                    routines.Push(nested.Routine);
                    break;
                case TaskHandle other:
                    (other.waiters ??= []).Add(this);
                    return true;
                case var wait:
                    scheduler.Park(this, wait ?? NextFrame);
                    return true;
            }
        }

        return false;
    }

    private void Unwind()
    {
        while (routines.TryPop(out var routine))
        {
            Log.Guard(routine, static ended => ended.Dispose());
        }
    }
}
