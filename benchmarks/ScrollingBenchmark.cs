/*
 * Compares a scrolling list in the engine with the same picture drawn straight with Skia, and a
 * list of 5,000 rows with one of 100. EngineList builds its list as a scene in a host of its own,
 * while DirectList draws the cards, icons and texts itself. Both take an absolute offset in Draw
 * and paint into the one bitmap that Run owns, so PerFrame can time either in the same way.
 */
using SkiaSharp;

namespace Orbex.Benchmarks;

/// <summary>
/// What a frame of a scrolling list costs beyond its pixels, and whether the rows out of sight add to it.
/// </summary>
internal sealed class ScrollingBenchmark : IBenchmark
{
    private const int Width = 486;
    private const int Height = 864;
    private const int Frames = 60;
    private const float UnitsPerFrame = 37;
    private const float RowHeight = 180;

    public IEnumerable<Figure> Run()
    {
        // Declared first and so disposed last, after the lists that draw into it.
        using var pixels = new SKBitmap(Width, Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var shortList = new EngineList(100, pixels);
        using var longList = new EngineList(5000, pixels);
        using var direct = new DirectList(100, pixels);

        yield return Figure.Ratio(
            "scrolling 100 rows / the same picture with Skia", PerFrame(shortList.Draw), PerFrame(direct.Draw), 2);
        yield return Figure.Ratio(
            "scrolling 5,000 rows / 100 rows", PerFrame(longList.Draw), PerFrame(shortList.Draw), 1.5);
    }

    /// <summary>
    /// Each round scrolls from 0 to 59 * 37 = 2,183 units and gives the mean time of its 60 frames.
    /// </summary>
    private static Func<TimeSpan> PerFrame(Action<float> draw) => () => Measure.Once(() =>
    {
        for (var frame = 0; frame < Frames; frame++)
        {
            draw(frame * UnitsPerFrame);
        }
    }) / Frames;

    private sealed class EngineList : IDisposable
    {
        private readonly HeadlessHost host = new(isDebugBuild: false);
        private readonly SKBitmap pixels;
        private readonly ScrollView view;
        /// <summary>
        /// MoveBy takes a distance but Draw an offset, so this keeps the last offset: a new round
        /// that starts after 2,183 moves by -2,183.
        /// </summary>
        private float shownOffset;

        public EngineList(int rows, SKBitmap pixels)
        {
            this.pixels = pixels;
            // With two dollar signs only doubled braces are filled in here; {index} reaches the
            // markup as it stands.
            host.Show($$"""
                <Box color="$page">
                  <Scroll padding="$margin">
                    <CardRow repeat="1..{{rows}}" height="{{RowHeight}}">
                      <Button />
                      <IconTile icon="cog-outline" />
                      <Column grow="1" spacing="4">
                        <Strong text="Machine part {index}" />
                        <Caption text="Seen {index} times this season" />
                      </Column>
                    </CardRow>
                  </Scroll>
                </Box>
                """);
            view = host.Find<ScrollView>();
        }

        public void Draw(float offset)
        {
            // Two hosts are alive at once, so this one's engine has to be current before its view
            // moves and draws.
            host.Engine.MakeCurrent();
            view.MoveBy(new Vector2(0, offset - shownOffset));
            shownOffset = offset;
            host.Step();
            Renderer.Draw(pixels.GetPixels(), pixels.RowBytes);
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>The best case: only the rows in sight, every text made beforehand, and no scene at all.</summary>
    private sealed class DirectList(int rows, SKBitmap pixels) : IDisposable
    {
        private const float Pitch = RowHeight + 24;
        /// <summary>
        /// At this scale 486 x 864 pixels are 1,080 x 1,920 units.
        /// </summary>
        private const float PixelsPerUnit = 0.45f;

        private readonly SKCanvas canvas = new(pixels);
        private readonly SKPaint paint = new() { IsAntialias = true, StrokeWidth = 1 / PixelsPerUnit };
        private readonly SKTextBlob[] titles = Blobs("Inter-SemiBold", 36, rows, row => $"Machine part {row}");
        private readonly SKTextBlob[] captions =
            Blobs("Inter-Regular", 28, rows, row => $"Seen {row} times this season");
        private readonly SKTextBlob icon = Blobs("Icons", 68, 1, _ => "\U000F08BB")[0];

        public void Draw(float offset)
        {
            canvas.Clear(0xFFF4F6F2);
            canvas.SetMatrix(SKMatrix.CreateScale(PixelsPerUnit, PixelsPerUnit));
            // At offset 2,183 with a pitch of 204 this draws rows 10 to 20; row 21 fails the test,
            // as 4,284 - 2,183 is more than 1,920.
            for (var row = (int)(offset / Pitch); row < rows && (row * Pitch) - offset < Height / PixelsPerUnit; row++)
            {
                // Snaps the card to whole pixels: 3 units are 1.35 pixels, rounded to 1, which is
                // 2.22 units.
                var top = MathF.Round((40 + (row * Pitch) - offset) * PixelsPerUnit) / PixelsPerUnit;
                var card = SKRect.Create(40, top, 1000, RowHeight);
                canvas.DrawRoundRect(card, 28, 28, Ink(0xFFFFFFFF));
                // Moving in by about half the line's width of 2.22 units keeps the outline inside
                // the card.
                canvas.DrawRoundRect(SKRect.Inflate(card, -1.1f, -1.1f), 27, 27, Ink(0xFFDDE3DA, isLine: true));
                canvas.DrawRoundRect(SKRect.Create(76, top + 32, 116, 116), 28, 28, Ink(0xFFE3F1E7));
                canvas.DrawText(icon, 100, top + 116, Ink(0xFF1B7A43));
                canvas.DrawText(titles[row], 222, top + 82, Ink(0xFF17231C));
                canvas.DrawText(captions[row], 222, top + 126, Ink(0xFF5B6B60));
            }
        }

        public void Dispose() =>
            Array.ForEach<IDisposable>([canvas, paint, icon, .. titles, .. captions], part => part.Dispose());

        private static SKTextBlob[] Blobs(string fontName, float size, int count, Func<int, string> text)
        {
            using var typeface =
                SKTypeface.FromFile(Path.Combine(TestFolder.Repository, $"assets/fonts/{fontName}.ttf"));
            using var font = new SKFont(typeface, size) { Subpixel = true, Hinting = SKFontHinting.None };
            return [.. Enumerable.Range(1, count).Select(row => SKTextBlob.Create(text(row), font)!)];
        }

        /// <summary>
        /// Changes and returns the one shared paint, so the result has to be used before the next
        /// call.
        /// </summary>
        private SKPaint Ink(SKColor color, bool isLine = false)
        {
            (paint.Color, paint.IsStroke) = (color, isLine);
            return paint;
        }
    }
}
