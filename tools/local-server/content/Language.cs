namespace Orbex.LocalServer;

/// <param name="Key">The attribute or element that holds this language's text in a topic file.</param>
internal sealed record Language(string Code, string Name, string Key)
{
    public static readonly Language English = new("en_US", "English", "en");

    public static readonly IReadOnlyList<Language> All =
        [English, new("pt_BR", "Português", "pt"), new("es_ES", "Español", "es"), new("ru_RU", "Русский", "ru")];

    private const ulong PagesPerLanguage = 1_000_000;

    /// <summary>Page ids differ from node ids and between languages, so that mixing them up shows.</summary>
    public ulong PageId(ulong nodeId) =>
        (PagesPerLanguage * (ulong)(All.TakeWhile(other => other != this).Count() + 1)) + nodeId;

    public static Language? Find(string code) => All.FirstOrDefault(language => language.Code == code);

    public static (Language? Language, ulong NodeId) OfPage(ulong pageId) =>
        (All.FirstOrDefault(l => l.PageId(pageId % PagesPerLanguage) == pageId), pageId % PagesPerLanguage);
}
