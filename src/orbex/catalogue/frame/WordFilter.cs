namespace Tarvo.Catalogue;

/// <summary>Matches the texts that hold every typed word, anywhere and in any order, whatever their case and accents.</summary>
internal sealed class WordFilter(string typed)
{
    private readonly string[] words = typed.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public bool Matches(string? text) => Array.TrueForAll(words, word => CompareUtils.Contains(text, word));
}
