using System.Diagnostics;

namespace Orbex.Benchmarks;

/// <summary>The published app in a real window: how fast it starts, and what it costs while nothing happens.</summary>
internal sealed class WindowBenchmark : IBenchmark
{
    private static readonly string Player = Path.Combine(TestFolder.Repository, "artifacts/app/orbex-player");
    private static readonly string EmptyWindow = Path.Combine(TestFolder.Repository, "artifacts/empty-window/Orbex.EmptyWindow");

    public IEnumerable<Figure> Run()
    {
        using var home = new TestFolder();
        using var display = new VirtualDisplay();
        yield return Figure.Ratio(
            "first frame / an empty SDL window", () => FirstFrame(Player), () => FirstFrame(EmptyWindow), atMost: 2);

        using var gallery = new PlayerProcess(Player, home, display, "--screen", "Gallery").AwaitUp();

        // The runtime goes on optimising code for some seconds after the start.
        Thread.Sleep(TimeSpan.FromSeconds(5));
        var (before, watch) = (gallery.Process.TotalProcessorTime, Stopwatch.StartNew());
        Thread.Sleep(TimeSpan.FromSeconds(10));
        gallery.Process.Refresh();
        yield return new Figure("idle on the gallery, of a core", (gallery.Process.TotalProcessorTime - before) / watch.Elapsed * 100, 2, "%");
        yield return new Figure("resident memory on the gallery", gallery.Process.WorkingSet64 / 1e6, 120, " MB");
        yield return new Figure("drawings in 600 idle frames of the gallery", IdleDrawings(), 0, "");

        TimeSpan FirstFrame(string executable)
        {
            var began = Stopwatch.GetTimestamp();
            using var app = new PlayerProcess(executable, home, display, "--server", "http://127.0.0.1:1").AwaitUp();
            var taken = Stopwatch.GetElapsedTime(began);
            app.Terminate();
            return taken;
        }
    }

    private static int IdleDrawings()
    {
        using var host = new HeadlessHost();
        Brontelix.OrbexWorks.PageMarkup.Register();
        host.Load("Gallery").Advance(1);
        Renderer.Capture();
        return Enumerable.Range(0, 600).Count(_ =>
        {
            host.Step();
            return Display.NeedsPaint && Renderer.Capture() is not null;
        });
    }
}
