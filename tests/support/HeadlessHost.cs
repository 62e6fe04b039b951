using System.Diagnostics;

namespace Orbex.Testing;

/// <summary>
/// Runs the engine without a window: a manual clock, real files in a temporary folder, input through real hit
/// testing. Time stands still while background work runs, so a request takes one frame however slow the machine is.
/// </summary>
public partial class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly SemaphoreSlim workPosted = new(0);
    private long postCount;

    public HeadlessHost(bool isDebugBuild = true)
    {
        App = new AppInfo(
            "Orbex Player",
            "3.0.0",
            isDebugBuild,
            Directory.CreateDirectory(Folder["data"]).FullName,
            Directory.CreateDirectory(Folder["cache"]).FullName,
            Path.Combine(TestFolder.Repository, "assets"),
            Folder["packaged"]);
        Devices.Add<IClock>(Clock).Add<IDialogs>(Dialogs);
        Device.AddTo(Devices);
        Media.AddTo(Devices);
        Viewers.AddTo(Devices);
        Engine = NewEngine();
    }

    public TestFolder Folder { get; } = new();

    public AppInfo App { get; }

    public ManualClock Clock { get; } = new();

    public RecordingDevice Device { get; } = new();

    public RecordingMedia Media { get; } = new();

    public RecordingDialogs Dialogs { get; } = new();

    public RecordingViewers Viewers { get; } = new();

    public DeviceSet Devices { get; } = new();

    public RecordingLog Log { get; } = new();

    public Engine Engine { get; private set; }

    /// <summary>
    /// How many background jobs cannot end by themselves, such as requests that the server is holding. A job that has
    /// been asked to stop, such as a request that has timed out, is waited for all the same.
    /// </summary>
    public Func<int> HeldJobs { get; set; } = () => 0;

    /// <summary>Called before each frame, such as to kill the run at a chosen one.</summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>Set by <see cref="Kill"/> until the next run begins.</summary>
    public bool IsKilled { get; private set; }

    /// <summary>Runs frames of the given length.</summary>
    /// <exception cref="ProcessKilledException">The run has been killed.</exception>
    public void Step(int frames = 1, float seconds = FrameTime)
    {
        Engine.MakeCurrent();
        for (var i = 0; i < frames; i++)
        {
            BeforeFrame?.Invoke();
            if (IsKilled)
            {
                throw new ProcessKilledException();
            }

            AwaitBackground();
            Clock.UtcNow += TimeSpan.FromSeconds(seconds);
            Engine.RunFrame(seconds);
        }
    }

    /// <summary>How many results of background work have been handed to the main thread so far.</summary>
    public long PostCount => Interlocked.Read(ref postCount);

    /// <summary>Lets time pass. A long span is covered in coarser frames.</summary>
    public void Advance(float seconds)
    {
        var frames = Math.Clamp((int)MathF.Ceiling(seconds / FrameTime), 1, 600);
        Step(frames, seconds / frames);
    }

    /// <summary>
    /// Runs frames until the condition holds, and fails when it does not within that much of the app's time.
    /// </summary>
    public void Until(
        Func<bool> condition,
        float withinSeconds = 30,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        Engine.MakeCurrent();
        for (var frame = 0; !condition(); frame++)
        {
            if (frame * FrameTime > withinSeconds)
            {
                throw Failure($"Never came true: {what}");
            }

            Step();
        }
    }

    /// <summary>Runs frames until the task has ended.</summary>
    public void Await(TaskHandle? task) => Until(() => task?.IsDone != false);

    /// <summary>Ends the run and begins a new one on the same files and device.</summary>
    public void RestartEngine()
    {
        Engine.Dispose();
        Engine = NewEngine();
    }

    /// <summary>
    /// Ends the run as a killed process ends: the frame under way is the last, and nothing is told, destroyed or
    /// saved. Safe on any thread. Whatever the run still does on the disk must be stopped by the caller.
    /// </summary>
    public void Kill() => IsKilled = true;

    /// <summary>
    /// Begins a new run on the same files and device after <see cref="Kill"/>, as a restart of a killed process. The
    /// killed run's background work ends first, as a process takes its connections with it: the caller has cut them.
    /// </summary>
    public void StartAfterKill()
    {
        if (!SpinWait.SpinUntil(() => Background.Running == 0, Patience))
        {
            throw Failure("The background work of the killed run did not end.");
        }

        IsKilled = false;
        Engine = NewEngine();
    }

    /// <summary>Makes every read of a file fail in this run, as a device does with a file it cannot read.</summary>
    public void MakeUnreadable(string path) => DiskProbe.Current.Before = (operation, read) =>
    {
        if (operation == DiskOperation.Read && Path.GetFullPath(read) == Path.GetFullPath(path))
        {
            throw new IOException("Input/output error");
        }
    };

    public void Dispose()
    {
        Dispose(disposing: true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        Engine.Dispose();
        // Cancelled jobs may still be closing their files.
        SpinWait.SpinUntil(() => Background.Running == 0, TimeSpan.FromSeconds(5));
        Folder.Dispose();
    }

    protected InvalidOperationException Failure(string message) =>
        new($"{message}\nLast log lines:\n{string.Join('\n', Log.Lines.TakeLast(12))}");

    private Engine NewEngine()
    {
        var engine = new Engine(App, Devices, Log);
        engine.WorkPosted += () =>
        {
            Interlocked.Increment(ref postCount);
            workPosted.Release();
        };
        Brontelix.OrbexWorks.PageMarkup.Register();
        return engine;
    }

    private void AwaitBackground()
    {
        var began = Stopwatch.GetTimestamp();
        while (Background.Running > HeldJobs() || Background.Stopping > 0)
        {
            workPosted.Wait(1);
            if (Stopwatch.GetElapsedTime(began) > Patience)
            {
                throw Failure("Background work did not end.");
            }
        }
    }
}
