namespace Tarvo.Catalogue;

/// <summary>Grows a model's tree from the rows of its workbook.</summary>
public interface ITreeBuilder
{
    /// <summary>The record to be cached.</summary>
    object Tree { get; }

    /// <summary>Takes the next stored row; false when it was the header.</summary>
    bool Add(SheetRow row);
}
