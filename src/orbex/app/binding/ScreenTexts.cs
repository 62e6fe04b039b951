using System.Collections.Concurrent;
using System.Text.Json;
using Table = System.Collections.Generic.Dictionary<string, System.Collections.Generic.Dictionary<string, string>>;

namespace Brontelix.OrbexWorks;

/// <summary>
/// The captions of the built-in screens. The server's translation table has the first word; the built-in tables
/// cover the keys that it lacks, and the time before it has arrived.
/// </summary>
public static class ScreenTexts
{
    private const string Folder = "Languages/Screens";
    private const string FallbackLanguage = "en_US";

    private static readonly ConcurrentDictionary<string, Table> TablesByFolder = new();

    /// <summary>The language that captions are shown in.</summary>
    public static string Language => AppController.instance switch
    {
        // The table of the start-up screens may be in another language, and one screen must not mix the two.
        { initialized: false, currentI18n.code: { Length: > 0 } translated } => translated,
        { currentLanguageCode: { Length: > 0 } chosen } => chosen,
        _ => AppController.GetSystemLanguage(),
    };

    /// <summary>The culture of <see cref="Language"/>, for the numbers and dates inside a caption.</summary>
    public static CultureInfo Culture => Language is "pt_BR" or "es_ES" or "ru_RU"
        ? CultureInfo.GetCultureInfo(Language.Replace('_', '-'))
        : CultureInfo.GetCultureInfo("en-US");

    internal static Table BuiltIn => TablesByFolder.GetOrAdd(Assets.PathOf(Folder), static _ => ReadTables());

    /// <summary>The caption in the current language; a key that nobody knows shows as itself.</summary>
    public static string Get(string key) => FromServer(key) ?? FromBuiltIn(key) ?? key;

    /// <summary>A caption with its placeholders filled.</summary>
    public static string Format(string key, params object?[] values) => string.Format(Culture, Get(key), values);

    /// <summary>For screen files, in which a misspelt key is a fault. Only the server knows the "app." keys.</summary>
    internal static string Require(string key) =>
        key.StartsWith("app.", StringComparison.Ordinal) || BuiltIn.ContainsKey(key)
            ? Get(key)
            : throw new KeyNotFoundException($"There is no caption \"{key}\" in {Folder}.");

    /// <summary>The text in the server's table, or null when that lacks the key.</summary>
    internal static string? FromServer(string key) =>
        AppController.instance?.currentI18n.GetI18n(key) is { Length: > 0 } text && text != key ? text : null;

    private static string? FromBuiltIn(string key) => BuiltIn.GetValueOrDefault(key) is { } texts
        ? texts.GetValueOrDefault(Language) ?? texts.GetValueOrDefault(FallbackLanguage)
        : null;

    private static Table ReadTables()
    {
        var table = new Table();
        foreach (var file in Assets.List(Folder, "*.json"))
        {
            using var document = JsonDocument.Parse(Assets.ReadBytes(file));
            foreach (var caption in document.RootElement.EnumerateObject())
            {
                table[caption.Name] =
                    caption.Value.EnumerateObject().ToDictionary(text => text.Name, text => text.Value.ToString());
            }
        }

        return table;
    }
}
