using System.Diagnostics.CodeAnalysis;

namespace Tarvo;

/// <summary>
/// A table of translated texts from a built-in gettext file. Each class derived from this one has a table of its
/// own, so that one module's language leaves another's alone.
/// </summary>
[SuppressMessage("Design", "CA1000", Justification = "Callers name the derived class, which is the table's key.")]
public abstract class TextManager<TModule> : Component
    where TModule : TextManager<TModule>, new()
{
    /// <summary>A component that stands for the table in the scene. Loading and looking up do not need it.</summary>
    public static TModule Instance => PerRun<KeptComponent<TModule>>.Value.GetOrMake("Default TextManager");

    private static State Table => PerRun<State>.Value;

    public static TModule GetInstance() => Instance;

    /// <summary>Replaces the table. When the file is missing it stays as it was; no name at all empties it.</summary>
    /// <param name="filename">Below "Languages/" and without ".po", such as "Notification/English".</param>
    public static bool LoadLanguage(string? filename)
    {
        if (filename is null)
        {
            Log.Info("[TextManager] loading default language.");
            Table.Texts = null;
            return false;
        }

        var path = $"Languages/{filename}.po";
        if (!Assets.Exists(path))
        {
            Log.Error($"[TextManager] {path} file not found.");
            return false;
        }

        Table.Texts = GettextFile.Parse(Assets.ReadText(path), path);
        return true;
    }

    /// <summary>The translation of a key, or the key itself when it has none.</summary>
    public static string GetText(string key)
    {
        if (Table.IsDebug)
        {
            return new string('M', (key.Length + 3) / 4);
        }

        var text = Table.Texts?.GetValueOrDefault(key) is { Length: > 0 } translation ? translation : key;
        return text.Replace(@"\n", "\n", StringComparison.Ordinal);
    }

    /// <summary>Takes every text on and below an object, hidden ones included, as a key and translates it.</summary>
    public static void Internationalize(SceneObject root) =>
        root.GetAllInChildren<Label>().ForEach(label => label.Text = GetText(label.Text));

    /// <summary>Shows a copy of a template with its texts translated.</summary>
    public static SceneObject PlaceTranslated(SceneObject template, SceneObject parent)
    {
        var copy = template.Place(parent);
        Internationalize(copy);
        return copy;
    }

    /// <summary>Turns every text into a few capital letters, which shows up the texts that bypass the table.</summary>
    public static void setDebug(bool flag) => Table.IsDebug = flag;

    private sealed class State
    {
        public Dictionary<string, string>? Texts { get; set; }

        public bool IsDebug { get; set; }
    }
}
