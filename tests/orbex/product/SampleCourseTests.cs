using System.Text.RegularExpressions;
using Brontelix.OrbexWorks;

namespace Orbex.Tests;

/// <summary>
/// Walks the whole sample course. With ORBEX_SCREENSHOTS set to a folder, it leaves a picture of every page there.
/// </summary>
public sealed class SampleCourseTests
{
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
            if (page is PageDataActivity && ActivityManager.StartActivity(page.pageNode.id, openNext: true) is not null)
            {
                app.Settle();
                Inspect();
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults.Distinct()));

        void Inspect()
        {
            app.Advance(0.7f);
            var picture = app.Settle().Controller.currentNodeId;
            if (Environment.GetEnvironmentVariable("ORBEX_SCREENSHOTS") is { Length: > 0 } folder)
            {
                app.Screenshot(Path.Combine(folder, language, $"{picture:D4}.png"));
            }

            Renderer.Capture();
            faults.AddRange(app.Log.Errors.Concat(TextFaults()).Select(fault => $"{app.Screen} ({picture}): {fault}"));
            app.Log.Clear();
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

        Assert.Empty(app.Controller.templateIndex.Keys
            .Except(app.Controller.pageCollection!.collection.Select(p => p.templateData.id)));
        Assert.Empty(
            from caption in ScreenTexts.BuiltIn
            where new[] { "en_US", "pt_BR", "es_ES", "ru_RU" }.Except(caption.Value.Keys).Any()
            select caption.Key);
    }

    private static IEnumerable<string> TextFaults()
    {
        foreach (var label in Screens.Current!.GetAllInChildren<Label>()
            .Where(l => l.IsActiveAndEnabled && l.Text.Length > 0))
        {
            var lines = Enumerable.Range(1, label.Block.LineCount - 1).Select(line => label.Block.RangeOf(line).Start);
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
                yield return $"\"{label.Text}\" is a key, not a text";
            }
        }
    }
}
