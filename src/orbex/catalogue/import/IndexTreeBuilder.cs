/*
 * Builds a three-level index one row at a time. Add skips the first row it is given, whatever it
 * holds, and passes each later one to AddEntry, which finds or creates the chapter and section
 * through the two Groups. The flag, groups and tree carry over between rows, so one instance
 * serves one workbook.
 */
namespace Tarvo.Catalogue;

/// <summary>
/// Turns rows of three titles and a page file into an index. An entry gets its file only when it is created.
/// </summary>
internal sealed class IndexTreeBuilder : ITreeBuilder
{
    private readonly Catalogue3DData tree = new();
    private readonly Groups<Catalogue3DLevel1> chapters = new();
    private readonly Groups<Catalogue3DLevel2> sections = new();
    private bool isPastHeader;

    public object Tree => tree;

    public bool Add(SheetRow row)
    {
        if (!isPastHeader)
        {
            isPastHeader = true;
            return false;
        }

        AddEntry(row[0], row[1], row[2], row[3]);
        return true;
    }

    private void AddEntry(string first, string second, string third, string file)
    {
        if (first.Length == 0)
        {
            return;
        }

        // If the first row for A is "A, B, (empty), b.html", A is created with an empty file and B
        // with b.html.
        var chapter = chapters.Take(
            tree.children, first, () => new() { level1 = first, file = second.Length == 0 ? file : "" });
        if (second.Length == 0)
        {
            return;
        }

        var section = sections.Take(
            chapter.children, second, () => new() { level2 = second, file = third.Length == 0 ? file : "" });
        if (third.Length > 0)
        {
            // Third titles are not grouped, so a repeated one gives another entry.
            section.children.Add(new() { level3 = third, file = file });
        }
    }
}
