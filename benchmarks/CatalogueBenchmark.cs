/*
 * Measures what importing, searching and scrolling a large parts workbook cost, mostly as ratios
 * to a smaller or barer job. Run is an iterator: the steps between two figures run only when the
 * caller asks for the next one, and the app stays open until the enumeration ends. Import writes a
 * generated workbook over the model's sheet and steps the app until the conversion is done. The
 * search and scrolling figures then work on what the last import left.
 */
using System.Text;
using ExcelDataReader;
using SkiaSharp;
using Tarvo.Catalogue;

namespace Orbex.Benchmarks;

/// <summary>A parts workbook of 50,000 rows: its import, a search of all rows, and scrolling the hits.</summary>
internal sealed class CatalogueBenchmark : IBenchmark
{
    private const int Rows = 50_000;

    public IEnumerable<Figure> Run()
    {
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        using var app = TestApp.SignedIn("learner").Open(500);
        var screen = app.Find<CatalogueBehaviour>();
        var model = screen.machineData.models[0];
        // Linear work makes the whole import cost about four times the quarter, within the limit
        // of 5 below; quadratic work would cost 16 times as much.
        var (whole, quarter) = (Workbook(Rows), Workbook(Rows / 4));

        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var (before, peak) = (Environment.WorkingSet, 0L);
        Import(whole, () => peak = Math.Max(peak, Environment.WorkingSet));
        yield return new Figure(
            "Catalogue: memory that an import of 50,000 rows adds", (peak - before) / 1e6, 250, " MB",
            $"to {before / 1e6:0} MB for the app, the local server and this benchmark");
        yield return Figure.Ratio(
            "Catalogue: import's processor time / bare reader",
            () => Import(whole), () => ProcessorTime(() => ReadBare(whole)), 1.5, 3);
        yield return Figure.Ratio(
            "Catalogue: import of 50,000 rows / of 12,500", () => Import(whole), () => Import(quarter), 5, 3);

        // The ratio above also imported the quarter workbook into the same sheet, so the whole one
        // goes back before the search.
        Import(whole);
        screen.OnModelSelect(model);
        var tree = screen.selected_catalogueData!;
        // Taken out beforehand, so that the bare scan is timed for comparing text alone.
        var texts = tree.AllParts().Select(path => path.Part.SearchText).ToArray();
        foreach (var (word, share) in new[] { ("valvula", "a twentieth"), ("de", "all") })
        {
            yield return Figure.Ratio(
                $"Catalogue: sorted search, {share} matching / bare scan",
                () => Search(tree, word), () => Scan(texts, word), 2, 5);
        }

        app.Click("HUDSearchButton");
        yield return Figure.Ratio(
            "Catalogue: scrolling 50,000 hits / 25", () => Scroll(app, "de"), () => Scroll(app, "x1999x"), 1.5, 5);

        TimeSpan Import(byte[] workbook, Action? afterFrame = null)
        {
            // Writing the file stays outside the measured time.
            File.WriteAllBytes(model.SheetPath, workbook);
            return ProcessorTime(() =>
            {
                // The conversion advances as the app is stepped, so the loop steps until it is
                // done and lets the caller sample memory after each step.
                for (var task = screen.StartTask(screen.ConvertXLSXCoroutine(model, null)); !task.IsDone;)
                {
                    app.Step();
                    afterFrame?.Invoke();
                }
            });
        }
    }

    /// <summary>
    /// The row number n decides how many hits a word gets: n % 20 == 0 gives 2,500 rows with
    /// "Válvula", "de" is in every description, and "x1999x" comes once in 2,000 rows, so 25 times.
    /// </summary>
    private static byte[] Workbook(int rows) => TestWorkbook.Of(Enumerable.Range(0, rows).Select(n =>
        $"Tipo {n / 5000}|Grupo {n / 250}|{n / 10}|Conjunto {n / 10}|2025|3|B|d{n / 10}|{(n % 10) + 1}|"
        + $"410-{n * 7919L % 100_000}|"
        + $"{(n % 20 == 0 ? "Válvula" : "Peça")} de pressão x{n % 2000}x||2|kg|A|1"));

    private static TimeSpan ProcessorTime(Action work)
    {
        // Otherwise one run pays for the garbage of the run before it.
        GC.Collect();
        var before = Environment.CpuUsage.TotalTime;
        work();
        return Environment.CpuUsage.TotalTime - before;
    }

    private static void ReadBare(byte[] workbook)
    {
        using var reader = ExcelReaderFactory.CreateOpenXmlReader(new MemoryStream(workbook));
        while (reader.Read())
        {
        }
    }

    private static void Search(CatalogueData tree, string word) =>
        NaturalOrder.Sorted(CatalogueBehaviour.Find(tree, word), [PartColumns.Description, PartColumns.Number]);

    /// <summary>
    /// IgnoreNonSpace lets "valvula" match "Válvula".
    /// </summary>
    private static int Scan(string[] texts, string word) => texts.Count(text =>
        CultureInfo.InvariantCulture.CompareInfo.IndexOf(text,
            word, CompareOptions.IgnoreCase | CompareOptions.IgnoreNonSpace) >= 0);

    private static TimeSpan Scroll(TestApp app, string word)
    {
        app.Fill("SessionSearchInputField", word).Press(Key.Enter).Step(12);
        var view = app.Find("ScrollContainer").GetInParents<ScrollView>()!;
        using var window = new SKBitmap(Display.Width, Display.Height);
        return Measure.Once(() =>
        {
            for (var frame = 0; frame < 60; frame++)
            {
                view.MoveBy(new Vector2(0, 20));
                app.Step();
                Renderer.Draw(window.GetPixels(), window.RowBytes);
            }
        });
    }
}
