namespace VantrelEngine;

public interface IPdfReader
{
    /// <summary>
    /// Opens a document, off the main thread. The stream stays the caller's and outlives the document.
    /// </summary>
    /// <exception cref="InvalidDataException">It is no PDF, or is damaged.</exception>
    /// <exception cref="UnauthorizedAccessException">It is locked with another password, or in a way not known.</exception>
    /// <exception cref="NotSupportedException">This device cannot read PDF files.</exception>
    IPdfDocument Open(Stream content, string password);
}

public interface IPdfDocument
{
    /// <summary>The size of each page, in points. There is at least one.</summary>
    IReadOnlyList<Vector2> PageSizes { get; }

    /// <summary>Draws a page on white. It is called off the main thread, for one page at a time.</summary>
    /// <exception cref="InvalidDataException">The page is damaged.</exception>
    Texture Render(int pageIndex, Vector2Int pixels);
}
