/*
 * Paces the desktop app: RunUntil sets the time each frame is due, spends the wait on SDL events,
 * then runs one frame. Window events are answered here by closing, resizing, repainting or
 * reporting a pause, and the rest go to the input translator. They are handled ahead of the frame
 * on the same thread, so the engine sees fresh input. A close only sets a flag, so the frame in
 * hand still runs before the loop ends.
 */
using System.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace Orbex.Desktop;

/// <summary>
/// Runs sixty frames a second, whatever the window's state, and sleeps on the event queue between them.
/// </summary>
internal sealed unsafe class FrameLoop(Engine engine, DesktopWindow window)
{
    private static readonly TimeSpan FrameLength = TimeSpan.FromSeconds(1.0 / 60);

    private readonly InputTranslator input = new(window);
    private readonly IdleCollector collector = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private TimeSpan lastFrame;
    private bool isClosed;
    private bool isMinimized;

    public void RunFrame()
    {
        var now = clock.Elapsed;
        engine.RunFrame((float)(now - lastFrame).TotalSeconds);
        lastFrame = now;
        // Read before painting, so the collector hears that this frame had something to draw even
        // when Paint throws and Guard logs it.
        var hasDrawn = Display.NeedsPaint;
        Log.Guard(window, static shown => shown.Paint());
        collector.AfterFrame(hasDrawn);
    }

    /// <summary>Returns when the window is closed, the app quits or the condition holds.</summary>
    public void RunUntil(Func<bool> isStopped)
    {
        var due = clock.Elapsed;
        while (!isClosed && !engine.QuitRequested && !isStopped())
        {
            // After a slow frame the pace starts afresh: a burst of frames would make nothing up.
            due = TimeSpan.FromTicks(Math.Max((due + FrameLength).Ticks, clock.Elapsed.Ticks));
            HandleEventsUntil(due);
            RunFrame();
        }
    }

    private void HandleEventsUntil(TimeSpan due)
    {
        SDL_Event next;
        // The timeout takes whole milliseconds, so a rest below 1 ms would become 0 and spin. With
        // 16.6 ms left it waits up to 16, then measures again, since an event may end the wait
        // early.
        while (due - clock.Elapsed is { TotalMilliseconds: >= 1 } left)
        {
            if (SDL_WaitEventTimeout(&next, (int)left.TotalMilliseconds))
            {
                Handle(next);
            }
        }

        // Empties the queue even when the frame is already due and the loop above never ran.
        while (SDL_PollEvent(&next))
        {
            Handle(next);
        }
    }

    private void SetMinimized(bool minimized)
    {
        if (minimized != isMinimized)
        {
            // The field is set before listeners run, and a repeated state raises nothing, such as
            // maximising a window that was not minimised.
            Application.PauseChanged.Invoke(isMinimized = minimized);
        }
    }

    private void Handle(in SDL_Event happened)
    {
        switch (happened.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED
                or SDL_EventType.SDL_EVENT_WINDOW_DESTROYED:
                isClosed = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED
                or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                window.ReportSize();
                Display.Repaint();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                SetMinimized(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                SetMinimized(false);
                Display.Repaint();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                Display.Repaint();
                break;
            default:
                input.Feed(happened);
                break;
        }
    }
}
