/*
 * Opens a document by measuring its pages, which also shows early whether it can be read, and
 * draws pages later on request. The Document keeps the stream and the password and hands them to
 * the library again for each page. Both paths go through Guard, so callers meet the same few
 * standard exceptions.
 */
using System.Diagnostics.CodeAnalysis;
using PDFtoImage;
using PDFtoImage.Exceptions;
using SkiaSharp;

namespace Orbex.Desktop;

/// <summary>Reads and draws PDF documents with PDFium.</summary>
[SuppressMessage("Interoperability", "CA1416", Justification = "The library supports every desktop system.")]
internal sealed class PdfReader : IPdfReader
{
    public IPdfDocument Open(Stream content, string password)
    {
        var sizes = Guard(() => Conversion.GetPageSizes(content, leaveOpen: true, password));
        // Each side is raised to at least 1, so a page of 0 by 200 counts as 1 by 200 and no size
        // is zero.
        return sizes.Count == 0
            ? throw new InvalidDataException("The document has no pages.")
            : new Document(content, password, [.. sizes.Select(size => Vector2.Max(size.ToVector2(), Vector2.One))]);
    }

    /// <summary>
    /// The password and security cases must be caught first, since their types derive from
    /// PdfException.
    /// </summary>
    private static T Guard<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception error) when (error is PdfPasswordProtectedException or PdfUnsupportedSecuritySchemeException)
        {
            throw new UnauthorizedAccessException(error.Message, error);
        }
        catch (PdfException error)
        {
            throw new InvalidDataException(error.Message, error);
        }
        catch (Exception error) when (error is DllNotFoundException or TypeInitializationException)
        {
            throw new NotSupportedException("The PDF library cannot be loaded.", error);
        }
    }

    /// <summary>
    /// The stream stays the caller's: it is never closed here, and must remain open for as long as
    /// pages are rendered.
    /// </summary>
    private sealed class Document(Stream content, string password, IReadOnlyList<Vector2> sizes) : IPdfDocument
    {
        public IReadOnlyList<Vector2> PageSizes => sizes;

        public unsafe Texture Render(int pageIndex, Vector2Int pixels)
        {
            var options = new RenderOptions(
                Width: pixels.X, Height: pixels.Y, WithAnnotations: true, WithFormFill: true);
            using var bitmap = Guard(() => Conversion.ToImage(content, pageIndex, leaveOpen: true, password, options));
            using var source = bitmap.PeekPixels();
            // Sized by the bitmap that came back, not by the size asked for, so the copy below
            // matches its source.
            var picture = new Texture(bitmap.Width, bitmap.Height);
            var format = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            fixed (byte* target = picture.TopDownBytes)
            {
                // Converts to the texture's RGBA with straight alpha while copying, in rows
                // without padding. The array stays pinned meanwhile, as the library writes through
                // a raw pointer.
                source.ReadPixels(format, (nint)target, format.RowBytes);
            }

            return picture;
        }
    }
}
