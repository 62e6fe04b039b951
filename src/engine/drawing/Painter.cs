using SkiaSharp;

namespace VantrelEngine.Drawing;

/// <summary>Draws for a <see cref="Graphic"/>, in the local coordinates of its object.</summary>
public sealed class Painter : IDisposable
{
    private const float DarkTextBoost = 0.22f;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private readonly SKPaint paint =
        new() { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
    private SKCanvas canvas = null!;
    private Matrix3x2 toPixels;

    /// <summary>Pixels of the window per local unit.</summary>
    public float PixelsPerUnit => new Vector2(toPixels.M11, toPixels.M12).Length();

    public void FillRect(Rect rect, Color color, float radius = 0)
    {
        Use(color);
        canvas.DrawRoundRect(Snap(rect), Limit(radius, rect), Limit(radius, rect), paint);
    }

    /// <summary>Draws a line of that width along the inside of the rectangle's edge.</summary>
    public void StrokeRect(Rect rect, Color color, float width, float radius = 0)
    {
        width = MathF.Max(1, MathF.Round(width * PixelsPerUnit)) / PixelsPerUnit;
        var middle = SKRect.Inflate(Snap(rect), -width / 2, -width / 2);
        var corner = MathF.Max(0, Limit(radius, rect) - (width / 2));
        Use(color, width);
        canvas.DrawRoundRect(middle, corner, corner, paint);
    }

    public void DrawLines(ReadOnlySpan<Vector2> points, Color color, float width)
    {
        Use(color, width);
        for (var i = 1; i < points.Length; i++)
        {
            canvas.DrawLine(points[i - 1].X, -points[i - 1].Y, points[i].X, -points[i].Y, paint);
        }
    }

    /// <summary>Draws an arc in degrees, counter-clockwise from the right.</summary>
    public void DrawArc(Rect oval, float start, float sweep, Color color, float width)
    {
        Use(color, width);
        canvas.DrawArc(Flip(oval), -start, -sweep, useCenter: false, paint);
    }

    /// <summary>Draws a part of a texture, given in its pixels, multiplied by a colour.</summary>
    /// <param name="cache">Keeps a reduced copy for a texture that is shown much smaller than it is.</param>
    /// <param name="reduce">False for parts drawn at different scales, which then share one copy at full size.</param>
    public void DrawTexture(
        Texture texture, Rect source, Rect target, Color color, TextureCache? cache = null, bool reduce = true)
    {
        if (source is not { Width: > 0, Height: > 0 } || target is not { Width: > 0, Height: > 0 })
        {
            return;
        }

        var reduced = cache?.Reduced(texture, reduce ? source.Width / (target.Width * PixelsPerUnit) : 1);
        using var whole = reduced is null ? texture.AsImage() : null;
        var image = reduced ?? whole!;
        var scale = new Vector2(image.Width, image.Height) / texture.Size;
        var area = SKRect.Create(
            source.X * scale.X,
            (texture.Height - source.Top) * scale.Y,
            source.Width * scale.X,
            source.Height * scale.Y);

        using var tint = color with { A = 1 } == Color.White
            ? null
            : SKColorFilter.CreateBlendMode(ToSkia(color with { A = 1 }), SKBlendMode.Modulate);
        Use(color);
        paint.ColorFilter = tint;
        canvas.DrawImage(image, area, Snap(target), Smooth, paint);
        paint.ColorFilter = null;
        GC.KeepAlive(texture);
    }

    /// <summary>Limits the rest of this graphic's drawing to a rectangle.</summary>
    public void ClipTo(Rect rect, float radius = 0)
    {
        if (radius <= 0)
        {
            canvas.ClipRect(Snap(rect, outward: true));
            return;
        }

        using var rounded = new SKRoundRect(Snap(rect), Limit(radius, rect));
        canvas.ClipRoundRect(rounded, antialias: true);
    }

    public void Dispose() => paint.Dispose();

    internal static SKColor ToSkia(Color color)
    {
        var (r, g, b, a) = (Color32)color;
        return new SKColor(r, g, b, a);
    }

    internal void Begin(SKCanvas target) => canvas = target;

    /// <summary>Skia's y points down, so both the local and the window's axis are turned over.</summary>
    internal void Enter(in Matrix3x2 toWorld, int windowHeight)
    {
        toPixels = new Matrix3x2(
            toWorld.M11, -toWorld.M12, -toWorld.M21, toWorld.M22, toWorld.M31, windowHeight - toWorld.M32);
        canvas.SetMatrix(
            new SKMatrix(toPixels.M11, toPixels.M21, toPixels.M31, toPixels.M12, toPixels.M22, toPixels.M32, 0, 0, 1));
    }

    internal void DrawGlyphs(SKTextBlob glyphs, Vector2 origin, Color color)
    {
        // Skia thins dark glyphs to make up for gamma, which leaves small text faint on a light page.
        var isDark = color.R + color.G + color.B < 1.5f;
        Use(color, isDark ? DarkTextBoost / PixelsPerUnit : 0);
        paint.Style = isDark ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        canvas.DrawText(glyphs, origin.X, -origin.Y, paint);
    }

    /// <summary>
    /// Fills a convex outline in the plane of a picture with that picture, or without one with the colour.
    /// </summary>
    internal void DrawInPerspective(Texture? texture, in Perspective plane, List<Vector3> outline, Color color)
    {
        using var builder = new SKPathBuilder();
        builder.AddPoly([.. outline.Select(point => new SKPoint(point.X / point.Z, -point.Y / point.Z))], close: true);
        using var path = builder.Detach();
        var (x, y, origin) = (plane.Across / (texture?.Width ?? 1), plane.Down / (texture?.Height ?? 1), plane.Corner);
        var projection = new SKMatrix(x.X, y.X, origin.X, -x.Y, -y.Y, -origin.Y, x.Z, y.Z, origin.Z);
        using var image = texture?.AsImage();
        using var shader = image?.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Smooth, projection);
        using var fill = new SKPaint { Color = ToSkia(color), Shader = shader };
        canvas.Save();
        canvas.Translate(plane.Center.X, -plane.Center.Y);
        canvas.DrawPath(path, fill);
        canvas.Restore();
        GC.KeepAlive(texture);
    }

    /// <summary>Multiplies what was drawn into the current layer by the mesh's colours.</summary>
    internal void Shade(Mesh mesh)
    {
        Use(Color.White);
        paint.BlendMode = SKBlendMode.Modulate;
        using var vertices = SKVertices.CreateCopy(
            SKVertexMode.Triangles,
            [.. mesh.Triangles.Select(i => new SKPoint(mesh.Vertices[i].Position.X, -mesh.Vertices[i].Position.Y))],
            [.. mesh.Triangles.Select(i => ToSkia(mesh.Vertices[i].Color))]);
        canvas.DrawVertices(vertices, SKBlendMode.Dst, paint);
        paint.BlendMode = SKBlendMode.SrcOver;
    }

    internal static SKRect Flip(Rect rect) => new(rect.X, -rect.Top, rect.Right, -rect.Y);

    private static float Limit(float radius, Rect rect) => MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2);

    /// <summary>Moves the edges of an upright rectangle onto whole pixels, which keeps thin lines sharp.</summary>
    /// <param name="outward">
    /// Widens to whole pixels, for a clip: a line snapped onto the pixel at the clip's edge then stays inside it,
    /// where rounding both to the nearest pixel could leave the line just outside.
    /// </param>
    private SKRect Snap(Rect rect, bool outward = false)
    {
        var flipped = Flip(rect);
        if (toPixels.M12 != 0 || toPixels.M21 != 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return flipped;
        }

        var (left, right) = SnapSpan(flipped.Left, flipped.Right, toPixels.M11, toPixels.M31, outward);
        var (top, bottom) = SnapSpan(flipped.Top, flipped.Bottom, toPixels.M22, toPixels.M32, outward);
        return new SKRect(left, top, right, bottom);

        static (float, float) SnapSpan(float from, float to, float scale, float offset, bool outward)
        {
            var (a, b) = ((from * scale) + offset, (to * scale) + offset);
            if (outward)
            {
                var low = (MathF.Floor(MathF.Min(a, b)) - offset) / scale;
                var high = (MathF.Ceiling(MathF.Max(a, b)) - offset) / scale;
                return (MathF.Min(low, high), MathF.Max(low, high));
            }

            var start = (MathF.Round(a) - offset) / scale;
            var end = (MathF.Round(b) - offset) / scale;
            return (start, MathF.Max(end, start + MathF.Abs(1 / scale)));
        }
    }

    private void Use(Color color, float strokeWidth = 0)
    {
        paint.Color = ToSkia(color);
        paint.Style = strokeWidth > 0 ? SKPaintStyle.Stroke : SKPaintStyle.Fill;
        paint.StrokeWidth = strokeWidth;
    }
}
