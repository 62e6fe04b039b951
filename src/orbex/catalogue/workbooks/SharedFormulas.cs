using System.Text.RegularExpressions;

namespace Tarvo.Catalogue;

/// <summary>
/// A formula that was filled over a range is stored once; its other cells show it with their addresses moved.
/// </summary>
internal sealed partial class SharedFormulas
{
    private readonly Dictionary<string, (string Text, int Row, int Column)> origins = [];

    [GeneratedRegex("""
        "[^"]*"|'[^']*'|(?<![\w.$])(?<column>\$?[A-Z]{1,3})(?<row>\$?[0-9]{1,7})(?![\w(!])
        """, RegexOptions.IgnoreCase)]
    private static partial Regex QuoteOrAddress { get; }

    /// <param name="group">Null for a formula of its own.</param>
    /// <param name="text">Empty in all cells of a group but its first.</param>
    public string Resolve(string? group, string text, int row, int column)
    {
        if (group is not null && text.Length > 0)
        {
            origins[group] = (text, row, column);
        }
        else if (group is not null && origins.TryGetValue(group, out var origin))
        {
            return QuoteOrAddress.Replace(origin.Text, match => Move(match, row - origin.Row, column - origin.Column));
        }

        return text;
    }

    private static string Move(Match match, int down, int right)
    {
        var (column, row) = (match.Groups["column"].Value, match.Groups["row"].Value);
        return column.Length == 0
            ? match.Value
            : (column[0] == '$' ? column : Moved(column, right))
                + (row[0] == '$' ? row : $"{int.Parse(row, CultureInfo.InvariantCulture) + down}");
    }

    /// <summary>Letters moved to another column keep their case.</summary>
    private static string Moved(string column, int right)
    {
        var letters = CellAddress.LettersOf(CellAddress.ColumnOf(column) + right);
        return char.IsAsciiLetterLower(column[0]) ? letters.ToLowerInvariant() : letters;
    }
}
