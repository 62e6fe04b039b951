using SkiaSharp;

namespace VantrelEngine.Drawing;

/// <summary>
/// A text set in lines at one size and width. Its coordinates start at its upper-left corner and y points up, so
/// the lines lie below 0.
/// </summary>
public sealed class TextBlock
{
    private const string Ellipsis = "…";
    private const float EllipsisWidth = 0.9f;

    // How far below the middle of its line the baseline of Inter lies, so that capitals look centred.
    private const float BaselineDrop = 0.364f;

    private readonly ShapedText text;
    private readonly List<TextLine> lines;
    private readonly float size;
    private readonly Alignment alignment;
    private List<(SKTextBlob Glyphs, Color? Color)>? blobs;
    private int glyphCount;

    internal TextBlock(
        ShapedText text, float size, float lineSpacing, float width, bool wraps, int maxLines, Alignment alignment)
    {
        (this.text, this.size, this.alignment, Width) = (text, size, alignment, width);
        LineHeight = size * lineSpacing;
        lines = text.Wrap(wraps ? width / size : float.PositiveInfinity);
        if (maxLines > 0 && lines.Count > maxLines)
        {
            lines.RemoveRange(maxLines, lines.Count - maxLines);
            lines[^1] = text.Cut(lines[^1], (width / size) - EllipsisWidth);
        }
    }

    /// <summary>The width that the text was set in.</summary>
    public float Width { get; }

    public float Height => lines.Count * LineHeight;

    public float LineHeight { get; }

    public int LineCount => lines.Count;

    /// <summary>Lines were left out, and the last one ends in an ellipsis.</summary>
    public bool IsCut => lines[^1].IsCut;

    /// <summary>The line that holds the caret position before the character at <paramref name="index"/>.</summary>
    public int LineOf(int index) => Math.Max(0, lines.FindLastIndex(line => line.Start <= index));

    /// <summary>The caret positions at the start and at the end of a line.</summary>
    public (int Start, int End) RangeOf(int line)
    {
        var (start, end, _) = lines[line];
        var isWrapped = line + 1 < lines.Count && lines[line + 1].Start == end;
        return (start, isWrapped && text.Plain[end - 1] == ' ' ? end - 1 : end);
    }

    /// <summary>
    /// A rectangle without width, as high as its line, before the character at <paramref name="index"/>.
    /// </summary>
    public Rect CaretAt(int index) => Span(LineOf(index), index, index);

    /// <summary>The caret position nearest to a point.</summary>
    public int IndexAt(Vector2 point)
    {
        var line = Math.Clamp((int)MathF.Floor(-point.Y / LineHeight), 0, lines.Count - 1);
        var (index, end) = RangeOf(line);
        var x = (point.X - Left(lines[line])) / size;
        while (index < end)
        {
            var next = index + StringInfo.GetNextTextElementLength(text.Plain.AsSpan(index, end - index));
            if (x < text.Width(lines[line].Start, index) + (text.Width(index, next) / 2))
            {
                break;
            }

            index = next;
        }

        return index;
    }

    /// <summary>One rectangle for each line that a range of characters touches.</summary>
    public IEnumerable<Rect> Cover(int start, int end) =>
        Enumerable.Range(LineOf(start), LineOf(end) - LineOf(start) + 1).Select(line => Span(line, start, end));

    /// <param name="color">The colour of the characters that have none of their own.</param>
    internal void Paint(Painter painter, Vector2 topLeft, Color color, Color tint)
    {
        foreach (var (glyphs, own) in blobs ??= MakeBlobs())
        {
            painter.DrawGlyphs(glyphs, topLeft, (own ?? color) * tint);
        }
    }

    /// <summary>Frees the native glyph runs; the next drawing makes them again.</summary>
    internal void Release()
    {
        blobs?.ForEach(blob => blob.Glyphs.Dispose());
        DrawingMemory.Free(glyphCount * DrawingMemory.BytesPerGlyph);
        (blobs, glyphCount) = (null, 0);
    }

    private float Left(TextLine line)
    {
        var spare = Width - ((text.InkWidth(line) + (line.IsCut ? EllipsisWidth : 0)) * size);
        return alignment switch { Alignment.Center => spare / 2, Alignment.End => spare, _ => 0 };
    }

    private float X(TextLine line, int index) =>
        Left(line) + (text.Width(line.Start, Math.Clamp(index, line.Start, line.End)) * size);

    private float Baseline(int line) => ((line + 0.5f) * LineHeight) + (BaselineDrop * size);

    private Rect Span(int line, int start, int end) =>
        new(X(lines[line], start), -(line + 1) * LineHeight, X(lines[line], end) - X(lines[line], start), LineHeight);

    private List<(SKTextBlob, Color?)> MakeBlobs()
    {
        var made = new List<(SKTextBlob, Color?)>();
        var (line, left) = (0, Left(lines[0]));
        foreach (var (start, face, color, glyphs) in text.Runs)
        {
            var placed = new List<(ushort Id, SKPoint At)>(glyphs.Length);
            var (cluster, pen) = (-1, 0f);
            foreach (var glyph in glyphs)
            {
                var index = start + glyph.Index;
                while (line + 1 < lines.Count && index >= lines[line + 1].Start)
                {
                    left = Left(lines[++line]);
                }

                if (index < lines[line].End && text.Plain[index] is not (' ' or '\t' or '\r'))
                {
                    pen = index == cluster ? pen : text.Width(lines[line].Start, index);
                    placed.Add((
                        glyph.Id,
                        new(left + ((pen + glyph.Offset.X) * size), Baseline(line) - (glyph.Offset.Y * size))));
                    (cluster, pen) = (index, pen + glyph.Advance);
                }
            }

            if (IsCut && start == 0)
            {
                placed.Add((
                    face.Shape(Ellipsis)[0].Id,
                    new(Left(lines[^1]) + (text.InkWidth(lines[^1]) * size), Baseline(lines.Count - 1))));
            }

            if (placed.Count > 0)
            {
                using var font = face.AtSize(size);
                using var builder = new SKTextBlobBuilder();
                builder.AddPositionedRun([.. placed.Select(g => g.Id)], font, [.. placed.Select(g => g.At)]);
                made.Add((builder.Build()!, color));
                glyphCount += placed.Count;
                DrawingMemory.Hold(placed.Count * DrawingMemory.BytesPerGlyph);
            }
        }

        return made;
    }
}
