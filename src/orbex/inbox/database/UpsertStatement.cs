using System.Text.RegularExpressions;

namespace Tarvo.Messenger;

/// <summary>
/// A statement of the form INSERT [OR UPDATE] INTO table [(column, …)] VALUES (value, …), taken apart.
/// </summary>
/// <param name="Columns">Empty when the statement lists none.</param>
internal sealed partial record UpsertStatement(string Table, List<string> Columns, List<string> Values)
{
    [GeneratedRegex(@"\A(\s*INSERT)\s+OR\s+UPDATE\b", RegexOptions.IgnoreCase)]
    private static partial Regex OrUpdate { get; }

    [GeneratedRegex(@"\A\s*INSERT(?:\s+OR\s+UPDATE)?\s+INTO\s+([^\s(]+)\s*", RegexOptions.IgnoreCase)]
    private static partial Regex Head { get; }

    [GeneratedRegex(@"\G\s*VALUES\s*", RegexOptions.IgnoreCase)]
    private static partial Regex ValuesKeyword { get; }

    public static string AsPlainInsert(string statement) => OrUpdate.Replace(statement, "$1");

    /// <summary>Null for a statement of another form.</summary>
    public static UpsertStatement? Parse(string statement)
    {
        if (Head.Match(statement) is not { Success: true } head)
        {
            return null;
        }

        var position = head.Length;
        var columns = ReadList(statement, ref position) ?? [];
        if (ValuesKeyword.Match(statement, position) is not { Success: true } keyword)
        {
            return null;
        }

        position += keyword.Length;
        return ReadList(statement, ref position) is { } values ? new(head.Groups[1].Value, columns, values) : null;
    }

    /// <summary>The update of the row with the same primary key, or null when no such update can be made.</summary>
    /// <param name="tableInfo">The table's columns as "PRAGMA TABLE_INFO" gives them.</param>
    public string? AsUpdate(DatabaseRow[] tableInfo, bool updatePrimaryKeys)
    {
        var keys =
            tableInfo.Where(row => row.Number("pk") > 0).Select(NameOf).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var columns = Columns.Count > 0 ? Columns : [.. tableInfo.Select(NameOf)];
        var isEveryColumnNamedOnce = columns.Distinct(StringComparer.OrdinalIgnoreCase).Count() == columns.Count;

        // A statement that names only a part of the key would overwrite other rows as well.
        if (columns.Count != Values.Count || !isEveryColumnNamedOnce || keys.Count == 0 || !keys.IsSubsetOf(columns))
        {
            return null;
        }

        var pairs = columns
            .Zip(Values, (column, value) => (IsKey: keys.Contains(column), Text: $"{column} = {value}"))
            .ToList();
        var set = string.Join(", ", pairs.Where(pair => updatePrimaryKeys || !pair.IsKey).Select(pair => pair.Text));
        var where = string.Join(" AND ", pairs.Where(pair => pair.IsKey).Select(pair => pair.Text));
        return set.Length > 0 ? $"UPDATE {Table} SET {set} WHERE {where}" : null;

        static string NameOf(DatabaseRow row) => row.Text("name") ?? "";
    }

    /// <summary>Reads a parenthesised list. Commas and parentheses count only outside quoted literals.</summary>
    private static List<string>? ReadList(string text, ref int position)
    {
        if (position >= text.Length || text[position] != '(')
        {
            return null;
        }

        var items = new List<string>();
        var (start, depth) = (position + 1, 0);
        for (var i = start; i < text.Length; i++)
        {
            switch (text[i])
            {
                case '\'' or '"':
                    // A doubled quote reads as two literals in a row, which is just as well.
                    i = text.IndexOf(text[i], i + 1);
                    if (i < 0)
                    {
                        return null;
                    }

                    break;
                case '(':
                    depth++;
                    break;
                case ')' when depth > 0:
                    depth--;
                    break;
                case ',' when depth == 0:
                    items.Add(text[start..i].Trim());
                    start = i + 1;
                    break;
                case ')':
                    position = i + 1;
                    return [.. items, text[start..i].Trim()];
            }
        }

        return null;
    }
}
