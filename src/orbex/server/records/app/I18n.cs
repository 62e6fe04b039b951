namespace Brontelix.OrbexWorks;

/// <summary>The translation table of one language.</summary>
public sealed class I18n
{
    public string code = "";
    public string name = "";
    public string lastVersion = "";
    public I18nDictionary[] i18n = [];

    /// <summary>The value of the first entry with this key, or the key itself when it has no translation.</summary>
    public string GetI18n(string key) => Array.Find(i18n, entry => entry.key == key)?.value ?? key;
}

public sealed class I18nDictionary
{
    public string key = "";

    /// <summary>Null is "not translated"; the empty text is a translation.</summary>
    [KeepNull]
    public string? value;
}
