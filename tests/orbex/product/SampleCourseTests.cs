/*
 * Checks the sample course in three ways: by opening its pages in a running app, by comparing
 * templates and captions with what the app knows, and by reading the course's own files against
 * the parts catalogue. The page walk signs in, opens one page after another and lets Inspect
 * gather log errors, text faults and dialogs into one list, which is asserted only at the end. The
 * catalogue test starts no app: Parts and Text read the workbook and the topic files from
 * Course.SampleFolder, and the numbers and names found there must match.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Brontelix.OrbexWorks;
using Orbex.LocalServer;
using Tarvo.Catalogue;

namespace Orbex.Tests;

/// <summary>
/// Walks the whole sample course. With ORBEX_SCREENSHOTS set to a folder, it leaves a picture of every page there.
/// </summary>
public sealed class SampleCourseTests
{
    /// <summary>
    /// Faults are collected rather than asserted page by page, so one run reports all the pages
    /// that fail in this language and size.
    /// </summary>
    [Theory]
    [InlineData("en_US", 486, 864)]
    [InlineData("pt_BR", 486, 864)]
    [InlineData("ru_RU", 486, 864)]
    [InlineData("es_ES", 1280, 720)]
    public void Every_page_opens_without_an_error_and_its_texts_fit(string language, int width, int height)
    {
        using var app = TestApp.SignedIn("instructor", language: language);
        app.Resize(width, height);
        var faults = new List<string>();

        foreach (var page in app.Controller.pageCollection!.collection.Where(page => page is not PageDataActivityItem))
        {
            app.Open(page.pageNode.id);
            Inspect();
            // An activity is inspected twice, first as its own page and then as whatever starting
            // it opened. When StartActivity gives null there is nothing new to see, and the first
            // inspection stands alone.
            if (page is PageDataActivity && ActivityManager.StartActivity(page.pageNode.id, openNext: true) is not null)
            {
                app.Settle();
                Inspect();
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults.Distinct()));

        // The picture is taken before dialogs are answered, so it shows them. Errors are copied
        // into the list before the log is cleared, and the clearing keeps them from being charged
        // to the next page too.
        void Inspect()
        {
            app.Advance(0.7f);
            var picture = app.Settle().Controller.currentNodeId;
            // An unset or empty variable leaves no pictures. The id is padded to four digits, so
            // node 18 in Portuguese becomes pt_BR/0018.png.
            if (Environment.GetEnvironmentVariable("ORBEX_SCREENSHOTS") is { Length: > 0 } folder)
            {
                app.Screenshot(Path.Combine(folder, language, $"{picture:D4}.png"));
            }

            Renderer.Capture();
            faults.AddRange(app.Log.Errors.Concat(TextFaults()).Select(fault => $"{app.Screen} ({picture}): {fault}"));
            app.Log.Clear();
            // Answering one dialog may bring up another, so this goes on until none is left. Each
            // counts as a fault, since opening a page should ask nothing.
            while (app.DialogTitle is { } title)
            {
                faults.Add($"{app.Screen} ({picture}): the dialog \"{title}\"");
                app.Answer(yes: false);
            }
        }
    }

    [Fact]
    public void Every_template_has_a_sample_page_and_every_caption_all_four_languages()
    {
        using var app = TestApp.SignedIn();

        // Works in one direction: a template without a page is reported by its id, but a page
        // whose template is missing from the index is not.
        Assert.Empty(app.Controller.templateIndex.Keys
            .Except(app.Controller.pageCollection!.collection.Select(p => p.templateData.id)));
        Assert.Empty(
            from caption in ScreenTexts.BuiltIn
            where new[] { "en_US", "pt_BR", "es_ES", "ru_RU" }.Except(caption.Value.Keys).Any()
            select caption.Key);
    }

    /// <summary>
    /// The lessons, the drawings and the bulletin tell of the machine that the parts catalogue lists, in each of the
    /// catalogue's languages. Parts are named by their numbers in the catalogue.
    /// </summary>
    [Fact]
    public void The_lessons_drawings_and_bulletin_agree_with_the_parts_catalogue()
    {
        const string SuctionStrainer = "420-0050", NozzleStrainer = "510-0100", Impeller = "410-1904";
        // Each match keeps its markup, as in ">50</text>", so that joining the labels later does
        // not run their digits together: 50 and 80 stay two numbers instead of 5080.
        var labels = Regex.Matches(CourseFile("sprayer/filters.svg"), @">\d+</text>").Select(label => label.Value);
        foreach (var language in new[] { "en", "pt", "ru" })
        {
            var parts = Parts(language);
            var filters = Numbers(Text(18, "3.5", language));
            // The lesson must begin with the suction strainer's number and end with the nozzle
            // strainer's, each being the first number in the part's catalogue name.
            Assert.Equal(
                [Numbers(parts[SuctionStrainer].Name)[0], Numbers(parts[NozzleStrainer].Name)[0]],
                [filters[0], filters[^1]]);
            // Order counts as well as value: the labels are taken as they follow one another in
            // the drawing's file.
            Assert.Equal(Numbers(string.Concat(labels)), filters);
            Assert.Contains(parts[Impeller].Name, Text(711, "2.5", language), StringComparison.OrdinalIgnoreCase);
        }

        var english = Parts("en");
        var bulletin = CourseFile("inbox/bulletin.svg");
        var seal = english[Regex.Match(bulletin, @"part (\d{3}-\d{4})").Groups[1].Value];
        Assert.Equal(english[SuctionStrainer].Drawing, seal.Drawing);
        Assert.Contains(seal.Name, bulletin, StringComparison.Ordinal);

        static int[] Numbers(string text) =>
            [.. Regex.Matches(text, @"\d+").Select(number => int.Parse(number.Value, CultureInfo.InvariantCulture))];
    }

    private static string CourseFile(string path) => File.ReadAllText(Path.Combine(Course.SampleFolder, path));

    /// <summary>The parts of the larger model, by part number: their names and the titles of their drawings.</summary>
    private static Dictionary<string, (string Name, string Drawing)> Parts(string language)
    {
        var workbook = File.ReadAllBytes(Path.Combine(Course.SampleFolder, $"catalogue/2000.{language}.xlsx"));
        var rows = new XlsxSheet(workbook).Rows().Select(row => row.Cells.ToList()).ToList();
        // Columns are found by their headings in the first row, so they may change places in the
        // workbook.
        var (number, name, drawing) =
            (rows[0].IndexOf("cd_ligacao"), rows[0].IndexOf("ds_catalog3"), rows[0].IndexOf("ds_catalog2"));
        // A part number may fill several rows; the first one wins, and without DistinctBy the
        // dictionary would throw on the second.
        return rows.Skip(1).DistinctBy(row => row[number])
            .ToDictionary(row => row[number], row => (row[name], row[drawing]));
    }

    /// <summary>A text of a node of the course as its topic file gives it, falling back to English.</summary>
    private static string Text(ulong nodeId, string contentId, string language)
    {
        // Single makes the test fail when no topic, or more than one, has a node with this id.
        var content = Directory.EnumerateFiles(Course.SampleFolder, "*.xml")
            .SelectMany(topic => XDocument.Load(topic).Descendants())
            .Where(element => element.Name == "Node" || element.Name == "Menu")
            .Single(node => node.Attribute("id")?.Value == $"{nodeId}")
            .Descendants("Content").First(content => content.Attribute("id")?.Value == contentId);
        return (string?)content.Attribute(language) ?? (string?)content.Element(language)
            ?? (string?)content.Attribute("en") ?? (string)content.Element("en")!;
    }

    private static IEnumerable<string> TextFaults()
    {
        foreach (var label in Screens.Current!.GetAllInChildren<Label>()
            .Where(l => l.IsActiveAndEnabled && l.Text.Length > 0))
        {
            // Where each line after the first begins; a label of one line has none. A break is a
            // fault when the characters on both sides of it are letters, so "wa" and "ter" fail,
            // while a break after a space or hyphen passes.
            var lines = Enumerable.Range(1, label.Block.LineCount - 1).Select(line => label.Block.RangeOf(line).Start);
            // Half a font size of overflow is allowed: at size 20, a place 100 high takes a block
            // of up to 110.
            if (label.Block.Height > label.Transform.Size.Y + (label.Size / 2))
            {
                yield return $"\"{label.Text}\" is higher than its place";
            }
            else if (lines.Any(start => start < label.PlainText.Length
                && label.PlainText[(start - 1)..(start + 1)].All(char.IsLetter)))
            {
                yield return $"\"{label.Text}\" is broken inside a word";
            }
            else if (Regex.IsMatch(label.Text, @"^(@|#\d|app\.\w|<[a-z-]+>$)"))
            {
                // Caught are texts that start with @, with # and a digit, or with "app." and a
                // word character, and texts that are nothing but one lower-case tag.
                yield return $"\"{label.Text}\" is a key, not a text";
            }
        }
    }
}
