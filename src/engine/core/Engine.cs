using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace VantrelEngine;

/// <summary>
/// One run of an app. A host creates it, calls <see cref="RunFrame"/> from its loop and disposes of it at the end.
/// The static fronts of the engine and of the app keep all their state here (see <see cref="PerRun{T}"/>), so a new
/// engine is a fresh app, and tests can run several side by side.
/// </summary>
public sealed class Engine : IDisposable
{
    private static readonly AsyncLocal<Engine?> Ambient = new();

    private readonly ConcurrentQueue<Action> posted = new();
    private readonly CancellationTokenSource lifetime = new();
    private readonly int mainThreadId = Environment.CurrentManagedThreadId;
    private bool isDisposed;

    public Engine(AppInfo app, DeviceSet devices, ILogger logger)
    {
        App = app;
        Devices = devices;
        Logger = logger;
        MakeCurrent();
    }

    /// <summary>
    /// Raised, on any thread, when work was posted: a host that sleeps between frames may wake early.
    /// </summary>
    public event Action? WorkPosted;

    /// <summary>The run that the calling code belongs to. It flows into background work.</summary>
    public static Engine Current => Ambient.Value ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>False for a host that has yet to make its engine.</summary>
    public static bool IsRunning => Ambient.Value is not null;

    public AppInfo App { get; }

    public DeviceSet Devices { get; }

    /// <summary>The app has asked to end; the host leaves its loop after this frame.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>Cancelled when the run ends.</summary>
    public CancellationToken Stopping => lifetime.Token;

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    internal ILogger Logger { get; }

    internal RunStates States { get; } = new();

    internal FrameClock Time { get; } = new();

    internal SceneGraph Scene { get; } = new();

    internal Scheduler Tasks { get; } = new();

    /// <summary>Makes this the run of the calling code, for a caller that drives more than one.</summary>
    public void MakeCurrent() => Ambient.Value = this;

    /// <summary>Runs an action on the main thread at the start of the next frame. Safe on any thread.</summary>
    public void Post(Action action)
    {
        posted.Enqueue(action);
        WorkPosted?.Invoke();
    }

    /// <summary>
    /// Builds the requested screen without starting it, so that a host can show it before the app's first work.
    /// </summary>
    public void PrepareScreen()
    {
        MakeCurrent();
        PerRun<ScreenStage>.Value.RunPendingLoads();
    }

    /// <summary>
    /// Advances the app by one frame that took <paramref name="seconds"/>. Drawing is up to the host.
    /// </summary>
    public void RunFrame(float seconds)
    {
        Time.Advance(seconds);
        DeliverPosted();
        PerRun<ScreenStage>.Value.RunPendingLoads();
        PerRun<InputRouter>.Value.Dispatch();
        Scene.RunStarts();
        while (Time.TakeFixedStep())
        {
            Scene.RunFixedSteps();
            Tasks.Resume(WaitPhase.FixedStep);
        }

        Scene.RunUpdates();
        Tasks.Resume(WaitPhase.Update);
        Scene.RunStarts();
        Layouts.Update();
        Tasks.Resume(WaitPhase.EndOfFrame);
        Scene.RunStarts();
        Layouts.Update();
    }

    /// <summary>
    /// Ends the run: tells the app, destroys the scene and releases every run state, the newest first.
    /// </summary>
    public void Dispose()
    {
        if (isDisposed)
        {
            return;
        }

        isDisposed = true;
        MakeCurrent();
        Application.Quitting.Invoke();
        Scene.DestroyAll();
        lifetime.Cancel();
        States.Dispose();
    }

    private void DeliverPosted()
    {
        // What these actions post themselves waits for the next frame.
        for (var count = posted.Count; count > 0 && posted.TryDequeue(out var action); count--)
        {
            Log.Guard(action);
        }
    }
}
