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
    public static int Compare(CatalogueLevel4 left, CatalogueLevel4 right, string[] columns)
    {
        var order = CompareNumbers(KeyOf(left, columns[0]), KeyOf(right, columns[0]));
        for (var i = 0; order == 0 && i < columns.Length; i++)
        {
            order = CultureInfo.CurrentCulture.CompareInfo.Compare(KeyOf(left, columns[i]), KeyOf(right, columns[i]));
        }

        return order;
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

    private static string KeyOf(CatalogueLevel4 part, string column) => column switch
    {
        PartColumns.Position => part.ds_posicao,
        PartColumns.Number => part.cd_ligacao,
        PartColumns.Description => part.ds_catalog3,
        _ => null,
    } ?? "";

    private static int CompareNumbers(string left, string right)
    {
        if (left == right)
        {
            return 0;
        }

        var leftTokens = Token.EnumerateMatches(left);
        var rightTokens = Token.EnumerateMatches(right);
        while (leftTokens.MoveNext() && rightTokens.MoveNext())
        {
            if (NumberAt(left, leftTokens.Current) is { } a && NumberAt(right, rightTokens.Current) is { } b && a != b)
            {
                return a.CompareTo(b);
            }
        }

        return 0;
    }

    // "NaN" and "Infinity" would parse, but they are words.
    private static float? NumberAt(string key, ValueMatch token) => !char.IsAsciiLetter(key[token.Index])
        && float.TryParse(key.AsSpan(token.Index, token.Length), CultureInfo.CurrentCulture, out var number)
            ? number
            : null;
}
