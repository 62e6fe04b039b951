namespace VantrelEngine;

/// <summary>Keeps the waiting tasks and resumes each in its phase of the frame.</summary>
internal sealed class Scheduler
{
    // Sums of frame times miss a round deadline by a rounding error, which must not cost a frame.
    private const double Tolerance = 1e-5;

    private readonly List<Parked>[] phases = [[], [], []];
    private readonly List<Parked> due = [];
    private long sequence;

    /// <summary>The connection watch of the code that runs now; a task started now keeps it for all its steps.</summary>
    public ConnectionWatch? Connection { get; set; }

    public void Park(TaskHandle task, Wait wait)
    {
        var time = Engine.Current.Time;
        var deadline = wait is TimedWait timed ? NowFor(timed, time) + timed.Duration : 0;
        var phase = wait is PhaseWait phased ? phased.Phase : WaitPhase.Update;
        phases[(int)phase].Add(new Parked(task, wait, time.FrameCount, deadline, sequence++));
    }

    /// <summary>
    /// Resumes the tasks that were waiting when the phase began: timed ones by deadline, then the others.
    /// </summary>
    public void Resume(WaitPhase phase)
    {
        var time = Engine.Current.Time;
        var waiting = phases[(int)phase];
        var kept = 0;
        for (var i = 0; i < waiting.Count; i++)
        {
            var parked = waiting[i];
            if (phase != WaitPhase.Update || IsCandidate(parked, time))
            {
                due.Add(parked with { Deadline = parked.Wait is TimedWait t ? parked.Deadline - NowFor(t, time) : 1 });
            }
            else if (!parked.Task.IsDone)
            {
                waiting[kept++] = parked;
            }
        }

        waiting.RemoveRange(kept, waiting.Count - kept);
        due.Sort(static (a, b) => (a.Deadline, a.Sequence).CompareTo((b.Deadline, b.Sequence)));
        foreach (var parked in due)
        {
            if (parked.Task.IsDone)
            {
                continue;
            }

            if (parked.Wait is ConditionWait condition && !IsMet(condition, parked.Task))
            {
                waiting.Add(parked);
            }
            else
            {
                parked.Task.Step();
            }
        }

        due.Clear();
    }

    private static double NowFor(TimedWait wait, FrameClock time) => wait.IsScaled ? time.Now : time.UnscaledNow;

    private static bool IsCandidate(Parked parked, FrameClock time) => parked.Wait switch
    {
        ConditionWait => true,
        Operation operation => operation.IsDone,
        TimedWait timed => time.FrameCount > parked.Frame && !(parked.Deadline > NowFor(timed, time) + Tolerance),
        _ => time.FrameCount > parked.Frame,
    };

    private static bool IsMet(ConditionWait condition, TaskHandle task)
    {
        try
        {
            return condition.IsMet();
        }
        catch (Exception error)
        {
            Log.Exception(error);
            task.Stop();
            return false;
        }
    }

    private readonly record struct Parked(TaskHandle Task, Wait Wait, long Frame, double Deadline, long Sequence);
}
