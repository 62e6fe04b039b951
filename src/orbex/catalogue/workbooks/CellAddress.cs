namespace Tarvo.Catalogue;

/// <summary>
/// Column letters, as in "AB12", and column numbers counted from 0. Some producers write the letters in lower case.
/// </summary>
internal static class CellAddress
{
    private const int Letters = 26;

    public static int ColumnOf(string address)
    {
        var column = 0;
        for (var i = 0; i < address.Length && char.IsAsciiLetter(address[i]); i++)
        {
            column = (column * Letters) + char.ToUpperInvariant(address[i]) - 'A' + 1;
        }

        return column - 1;
    }

    public static string LettersOf(int column) =>
        column < 0 ? "" : LettersOf((column / Letters) - 1) + (char)('A' + (column % Letters));
}
