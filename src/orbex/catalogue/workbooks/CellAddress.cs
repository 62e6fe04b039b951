namespace Tarvo.Catalogue;

/// <summary>Column letters, as in "AB12", and column numbers counted from 0.</summary>
internal static class CellAddress
{
    private const int Letters = 26;

    public static int ColumnOf(string address)
    {
        var column = 0;
        for (var i = 0; i < address.Length && char.IsAsciiLetterUpper(address[i]); i++)
        {
            column = (column * Letters) + address[i] - 'A' + 1;
        }

        return column - 1;
    }

    public static string LettersOf(int column) =>
        column < 0 ? "" : LettersOf((column / Letters) - 1) + (char)('A' + (column % Letters));
}
