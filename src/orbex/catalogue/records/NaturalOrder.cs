using System.Text.RegularExpressions;

namespace Tarvo.Catalogue;

/// <summary>The columns by which part rows can be sorted.</summary>
public static class PartColumns
{
    public const string Position = nameof(CatalogueLevel4.ds_posicao);
    public const string Number = nameof(CatalogueLevel4.cd_ligacao);
    public const string Description = nameof(CatalogueLevel4.ds_catalog3);
}

/// <summary>
/// The order of part rows, in which 2 comes before 10. It is not transitive (9, 10, 10-A, 9), so lists are put in it
/// with <see cref="Sort"/>: the framework's sorts may throw on such an order.
/// </summary>
public static partial class NaturalOrder
{
    [GeneratedRegex(@"[a-zA-Z]+|[0-9\.-]+", RegexOptions.CultureInvariant)]
    private static partial Regex Token { get; }

    /// <summary>Numbers count only in the first column; the others break ties as plain texts.</summary>
    public static int Compare(CatalogueLevel4 left, CatalogueLevel4 right, string[] columns) =>
        Compare(KeyOf(left, columns), KeyOf(right, columns), CultureInfo.CurrentCulture.CompareInfo);

    /// <summary>The same order for a long list: each row's numbers are read once instead of at every comparison.</summary>
    public static List<PartPath> Sorted(List<PartPath> paths, string[] columns)
    {
        var (keys, texts) = (paths.ConvertAll(path => KeyOf(path.Part, columns)), CultureInfo.CurrentCulture.CompareInfo);
        var order = Enumerable.Range(0, paths.Count).ToList();
        Sort(order, (left, right) => Compare(keys[left], keys[right], texts));
        return order.ConvertAll(index => paths[index]);
    }

    /// <summary>A merge sort, which keeps every element whatever the comparison answers.</summary>
    public static void Sort<T>(List<T> items, Comparison<T> compare)
    {
        var (source, target) = (items.ToArray(), new T[items.Count]);
        for (var run = 1; run < source.Length; run *= 2)
        {
            for (var start = 0; start < source.Length; start += 2 * run)
            {
                var (middle, end) = (Math.Min(start + run, source.Length), Math.Min(start + (2 * run), source.Length));
                for (int next = start, left = start, right = middle; next < end; next++)
                {
                    var takesLeft = right == end || (left < middle && compare(source[left], source[right]) <= 0);
                    target[next] = source[takesLeft ? left++ : right++];
                }
            }

            (source, target) = (target, source);
        }

        items.Clear();
        items.AddRange(source);
    }

    private static int Compare(Key left, Key right, CompareInfo texts)
    {
        for (var i = 0; i < Math.Min(left.Numbers.Length, right.Numbers.Length); i++)
        {
            // NaN is neither less nor greater, so a token that is no number is passed over.
            if (left.Numbers[i] < right.Numbers[i] || left.Numbers[i] > right.Numbers[i])
            {
                return left.Numbers[i].CompareTo(right.Numbers[i]);
            }
        }

        var order = 0;
        for (var i = 0; order == 0 && i < left.Texts.Length; i++)
        {
            order = left.Texts[i] == right.Texts[i] ? 0 : texts.Compare(left.Texts[i], right.Texts[i]);
        }

        return order;
    }

    private static Key KeyOf(CatalogueLevel4 part, string[] columns)
    {
        var texts = Array.ConvertAll(columns, column => column switch
        {
            PartColumns.Position => part.ds_posicao,
            PartColumns.Number => part.cd_ligacao,
            PartColumns.Description => part.ds_catalog3,
            _ => null,
        } ?? "");
        return new Key(NumbersIn(texts[0]), texts);
    }

    private static float[] NumbersIn(string text)
    {
        var numbers = new List<float>(8);
        foreach (var match in Token.EnumerateMatches(text))
        {
            // "Infinity" would parse, but it is a word.
            var token = text.AsSpan(match.Index, match.Length);
            numbers.Add(!char.IsAsciiLetter(token[0]) && float.TryParse(token, CultureInfo.CurrentCulture, out var number)
                ? number
                : float.NaN);
        }

        return [.. numbers];
    }

    /// <param name="Numbers">One for each token of the first text; NaN where that is no number.</param>
    private readonly record struct Key(float[] Numbers, string[] Texts);
}
