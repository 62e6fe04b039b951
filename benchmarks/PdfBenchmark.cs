/*
 * Checks that the time to show a PDF's first page does not grow with its page count. Write builds
 * two files by hand that differ in their number of pages, and FirstPage opens one in a new viewer,
 * waits until a page image has its texture and draws it.
 */
using System.Text;
using Orbex.Desktop;

namespace Orbex.Benchmarks;

internal sealed class PdfBenchmark : IBenchmark
{
    public IEnumerable<Figure> Run()
    {
        using var host = new HeadlessHost(isDebugBuild: false);
        host.Devices.Add<IPdfReader>(new PdfReader());
        var (thick, thin) = (Write(host.Folder["thick"], 300), Write(host.Folder["thin"], 12));
        yield return Figure.Ratio(
            "First page of a 300-page PDF / of a 12-page one",
            () => FirstPage(host, thick),
            () => FirstPage(host, thin),
            atMost: 2,
            rounds: 101);
    }

    /// <summary>From asking for the file to the drawn window.</summary>
    private static TimeSpan FirstPage(HeadlessHost host, string path)
    {
        var viewer = host.Show("<PdfPanel />").Find<PdfViewer>();
        return Measure.Once(() =>
        {
            viewer.LoadFromFile(path);
            host.Until(() => viewer.Scroll.Content!.Object.GetInChildren<RawImage>()?.Texture is not null);
            Renderer.Capture();
        });
    }

    /// <summary>Writes A4 pages full of text.</summary>
    private static string Write(string path, int pageCount)
    {
        var pages = Enumerable.Range(0, pageCount).ToList();
        // An object's number is its place in this list, from 1: catalogue, page list, font, then
        // two for each page. Page 0 is objects 4 and 5, page 1 is 6 and 7, and the references rely
        // on that order.
        List<string> objects =
        [
            "<< /Type /Catalog /Pages 2 0 R >>",
            $"<< /Type /Pages /Count {pageCount} "
                + $"/Kids [{string.Join(' ', pages.Select(page => $"{4 + (2 * page)} 0 R"))}] >>",
            "<< /Type /Font /Subtype /Type1 /BaseFont /Helvetica >>",
        ];
        foreach (var page in pages)
        {
            var line =
                $"(Page {page + 1}. Rinse the circuit, clean the filters and check the oil of the pump every day.) '";
            // Each ' operator moves down 15 before it shows its line, so the 50 lines run from 785
            // to 50, inside the page height of 842.
            var text = $"BT /F 12 Tf 15 TL 50 800 Td {string.Join(' ', Enumerable.Repeat(line, 50))} ET";
            objects.Add("<< /Type /Page /Parent 2 0 R /MediaBox [0 0 595 842] /Resources << /Font << /F 3 0 R >> >> "
                + $"/Contents {5 + (2 * page)} 0 R >>");
            objects.Add($"<< /Length {text.Length} >>\nstream\n{text}\nendstream");
        }

        var (file, offsets) = (new StringBuilder("%PDF-1.4\n"), new List<string> { "0000000000 65535 f \n" });
        foreach (var body in objects)
        {
            // Characters count as bytes here and in /Length, so the text must stay ASCII.
            offsets.Add($"{file.Length:D10} 00000 n \n");
            file.Append(CultureInfo.InvariantCulture, $"{offsets.Count - 1} 0 obj\n{body}\nendobj\n");
        }

        // The table follows the last object directly, so the body's length is also where xref
        // starts.
        File.WriteAllText(path, $"{file}xref\n0 {offsets.Count}\n{string.Concat(offsets)}"
            + $"trailer << /Size {offsets.Count} /Root 1 0 R >>\nstartxref\n{file.Length}\n%%EOF");
        return path;
    }
}
