using System.Runtime.InteropServices;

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
public static class NaturalOrder
{
    /// <summary>Numbers count only in the first column; the others break ties as plain texts.</summary>
    public static int Compare(CatalogueLevel4 left, CatalogueLevel4 right, string[] columns)
    {
        var order = new NaturalKey(TextOf(left, columns[0])).CompareTo(new NaturalKey(TextOf(right, columns[0])));
        return order != 0 ? order : BreakTie(left, right, columns);
    }

    /// <summary>The same order for a long list: each different text of the first column is read only once.</summary>
    public static List<PartPath> Sorted(List<PartPath> paths, string[] columns)
    {
        var keys = new Dictionary<string, NaturalKey>();
        var rows = new List<(NaturalKey Key, int Index)>(paths.Count);
        foreach (var path in paths)
        {
            var text = TextOf(path.Part, columns[0]);
            rows.Add((CollectionsMarshal.GetValueRefOrAddDefault(keys, text, out _) ??= new(text), rows.Count));
        }

        Sort(rows, (left, right) => left.Key.CompareTo(right.Key) is not 0 and var order
            ? order
            : BreakTie(paths[left.Index].Part, paths[right.Index].Part, columns));
        return rows.ConvertAll(row => paths[row.Index]);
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

    private static int BreakTie(CatalogueLevel4 left, CatalogueLevel4 right, string[] columns)
    {
        var (order, texts) = (0, CultureInfo.CurrentCulture.CompareInfo);
        for (var i = 1; order == 0 && i < columns.Length; i++)
        {
            order = texts.Compare(TextOf(left, columns[i]), TextOf(right, columns[i]));
        }

        return order;
    }

    private static string TextOf(CatalogueLevel4 part, string column) => column switch
    {
        PartColumns.Position => part.ds_posicao,
        PartColumns.Number => part.cd_ligacao,
        PartColumns.Description => part.ds_catalog3,
        _ => null,
    } ?? "";
}
