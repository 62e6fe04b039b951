using System.Collections.Concurrent;
using HarfBuzzSharp;
using SkiaSharp;

namespace VantrelEngine.Drawing;

/// <summary>
/// One shaped glyph. Lengths are fractions of the font size; <paramref name="Index"/> is its place in the text.
/// </summary>
internal readonly record struct Glyph(ushort Id, int Index, float Advance, Vector2 Offset);

/// <summary>A bundled font file. Faces are immutable, so all runs in a process share them.</summary>
internal sealed class FontFace
{
    private const int MostCachedTexts = 4096;

    // A longer text is kept by its label alone: an essay would otherwise be stored once for every key that is typed.
    private const int LongestCachedText = 200;

    // Inter would otherwise turn "->" into an arrow and "3x4" into "3×4", in part codes too.
    private static readonly Feature[] Features = [Feature.Parse("-calt")];
    private static readonly ConcurrentDictionary<string, Lazy<FontFace>> Loaded = new();

    private readonly ConcurrentDictionary<string, Glyph[]> shaped = new();
    private readonly SKTypeface typeface;
    private readonly Font shaper;
    private readonly float unitsPerEm;
    private int cachedTexts;

    private FontFace(string path)
    {
        typeface = SKTypeface.FromFile(path) ?? throw new FileNotFoundException($"The font \"{path}\" does not load.");
        using var blob = Blob.FromFile(path);
        using var face = new Face(blob, 0);
        shaper = new Font(face);
        unitsPerEm = face.UnitsPerEm;
    }

    public static FontFace Icons => Named("Icons");

    public static FontFace Text(bool bold, bool italic) => Named((bold, italic) switch
    {
        (true, true) => "Inter-SemiBoldItalic",
        (true, false) => "Inter-SemiBold",
        (false, true) => "Inter-Italic",
        _ => "Inter-Regular",
    });

    public SKFont AtSize(float size) =>
        new(typeface, size) { Subpixel = true, Hinting = SKFontHinting.None, Edging = SKFontEdging.Antialias };

    public Glyph[] Shape(string text)
    {
        if (shaped.TryGetValue(text, out var known))
        {
            return known;
        }

        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text);
        buffer.GuessSegmentProperties();
        buffer.Direction = Direction.LeftToRight;
        shaper.Shape(buffer, Features);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        var glyphs = new Glyph[infos.Length];
        for (var i = 0; i < glyphs.Length; i++)
        {
            var offset = new Vector2(positions[i].XOffset, positions[i].YOffset) / unitsPerEm;
            glyphs[i] = new Glyph(
                (ushort)infos[i].Codepoint, (int)infos[i].Cluster, positions[i].XAdvance / unitsPerEm, offset);
        }

        if (text.Length > LongestCachedText)
        {
            return glyphs;
        }

        if (Interlocked.Increment(ref cachedTexts) % MostCachedTexts == 0)
        {
            shaped.Clear();
        }

        return shaped[text] = glyphs;
    }

    private static FontFace Named(string name) =>
        Loaded.GetOrAdd(name, static key => new(() => new FontFace(Assets.PathOf($"fonts/{key}.ttf")))).Value;
}
