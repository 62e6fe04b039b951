namespace Tarvo.Catalogue;

/// <summary>A stored row of a sheet, as the texts that its cells display.</summary>
/// <param name="Number">Counted from 0.</param>
public readonly record struct SheetRow(int Number, IReadOnlyList<string> Cells)
{
    /// <summary>A missing cell and a blank one give the empty text.</summary>
    public string this[int column] => column < Cells.Count ? Cells[column] : "";
}
