using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>
/// The user's notes in the per-user store. A note's text lies under its title and subtitle joined; an index that
/// only grows lists those pairs, and an empty text marks a deleted note.
/// </summary>
internal static class NoteBook
{
    private const string CountKey = "NotesCount";
    private const string TitleKey = "MachineParts";
    private const string SubtitleKey = "SubtitleMachineParts";

    public static int Count => OrbexPlayerPrefs.GetInt(CountKey);

    public static (string Title, string Subtitle) Entry(int index) =>
        (OrbexPlayerPrefs.GetString(TitleKey + index.AsText(), ""),
            OrbexPlayerPrefs.GetString(SubtitleKey + index.AsText(), ""));

    public static string Read(string title, string subtitle) => OrbexPlayerPrefs.GetString(title + subtitle, "");

    public static void Write(string title, string subtitle, string text)
    {
        var count = Count;
        if (!Enumerable.Range(0, Math.Max(0, count)).Any(index => Entry(index) == (title, subtitle)))
        {
            OrbexPlayerPrefs.SetString(TitleKey + count.AsText(), title);
            OrbexPlayerPrefs.SetString(SubtitleKey + count.AsText(), subtitle);
            OrbexPlayerPrefs.SetInt(CountKey, count + 1);
        }

        OrbexPlayerPrefs.SetString(title + subtitle, text);
    }

    public static void Erase(string title, string subtitle) => OrbexPlayerPrefs.SetString(title + subtitle, "");
}
