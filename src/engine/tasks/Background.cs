namespace VantrelEngine;

/// <summary>Runs finite work (I/O, decoding) off the main thread and hands its result back there.</summary>
public static class Background
{
    /// <summary>How many jobs have yet to post their result. A host with a manual clock waits for them.</summary>
    public static int Running => Volatile.Read(ref PerRun<Counter>.Value.Running);

    /// <summary>
    /// How many of the running jobs have been asked to stop. Such a job ends by itself, however long what it waited
    /// for would have taken, so a host with a manual clock waits for it too.
    /// </summary>
    public static int Stopping => Volatile.Read(ref PerRun<Counter>.Value.Stopping);

    /// <summary>Starts a job. It must touch no scene object and no store.</summary>
    public static Job<T> Run<T>(Func<CancellationToken, T> work) => RunAsync(stop => Task.FromResult(work(stop)));

    /// <inheritdoc cref="Run"/>
    public static Job<T> RunAsync<T>(Func<CancellationToken, Task<T>> work)
    {
        var engine = Engine.Current;
        var counter = PerRun<Counter>.Value;
        var job = new Job<T>(counter, engine.Stopping);
        var stop = job.Token;
        Interlocked.Increment(ref counter.Running);
        _ = Task.Run(async () =>
        {
            try
            {
                var result = await work(stop).ConfigureAwait(false);
                engine.Post(() => job.Finish(result, null));
            }
            catch (Exception error)
            {
                engine.Post(() => job.Finish(default, error));
            }

            job.Leave();
            Interlocked.Decrement(ref counter.Running);
        });
        return job;
    }

    internal sealed class Counter
    {
        public int Running;
        public int Stopping;
    }
}

/// <summary>One piece of <see cref="Background"/> work. When it is done it holds a result or an error.</summary>
public sealed class Job<T> : Operation
{
    private const int IsRunning = 0;
    private const int IsStopping = 1;
    private const int HasLeft = 2;

    private readonly CancellationTokenSource cancellation;
    private readonly Background.Counter counter;
    private int state;

    internal Job(Background.Counter counter, CancellationToken stopping)
    {
        cancellation = CancellationTokenSource.CreateLinkedTokenSource(stopping);
        this.counter = counter;
    }

    public T? Result { get; private set; }

    public Exception? Error { get; private set; }

    internal CancellationToken Token => cancellation.Token;

    /// <summary>Asks the work to stop early; the job still ends, usually with a cancellation as its error.</summary>
    public void Cancel()
    {
        if (!IsDone)
        {
            if (Interlocked.CompareExchange(ref state, IsStopping, IsRunning) == IsRunning)
            {
                Interlocked.Increment(ref counter.Stopping);
            }

            cancellation.Cancel();
        }
    }

    /// <summary>The work has posted its result and no longer runs.</summary>
    internal void Leave()
    {
        if (Interlocked.Exchange(ref state, HasLeft) == IsStopping)
        {
            Interlocked.Decrement(ref counter.Stopping);
        }
    }

    internal void Finish(T? result, Exception? error)
    {
        Result = result;
        Error = error;
        cancellation.Dispose();
        Complete();
    }
}
