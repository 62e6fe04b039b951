namespace Tarvo.Catalogue;

/// <summary>
/// Matches the texts that hold every typed word, anywhere and in any order, whatever their case and accents.
/// </summary>
internal sealed class WordFilter(string typed)
{
    private readonly string[] words = typed.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public bool Matches(string? text) => Array.TrueForAll(words, word => CompareUtils.Contains(text, word));

    /// <summary>
    /// As for the part's search text. A word holds no blank, so it is enough, and quicker, to try each field.
    /// </summary>
    public bool Matches(CatalogueLevel4 part) => Array.TrueForAll(words, word =>
        CompareUtils.Contains(part.ds_catalog3, word)
        || CompareUtils.Contains(part.cd_ligacao, word)
        || CompareUtils.Contains(part.cd_produto_vide, word));
}
