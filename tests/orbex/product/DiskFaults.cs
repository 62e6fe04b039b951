namespace Orbex.Tests;

/// <summary>
/// What the walk does to the disk of each run: one operation that fails, a kill at a chosen operation, spells of a
/// full disk, in which writes fail either until the reserve is given up or whatever is freed, and files that cannot
/// be read.
/// </summary>
internal sealed class DiskFaults(TestApp app)
{
    private readonly Lock gate = new();
    private int operationsToFailure;
    private int operationsToKill;
    private readonly HashSet<string> unreadable = [];
    private Run? current;

    public bool IsFull { get; private set; }

    /// <summary>When the disk last refused an operation that the run went on from.</summary>
    public DateTime LastRefused { get; private set; }

    public bool IsKillArmed => Locked(() => operationsToKill > 0);

    public bool IsFailureArmed => Locked(() => operationsToFailure > 0);

    /// <summary>Hooks this run's disk. A run that was killed changes nothing more, even from its background work.</summary>
    public void Install()
    {
        var run = new Run();
        var reserve = Path.Combine(app.App.DataPath, ".reserve");
        DiskProbe.Current.Before = (operation, path) =>
        {
            lock (gate)
            {
                if (operation == DiskOperation.Read && unreadable.Contains(Path.GetFullPath(path)))
                {
                    throw Refuse("Permission denied");
                }

                if (run.IsOver || (operationsToKill > 0 && --operationsToKill == 0 && Kill(run)))
                {
                    throw new InjectedDiskFault("The process is gone.");
                }

                if (operationsToFailure > 0 && --operationsToFailure == 0)
                {
                    throw Refuse("Input/output error");
                }

                if (IsFull && operation == DiskOperation.Write && (run.IsHardFull || File.Exists(reserve)))
                {
                    throw Refuse("No space left on device");
                }
            }
        };
        current = run;
    }

    /// <summary>The files that cannot be read, as after a change of their owner or mode.</summary>
    public IReadOnlyCollection<string> Unreadable => Locked(() => unreadable.ToList());

    public void MakeUnreadable(string path) => Locked(() => unreadable.Add(Path.GetFullPath(path)));

    public void MakeReadable() => Locked(() =>
    {
        unreadable.Clear();
        return true;
    });

    public void FailOperation(int fromNow) => Locked(() => operationsToFailure = fromNow);

    public void KillAtOperation(int fromNow) => Locked(() => operationsToKill = fromNow);

    /// <param name="evenTheReserve">Nothing fits, not even what giving up the reserve frees.</param>
    public void Fill(bool evenTheReserve) => Locked(() =>
    {
        IsFull = true;
        current!.IsHardFull = evenTheReserve;
        return true;
    });

    public void Empty() => Locked(() => IsFull = false);

    public void DisarmFailure() => Locked(() => operationsToFailure = 0);

    /// <summary>Ends whatever is armed; a killed run stays dead.</summary>
    public void Disarm() => Locked(() =>
    {
        (operationsToFailure, operationsToKill, IsFull) = (0, 0, false);
        return true;
    });

    /// <summary>Kills the run between two of its operations.</summary>
    public void KillNow() => Locked(() => Kill(current!));

    private InjectedDiskFault Refuse(string message)
    {
        LastRefused = app.Clock.UtcNow;
        return new InjectedDiskFault(message);
    }

    private bool Kill(Run run)
    {
        run.IsOver = true;
        // Its connections die with it.
        app.Server.GoOffline();
        app.Kill();
        return true;
    }

    private T Locked<T>(Func<T> action)
    {
        lock (gate)
        {
            return action();
        }
    }

    private sealed class Run
    {
        public bool IsOver { get; set; }

        public bool IsHardFull { get; set; }
    }
}
