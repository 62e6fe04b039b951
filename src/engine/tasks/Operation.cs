namespace VantrelEngine;

/// <summary>
/// Work that the engine or the device does for the app, such as a request. Yield it to wait for its end.
/// </summary>
public abstract class Operation : Wait
{
    private Action? completed;

    /// <summary>Only ever changes on the main thread, between the steps of tasks.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Calls back once on the main thread when the operation is done, and never inside this call.</summary>
    public void WhenDone(Action callback)
    {
        if (IsDone)
        {
            Engine.Current.Post(callback);
        }
        else
        {
            completed += () => Log.Guard(callback);
        }
    }

    /// <summary>Ends the operation. Main thread only.</summary>
    protected void Complete()
    {
        IsDone = true;
        Interlocked.Exchange(ref completed, null)?.Invoke();
    }
}
