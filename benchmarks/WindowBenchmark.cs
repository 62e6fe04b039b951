/*
 * Measures the published player in a virtual display, then idle drawing in this process. Run is an
 * iterator, so each measurement starts only when the caller asks for the next figure, while the
 * test folder and the display stay until the enumeration ends. The gallery and the home page each
 * get a player of their own, whose process goes to AtRest and which is disposed before the next
 * part begins. IdleDrawings needs no window and counts on a headless host.
 */
using System.Diagnostics;
using Orbex.LocalServer;

namespace Orbex.Benchmarks;

/// <summary>The published app in a real window: how fast it starts, and what it costs while nothing happens.</summary>
internal sealed class WindowBenchmark : IBenchmark
{
    private static readonly string Player = Path.Combine(TestFolder.Repository, "artifacts/app/orbex-player");
    private static readonly string EmptyWindow =
        Path.Combine(TestFolder.Repository, "artifacts/empty-window/Orbex.EmptyWindow");

    public IEnumerable<Figure> Run()
    {
        using var home = new TestFolder();
        using var display = new VirtualDisplay();
        // Without a rounds argument a full run starts each program 16 times, the first pair being
        // warm-up; a short run starts each twice.
        yield return Figure.Ratio(
            "first frame / an empty SDL window", () => FirstFrame(Player), () => FirstFrame(EmptyWindow), atMost: 1.7);

        using (var gallery = new PlayerProcess(Player, home, display, "--screen", "Gallery").AwaitUp())
        {
            var (share, megabytes) = AtRest(gallery.Process);
            yield return new Figure("idle on the gallery, of a core", share, 2, "%", IsTime: true);
            yield return new Figure("resident memory on the gallery", megabytes, 120, " MB");
        }

        // Disposal runs in reverse, so the app ends before the server it talks to.
        using (var server = LoopbackServer.Start())
        using (var app =
            new PlayerProcess(Player, home, display, "--server", server.Origin, "--defaultLanguage", "en_US"))
        {
            SignIn(app.AwaitUp(), display);
            var (share, megabytes) = AtRest(app.Process);
            yield return new Figure("idle on the home page, of a core", share, 2, "%", IsTime: true);
            yield return new Figure("resident memory on the home page", megabytes, 135, " MB");
        }

        yield return new Figure("drawings in 600 idle frames of the gallery", IdleDrawings(), 0, "");

        TimeSpan FirstFrame(string executable)
        {
            var began = Stopwatch.GetTimestamp();
            using var app = new PlayerProcess(executable, home, display, "--server", "http://127.0.0.1:1").AwaitUp();
            // Read before Terminate, so that shutting down does not count as start-up.
            var taken = Stopwatch.GetElapsedTime(began);
            app.Terminate();
            return taken;
        }
    }

    private static void SignIn(PlayerProcess app, VirtualDisplay display)
    {
        display.Do("search", "--name", "Orbex Player", "windowfocus");
        Thread.Sleep(TimeSpan.FromSeconds(6));
        display.Do("type", "learner");

        // Enter signs in, and later accepts the download.
        Shell.Await(() =>
        {
            // Pressed again before each check, because one Enter is not enough to reach the page.
            display.Do("key", "Return");
            Thread.Sleep(TimeSpan.FromSeconds(1));
            return app.Output.Contains("LoadPage:", StringComparison.Ordinal);
        });
    }

    private static (double PercentOfCore, double Megabytes) AtRest(Process process)
    {
        // The runtime goes on optimising code for some seconds after the start.
        Thread.Sleep(Bench.Wait(5));
        // Both baselines follow the settling wait, which keeps the start's work out of the share:
        // 0.2 s of processor time over 10 s gives 2 %.
        var (before, watch) = (process.TotalProcessorTime, Stopwatch.StartNew());

        // The system takes pages back and lends them again as it likes: the least of a few readings is what the app
        // holds.
        var resident = long.MaxValue;
        for (var reading = 0; reading < 3; reading++)
        {
            Thread.Sleep(Bench.Wait(10) / 3);
            // Process caches its memory figures; without this, all three readings would be the
            // same.
            process.Refresh();
            resident = Math.Min(resident, process.WorkingSet64);
        }

        return ((process.TotalProcessorTime - before) / watch.Elapsed * 100, resident / 1e6);
    }

    private static int IdleDrawings()
    {
        using var host = new HeadlessHost();
        Brontelix.OrbexWorks.PageMarkup.Register();
        host.Load("Gallery").Advance(1);
        // Takes the first painting out of the count, whose limit is 0 and is judged in short runs
        // too.
        Renderer.Capture();
        return Enumerable.Range(0, 600).Count(_ =>
        {
            host.Step();
            return Display.NeedsPaint && Renderer.Capture() is not null;
        });
    }
}
