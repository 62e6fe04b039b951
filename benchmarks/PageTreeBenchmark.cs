/*
 * Times how reading, linking and verifying a page tree grows from 1,000 to 10,000 pages. Run first
 * writes the files that the generated pages name, then gets one action for each size from Load.
 * Each action parses its JSON anew, sets the three collections on the shared app and awaits the
 * check, so each run starts from newly read pages.
 */
using Brontelix.OrbexWorks;

namespace Orbex.Benchmarks;

/// <summary>What a data load does with the pages must grow in step with their number.</summary>
internal sealed class PageTreeBenchmark : IBenchmark
{
    private const int PagesPerBranch = 20;
    /// <summary>
    /// Page names file0 to file49 by id % Files, so the loop in Run has to create exactly these.
    /// </summary>
    private const int Files = 50;

    public IEnumerable<Figure> Run()
    {
        using var host = new HeadlessHost();
        var app = new SceneObject("App").Add<AppController>(controller => controller.appId = "bench");
        for (var file = 0; file < Files; file++)
        {
            Disk.WriteText(AppController.GetFileServerPersistentDataPath($"file{file}"), "");
        }

        // One small load fits between two garbage collections. The mean of ten pays its share of them.
        var (large, small) = (Load(host, app, 10_000), Load(host, app, 1_000));
        // Linear work gives a ratio of about 10 and passes under 15; quadratic work would give
        // about 100.
        yield return Figure.Ratio(
            "Parse, link and verify 10,000 pages / 1,000 pages",
            () => Measure.Once(large),
            () => Measure.Once(() => Enumerable.Repeat(small, 10).ToList().ForEach(load => load())) / 10,
            atMost: 15);
    }

    private static Action Load(HeadlessHost host, AppController app, int count)
    {
        var ids = Enumerable.Range(1, count).Select(id => (ulong)id).ToArray();
        var json = RecordJson.WriteUtf8(new PageCollection { collection = [.. ids.Select(Page)] }).ToArray();
        var points = new DownloadPointsCollection
        {
            collection = [.. ids.Chunk(PagesPerBranch).Select(branch => new DownloadPointData
            {
                pageNode = branch[0],
                downloadPoints = string.Join(',', branch),
            })],
        };
        // The version equals the one that Page sets, so the two must change together.
        var finished = new DownloadFinishedCollection
        {
            collection = [.. ids.Select(id => new DownloadFinishedData { pageNodeId = id, pageDataVersion = 1 })],
        };

        return () =>
        {
            app.pageCollection = RecordJson.Read<PageCollection>(json);
            app.downloadPointsCollection = points;
            app.downloadFinishedCollection = finished;
            host.Await(app.CheckDownloadedContents());
        };
    }

    /// <summary>
    /// The parent is id / 10: page 1234 hangs under 123, and pages 1 to 9 under 0, which has no
    /// page here.
    /// </summary>
    private static PageData Page(ulong id) => new()
    {
        id = id,
        version = 1,
        @class = id % 4 == 0 ? PageDataActivityItemQuiz.ServerClass : PageData.ServerClass,
        pageNode = new() { id = id, parentId = id / 10, name = $"Page {id}" },
        pageObjects =
        [
            new()
            {
                pageContents =
                [
                    new() { value = $"The text of page {id}" },
                    new() { value = $"file{id % Files}", templateContent = new() { isBinary = true } },
                ],
            },
        ],
    };
}
