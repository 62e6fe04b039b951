using Brontelix.OrbexWorks;

namespace Orbex.Benchmarks;

/// <summary>What a damaged store costs to read, against a whole read of the same store.</summary>
internal sealed class StorageBenchmark : IBenchmark
{
    private const int Megabytes = 10;

    public IEnumerable<Figure> Run()
    {
        using var host = new HeadlessHost(isDebugBuild: false);
        new SceneObject("App").Add<AppController>(controller => controller.appId = "demo");
        var whole = Store(Megabytes << 20);
        // Cut inside the last attempt, as a crash in the middle of a write leaves it.
        var cut = whole[..^40];
        var path = host.Folder["store/playerActivities.json"];
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);

        TimeSpan Timed(byte[] content)
        {
            Lay(path, content);
            return Measure.Once(() => Disk.ReadRecord<ActivityCollection>(path, combine: null, out _));
        }

        long Allocated(byte[] content)
        {
            Lay(path, content);
            var before = GC.GetTotalAllocatedBytes(precise: true);
            Disk.ReadRecord<ActivityCollection>(path, combine: null, out _);
            return GC.GetTotalAllocatedBytes(precise: true) - before;
        }

        var name = $"damaged read of a {Megabytes} MB store";
        var time = Figure.Ratio($"{name} / a whole read", () => Timed(cut), () => Timed(whole), atMost: 2, rounds: 9);
        var (damaged, read) = (Allocated(cut), Allocated(whole));
        return
        [
            time,
            new Figure(
                $"memory that a {name} takes / a whole read", (double)damaged / read, 1.5, "x",
                $"{damaged >> 20} MB / {read >> 20} MB allocated"),
        ];
    }

    /// <summary>Leaves a file that holds this content, and is all that lies in its folder.</summary>
    private static void Lay(string path, byte[] content)
    {
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(path)!))
        {
            File.Delete(file);
        }

        Disk.WriteBytes(path, content);
        GC.Collect();
    }

    private static byte[] Store(int size)
    {
        var attempt = RecordJson.WriteUtf8(PlayerStateBenchmark.Attempt(1)).Length;
        var history = new ActivityCollection
        {
            collection = [.. Enumerable.Range(1, size / attempt).Select(PlayerStateBenchmark.Attempt)],
        };
        return RecordJson.WriteUtf8(history).ToArray();
    }
}
