using System.Text.Json;
using Brontelix.OrbexWorks;
using Orbex.LocalServer;

namespace Orbex.Benchmarks;

internal sealed class ContentServerBenchmark : IBenchmark
{
    private const int Megabyte = 1024 * 1024;
    private const string Binary = "application/octet-stream";

    public IEnumerable<Figure> Run()
    {
        yield return ReadPages();
        yield return CheckPages();
        yield return Download();
    }

    private static Figure ReadPages()
    {
        var pages = new PageCollection { collection = [.. Enumerable.Range(1, 10_000).Select(id => Page((ulong)id))] };
        var json = RecordJson.WriteUtf8(pages).ToArray();
        return Figure.Ratio(
            "Reading 10,000 pages, against parsing and walking their JSON",
            () => RecordJson.Read<PageCollection>(json),
            () =>
            {
                using var document = JsonDocument.Parse(json);
                Walk(document.RootElement);
            },
            atMost: 2);
    }

    /// <summary>Every reply of a record is looked at before it is read, on the main thread as the reading is.</summary>
    private static Figure CheckPages()
    {
        var pages = new PageCollection { collection = [.. Enumerable.Range(1, 10_000).Select(id => Page((ulong)id))] };
        var json = RecordJson.WriteUtf8(pages).ToArray();
        return Figure.Ratio(
            "Checking the shape of 10,000 pages, against reading them",
            () => ReplyShape.Flaw(json, typeof(PageCollection)),
            () => RecordJson.Read<PageCollection>(json),
            atMost: 1);
    }

    private static PageData Page(ulong id) => new()
    {
        id = id,
        pageNode = { id = id, parentId = id / 10, name = $"Lesson {id}" },
        pageObjects = [.. Enumerable.Range(1, 3).Select(part => new PageObjectData
        {
            id = (id * 10) + (ulong)part,
            pageContents = [new() { id = id, value = $"Verifique a pressão do bico {part} antes da aplicação {id}." }],
        })],
    };

    /// <summary>Takes every value out of the document, as a reader must.</summary>
    private static long Walk(JsonElement element)
    {
        var sum = 0L;
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    sum += Walk(member.Value);
                }

                return sum;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    sum += Walk(item);
                }

                return sum;
            case JsonValueKind.String:
                return element.GetString()!.Length;
            default:
                return element.ValueKind == JsonValueKind.Number ? element.GetInt64() : 0;
        }
    }

    /// <summary>The server runs in this process, so what it needs for sending counts too.</summary>
    private static Figure Download()
    {
        using var host = new HeadlessHost();
        using var server = LoopbackServer.Start();
        var controller = new SceneObject("App").Add<AppController>();
        BaseServerConnectionManager.customServerHost = server.Origin;
        void Fetch(string hash) =>
            host.Await(RuntimeServerManager.DownloadFileFromServerInBackground(controller, hash, hash, null, null));

        var file = new byte[200 * Megabyte];
        Array.Fill(file, (byte)1);
        server.Replace("/small", file[..Megabyte], contentType: Binary);
        server.Replace("/large", file, contentType: Binary);
        Fetch("small");

        // The system takes pages back and lends them again as it likes, which can add megabytes to one round: the
        // least of three is what the download needs.
        var rounds = Enumerable.Range(0, 3).Select(_ => Added(host, Fetch, file.Length)).ToList();
        return new Figure(
            "Memory added by a 200 MB download", rounds.Min(), 20, " MB",
            $"{file.Length / Megabyte} MB stored; rounds {string.Join(", ", rounds.Select(added => $"{added:0.#}"))} MB");
    }

    private static double Added(HeadlessHost host, Action<string> fetch, long length)
    {
        var large = new FileInfo(Path.Combine(host.App.DataPath, "large"));
        large.Delete();

        // Memory that the collector has freed but still holds would hide the growth.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var before = Environment.WorkingSet;
        var peak = before;
        using (new Timer(_ => peak = Math.Max(peak, Environment.WorkingSet), null, 0, 5))
        {
            fetch("large");
        }

        // A download that was refused leaves no file, and one cut short a smaller one: either measured nothing.
        large.Refresh();
        if (!large.Exists || large.Length != length)
        {
            throw new InvalidOperationException(
                $"The 200 MB download stored {(large.Exists ? $"{large.Length} bytes" : "nothing")}.");
        }

        return (double)(peak - before) / Megabyte;
    }
}
