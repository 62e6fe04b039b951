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

    /// <summary>
    /// The length of the index, entries beyond an overwritten count included. A stored count beyond the last entry
    /// that exists, as a damaged or hostile one can be, is taken no further than that entry.
    /// </summary>
    public static int Count
    {
        get
        {
            var pastLast = StoredIndices().DefaultIfEmpty(-1).Max() + 1L;
            var count = (int)Math.Clamp(OrbexPlayerPrefs.GetInt(CountKey), 0, pastLast);
            while (count < int.MaxValue && OrbexPlayerPrefs.HasKey(TitleKey + count.AsText()))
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

    /// <summary>The entries below the count that exist, in index order; the missing ones would read as empty.</summary>
    private static IEnumerable<(string Title, string Subtitle)> Indexed()
    {
        var count = Count;
        return StoredIndices().Where(index => index < count).Order()
            .Select(index => (Text(TitleKey + index.AsText()), Text(SubtitleKey + index.AsText())));
    }

    /// <summary>The indices that have a title or a subtitle, each once.</summary>
    private static HashSet<int> StoredIndices()
    {
        var indices = new HashSet<int>();
        foreach (var key in OrbexPlayerPrefs.GetKeys())
        {
            var digits = key.StartsWith(TitleKey, StringComparison.Ordinal) ? key[TitleKey.Length..]
                : key.StartsWith(SubtitleKey, StringComparison.Ordinal) ? key[SubtitleKey.Length..]
                : null;
            if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var index)
                && index.AsText() == digits)
            {
                indices.Add(index);
            }
        }

        return indices;
    }

    private static IEnumerable<(string Title, string Subtitle)> ByOwnTitle() =>
        from key in OrbexPlayerPrefs.GetKeys()
        where key.StartsWith(OwnTitleKey, StringComparison.Ordinal)
        let title = Text(key)
        where key.StartsWith(OwnTitleKey + title, StringComparison.Ordinal)
        select (title, key[(OwnTitleKey.Length + title.Length)..]);

    private static string Text(string key) => OrbexPlayerPrefs.GetString(key, "");
}
