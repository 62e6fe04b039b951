using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>
/// The user's notes in the per-user store. A note's text lies under its title and subtitle joined; an index that
/// only grows lists those pairs, and an empty text marks a deleted note.
/// </summary>
/// <remarks>
/// A device that has not seen the latest notes gives its new one a place in the index that is already taken, and its
/// post overwrites that entry and the count. Each note therefore also keeps its title under a key of its own.
/// </remarks>
internal static class NoteBook
{
    private const string CountKey = "NotesCount";
    private const string TitleKey = "MachineParts";
    private const string SubtitleKey = "SubtitleMachineParts";
    private const string OwnTitleKey = "NoteTitle:";

    /// <summary>The length of the index, entries beyond an overwritten count included.</summary>
    public static int Count
    {
        get
        {
            var count = Math.Max(0, OrbexPlayerPrefs.GetInt(CountKey));
            while (OrbexPlayerPrefs.HasKey(TitleKey + count.AsText()))
            {
                count++;
            }

            return count;
        }
    }

    /// <summary>Every note once, deleted ones too: the index in its order, then those that have dropped out.</summary>
    public static IEnumerable<(string Title, string Subtitle)> Entries() => Indexed().Union(ByOwnTitle());

    public static string Read(string title, string subtitle) => Text(title + subtitle);

    /// <summary>True when the note got a new index entry.</summary>
    public static bool Write(string title, string subtitle, string text)
    {
        var isNew = !Indexed().Contains((title, subtitle));
        if (isNew)
        {
            var count = Count;
            OrbexPlayerPrefs.SetString(TitleKey + count.AsText(), title);
            OrbexPlayerPrefs.SetString(SubtitleKey + count.AsText(), subtitle);
            OrbexPlayerPrefs.SetInt(CountKey, count + 1);
        }

        OrbexPlayerPrefs.SetString(OwnTitleKey + title + subtitle, title);
        OrbexPlayerPrefs.SetString(title + subtitle, text);
        return isNew;
    }

    public static void Erase(string title, string subtitle) => OrbexPlayerPrefs.SetString(title + subtitle, "");

    private static IEnumerable<(string Title, string Subtitle)> Indexed() => Enumerable.Range(0, Count)
        .Select(index => (Text(TitleKey + index.AsText()), Text(SubtitleKey + index.AsText())));

    private static IEnumerable<(string Title, string Subtitle)> ByOwnTitle() =>
        from key in OrbexPlayerPrefs.GetKeys()
        where key.StartsWith(OwnTitleKey, StringComparison.Ordinal)
        let title = Text(key)
        where key.StartsWith(OwnTitleKey + title, StringComparison.Ordinal)
        select (title, key[(OwnTitleKey.Length + title.Length)..]);

    private static string Text(string key) => OrbexPlayerPrefs.GetString(key, "");
}
