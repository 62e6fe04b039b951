/*
 * Checks that binding a long menu stays in step with its rows and takes no extra frames, and that
 * changing pages does not keep adding memory. Run adds two menus to the test course. Bind times
 * one and notes its frame count in frames, which the second figure reads, so the ratio has to come
 * first. MemoryAfter then compares what is held after 50 page changes with what is held after 200
 * more.
 */
namespace Orbex.Benchmarks;

/// <summary>Binding pages to their templates.</summary>
internal sealed class PageBenchmark : IBenchmark
{
    private const ulong ShortMenu = 50, LongMenu = 51;

    public IEnumerable<Figure> Run()
    {
        using var app =
            TestApp.SignedIn(prepare: server => server.ChangeCourse(Menu(ShortMenu, 100) + Menu(LongMenu, 500)));
        var frames = new Dictionary<ulong, long>();
        // Five times the rows may take up to six times as long.
        yield return Figure.Ratio(
            "binding a menu of 500 rows, against 100", () => Bind(LongMenu), () => Bind(ShortMenu), 6);
        yield return new Figure("frames that 500 rows take more than 100", frames[LongMenu] - frames[ShortMenu], 0, "");

        // The first round still gives back what the long menus above took.
        MemoryAfter(pages: 50);
        var settled = MemoryAfter(pages: 50);
        var after = MemoryAfter(pages: 200);
        yield return new Figure(
            "memory added by 200 page changes", after.Total - settled.Total, 8, " MB",
            $"heap {after.Heap - settled.Heap:+0.00;-0.00} MB, drawing {after.Drawing - settled.Drawing:+0.00;-0.00} MB");

        TimeSpan Bind(ulong nodeId)
        {
            // Each round binds a freshly loaded template; loading and collecting stay outside the
            // time.
            app.Load("pages/Menu");
            GC.Collect();
            var began = Time.FrameCount;
            var time =
                Measure.Once(() => app.Await(app.Controller.PopulateTemplate(app.Controller.FindPageByNode(nodeId)!)));
            frames[nodeId] = Time.FrameCount - began;
            return time;
        }

        (double Heap, double Drawing, double Total) MemoryAfter(int pages)
        {
            for (var i = 0; i < pages; i++)
            {
                // Goes round pages 10 to 14, and clears the log so that its entries do not count
                // as growth.
                app.Open((ulong)(10 + (i % 5))).Log.Clear();
                Renderer.Capture();
            }

            // What the app holds, not what the system has left resident: that moves with the machine's load.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            // Objects with finalizers outlive the first collection, so the second one takes them
            // once their finalizers have run.
            GC.WaitForPendingFinalizers();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            var (heap, drawing) = (GC.GetTotalMemory(forceFullCollection: false) / 1048576.0, DrawingMemory.Bytes / 1048576.0);
            return (heap, drawing, heap + drawing);
        }
    }

    private static string Menu(ulong nodeId, int rows) =>
        $"""<Node id="{nodeId}" parent="1" template="1"><Title en="Menu" /><List id="1">"""
        + string.Concat(Enumerable.Range(0, rows).Select(
            row => $"""<Group><Content id="2.2" en="Lesson {row}" /><Content id="2.3" value="11" /></Group>"""))
        + "</List></Node>";
}
