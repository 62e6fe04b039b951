namespace VantrelEngine.Drawing;

/// <summary>
/// A line of a wrapped text: the characters from <paramref name="Start"/> up to, but without, <paramref name="End"/>.
/// </summary>
internal readonly record struct TextLine(int Start, int End, bool IsCut = false);

/// <summary>
/// A text as glyphs on one endless line, at font size 1. Wrapping it at any width needs no new shaping.
/// </summary>
internal sealed class ShapedText
{
    // A text measured at its own width must not wrap for a rounding error.
    private const float Slack = 0.01f;

    private readonly float[] edges;

    public ShapedText(RichText text)
    {
        Plain = text.Plain;
        edges = new float[Plain.Length + 1];
        foreach (var (start, end, style) in text.Spans.Where(span => span.End > span.Start))
        {
            var face = FontFace.Text(style.IsBold, style.IsItalic);
            var glyphs = face.Shape(Plain[start..end].Replace('\t', ' '));
            Runs.Add((start, face, style.Color, glyphs));
            foreach (var glyph in glyphs)
            {
                edges[start + glyph.Index + 1] += Plain[start + glyph.Index] is '\n' or '\r' ? 0 : glyph.Advance;
            }
        }

        for (var i = 1; i < edges.Length; i++)
        {
            edges[i] += edges[i - 1];
        }
    }

    public string Plain { get; }

    public List<(int Start, FontFace Face, Color? Color, Glyph[] Glyphs)> Runs { get; } = [];

    public float Width(int start, int end) => edges[end] - edges[start];

    /// <summary>The width of a line without the blanks at which it was broken.</summary>
    public float InkWidth(TextLine line) =>
        Width(line.Start, line.Start + Plain.AsSpan(line.Start, line.End - line.Start).TrimEnd().Length);

    /// <summary>
    /// Breaks at line ends, after blanks and hyphens, and inside a word only when it is wider than the line.
    /// </summary>
    public List<TextLine> Wrap(float width)
    {
        var lines = new List<TextLine>(1);
        var (start, lastBreak) = (0, 0);
        for (var i = 0; i < Plain.Length; i++)
        {
            var character = Plain[i];
            if (character == '\n')
            {
                lines.Add(new TextLine(start, i));
                start = i + 1;
                continue;
            }

            if (character != ' ' && i > start && edges[i + 1] > edges[i] && Width(start, i + 1) > width + Slack)
            {
                var end = lastBreak > start ? lastBreak : i;
                lines.Add(new TextLine(start, end));
                start = end;
            }

            lastBreak = AllowsBreakAfter(i) ? i + 1 : lastBreak;
        }

        lines.Add(new TextLine(start, Plain.Length));
        return lines;
    }

    /// <summary>Shortens a line until it is no wider than <paramref name="width"/>, and marks it as cut.</summary>
    public TextLine Cut(TextLine line, float width)
    {
        var end = line.Start;
        while (end < Plain.Length && Plain[end] != '\n' && Width(line.Start, end + 1) <= width)
        {
            end++;
        }

        return new TextLine(line.Start, end, IsCut: true);
    }

    // A dash that begins a word is a sign, and "-5" must not be read as "5".
    private bool AllowsBreakAfter(int index) =>
        Plain[index] is ' ' or '\t' or '—'
        || (Plain[index] is '-' or '–' && index > 0 && char.IsLetterOrDigit(Plain[index - 1]));
}
